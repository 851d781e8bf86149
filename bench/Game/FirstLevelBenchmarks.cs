using Assets;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Foundation;
using Game;
using GameData;
using Platform;

namespace Bench.Game;

/// <summary>
/// The first level fully built, headless, over the baked content: every area built and its points
/// raised, survivors, vehicles, ships, zombies, turrets and bullets at work. One simulation frame of
/// 1/60 s per operation, once two simulated minutes have filled every pool; every job inline on one
/// core. Goal: at most 3 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class FirstLevelBenchmarks
{
    private string _root = string.Empty;
    private World? _world;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "harbolin-bench", "level-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(RepositoryRoot(), "content");
        string packaged = Path.Combine(_root, "packaged");
        string resources = Path.Combine(_root, "resources");
        BundleBaker.Bake(content, packaged, global::Engine.Application.Version);
        SheetBaker.WriteLaunchStrings(content, resources);
        TextFonts.CopyTo(content, resources);
        foreach (string file in Directory.GetFiles(Path.Combine(content, "resources"), "*.json"))
        {
            File.Copy(file, Path.Combine(resources, Path.GetFileName(file)), overwrite: true);
        }
        TUtility.RandomSource = new Random(7);
        _world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(_root, "data"),
            PackagedPath = packaged,
            ResourcesPath = resources,
            WriteLogFile = false,
            JobWorkerCount = 0,
        });
        _world.ScreenWidth = 1280;
        _world.ScreenHeight = 720;
        Log.Enabled = false;
        NativePlatform.Install(new DesktopNativePlatform(_world.Options.DataPath, new DesktopNativeSettings(), new QueuedDialogService(), new NoOpener()));
        GameStart.Begin(_world);
        for (int i = 0; i < 100_000 && LevelManager.Instance?.MainView is null; i++)
        {
            _world.Step(1.0 / 60);
        }
        LevelDataHandler level = LevelManager.Instance?.DataHandler ?? throw new InvalidOperationException("the level did not open");
        BuildEverything(level);
        for (int i = 0; i < 2 * 60 * 60; i++)
        {
            _world.Step(1.0 / 60);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameArchitecture.Interface.ClearAll();
        GroupBundleUtility.memoryBundleInfoDic.Clear();
        AssetBundle.UnloadAll();
        AddressableSettings.Instance = null;
        ApplicationScene.onApplicationPause.Clear();
        TimeRecordHelper.isInitialized = false;
        _world?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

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
