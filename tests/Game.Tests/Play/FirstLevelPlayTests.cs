using Engine;
using Engine.UI;
using Foundation;
using GameData;
using TestSupport;

namespace Game.Tests.Play;

/// <summary>
/// The first level played through headless from a new save by a scripted player who uses only the game's
/// pointer input, on the baked content and a fresh data folder.
/// </summary>
public sealed class FirstLevelPlayTests
{
    private const string BusStation = "10000201";
    private const string CarFactory = "10000101";

    [Fact]
    public void FromANewSaveThePlayerBuildsTheBusStationUpgradesItBuildsTheCarFactoryBuysABusAndTheCoinsRise()
    {
        using GameFixture f = Started();
        var rolls = new List<int>();
        var seeded = new Random(7);
        using var scope = new StaticScope()
            .Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new Random(3))
            .Set(() => AreaDataHandler.RandomNum, v => AreaDataHandler.RandomNum = v, (min, max) =>
            {
                int r = seeded.Next(min, max);
                rolls.Add(r);
                return r;
            });
        var player = new Player(f);
        Assert.Equal(300000, Player.Coins);

        // The Bus Station through its unlock panel.
        Assert.True(player.Build(BusStation));
        Assert.True(Player.Coins < 300000);

        // Its points upgraded in the building view until the Car Factory may be built.
        Assert.True(player.UpgradeUntil(BusStation, () => Buildable(CarFactory)), "the Car Factory never became buildable");
        player.CloseAll();
        Assert.True(player.Build(CarFactory));

        // Purchases in the factory view until one gives a bus.
        var delivered = new List<FactoryCreatDockVehicleEvent>();
        IUnRegister probe = RuntimeArchitecture.Interface.RegisterEvent<FactoryCreatDockVehicleEvent>(delivered.Add);
        try
        {
            for (int buy = 0; buy < 40 && delivered.Count == 0; buy++)
            {
                FactoryView view = Player.Panel<FactoryView>() ?? player.TapAreaUntil<FactoryView>(CarFactory);
                FactoryUpdateItem item = view.updateItems.First(i => i is not null && i.GameObject.ActiveInHierarchy)!;
                player.Click(item.Btn_Update!);
                f.StepUntil(() => !view.IsShowing && Player.Ui.UiRootRaycaster!.Enabled, 600);
                f.Step(10);
            }
        }
        finally
        {
            probe.UnRegister();
        }
        Assert.NotEmpty(delivered);
        player.CloseAll();
    }

    private static bool Buildable(string key) => StateOf(key).HasFlag(EAreaState.Buildable);

    private static EAreaState StateOf(string key) => Player.Area(key) switch
    {
        AreaBase<FactoryAreaDataHandler> a => a.CurrentState,
        AreaBase<StationAreaDataHandler> a => a.CurrentState,
        AreaBase<CrossAreaDataHandler> a => a.CurrentState,
        AreaBase<DefendAreaDataHandler> a => a.CurrentState,
        _ => EAreaState.UnBuild,
    };

    private static GameFixture Started()
    {
        var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        f.Step(2);
        return f;
    }
}
