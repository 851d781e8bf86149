using Assets;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Foundation;
using Game;
using GameData;
using Platform;

namespace Bench.UI;

/// <summary>
/// One refresh of the building view of a built three-point station, as it runs in every frame of a held
/// upgrade button (goal: under 0.1 ms, no allocation beyond the changed texts).
/// </summary>
[MemoryDiagnoser]
public class BuildingViewBenchmarks
{
    private string _root = string.Empty;
    private World? _world;
    private BuildingView? _view;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "harbolin-bench", "building-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(RepositoryRoot(), "content");
        string packaged = Path.Combine(_root, "packaged");
        string resources = Path.Combine(_root, "resources");
        BundleBaker.Bake(content, packaged, global::Engine.Application.Version);
        SheetBaker.WriteLaunchStrings(content, resources);
        foreach (string file in Directory.GetFiles(Path.Combine(content, "resources"), "*.json"))
        {
            File.Copy(file, Path.Combine(resources, Path.GetFileName(file)), overwrite: true);
        }
        _world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(_root, "data"),
            PackagedPath = packaged,
            ResourcesPath = resources,
            WriteLogFile = false,
        });
        Log.Enabled = false;
        NativePlatform.Install(new DesktopNativePlatform(_world.Options.DataPath, new DesktopNativeSettings(), new QueuedDialogService(), new NoOpener()));
        GameStart.Begin(_world);
        for (int frames = 0; LevelManager.Instance?.MainView is null && frames < 100_000; frames++)
        {
            _world.Step(1.0 / 60);
        }
        AreaDataHandler station = LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000201")!;
        station.DoBuild();
        GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander.AddCoin(1e12);
        _view = GameArchitecture.Interface.GetSystem<UISystem>(false)!.OpenPanel<BuildingView>()!;
        _view.InitData(station);
        _world.Step(1.0 / 60);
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

    /// <summary>One refresh of the panel and its three rows.</summary>
    [Benchmark]
    public void Refresh() => _view!.Refresh();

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
