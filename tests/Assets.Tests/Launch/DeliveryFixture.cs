/*
 * Builds the world in which the delivery tests run. The constructor writes a small content folder,
 * bakes it into bundles, lets the caller damage either side, then creates the world and fills the
 * process-wide settings slot and container. Launch starts the launch system and steps frames until
 * it succeeds or fails, while the event handlers turn what happens into short text lines for the
 * tests to compare. Dispose must run before the next fixture is built, because the container,
 * bundles, settings and caches outlive the instance.
 */
using Content;
using Engine;
using Foundation;

namespace Assets.Tests.Launch;

/// <summary>
/// A stepped world whose packaged folder holds freshly baked bundles of a small content folder, with the
/// delivery systems registered in the container and every launch event recorded.
/// </summary>
internal sealed class DeliveryFixture : IDisposable
{
    /// <summary>
    /// A new Guid gives each fixture its own folder, so leftovers of an earlier run can't be picked
    /// up.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "harbolin-tests", "delivery-" + Guid.NewGuid().ToString("N"));

    public DeliveryFixture(Action<string>? editContent = null, Action<string>? editPackaged = null)
    {
        ContentDir = Path.Combine(_root, "content");
        PackagedDir = Path.Combine(_root, "packaged");
        WriteContent(ContentDir);
        editContent?.Invoke(ContentDir);
        Manifest = BundleBaker.Bake(ContentDir, PackagedDir, Engine.Application.Version);
        // Runs after the bake, so a changed or deleted bundle no longer agrees with the packaged
        // manifest. Manifest keeps what the bake returned, whatever is edited here.
        editPackaged?.Invoke(Path.Combine(PackagedDir, Constants.BUNDLE_FOLDER_NAME));

        World = new World(new WorldOptions
        {
            Clock = Clock,
            DataPath = Path.Combine(_root, "data"),
            PackagedPath = PackagedDir,
            ResourcesPath = Path.Combine(_root, "resources"),
            WriteLogFile = false,
        });
        AddressableSettings.Instance = new AddressableSettings { mode = EMode.NoneServer, prefixPath = "Assets/Game", lastEditorBuildVersion = "0001" };
        GameArchitecture arch = GameArchitecture.Interface;
        arch.RegisterUtility(new DiskUtility());
        arch.RegisterSystem(new AddressableSystem());
        arch.RegisterSystem(new LaunchSystem());
        // The handlers are registered before a launch can begin, so the first progress line is
        // caught too. Progress keeps at most three decimals: 0.15 gives "Awake 0.15" and 1 gives
        // "Awake 1".
        arch.RegisterEvent<LaunchEvents.ProgressEvent>(e => Events.Add($"{e.step} {e.progress:0.###}"));
        arch.RegisterEvent<LaunchEvents.SucceedEvent>(e => Events.Add($"{e.step} done"));
        arch.RegisterEvent<LaunchEvents.FailedEvent>(e =>
        {
            Events.Add($"failed {e.errorCode} {(e.retryable ? "retryable" : "final")}");
            Failure = e;
        });
    }

    /// <summary>
    /// Initialisers run before the constructor body, so the clock already exists when it is handed
    /// to the world options.
    /// </summary>
    public ManualClock Clock { get; } = new();

    public World World { get; }

    public string ContentDir { get; }

    public string PackagedDir { get; }

    public MainManifest Manifest { get; }

    public List<string> Events { get; } = [];

    public LaunchEvents.FailedEvent? Failure { get; private set; }

    public bool Started => Events.Contains("Start done");

    /// <summary>Steps frames until <paramref name="done"/> holds; local file reads finish on the thread pool, so frames are spaced by a little real time. Bounded.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 600)
    {
        // Reaching the frame limit ends the loop without an error, so callers must assert the
        // outcome themselves.
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            World.Step(1.0 / 60);
            if (i % 4 == 3)
            {
                Thread.Sleep(1);
            }
        }
    }

    public void Launch()
    {
        LaunchSystem.Instance!.Launch(false, true, false);
        StepUntil(() => Started || Failure is not null);
    }

    public void Dispose()
    {
        // Empties the process-wide state first, then the world, and deletes the folder last, once
        // its users are gone.
        GameArchitecture.Interface.ClearAll();
        GroupBundleUtility.Clear();
        AssetBundle.UnloadAll();
        AddressableSettings.Instance = null;
        Constants.ResetCaches();
        World.Dispose();
        try
        {
            // An IOException, such as a file still in use, is ignored and leaves the folder
            // behind; an UnauthorizedAccessException would still surface.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Baked files carry a suffix after the group name, hence the pattern. Single throws when no
    /// file or more than one matches, so a test can't damage the wrong bundle.
    /// </summary>
    public static string BundleFile(string packagedBundles, string group) =>
        Directory.GetFiles(packagedBundles, group + "_*").Single();

    private static void WriteContent(string dir)
    {
        // The three groups cover three cases: base_assets is needed for the Awake phase,
        // level_scenes for the Start phase, and extra_assets has neither flag, so a launch leaves
        // it unconfirmed.
        Write(dir, "groups.json", """
            { "resourceVersion": "0001", "prefixPath": "Assets/Game", "groups": [
              { "name": "base_assets", "folder": "base", "beforeCode": true },
              { "name": "level_scenes", "folder": "scenes", "beforeGame": true, "dependencies": ["base_assets"] },
              { "name": "extra_assets", "folder": "extra" } ] }
            """);
        var icon = new Texture2D(2, 2);
        // A recognisable colour in one pixel lets a test prove that the loaded texture is this
        // one.
        icon.SetPixel(0, 0, new Color32(200, 10, 10));
        Directory.CreateDirectory(Path.Combine(dir, "base/ui"));
        File.WriteAllBytes(Path.Combine(dir, "base/ui/icon.png"), icon.EncodeToPng());
        Write(dir, "base/data/settings.json", """{ "Speed": 3 }""");
        Write(dir, "base/KSSound/AudioMixers/SoundMixer.mixer", """{ "groups": [ { "name": "Master" }, { "name": "SFX", "parent": "Master", "volume": -6 } ] }""");
        File.WriteAllBytes(Path.Combine(dir, "base/ui/click.wav"), WavFile.Encode(AudioClip.Create("click", 1, 48000, new float[480])));
        Write(dir, "scenes/levels/10000.scene.json", """{ "objects": [ { "name": "LevelRoot" } ] }""");
        Write(dir, "extra/later.txt", "later");
    }

    private static void Write(string dir, string file, string text)
    {
        string path = Path.Combine(dir, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
