using Assets;
using Foundation;
using GameData;
using Platform;

namespace Game;

/// <summary>
/// The start-up's wiring in one place: every static seam the program fills, in the order the start-up needs
/// them. Each seam keeps a default that works without a window or a device, so a test or a headless run that
/// skips a step still runs. Before any of this, the program picks the platform side
/// (<c>NativePlatform.Install</c>: boxes drawn in the window; without a window the default side answers at once).
/// </summary>
/// <remarks>
/// Seams left at their defaults: <see cref="BundleUtility.AssetLoader"/> (the delivered bundles),
/// <see cref="SheetResources.Loader"/> (the built-in resources folder), <see cref="TimerManager.NowTotalSeconds"/>
/// (the game clock, <see cref="Foundation.Timing.DateTime"/>), <see cref="AreaDataHandler.RandomNum"/> (the shared random source),
/// <see cref="KSCaptureHelper.FrameSource"/> (none: a capture finds no frame), <see cref="KSNative.LocalClock"/>
/// and <see cref="KSNative.Random"/> (the system's), <see cref="TimeRecord.Clock"/> (the system clock),
/// <see cref="AppEventHelper.Sdk"/> (the desktop's logging one), <see cref="ArchiveManager.FileSystem"/> (the real
/// files), <see cref="HttpRequestDownloader.clock"/> (a stopwatch), <see cref="AddressableHelper.track"/> (none),
/// <see cref="PellmoorClock.Time"/> (the system clock: the tracking client, which the game never starts) and
/// <see cref="Engine.NetworkStatus.Override"/> (none: the network interfaces are read).
/// </remarks>
public static class StartupWiring
{
    /// <summary>Before the start scene loads (<see cref="GameStart.Begin"/>): the settings assets read afresh.</summary>
    public static void BeforeStartScene()
    {
        // The editor debug switches (save off, initial gold), from the built-in resources.
        GameEditorDebugSetting.LoadFromResources();
        // The delivery settings asset (bundle names, servers, variants), from the built-in resources.
        GameStart.LoadDeliverySettings();
        // The per-language labels read the strings sheet and the canvas's default font.
        GameStart.InstallCultureTextHooks();
    }

    /// <summary>
    /// Once the start scene has loaded, before its controller starts: the framework's load hooks, in this order.
    /// </summary>
    public static void AfterStartSceneLoaded()
    {
        // The bindable values' equality rules for the common value types.
        ComparerAutoRegister.AutoRegister();
        // The pools of delay and event actions (50 each).
        DeprecateActionKit.InitNodeSystem();
        // The singleton table forgets every mark of a previous run.
        Initializer.InitLoader();
        // The game clock: cheat time off, the server time fetched on "CoroutineRunner" when a time server is set.
        Foundation.Timing.DateTime.InitLoader();
    }

    /// <summary>When the start scene's controller starts, after the platform bridge started (<see cref="ApplicationScene"/>).</summary>
    public static void AtLaunch(DiskUtility? disk)
    {
        // The network checks ask the platform bridge for the channel name and show its OK box.
        NativeServices.Install();
        // The update-configuration requests send the device id of the platform bridge.
        LaunchSystem.deviceId = () => KSNative.Instance.GetDeviceUID();
        // ... and its device language number.
        LaunchSystem.languageCode = () => (int)KSNative.Instance.GetKSSystemLanguage();
        // Delivery asks before a download whether the disk has room for it.
        AddressableHelper.requireSpace = byteCount => disk?.IsDiskEnough(byteCount) ?? true;
    }

    /// <summary>Before the configuration sheets load (<see cref="GameManager"/>).</summary>
    public static void BeforeSheets()
    {
        // The sheets come from the delivered assets under "Config/".
        ConfigManager.TemplateSource = BundleUtility.LoadTemplateData;
        // Language columns are read in the device language when the texts have it, else in English.
        ConfigManager.LanguageFilter = () => Common.GetSystemLanguageFilter().ToString();
    }

    /// <summary>After the sheets loaded, before the saved game loads (<see cref="GameManager"/>).</summary>
    public static void BeforeSave()
    {
        // A new game starts with the gold of the game's global settings.
        UserDataModel.InitialGold = GameGlobalSetting.INIT_GOLD;
        // Automatic saves run on the game's timers (a test may have put its own scheduler in place).
        SaveSystem.Scheduler ??= new TimerManagerAutoSave();
        // The editor debug switch that turns saving off.
        SaveSystem.EditorDisableSave = GameEditorDebugSetting.EditorDisableSave;
    }
}
