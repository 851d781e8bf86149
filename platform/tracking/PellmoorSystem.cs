using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Foundation;

namespace Platform;

/// <summary>
/// The tracking client's system. It takes events from callers and from the bus, keeps them in
/// <see cref="PellmoorModel"/> by priority, writes them as batch files and posts one batch at a time to
/// the tracking service as signed JSON. It reports the install, a login at every session start, a
/// background report at every pause, session lengths, and once per run a channel attribution. It sends
/// only once the native SDK reported ready and, when so configured, the region check passed. A host
/// registers it and calls <see cref="Run"/>; nothing in the game does.
/// </summary>
public sealed partial class PellmoorSystem : AbstractSystem
{
    /// <summary>Preference key of the session counter.</summary>
    public const string SessionIndexKey = "SessionIndex";

    /// <summary>Preference key of the last pause, whole seconds since 1970 UTC as text.</summary>
    public const string SessionOverKey = "SessionOver";

    /// <summary>Preference key set to 1 once the install event was stored.</summary>
    public const string InstallKey = "_PM_INSTALL";

    /// <summary>A return within this many seconds of a pause continues the session.</summary>
    public const long SessionInterruptionThreshold = 60;

    private static readonly WaitForSeconds WaitOneSecond = new(1);

    private bool _isPellmoorEnabled;
    private bool _isCommunicatingWithServer;
    private float _updateInterval;
    private bool _isNativeSDKInitialized;
    private bool _isMainlandIpCheckPassed;
    private bool _isSentDomesticActiveUser;
    private int _applicationPauseCount = 1;
    private bool _isUidValid;
    private float _costTime;
    private DateTimeOffset _firstApplicationPauseTime = PellmoorClock.Time.GetUtcNow();
    private PellmoorModel? _pellmoorModel;
    private IPellmoorCustomModel? _pellmoorCustomModel;
    private double _webRequestDuration;
    private int _webRequestTimeoutSetting = 40;
    private bool _logEnabled;
    private Routine? _postRoutine;
    private DateTimeOffset _sessionStartTime = PellmoorClock.Time.GetUtcNow();
    private PellmoorSettingAsset? _setting;
    private WebRequest? _postRequest;
    private int _postGeneration;
    private DateTime _lastTickLocal;
    private bool _listening;

    /// <summary>The store, or null while the settings are invalid.</summary>
    public PellmoorModel? Model => _pellmoorModel;

    /// <summary>True while a batch post is in flight.</summary>
    public bool IsCommunicatingWithServer => _isCommunicatingWithServer;

