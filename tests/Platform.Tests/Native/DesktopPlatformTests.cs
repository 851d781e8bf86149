/*
 * Runs the bridge against the desktop platform side: default and configured answers, the device
 * id, which addresses may be opened, the dialogs, and the queue that brings answers back. Opening
 * a box never calls the callback directly. The answer waits in NativeHostMessages until _bed.Step
 * runs a frame with a VornApplication host in the scene, and the host hands it to
 * KSNative.Instance. Tests of that path therefore create a host and use the shared instance in
 * place of _bridge. Those that set its observer clear it again in a finally block, since the
 * instance outlives the test.
 */
using System.Globalization;
using Engine;
using Foundation;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class DesktopPlatformTests : IDisposable
{
    private readonly NativeTestBed _bed = new();
    private readonly KSNative_Android _bridge = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void DeviceIdIsMadeOnceKeptInTheDataFolderAndNeverLogged()
    {
        using LogCapture log = Log.Capture();

        string id = _bridge.GetDeviceUID();
        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, _bridge.GetDeviceUID());
        Assert.Equal(id, File.ReadAllText(Path.Combine(_bed.DataPath, DesktopDeviceId.FileName)));

        // A second platform object over the same folder stands for a later start: it must read the
        // stored id, not make a new one.
        var again = new DesktopNativePlatform(_bed.DataPath, new DesktopNativeSettings(), new QueuedDialogService(), _bed.Opener);
        Assert.Equal(id, again.CallActionReturnString(KSNativeAction.ACTION_RETSTR_GET_IDFA_ORIGINAL, ""));

        // Ignores case, so an id logged in capitals would be caught as well.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(id, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void UnreadableDeviceIdIsReplacedWithoutLoggingTheOldText()
    {
        string path = Path.Combine(_bed.DataPath, DesktopDeviceId.FileName);
        // Not a GUID, so the stored text cannot be used and the file must be overwritten. The one
        // warning may quote neither this text nor the new id.
        File.WriteAllText(path, "secret-but-broken");
        using LogCapture log = Log.Capture();

        string id = new DesktopDeviceId(_bed.DataPath).Get();

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, File.ReadAllText(path));
        Assert.Single(log.Warnings);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal) || e.Message.Contains(id, StringComparison.Ordinal));
    }

    /// <summary>
    /// Hyphens become underscores. The empty name is the invariant culture, which has no language
    /// and gives "unknown".
    /// </summary>
    [Theory]
    [InlineData("en-US", "en_US")]
    [InlineData("zh-Hant-TW", "zh_Hant_TW")]
    [InlineData("pt-BR", "pt_BR")]
    [InlineData("", "unknown")]
    public void LanguageCodeFromTheCulture(string culture, string code)
    {
        Assert.Equal(code, DesktopNativePlatform.CultureLanguageCode(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void DefaultAnswersDescribeTheDesktop()
    {
        Assert.Equal("DESKTOP", _bridge.GetChannelName());
        Assert.Equal("desktop", _bridge.GetDeviceType());
        Assert.StartsWith("Desktop ", _bridge.GetDeviceModel(), StringComparison.Ordinal);
        Assert.Equal(System.Runtime.InteropServices.RuntimeInformation.OSDescription, _bridge.GetDeviceOSFullname());
        Assert.Equal("com.tarnwick.harbolin", _bridge.GetPackageName());
        Assert.Equal("1", _bridge.CallAction_Retstr(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, ""));
        Assert.False(_bridge.IsBannerVisible());
        Assert.False(_bridge.IsInterstitialReady());
        // A code with no answer gives an empty string, not null or an exception.
        Assert.Equal(string.Empty, _bridge.CallAction_Retstr(99999, ""));
    }

    [Fact]
    public void SettingsFromTheBuiltInResourcesOverrideTheAnswers()
    {
        // Registered before CreateDefault, which reads the settings. Keys under Answers are action
        // codes: 118 answers the interstitial question. The key "x" is no number, so it is logged
        // and skipped while the other answers still apply.
        BuiltinResources.Register(DesktopNativeSettings.ResourceName,
            """{ "ChannelName": "GOOGLE_PLAY", "LanguageCode": "ja_JP", "Answers": { "118": "1", "x": "ignored" }, "ChannelAnswers": { "1000": "Y" } }""");
        using LogCapture log = Log.Capture();

        DesktopNativePlatform side = DesktopNativePlatform.CreateDefault();
        // Takes the place of the side the bed was using, so _bridge now gets its answers from
        // these settings.
        NativePlatform.Install(side);

        Assert.Equal("GOOGLE_PLAY", _bridge.GetChannelName());
        Assert.Equal(KSLanguage.Japanese, _bridge.GetKSSystemLanguage());
        Assert.True(_bridge.IsInterstitialReady());
        Assert.True(VornChannelUtils.IsAllowStore());
        Assert.True(log.Contains("Answer key \"x\" is not an action code"));
    }

    /// <summary>
    /// The "|||1" that OpenURL appends for its flag is cut off before the address is opened.
    /// </summary>
    [Theory]
    [InlineData("https://example.test/page?a=1", "https://example.test/page?a=1")]
    [InlineData("http://example.test/", "http://example.test/")]
    [InlineData("https://example.test/x|||1", "https://example.test/x")]
    public void WebAddressesAreOpened(string url, string opened)
    {
        _bridge.CallAction_Void(KSNativeAction.ACTION_VOID_OPENURL, url);

        Assert.Equal([new Uri(opened)], _bed.Opener.Opened);
    }

    /// <summary>
    /// Only http and https pass, and even then a blank or a line break in the address refuses it.
    /// Each refusal leaves exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.test/")]
    [InlineData("calc.exe")]
    [InlineData("https://example.test/a b")]
    [InlineData("https://example.test/\n--arg")]
    [InlineData("")]
    public void OtherAddressesAreRefused(string url)
    {
        using LogCapture log = Log.Capture();

        _bridge.OpenURL(url);

        Assert.Empty(_bed.Opener.Opened);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void StoreAddressIsOnlyLoggedUnlessAPageIsSet()
    {
        using (LogCapture log = Log.Capture())
        {
            // Without a configured page the store address opens nothing and is only logged.
            _bridge.OpenURL(UrlPolicy.StoreAddress);
            Assert.Empty(_bed.Opener.Opened);
            Assert.True(log.Contains("Store page requested: " + UrlPolicy.StoreAddress));
        }

        // This second bed takes over as the platform side while the first still exists, so it is
        // disposed here, before the class disposes its own.
        var withPage = new NativeTestBed(new DesktopNativeSettings { StorePageUrl = "https://store.example.test/harbolin" });
        try
        {
            new KSNative_Android().OpenURL(UrlPolicy.StoreAddress);
            Assert.Equal([new Uri("https://store.example.test/harbolin")], withPage.Opener.Opened);
        }
        finally
        {
            withPage.Dispose();
        }
    }

    [Theory]
    [InlineData(NativeDialogKind.YesNo, "Y")]
    [InlineData(NativeDialogKind.YesNo, "N")]
    public void YesNoBoxAnswersThroughTheHostOnTheNextFrame(NativeDialogKind kind, string answer)
    {
        new GameObject("host").AddComponent<VornApplication>();
        // Queued before the box is shown, so the box is answered at once; what still has to wait
        // for the frame is the callback.
        _bed.Dialogs.Enqueue(answer);
        var answers = new List<(int, string)>();

        KSNative.Instance.ShowMessageBoxYesNo("Title", "Body|with bar", 9, (tag, value) => answers.Add((tag, value)));

        NativeDialog shown = Assert.Single(_bed.Dialogs.Shown);
        // Title and message travel joined by a bar. Only the first bar splits them, so "Body|with
        // bar" comes through whole.
        Assert.Equal((kind, "Title", "Body|with bar"), (shown.Kind, shown.Title, shown.Message));
        Assert.Empty(answers);
        _bed.Step();
        Assert.Equal([(9, answer)], answers);
    }

    [Fact]
    public void OkBoxStaysOpenUntilAnswered()
    {
        new GameObject("host").AddComponent<VornApplication>();
        var answers = new List<(int, string)>();
        KSNative.Instance.CallAction_Void_Callback(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, -1, "错误|本应用暂不支持在中国大陆地区使用",
            (tag, value) => answers.Add((tag, value)));

        // With no answer queued, a frame passes and the box stays open with its callback uncalled.
        _bed.Step();
        NativeDialog open = Assert.Single(_bed.Dialogs.Open);
        Assert.Equal(("错误", "本应用暂不支持在中国大陆地区使用", NativeDialogKind.Ok), (open.Title, open.Message, open.Kind));
        Assert.Empty(answers);

        // Closing an OK box answers "O", and the callback again runs only in the next frame.
        Assert.True(_bed.Dialogs.AnswerOpen(open.DismissAnswer));
        _bed.Step();
        Assert.Equal([(-1, "O")], answers);
    }

    [Fact]
    public void CustomBoxReadsItsJson()
    {
        _bed.Dialogs.SetAnswer(NativeDialogKind.CustomYes, "Y");
        _bridge.ShowMessageBoxCustomYes("""{"title":"T","message":"M","yes":"Go"}""", 1, null);
        // Text that is not JSON becomes the message itself, with an empty title and the button
        // "OK".
        _bridge.ShowMessageBoxCustomYes("plain text", 2, null);

        Assert.Equal([("T", "M", "Go"), ("", "plain text", "OK")], _bed.Dialogs.Shown.Select(d => (d.Title, d.Message, d.Buttons[0])));
        // This test creates no host, so both answers stay in the queue.
        Assert.Equal(2, NativeHostMessages.PendingCount);
    }

    [Fact]
    public void CallsWithoutDesktopMeaningAreRecordedAndLogged()
    {
        using LogCapture log = Log.Capture();

        _bridge.AddLocalNotification("hi", 5, false, "");
        _bridge.PlayUIImpactFeedback(1);
        _bridge.CallAction_Void_Callback(KSNativeAction._ACTION_VOID_CALLBACK_REQUEST_PERMISSION, 3, "cam", null);
        VornAdUtils.ShowChartboost(VornAdUtils.ChartboostLevel.LEVEL_RESUME);

        // Record equality compares shape, action, tag and parameter, so the expected list also
        // fixes the order of the calls. The ad call has a shape of its own, and the callback shape
        // keeps its tag 3 outside the parameter.
        Assert.Equal(
            [
                new RecordedNativeCall(RecordedNativeCall.Shape.Void, 50, 0, "hi|5|0|"),
                new RecordedNativeCall(RecordedNativeCall.Shape.Void, 133, 0, "1"),
                new RecordedNativeCall(RecordedNativeCall.Shape.Callback, 6002, 3, "cam"),
                new RecordedNativeCall(RecordedNativeCall.Shape.Ad, 2000, 0, "2"),
            ],
            _bed.Side.Calls);
        Assert.Equal(4, log.Entries.Count(e => e.Message.Contains("has no desktop meaning", StringComparison.Ordinal)));
    }

    [Fact]
    public void MessagesPostedFromOtherThreadsArriveOnTheMainThreadInOrder()
    {
        new GameObject("host").AddComponent<VornApplication>();
        var seen = new List<(int Thread, string Value)>();
        // Code 4242 has no handler and no registered callback, so the observer gets the whole
        // message text along with the thread it runs on.
        KSNative.Instance.handleMessageExtra = (action, message) => seen.Add((Environment.CurrentManagedThreadId, message));
        try
        {
            var poster = new Thread(() =>
            {
                for (int i = 0; i < 20; i++)
                {
                    NativeHostMessages.PostCallback(CallbackMessage.Format(i, "v", 4242));
                }
            });
            poster.Start();
            // All twenty posts are finished before the check below, so an empty list proves that
            // posting runs no handler on the poster's thread.
            poster.Join();
            Assert.Empty(seen);

            // A single frame delivers all twenty messages, in the order they were posted.
            _bed.Step();

            Assert.Equal(20, seen.Count);
            Assert.All(seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.Thread));
            Assert.Equal(Enumerable.Range(0, 20).Select(i => CallbackMessage.Format(i, "v", 4242)), seen.Select(s => s.Value));
        }
        finally
        {
            KSNative.Instance.handleMessageExtra = null;
        }
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOtherMessagesStillArrive()
    {
        new GameObject("host").AddComponent<VornApplication>();
        var seen = new List<int>();
        KSNative.Instance.handleMessageExtra = (action, message) =>
        {
            seen.Add(action);
            // The first message throws. The host must catch and log that per message, or "garbage"
            // and the message after it would be lost with it.
            if (action == 1)
            {
                throw new InvalidOperationException("handler broke");
            }
        };
        using LogCapture log = Log.Capture();
        try
        {
            NativeHostMessages.PostCallback("0#$#a#$#1");
            NativeHostMessages.PostCallback("garbage");
            NativeHostMessages.PostCallback("0#$#b#$#2");

            _bed.Step();

            // Action 1 is there because it was noted before the throw; "garbage" never reached the
            // observer.
            Assert.Equal([1, 2], seen);
            Assert.True(log.Contains("handler broke"));
            Assert.True(log.Contains("Callback message dropped"));
        }
        finally
        {
            KSNative.Instance.handleMessageExtra = null;
        }
    }

    [Fact]
    public void MessagesWaitUntilAHostExists()
    {
        NativeHostMessages.PostCallback("0#$#x#$#5151");
        _bed.Step();
        // A frame without a host must leave the message in the queue, not discard it.
        Assert.Equal(1, NativeHostMessages.PendingCount);

        var seen = new List<string>();
        KSNative.Instance.handleMessageExtra = (_, m) => seen.Add(m);
        try
        {
            // The host is created after the message was posted, and the next frame still delivers
            // it.
            new GameObject("host").AddComponent<VornApplication>();
            _bed.Step();
            Assert.Equal(["0#$#x#$#5151"], seen);
        }
        finally
        {
            KSNative.Instance.handleMessageExtra = null;
        }
    }

    /// <summary>
    /// The default side closes each box by itself: "O" for an OK box, "N" for a yes/no box, "Y" for
    /// a custom box. The box text goes to the log, where it can still be read.
    /// </summary>
    [Theory]
    [InlineData(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, "O")]
    [InlineData(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_YESNO, "N")]
    [InlineData(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_CUSTOM_YES, "Y")]
    public void TheProgramsDefaultSideAnswersEveryBox(int action, string answer)
    {
        NativePlatform.Install(DesktopNativePlatform.CreateDefault());
        new GameObject("host").AddComponent<VornApplication>();
        var answers = new List<string>();
        using LogCapture log = Log.Capture();

        KSNative.Instance.CallAction_Void_Callback(action, 1, "Title|Text", (_, v) => answers.Add(v));
        _bed.Step();

        Assert.Equal([answer], answers);
        Assert.Contains(log.Entries, e => e.Message.Contains(" box: ", StringComparison.Ordinal) && e.Message.Contains("Text", StringComparison.Ordinal));
    }

    [Fact]
    public void TheProgramsDefaultSideQuitsOnEscapeConfirmation()
    {
        NativePlatform.Install(DesktopNativePlatform.CreateDefault());
        new GameObject("host").AddComponent<VornApplication>();

        // No answer is queued, yet the quit must go through after one frame, although the same
        // side answers an ordinary yes/no box with "N".
        KSNative.Instance.CallAction_Void(KSNativeAction.ACTION_VOID_CONFIRM_QUIT, string.Empty);
        _bed.Step();

        Assert.True(_bed.World.QuitRequested);
    }
}
