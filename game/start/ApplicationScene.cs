using System.Collections;
using Assets;
using Engine;
using Foundation;
using GameData;
using Platform;
using Sound;

namespace Game;

/// <summary>
/// The start scene's controller: reads the launch texts, builds the start-up architecture, runs the
/// launch over the packaged bundles, shows its progress and its failures (retry or quit), and when
/// both launch phases have succeeded loads the scene "ApplicationScene", where the game starts.
/// Kept for the whole run.
/// </summary>
public sealed class ApplicationScene : AbstractSceneController
{
    /// <summary>The built-in resource the launch texts are read from.</summary>
    public const string LaunchStringsResource = "LaunchStringSheetTemplateByte";

    /// <summary>The scene loaded once the launch has finished.</summary>
    public const string GameSceneName = "ApplicationScene";

    /// <summary>The log line of a failure code that has no dialog of its own.</summary>
    public const string UnknownErrorLog = "发生未知错误，请查看日志";

    /// <summary>The store page opened by <see cref="OpenStore"/>.</summary>
    public const string StoreUrl = "market://details?id=com.tarnwick.harbolin";

    /// <summary>The preference that remembers the first automatic login.</summary>
    public const string FirstLoginKey = "temp_IsFirstLogin";

    /// <summary>Handlers of the application's pause (true) and resume (false).</summary>
    public static readonly List<Action<bool>> onApplicationPause = [];

    /// <summary>The live controller, or null.</summary>
    public static ApplicationScene? Instance { get; private set; }

    /// <summary>
    /// Raised with the text of every failure dialog the start-up shows, as it is shown. A run without a window,
    /// where no one can answer the dialog, logs the text and ends with a failure.
    /// </summary>
    public static event Action<string>? FailureShown;

    /// <summary>The launch system taken from the architecture at start.</summary>
    public LaunchSystem? launchSystem;

    /// <summary>The launch progress shown, 0 to 1: 0.2 × progress while waking, 0.2 + 0.8 × progress while starting.</summary>
    public float LaunchProgress { get; private set; }

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => AOTArchitecture.Interface;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
        // One finger at a time, and a finger works the controls like the mouse.
        Input.MultiTouchEnabled = false;
        Input.SimulateMouseWithTouches = true;
        LaunchStringSheetTemplateByte.Reload(LaunchStringsResource, Common.GetSystemLanguageFilter().ToString());
    }

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(StartUp());

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        foreach (Action<bool> handler in onApplicationPause.ToArray())
        {
            handler(paused);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Starts the launch: hot update off, auto start on, no forced update check.</summary>
    public void DoLaunch() => launchSystem?.Launch(false, true, false);

    /// <summary>Only starts the launch.</summary>
    public void CheckLaunchNetwork() => DoLaunch();

    /// <summary>Ends the application.</summary>
    public static void Quit() => Engine.Application.Quit();

    /// <summary>Opens the game's store page through the native bridge, then ends the application.</summary>
    public static void OpenStore()
    {
        KSNative.Instance.OpenURL(StoreUrl);
        Quit();
    }

    /// <summary>True while the first automatic login has not been remembered.</summary>
    public static bool CheckIsFirstAutoLogin() => Prefs.GetInt(FirstLoginKey, 0) == 0;

    /// <summary>Remembers the first automatic login.</summary>
    public static void SetFirstAutoLoginState() => Prefs.SetInt(FirstLoginKey, 1);

    /// <summary>The app version without its dots, padded on the right with "0" to four characters ("1.2" gives "1200").</summary>
    public static string CustomGetConfVersion(string? version = null) =>
        (version ?? Engine.Application.Version).Replace(".", string.Empty, StringComparison.Ordinal).PadRight(4, '0');

    /// <summary>Shows the dialog of a launch failure (see <see cref="LaunchFailure.For"/>); a code without a row of its own is also logged.</summary>
    public void OnLaunchError(EErrorCode errorCode, bool isRetryable, Action? retryAction)
    {
        LaunchFailure? failure = LaunchFailure.For(errorCode, isRetryable);
        if (failure is not { } f)
        {
            return;
        }
        if (f.TextKey == LaunchFailure.GenericErrorKey)
        {
            LogError(UnknownErrorLog + " (" + errorCode.ToString() + ")");
        }
        Action action = f.Action == LaunchFailure.Button.Retry ? () => retryAction?.Invoke() : Quit;
        ShowFailure(Common.AOTGetString(f.TextKey), action);
    }

    private IEnumerator StartUp()
    {
        _ = GetArchitecture();
        yield return null;

        TimeRecordHelper.Initialize();
        KSNative.Instance.Start();
        StartupWiring.AtLaunch(GetUtility<DiskUtility>());
        KSLanguage language = KSNative.Instance.GetKSSystemLanguage();
        SettingReader.AssetObject.Language = language == KSLanguage.Unknown ? KSLanguage.English : language;
        RegisterEvent<LaunchEvents.SucceedEvent>(OnLaunchSucceed);
        RegisterEvent<LaunchEvents.FailedEvent>(OnLaunchFailed);
        RegisterEvent<LaunchEvents.ProgressEvent>(OnLaunchProgress);
        RegisterEvent<LaunchEvents.OptionalUpdateEvent>(OnOptionalUpdate);
        RegisterEvent<LaunchEvents.ForceUpdateEvent>(OnForceUpdate);
        launchSystem = GetSystem<LaunchSystem>();
        if (DataFolderProblem() is { } problem)
        {
            ShowFailure(problem, Quit);
            yield break;
        }
        DoLaunch();
    }

    /// <summary>
    /// Why the game cannot write its data folder (where the bundles are stored), or null when it can: the bundle
    /// folder is created and a probe file written and removed there.
    /// </summary>
    public static string? DataFolderProblem()
    {
        string folder = Path.Combine(Engine.Application.PersistentDataPath, Constants.BUNDLE_FOLDER_NAME);
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-check");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The game cannot write its data folder {Engine.Application.PersistentDataPath}: {e.Message}";
        }
    }

    /// <summary>Shows a failure dialog whose button runs <paramref name="action"/> and reports it (<see cref="FailureShown"/>).</summary>
    private static void ShowFailure(string text, Action action)
    {
        UIManager.Show(text, action);
        FailureShown?.Invoke(text);
    }

    private void OnLaunchSucceed(LaunchEvents.SucceedEvent e)
    {
        if (e.step == LaunchEvents.Step.Awake)
        {
            LogWarning("OnLaunchSucceed:Awake");
            SoundManager.ResetKsSoundResources();
            return;
        }
        LogWarning("OnLaunchSucceed:Start");
        SoundManager.ResetKsSoundResources();
        Log("====> AB模块初始化完成");
        StartRoutine(AddressableHelper.LoadSceneAsync(GameSceneName, _ => { }, LoadSceneMode.Single, (_, _, _) => { }));
    }

    private void OnLaunchFailed(LaunchEvents.FailedEvent e) => OnLaunchError(e.errorCode, e.retryable, e.retryAction);

    private void OnLaunchProgress(LaunchEvents.ProgressEvent e)
    {
        LaunchProgress = e.step == LaunchEvents.Step.Awake ? 0.2f * e.progress : 0.2f + (0.8f * e.progress);
        UIManager.Progress(LaunchProgress);
    }

    private void OnOptionalUpdate(LaunchEvents.OptionalUpdateEvent e) => _ = e;

    private void OnForceUpdate(LaunchEvents.ForceUpdateEvent e) => _ = e;
}
