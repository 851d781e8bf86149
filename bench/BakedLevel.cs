using Assets;
using Content;
using Engine;
using Foundation;
using Game;
using Platform;

namespace Bench;

/// <summary>
/// The content baked into a temporary folder as the program ships it (bundles, launch strings, the resource
/// settings), from which the first level is started headless. Disposing it removes the folder.
/// </summary>
internal sealed class BakedLevel : IDisposable
{
    /// <summary>Bakes into a new folder whose name begins with <paramref name="prefix"/>; <paramref name="withFonts"/> copies the text fonts too.</summary>
    public BakedLevel(string prefix, bool withFonts)
    {
        Root = Path.Combine(Path.GetTempPath(), "harbolin-bench", prefix + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(TestSupport.RepositoryRoot.Path, "content");
        Packaged = Path.Combine(Root, "packaged");
        Resources = Path.Combine(Root, "resources");
        BundleBaker.Bake(content, Packaged, global::Engine.Application.Version);
        SheetBaker.WriteLaunchStrings(content, Resources);
        if (withFonts)
        {
            TextFonts.CopyTo(content, Resources);
        }
        foreach (string file in Directory.GetFiles(Path.Combine(content, "resources"), "*.json"))
        {
            File.Copy(file, Path.Combine(Resources, Path.GetFileName(file)), overwrite: true);
        }
    }

    /// <summary>The temporary folder.</summary>
    public string Root { get; }

    /// <summary>The baked bundles.</summary>
    public string Packaged { get; }

    /// <summary>The built-in resources.</summary>
    public string Resources { get; }

    /// <summary>
    /// A new world over the baked content with its data in <paramref name="dataPath"/>, logging off, the desktop
    /// platform side installed and the start scene loaded; nothing stepped yet.
    /// </summary>
    public World Begin(string dataPath)
    {
        var world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = dataPath,
            PackagedPath = Packaged,
            ResourcesPath = Resources,
            WriteLogFile = false,
        });
        Log.Enabled = false;
        NativePlatform.Install(new DesktopNativePlatform(world.Options.DataPath, new DesktopNativeSettings(), new QueuedDialogService(), new NoOpener()));
        GameStart.Begin(world);
        return world;
    }

    /// <summary>Steps <paramref name="world"/> at 1/60 s until the level's main view is open (at most 100,000 frames); answers the frames.</summary>
    public static int StepToMainView(World world)
    {
        int frames = 0;
        while (LevelManager.Instance?.MainView is null && frames < 100_000)
        {
            world.Step(1.0 / 60);
            frames++;
        }
        return frames;
    }

    /// <summary>Forgets what a started level leaves in the process: the game container, the loaded bundles and the start-up's hooks.</summary>
    public static void ForgetLevel()
    {
        GameArchitecture.Interface.ClearAll();
        GroupBundleUtility.memoryBundleInfoDic.Clear();
        AssetBundle.UnloadAll();
        AddressableSettings.Instance = null;
        ApplicationScene.onApplicationPause.Clear();
        TimeRecordHelper.isInitialized = false;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private sealed class NoOpener : IUrlOpener
    {
        public void Open(Uri uri) => _ = uri;
    }
}
