/*
 * Answers the game's native-bridge calls on a desktop and turns dialogs, web addresses and ads
 * into desktop behaviour. The constructor fills two answer tables with defaults and then lays the
 * settings' answers over them. String queries read those tables, and bridge-class queries without
 * an entry fall back to the device id or the ad simulator. Void calls go to the simulator first
 * and then to the few codes handled here. Dialog calls become a NativeDialog whose answer is
 * posted to the host as a message. One lock guards the tables, the call list and the quit flag,
 * and it is released before dialogs, opener or simulator are called.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// The desktop's own platform side of the bridge: answers from the desktop (language from the
/// user's culture, a device id kept in the data folder, model and OS from the runtime, channel from
/// the settings) and from a table that settings or tests override; dialogs through a dialog
/// service whose answers come back as callback messages; web addresses through the desktop opener;
/// ads through the ad simulator. Calls without a desktop meaning (notifications, album, haptics, the
/// ad class's own actions) are recorded and logged.
/// </summary>
public sealed class DesktopNativePlatform : INativePlatformSide
{
    /// <summary>
    /// Callback codes that open a box; other callback codes are logged and post no message.
    /// BuildDialog has a case for three of these and treats the OK code as its default, so a code
    /// added here without a case there appears as an OK box.
    /// </summary>
    private static readonly HashSet<int> s_dialogActions =
    [
        KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK,
        KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_YESNO,
        KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_3BUTTONS,
        KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_CUSTOM_YES,
    ];

    /// <summary>
    /// Guards _answers, _channelAnswers, _calls and _quitConfirmOpen. The constructor fills the
    /// tables without it, since no other thread can hold the object yet.
    /// </summary>
    private readonly object _lock = new();
    private readonly DesktopNativeSettings _settings;
    private readonly DesktopDeviceId _deviceId;
    /// <summary>
    /// An entry here wins over the device id and the ad simulator, so SetAnswer can replace the
    /// answer of either.
    /// </summary>
    private readonly Dictionary<int, string> _answers = [];
    private readonly Dictionary<int, string> _channelAnswers = [];
    private readonly List<RecordedNativeCall> _calls = [];
    /// <summary>
    /// True from a quit request until its box is answered; requests made meanwhile are dropped, so
    /// repeated close clicks do not stack boxes.
    /// </summary>
    private bool _quitConfirmOpen;

    /// <summary>Creates the desktop side over a data folder, its settings, a dialog service and a web opener.</summary>
    public DesktopNativePlatform(string dataFolder, DesktopNativeSettings settings, INativeDialogService dialogs, IUrlOpener opener)
    {
        _settings = settings;
        _deviceId = new DesktopDeviceId(dataFolder);
        Ads = new DesktopAdSimulator(settings.Ads);
        Dialogs = dialogs;
        Opener = opener;
        // The defaults must go in before the overrides, because both write by key and the last
        // write wins. FillDefaults also reads _settings, so that has to be assigned by now.
        FillDefaults();
        Override(_answers, settings.Answers);
        Override(_channelAnswers, settings.ChannelAnswers);
    }

    /// <summary>The dialog service that shows the boxes.</summary>
    public INativeDialogService Dialogs { get; }

    /// <summary>The opener of web addresses.</summary>
    public IUrlOpener Opener { get; }

    /// <summary>The ad simulator that plays the bridge's ads.</summary>
    public DesktopAdSimulator Ads { get; }

    /// <summary>Every fire-and-forget, callback, channel and ad call so far, in order.</summary>
    public IReadOnlyList<RecordedNativeCall> Calls
    {
        get
        {
            lock (_lock)
            {
                // Copied under the lock, so a caller can enumerate its snapshot while further
                // calls are being recorded.
                return [.. _calls];
            }
        }
    }

    /// <summary>
    /// The desktop side for the running program: the data folder and built-in settings of the engine,
    /// the desktop opener, and until the window installs drawn boxes a headless dialog service that
    /// answers each box at once (OK, confirm, "no" to questions, "yes" to the quit confirmation).
    /// </summary>
    public static DesktopNativePlatform CreateDefault()
    {
        var dialogs = new QueuedDialogService();
        dialogs.SetAnswer(NativeDialogKind.Ok, KSNativeAction.ACTION_RESULT_OK);
        dialogs.SetAnswer(NativeDialogKind.CustomYes, KSNativeAction.ACTION_RESULT_YES);
        dialogs.SetAnswer(NativeDialogKind.YesNo, KSNativeAction.ACTION_RESULT_NO);
        // Three-button boxes answer with the button's position counted from 1, as BuildDialog
        // numbers them, so this picks the first button.
        dialogs.SetAnswer(NativeDialogKind.ThreeButtons, "1");
        dialogs.SetAnswer(NativeDialogKind.QuitConfirm, KSNativeAction.ACTION_RESULT_YES);
        return CreateDefault(dialogs);
    }

    /// <summary>
    /// The desktop side for the running program with its boxes shown by <paramref name="dialogs"/> (the
    /// window's drawn boxes): the data folder and built-in settings of the engine and the desktop opener.
    /// </summary>
    public static DesktopNativePlatform CreateDefault(INativeDialogService dialogs)
    {
        DesktopNativeSettings settings = BuiltinResources.Load<DesktopNativeSettings>(DesktopNativeSettings.ResourceName)
            ?? new DesktopNativeSettings();
        return new DesktopNativePlatform(Application.PersistentDataPath, settings, dialogs, new DesktopUrlOpener());
    }

    /// <summary>The user's culture as a platform language code ("en_US"); "unknown" for the invariant culture.</summary>
    public static string CultureLanguageCode(CultureInfo culture) =>
        string.IsNullOrEmpty(culture.Name) ? "unknown" : culture.Name.Replace('-', '_');

    /// <summary>Replaces the answer of a bridge-class code.</summary>
    public void SetAnswer(int action, string answer)
    {
        // Changing the system language code here also changes the words of later boxes, since
        // BoxTexts reads the table anew for each box.
        lock (_lock)
        {
            _answers[action] = answer;
        }
    }

    /// <summary>Replaces the answer of a channel-class code.</summary>
    public void SetChannelAnswer(int action, string answer)
    {
        lock (_lock)
        {
            _channelAnswers[action] = answer;
        }
    }

    /// <summary>The window's close request: goes the way of the back key, through the quit confirmation.</summary>
    public void RequestQuit() => CallActionVoid(KSNativeAction.ACTION_VOID_CONFIRM_QUIT, string.Empty);

    /// <inheritdoc/>
    public void CallActionVoid(int action, string param)
    {
        // Recorded before anything is handled, so Calls also lists actions that the simulator
        // takes or that have no desktop meaning.
        Record(new RecordedNativeCall(RecordedNativeCall.Shape.Void, action, 0, param));
        // True means the simulator took the action, and the switch below is skipped.
        if (Ads.HandleVoid(action, param))
        {
            return;
        }

        switch (action)
        {
            case KSNativeAction.ACTION_VOID_OPENURL:
                OpenAddress(param);
                break;
            case KSNativeAction.ACTION_VOID_CONFIRM_QUIT:
                ShowQuitConfirmation();
                break;
            default:
                Log.Info("[DesktopNative] Action " + action.ToString(CultureInfo.InvariantCulture) + " has no desktop meaning");
                break;
        }
    }

    /// <inheritdoc/>
    public string CallActionReturnString(int action, string param)
    {
        switch (action)
        {
            // One device id serves all three codes unless the table holds an entry for the code
            // asked. FillDefaults sets none for them, so such an entry comes from the settings or
            // SetAnswer. The id is fetched after the lock is released.
            case KSNativeAction.ACTION_RETSTR_GET_IDFA_ORIGINAL:
            case KSNativeAction.ACTION_RETSTR_GET_IDFV_ORIGINAL:
            case KSNativeAction.ACTION_RETSTR_GET_UDID:
                lock (_lock)
                {
                    if (_answers.TryGetValue(action, out string? fixedId))
                    {
                        return fixedId;
                    }
                }

                return _deviceId.Get();
        }

        lock (_lock)
        {
            if (_answers.TryGetValue(action, out string? answer))
            {
                return answer;
            }
        }

        // Reached when the table has no entry. The simulator's null for a code it does not answer
        // becomes empty text, so the caller gets a string.
        return Ads.Answer(action, param) ?? string.Empty;
    }

    /// <inheritdoc/>
    public void CallActionVoidCallback(int action, int tag, string param)
    {
        Record(new RecordedNativeCall(RecordedNativeCall.Shape.Callback, action, tag, param));
        if (!s_dialogActions.Contains(action))
        {
            Log.Info("[DesktopNative] Callback action " + action.ToString(CultureInfo.InvariantCulture) + " has no desktop meaning");
            return;
        }

        NativeDialog dialog = BuildDialog(action, param, BoxTexts());
        LogDialog(dialog);
        // The message carries the caller's tag and action code, which ties the answer to its
        // request. The service may run this lambda inside Show, as the headless one does, or later
        // when the user clicks.
        Dialogs.Show(dialog, answer => NativeHostMessages.PostCallback(CallbackMessage.Format(tag, answer, action)));
    }

    /// <inheritdoc/>
    public string ChannelCallActionReturnString(int action, string param)
    {
        Record(new RecordedNativeCall(RecordedNativeCall.Shape.Channel, action, 0, param));
        lock (_lock)
        {
            // Channel codes without an entry answer "N", unlike bridge-class codes, which end in
            // empty text.
            return _channelAnswers.TryGetValue(action, out string? answer) ? answer : "N";
        }
    }

    /// <inheritdoc/>
    public void AdCallActionVoid(int action, string param)
    {
        Record(new RecordedNativeCall(RecordedNativeCall.Shape.Ad, action, 0, param));
        Log.Info("[DesktopNative] Ad action " + action.ToString(CultureInfo.InvariantCulture) + " has no desktop meaning");
    }

    private void ShowQuitConfirmation()
    {
        lock (_lock)
        {
            if (_quitConfirmOpen)
            {
                return;
            }

            // Set before Show, because a service that answers at once clears the flag inside that
            // call; setting it afterwards would leave it true and block later quit requests.
            _quitConfirmOpen = true;
        }

        DesktopBoxTexts words = BoxTexts();
        // Title and message fall back separately, so the settings can replace one and leave the
        // other in the device language.
        string title = string.IsNullOrEmpty(_settings.QuitTitle) ? words.QuitTitle : _settings.QuitTitle;
        string message = string.IsNullOrEmpty(_settings.QuitMessage) ? words.QuitMessage : _settings.QuitMessage;
        var dialog = new NativeDialog(NativeDialogKind.QuitConfirm, title, message,
            [words.Yes, words.No], [KSNativeAction.ACTION_RESULT_YES, KSNativeAction.ACTION_RESULT_NO]);
        LogDialog(dialog);
        Dialogs.Show(dialog, answer =>
        {
            // Cleared whatever the answer is, so a user who declined can be asked again.
            lock (_lock)
            {
                _quitConfirmOpen = false;
            }

            // Any other answer posts nothing to the host. The tag is 0 because a quit request
            // carries none.
            if (answer == KSNativeAction.ACTION_RESULT_YES)
            {
                NativeHostMessages.PostCallback(CallbackMessage.Format(0, answer, KSNativeAction.ACTION_VOID_CONFIRM_QUIT));
            }
        });
    }

    private void OpenAddress(string param)
    {
        // Strips a trailing four-character marker, so "abc|||1" becomes "abc". Left in place, it
        // would make the store comparison below fail and stay in the opened address.
        string address = param.EndsWith("|||1", StringComparison.Ordinal) ? param[..^4] : param;
        if (address == UrlPolicy.StoreAddress || address.StartsWith("market://", StringComparison.Ordinal))
        {
            // Store addresses are not opened themselves; the configured page takes their place and
            // must pass the same web address check.
            Uri? page = UrlPolicy.TryGetWebAddress(_settings.StorePageUrl);
            if (page is null)
            {
                Log.Info("[DesktopNative] Store page requested: " + address);
                return;
            }

            Opener.Open(page);
            return;
        }

        Uri? uri = UrlPolicy.TryGetWebAddress(address);
        if (uri is null)
        {
            Log.Warning("[DesktopNative] Not a web address, not opened: " + address);
            return;
        }

        Opener.Open(uri);
    }

    /// <summary>The box words of the language this side answers as the device's.</summary>
    private DesktopBoxTexts BoxTexts()
    {
        string code;
        lock (_lock)
        {
            code = _answers.TryGetValue(KSNativeAction._ACTION_RETSTR_GET_SYSTEM_LANGUAGE, out string? c) ? c : string.Empty;
        }

        return DesktopBoxTexts.For(NativeLanguage.FromCode(code));
    }

    /// <summary>
    /// Buttons and answers run in parallel: the answer at index i belongs to the button at index i.
    /// Both lists need the same length and order, since DrawnDialogBox looks up both with one
    /// index.
    /// </summary>
    private static NativeDialog BuildDialog(int action, string param, DesktopBoxTexts words)
    {
        switch (action)
        {
            case KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_YESNO:
                {
                    (string title, string message) = SplitTitle(param);
                    return new NativeDialog(NativeDialogKind.YesNo, title, message, [words.Yes, words.No],
                        [KSNativeAction.ACTION_RESULT_YES, KSNativeAction.ACTION_RESULT_NO]);
                }

            case KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_3BUTTONS:
                {
                    // The layout is title, message, then buttons: "T|M|A|B" gives buttons A and B
                    // with answers "1" and "2". With fewer than three parts, as in "T|M", the
                    // buttons read 1, 2 and 3. The button count follows the param and is not held
                    // to three.
                    string[] parts = param.Split('|');
                    string title = parts.Length > 0 ? parts[0] : string.Empty;
                    string message = parts.Length > 1 ? parts[1] : string.Empty;
                    string[] buttons = parts.Length > 2 ? parts[2..] : ["1", "2", "3"];
                    string[] answers = [.. Enumerable.Range(1, buttons.Length).Select(i => i.ToString(CultureInfo.InvariantCulture))];
                    return new NativeDialog(NativeDialogKind.ThreeButtons, title, message, buttons, answers);
                }

            case KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_CUSTOM_YES:
                {
                    (string title, string message, string button) = ReadCustomBox(param);
                    return new NativeDialog(NativeDialogKind.CustomYes, title, message, [button], [KSNativeAction.ACTION_RESULT_YES]);
                }

            default:
                {
                    (string title, string message) = SplitTitle(param);
                    return new NativeDialog(NativeDialogKind.Ok, title, message, [words.Ok], [KSNativeAction.ACTION_RESULT_OK]);
                }
        }
    }

    /// <summary>
    /// Cuts at the first bar, so later bars stay in the message: "a|b|c" gives title "a" and
    /// message "b|c". Without a bar the whole text is the message and the title is empty.
    /// </summary>
    private static (string Title, string Message) SplitTitle(string param)
    {
        int bar = param.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? (string.Empty, param) : (param[..bar], param[(bar + 1)..]);
    }

    /// <summary>
    /// Reads the box from a JSON object. Text that does not parse, and valid JSON of another kind
    /// such as a number or an array, is shown whole as the message with an OK button.
    /// </summary>
    private static (string Title, string Message, string Button) ReadCustomBox(string json)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                JsonElement root = document.RootElement;
                // "message" wins; "content" is used when that is missing or not a string, and
                // without either the message is empty.
                return (Text(root, "title"), Text(root, "message", Text(root, "content")), Text(root, "yes", "OK"));
            }
        }
        catch (JsonException)
        {
            // Shown as plain text below.
        }

        return (string.Empty, json, "OK");
    }

    /// <summary>
    /// A property of another type counts as missing, so a "yes" holding the number 1 leaves the
    /// button text at "OK".
    /// </summary>
    private static string Text(JsonElement root, string name, string fallback = "") =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? fallback : fallback;

    private static void LogDialog(NativeDialog dialog) =>
        Log.Info("[DesktopNative] " + dialog.Kind + " box: " + dialog.Title + " | " + dialog.Message);

    private void Record(RecordedNativeCall call)
    {
        lock (_lock)
        {
            _calls.Add(call);
        }
    }

    private void FillDefaults()
    {
        // A configured code is used as it stands; the change from '-' to '_' applies to the
        // culture name alone.
        string language = string.IsNullOrEmpty(_settings.LanguageCode)
            ? CultureLanguageCode(CultureInfo.CurrentUICulture)
            : _settings.LanguageCode;
        // Stays empty when the region lookup throws, so the country query answers empty text and
        // construction still succeeds.
        string region = string.Empty;
        try
        {
            region = RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            // No region for the invariant culture.
        }

        Set(KSNativeAction._ACTION_RETSTR_GET_SYSTEM_LANGUAGE, language);
        Set(KSNativeAction._ACTION_RETSTR_GET_KESTU_CHANNEL_NAME, _settings.ChannelName);
        Set(KSNativeAction._ACTION_RETSTR_GET_PLATFORM_STORE_NAME, _settings.PlatformStoreName);
        Set(KSNativeAction._ACTION_RETSTR_GET_ANDROID_PACKAGENAME, _settings.PackageName);
        Set(KSNativeAction.ACTION_RETSTR_GET_DEVICE_MODEL, "Desktop " + RuntimeInformation.OSArchitecture.ToString());
        Set(KSNativeAction.ACTION_RETSTR_GET_DEVICE_TYPE, "desktop");
        Set(KSNativeAction._ACTION_RETSTR_GET_NELVORABI_STYLE_DEVICE, "desktop");
        Set(KSNativeAction._ACTION_RETSTR_GET_DEVICE_OS_FULLNAME, RuntimeInformation.OSDescription);
        Set(KSNativeAction.ACTION_RETSTR_GET_DEVICE_OS_VERSION, Environment.OSVersion.Version.ToString());
        Set(KSNativeAction.ACTION_RETSTR_GET_THISAPP_VERSION_NAME, Application.Version);
        Set(KSNativeAction._ACTION_RETSTR_LOCALE_COUNTRY_CODE, region);
        Set(KSNativeAction._ACTION_RETSTR_GET_TIME_ZONE, TimeZoneInfo.Local.Id);
        Set(KSNativeAction.ACTION_RETSTR_TEMPORARY_PATH, Path.GetTempPath());
        Set(KSNativeAction._ACTION_RETSTR_GET_MOREGAME_ENABLED, "0");
        Set(KSNativeAction._ACTION_RETSTR_GDPR_CONSENT, "11");
        Set(KSNativeAction._ACTION_RETSTR_HAS_PERMISSION, KSNativeAction.ACTION_RESULT_YES);
        Set(KSNativeAction._ACTION_RETSTR_USER_INFO, "0");
        Set(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, "1");
        Set(KSNativeAction._ACTION_RETSTR_REVIEW_STATUS, "0");

        // Without these two entries both channel queries would answer "N".
        _channelAnswers[VornChannelUtils.ACTION_RETURN_STR_GET_SYSTEM_LANGUAGE] = string.Empty;
        _channelAnswers[VornChannelUtils.ACTION_RETURN_STR_GET_NOTCH_WIDTH] = "0";
    }

    private void Set(int action, string answer) => _answers[action] = answer;

    /// <summary>
    /// Parses each key as a culture-independent decimal integer with an optional leading sign: "-3"
    /// is taken, while "0x10" or " 7" is logged and skipped. Keys such as "7" and "07" reach the
    /// same entry, and the one enumerated later stays. A null source changes nothing.
    /// </summary>
    private static void Override(Dictionary<int, string> target, Dictionary<string, string>? source)
    {
        if (source is null)
        {
            return;
        }

        foreach ((string key, string value) in source)
        {
            if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int action))
            {
                // A null value is stored as empty text, so a query for this code does not return
                // null.
                target[action] = value ?? string.Empty;
            }
            else
            {
                Log.Warning("[DesktopNative] Answer key \"" + key + "\" is not an action code; ignored");
            }
        }
    }
}
