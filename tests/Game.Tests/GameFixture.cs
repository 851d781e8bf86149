using Assets;
using Content;
using Engine;
using Foundation;
using GameData;
using Platform;
using Sound;

namespace Game.Tests;

/// <summary>
/// A stepped world over the real content, baked into a temporary packaged folder, with the built-in
/// resources the program ships (settings assets, the start scene, the launch strings) in a temporary
/// resources folder, a temporary data folder and the desktop platform side with headless dialogs.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private static readonly Lazy<string> s_baked = new(BakeOnce);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "harbolin-tests", "game-" + Guid.NewGuid().ToString("N"));

    public GameFixture(Action<string>? editPackaged = null, DesktopNativeSettings? native = null, string? dataDir = null)
    {
        PackagedDir = Path.Combine(_root, "packaged");
        ResourcesDir = Path.Combine(_root, "resources");
        DataDir = dataDir ?? Path.Combine(_root, "data");
        CopyFolder(Path.Combine(s_baked.Value, "packaged"), PackagedDir);
        CopyFolder(Path.Combine(s_baked.Value, "resources"), ResourcesDir);
        editPackaged?.Invoke(Path.Combine(PackagedDir, Constants.BUNDLE_FOLDER_NAME));

        World = new World(new WorldOptions
        {
            Clock = Clock,
            DataPath = DataDir,
            PackagedPath = PackagedDir,
            ResourcesPath = ResourcesDir,
            WriteLogFile = false,
        });
        World.ScreenWidth = 1280;
        World.ScreenHeight = 720;
        World.Audio.Output = Capture;
        GameStart.LoadDeliverySettings();
        NativeHostMessages.Clear();
        Dialogs = new QueuedDialogService();
        Side = new DesktopNativePlatform(DataDir, native ?? new DesktopNativeSettings { LanguageCode = "en_US" }, Dialogs, new NoOpener());
        NativePlatform.Install(Side);
        SoundManager.ClearRecord();
        ForgetSound();
    }

    /// <summary>The baked content (its "packaged" and "resources" folders), made once per test process.</summary>
    internal static string BakedFolder => s_baked.Value;

    public ManualClock Clock { get; } = new();

    /// <summary>The null output's capture of everything the game mixed.</summary>
    public NullAudioOutput Capture { get; } = new(capture: true);

    /// <summary>Whether the capture holds a non-silent sample from clock frame <paramref name="from"/> on.</summary>
    public bool HeardFrom(long from)
    {
        ReadOnlySpan<float> c = Capture.Captured;
        for (long i = Math.Max(0, (from - Capture.CaptureStartFrame) * 2); i < c.Length; i++)
        {
            if (c[(int)i] != 0)
            {
                return true;
            }
        }
        return false;
    }

    public World World { get; }

    public string PackagedDir { get; }

    public string ResourcesDir { get; }

    public string DataDir { get; }

    public QueuedDialogService Dialogs { get; }

    public DesktopNativePlatform Side { get; }

    /// <summary>Loads the start scene as the program does.</summary>
    public bool Begin() => GameStart.Begin(World);

    /// <summary>Steps frames of 1/60 s until <paramref name="done"/> holds; local file reads finish on the thread pool, so frames are spaced by a little real time. Bounded.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }
            World.Step(1.0 / 60);
            if (i % 4 == 3)
            {
                Thread.Sleep(1);
            }
        }
        return done();
    }

    /// <summary>Taps the middle of <paramref name="target"/>'s rectangle through the mouse: press one frame, release the next.</summary>
    public void ClickOn(GameObject target)
    {
        Step();
        ClickAt(target.GetComponent<Engine.UI.RectTransform>()!.WorldBounds.Center);
    }

    /// <summary>Taps a canvas point (pixels from the lower-left corner): press one frame, release the next.</summary>
    public void ClickAt(System.Numerics.Vector2 canvasPoint)
    {
        World.Input.MoveMouse(new System.Numerics.Vector2(canvasPoint.X, World.ScreenHeight - canvasPoint.Y));
        Step();
        World.Input.PressButton(0);
        Step();
        World.Input.ReleaseButton(0);
        Step();
    }

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1.0 / 60);
        }
    }

    public void Dispose()
    {
        GameArchitecture.Interface.ClearAll();
        GroupBundleUtility.Clear();
        AssetBundle.UnloadAll();
        AddressableSettings.Instance = null;
        AddressableHelper.requireSpace = null;
        Constants.ResetCaches();
        GameGlobalSetting.Instance = null;
        GameSprites.Clear();
        SaveSystem.Scheduler = null;
        GameEditorDebugSetting.Instance = null;
        ApplicationScene.onApplicationPause.Clear();
        TimeRecordHelper.isInitialized = false;
        NativeHostMessages.Clear();
        ForgetSound();
        World.Dispose();
        Log.Enabled = true;
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string BakeOnce()
    {
        string contentDir = FindContent();
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-tests", "game-baked-" + Guid.NewGuid().ToString("N"));
        BundleBaker.Bake(contentDir, Path.Combine(dir, "packaged"), Engine.Application.Version);
        string resources = Path.Combine(dir, "resources");
        SheetBaker.WriteLaunchStrings(contentDir, resources);
        TextFonts.CopyTo(contentDir, resources);
        foreach (string file in Directory.GetFiles(Path.Combine(contentDir, "resources"), "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(resources, Path.GetRelativePath(Path.Combine(contentDir, "resources"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        return dir;
    }

    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, BundleBaker.GroupsFileName)))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/groups.json not found above " + AppContext.BaseDirectory);
    }

    private static void ForgetSound()
    {
        SoundManager.ClearRecord();
        SoundEnvironment.Reset();
        AudioTweenManager.Clear();
        KSSoundResources.Release();
        RunTimeReferenceContainerManager.Release();
        SoundGlobalSetting.Release();
        GameSyncsAsset.Release();
    }

    internal static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    internal sealed class NoOpener : IUrlOpener
    {
        public void Open(Uri uri) => _ = uri;
    }
}
