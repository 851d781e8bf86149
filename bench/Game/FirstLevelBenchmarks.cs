using Assets;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Engine.Rendering;
using Foundation;
using Game;
using GameData;
using Platform;

namespace Bench.Game;

/// <summary>
/// The first level fully built, headless, over the baked content: every area built and its points
/// raised, survivors, vehicles, ships, zombies, turrets and bullets at work. One simulation frame of
/// 1/60 s per operation, once ten simulated minutes have filled every pool (the stations keep adding
/// survivors for about that long); every job inline on one core. Goal: at most 3 ms and no allocation
/// per frame.
/// </summary>
[MemoryDiagnoser]
public class FirstLevelBenchmarks
{
    private string _root = string.Empty;
    private World? _world;

    [GlobalSetup]
    public void Setup()
    {
        _root = NewRoot();
        _world = OpenLevel(_root, _ => { });
    }

    [GlobalCleanup]
    public void Cleanup() => Close(_world, _root, null);

    /// <summary>One simulation frame of the built level.</summary>
    [Benchmark]
    public void SimulationFrame() => _world!.Step(1.0 / 60);

    /// <summary>Builds every area of the level in opening order and raises each point to its first stage's end.</summary>
    internal static void BuildEverything(LevelDataHandler level)
    {
        UserDataHandler user = GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
        user.AddCoin(1e15);
        foreach (string id in level.Sheet?.Areas ?? [])
        {
            AreaDataHandler? area = level.GetAreaDataHandler(id);
            if (area is null)
            {
                continue;
            }
            if (!area.IsBuild)
            {
                area.DoBuild();
            }
            foreach (AreaPointDataHandler point in area.PointHandlerArry)
            {
                while (point.CanUpgrade && point.SheetUpgrade!.AreaLevel <= area.Lv && point.Lv < point.SheetUpgrade.LevelEnd)
                {
                    point.DoUpgrade();
                }
            }
        }
    }

    /// <summary>A fresh folder under the temporary folder for one run's baked content and data.</summary>
    internal static string NewRoot() => Path.Combine(Path.GetTempPath(), "harbolin-bench", "level-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Bakes the content under <paramref name="root"/>, makes a stepped 1280 x 720 world with every job inline,
    /// calls <paramref name="beforeStart"/> (e.g. to open a window), opens the level, builds everything and
    /// steps ten simulated minutes.
    /// </summary>
    internal static World OpenLevel(string root, Action<World> beforeStart)
    {
        string content = Path.Combine(RepositoryRoot(), "content");
        string packaged = Path.Combine(root, "packaged");
        string resources = Path.Combine(root, "resources");
        BundleBaker.Bake(content, packaged, global::Engine.Application.Version);
        SheetBaker.WriteLaunchStrings(content, resources);
        TextFonts.CopyTo(content, resources);
        foreach (string file in Directory.GetFiles(Path.Combine(content, "resources"), "*.json"))
        {
            File.Copy(file, Path.Combine(resources, Path.GetFileName(file)), overwrite: true);
        }
        // The program's render pipeline (its far fog), built beside this program as beside the game's.
        string pipeline = RenderPipelineAsset.ResourceName + ".json";
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", pipeline), Path.Combine(resources, pipeline), overwrite: true);
        TUtility.RandomSource = new Random(7);
        var world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(root, "data"),
            PackagedPath = packaged,
            ResourcesPath = resources,
            WriteLogFile = false,
            JobWorkerCount = 0,
        });
        world.ScreenWidth = 1280;
        world.ScreenHeight = 720;
        Log.Enabled = false;
        beforeStart(world);
        NativePlatform.Install(new DesktopNativePlatform(world.Options.DataPath, new DesktopNativeSettings(), new QueuedDialogService(), new NoOpener()));
        GameStart.Begin(world);
        for (int i = 0; i < 100_000 && LevelManager.Instance?.MainView is null; i++)
        {
            world.Step(1.0 / 60);
        }
        LevelDataHandler level = LevelManager.Instance?.DataHandler ?? throw new InvalidOperationException("the level did not open");
        BuildEverything(level);
        for (int i = 0; i < 10 * 60 * 60; i++)
        {
            world.Step(1.0 / 60);
        }
        return world;
    }

    /// <summary>Clears the game's shared state, closes <paramref name="window"/> and <paramref name="world"/> and deletes <paramref name="root"/>.</summary>
    internal static void Close(World? world, string root, IDisposable? window)
    {
        GameArchitecture.Interface.ClearAll();
        GroupBundleUtility.memoryBundleInfoDic.Clear();
        AssetBundle.UnloadAll();
        AddressableSettings.Instance = null;
        ApplicationScene.onApplicationPause.Clear();
        TimeRecordHelper.isInitialized = false;
        window?.Dispose();
        world?.Dispose();
        Directory.Delete(root, recursive: true);
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Harbolin.slnx")))
            {
                return d.FullName;
            }
        }
        throw new DirectoryNotFoundException("The repository root (Harbolin.slnx) was not found above " + AppContext.BaseDirectory);
    }

    private sealed class NoOpener : IUrlOpener
    {
        public void Open(Uri uri) => _ = uri;
    }
}