    /// <summary>False for an empty or missing id and for one made only of '0' and '-'; true otherwise.</summary>
    public static bool IsUidValid(string? uid)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return false;
        }

        foreach (char c in uid)
        {
            if (c is not ('0' or '-'))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whole seconds from 1970-01-01 UTC to <paramref name="time"/>, fractions dropped.</summary>
    public static long ConvertToUnixTimestamp(DateTimeOffset time) => time.ToUnixTimeSeconds();

    /// <summary>True once the native SDK reported ready.</summary>
    public bool IsNativeSdkInitialized() => _isNativeSDKInitialized;

    /// <summary>The tracking switch.</summary>
    public bool IsPellmoorEnabled() => _isPellmoorEnabled;

    /// <summary>Switches tracking on or off; while off, new events are refused and everything else goes on.</summary>
    public void SetSystemEnabled(bool enabled) => _isPellmoorEnabled = enabled;

    /// <summary>True when the event is present and has an action name.</summary>
    public bool ValidateEvent(PellmoorEvent? e) => e is not null && PellmoorEventText.ActionOf(e).Length > 0;

    /// <summary>
    /// Starts the region and SDK gates, the attribution report and the install report, then sends the first
    /// resume on the bus. Does nothing while the settings are invalid.
    /// </summary>
    public void Run()
    {
        if (_pellmoorModel is null || _setting is null)
        {
            return;
        }

        MainLoopSystem loop = Loop();
        loop.StartRoutine(RegionGate());
        loop.StartRoutine(SdkGate());
        if (!_setting.overrideSendDomesticActiveUser)
        {
            TrackDomesticActiveUser(KSNative.Instance.GetChannelName());
        }

        if (Prefs.GetInt(InstallKey, 0) == 0)
        {
            // Written to its batch file before the flag, so that a run ending early cannot lose it.
            Track(new PellmoorInstallEvent(KSNative.Instance.GetNelvoraBIStyleDeviceType(), KSNative.Instance.GetDeviceOSFullname(), "0", PellmoorClock.Time.LocalTimeZone.StandardName));
            _pellmoorModel.SaveHighPriorityMessageToDisk();
            Prefs.SetInt(InstallKey, 1);
            Prefs.Save();
        }

        SendEvent(new ApplicationPauseEvent(false));
    }

    /// <summary>Queues the event in memory when tracking is on and the event is valid.</summary>
    public void Track(PellmoorEvent? e)
    {
        if (_isPellmoorEnabled && ValidateEvent(e))
        {
            _pellmoorModel?.AddEventToMemory(e!);
        }
    }

    /// <summary>Queues the message's valid events in memory (they go out again with the batches) and posts the message at once.</summary>
    public void TrackImmediately(PellmoorMessage message)
    {
        if (!_isPellmoorEnabled || _setting is null)
        {
            return;
        }

        foreach (PellmoorEvent e in message.Events)
        {
            if (ValidateEvent(e))
            {
                _pellmoorModel?.AddEventToMemory(e);
            }
        }

        Loop().StartRoutine(PostWithoutRetry(_setting.PellmoorUrl, message));
    }

    /// <summary>Forwards to the store.</summary>
    public void AddEventToMemory(PellmoorEvent e) => _pellmoorModel?.AddEventToMemory(e);

    /// <summary>Saves the high-priority queue and, with <paramref name="saveAll"/>, the normal one.</summary>
    public void SaveMessageToDisk(bool saveAll) => _pellmoorModel?.SaveMessageToDisk(saveAll);

    /// <summary>Forwards to the store.</summary>
    public void MarkMessageAsFailedToSync() => _pellmoorModel?.MarkMessageAsFailedToSync();

    /// <summary>Forwards to the store.</summary>
    public void RemoveSentEventsFromDisk(PellmoorMessage? message) => _pellmoorModel?.RemoveSentEventsFromDisk(message);

    /// <summary>Saves the queues, then, when nothing is in flight and every gate is open, starts the post of the next batch.</summary>
    public void ProcessEvents(bool processAll = true)
    {
        if (_pellmoorModel is null || _setting is null)
        {
            return;
        }

        _pellmoorModel.SaveMessageToDisk(processAll);
        if (_isCommunicatingWithServer)
        {
            if (_logEnabled)
            {
                Log(string.Format(CultureInfo.InvariantCulture, "[标准发送] 当前正在等待服务器响应, 不发送PM, 通讯超时设置为{0}s ", _webRequestTimeoutSetting)
                    + string.Format(CultureInfo.InvariantCulture, "已用时 {0} 秒", _webRequestDuration));
            }

            return;
        }

        if (!(_isNativeSDKInitialized && _isMainlandIpCheckPassed && _isUidValid))
        {
            if (_logEnabled)
            {
                Log(string.Format(CultureInfo.InvariantCulture, "[标准发送] 未满足条件暂不发送 NativeSDKInitialized {0} |", _isNativeSDKInitialized)
                    + string.Format(CultureInfo.InvariantCulture, " MainlandIpCheckPassed {0} | UidValid {1}", _isMainlandIpCheckPassed, _isUidValid));
            }

            return;
        }

        PellmoorMessage? message = _pellmoorModel.TryFetchMessageToSend();
        if (message is null)
        {
            return;
        }

        message.SetUid();
        if (!IsUidValid(message.Uid))
        {
            if (_logEnabled)
            {
                Log("待发送消息的uid无效, 不发送");
            }

            return;
        }

        _isCommunicatingWithServer = true;
        _webRequestDuration = 0;
        _postGeneration++;
        _postRoutine = Loop().StartRoutine(Post(_setting.PellmoorUrl, message, message.IsHighPriority));
    }

    /// <summary>
    /// The once-a-second check of the local time of day: a tick that passed 23:59:59 since the previous one
    /// reports the day's session (background and session events), one that passed 00:00:00 opens a new
    /// session (login, new start, index plus 1).
    /// </summary>
    public void UpdateBySecond()
    {
        DateTime now = LocalNow();
        DateTime previous = _lastTickLocal;
        _lastTickLocal = now;
        if (Passed(previous, now, new TimeSpan(23, 59, 59)))
        {
            double seconds = SessionSeconds();
            Track(_pellmoorCustomModel?.GetCustomBackgroundEvent(seconds) ?? new PellmoorBackgroundEvent(seconds));
            Track(new PellmoorSessionEvent((long)Math.Floor(seconds), Prefs.GetInt(SessionIndexKey, 0)));
        }

        if (Passed(previous, now, TimeSpan.Zero))
        {
            Track(_pellmoorCustomModel?.GetCustomLoginEvent() ?? new PellmoorLoginEvent());
            _sessionStartTime = PellmoorClock.Time.GetUtcNow();
            Prefs.SetInt(SessionIndexKey, Prefs.GetInt(SessionIndexKey, 0) + 1);
            Prefs.Save();
        }
    }

    /// <summary>Adds 1 to "SessionIndex" when the session began before the stored pause or more than 60 s after it.</summary>
    public void UpdateSessionIndex()
    {
        long over = long.TryParse(Prefs.GetString(SessionOverKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long stored) ? stored : 0;
        long start = ConvertToUnixTimestamp(_sessionStartTime);
        if (start < over || start - over > SessionInterruptionThreshold)
        {
            Prefs.SetInt(SessionIndexKey, Prefs.GetInt(SessionIndexKey, 0) + 1);
            Prefs.Save();
        }
    }

    /// <summary>Stores "SessionOver" as now and, for a session of at least one whole second, tracks its session event.</summary>
    public void TrackSessionRecord2()
    {
        Prefs.SetString(SessionOverKey, ConvertToUnixTimestamp(PellmoorClock.Time.GetUtcNow()).ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
        double seconds = SessionSeconds();
        if (seconds >= 1)
        {
            Track(new PellmoorSessionEvent((long)Math.Floor(seconds), Prefs.GetInt(SessionIndexKey, 0)));
        }
    }

    /// <inheritdoc/>
    public override void Log(object? message, EngineObject? context = null) => base.Log(Mask(message), context);

    /// <inheritdoc/>
    public override void LogWarning(object? message, EngineObject? context = null) => base.LogWarning(Mask(message), context);

    /// <inheritdoc/>
    public override void LogError(object? message, EngineObject? context = null) => base.LogError(Mask(message), context);

    /// <inheritdoc/>
    protected override void OnInit()
    {
        _isPellmoorEnabled = true;
        _setting = PellmoorSettingAsset.Instance;
        if (_setting is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(_setting.appID))
        {
            LogError("没有设置appID，不允许执行初始化");
            _setting = null;
            return;
        }

        if (string.IsNullOrEmpty(_setting.appKey))
        {
            LogError("没有设置appKey，不允许执行初始化");
            _setting = null;
            return;
        }

        _isNativeSDKInitialized = false;
        _isCommunicatingWithServer = false;
        _isUidValid = false;
        _costTime = 0;
        _applicationPauseCount = 1;
        _logEnabled = _setting.logEnable;
        _firstApplicationPauseTime = PellmoorClock.Time.GetUtcNow();
        _lastTickLocal = LocalNow();
        _webRequestDuration = 0;
        _webRequestTimeoutSetting = _setting.timeOut;

        RegisterEvent<PellmoorCustomizeEvent>(OnCustomize);
        RegisterEvent<SyncPellmoorDataEvent>(OnSync);
        RegisterEvent<PellmoorIOEvent>(OnIOFailure);
        RegisterEvent<ApplicationPauseEvent>(OnApplicationPause);
        RegisterEvent<UpdateEvent>(OnUpdate);
        RegisterEvent<ApplicationQuitEvent>(OnApplicationQuit);
        _listening = true;

        IArchitecture? architecture = GetArchitecture();
        _pellmoorCustomModel = architecture?.GetAllModels().OfType<IPellmoorCustomModel>().FirstOrDefault();
        if (_pellmoorCustomModel is not null)
        {
            _pellmoorCustomModel.CustomizePellmoorSettingAsset();
            _pellmoorCustomModel.CollectEventParamCustomDelegates();
            _pellmoorCustomModel.CollectEventPropsCustomDelegates();
            _pellmoorCustomModel.CollectMessageParamCustomDelegates();
            _pellmoorCustomModel.CollectMessageUserPropertyCustomDelegates();
        }

        if (_pellmoorModel is null)
        {
            PellmoorModel? registered = architecture?.GetAllModels().OfType<PellmoorModel>().FirstOrDefault();
            if (registered is not null)
            {
                registered.System = this;
                _pellmoorModel = registered;
            }
            else
            {
                var model = new PellmoorModel { System = this };
                architecture?.RegisterModel(model);
                _pellmoorModel = model;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        if (_listening)
        {
            UnRegisterEvent<PellmoorCustomizeEvent>(OnCustomize);
            UnRegisterEvent<SyncPellmoorDataEvent>(OnSync);
            UnRegisterEvent<PellmoorIOEvent>(OnIOFailure);
            UnRegisterEvent<ApplicationPauseEvent>(OnApplicationPause);
            UnRegisterEvent<UpdateEvent>(OnUpdate);
            UnRegisterEvent<ApplicationQuitEvent>(OnApplicationQuit);
            _listening = false;
        }

        PellmoorEventParamCustomDelegate.Instance.ClearDelegates();
        PellmoorEventPropsCustomDelegate.Instance.ClearDelegates();
        PellmoorMessageCustomDelegate.Instance.ClearDelegates();
        MessageMoorvaleMessageUserPropertyDelegate.Instance.ClearDelegates();
    }

    // A tick passed the time of day when its latest occurrence at or before now lies after the previous tick.
    private static bool Passed(DateTime previous, DateTime now, TimeSpan timeOfDay)
    {
        if (now <= previous)
        {
            return false;
        }

        DateTime at = now.Date + timeOfDay;
        if (at > now)
        {
            at = at.AddDays(-1);
        }

        return at > previous;
    }

    private static DateTime LocalNow()
    {
        TimeProvider clock = PellmoorClock.Time;
        return TimeZoneInfo.ConvertTime(clock.GetUtcNow(), clock.LocalTimeZone).DateTime;
    }

    private MainLoopSystem Loop() => GetSystem<MainLoopSystem>()!;

    private double SessionSeconds() => (PellmoorClock.Time.GetUtcNow() - _sessionStartTime).TotalSeconds;

    private object? Mask(object? message)
    {
        if (message is not string text)
        {
            return message;
        }

        text = PellmoorLogText.Masked(text, PellmoorMessage.LastUid);
        return _pellmoorModel is null ? text : PellmoorLogText.Masked(text, _pellmoorModel.GetUid());
    }
}
