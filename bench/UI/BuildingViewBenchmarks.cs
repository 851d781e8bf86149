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
    private BakedLevel? _baked;
    private World? _world;
    private BuildingView? _view;

    [GlobalSetup]
    public void Setup()
    {
        _baked = new BakedLevel("building-", withFonts: false);
        _world = _baked.Begin(Path.Combine(_baked.Root, "data"));
        BakedLevel.StepToMainView(_world);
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
        BakedLevel.ForgetLevel();
        _world?.Dispose();
        _baked?.Dispose();
    }

    /// <summary>One refresh of the panel and its three rows.</summary>
    [Benchmark]
    public void Refresh() => _view!.Refresh();
}
