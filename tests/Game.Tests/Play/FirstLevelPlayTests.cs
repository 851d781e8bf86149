using System.Globalization;
using Engine;
using Engine.UI;
using Foundation;
using GameData;
using TestSupport;

namespace Game.Tests.Play;

/// <summary>
/// The first level played through headless from a new save by a scripted player who uses only the game's
/// pointer input, on the baked content and a fresh data folder; then a second start on the same folder.
/// </summary>
public sealed class FirstLevelPlayTests
{
    private const string BusStation = "10000201";
    private const string CarFactory = "10000101";
    private const string TollBridge = "10000301";
    private const string Harbour = "10000202";
    private const string Shipyard = "10000102";
    private const string DefenceWall = "10000401";

    /// <summary>
    /// Most survivors at once. Per station: its first survivors (8 and 12), a full ticket wait region (100, and
    /// up to three checks that finish into it), four full ticket queues (28 each) and a few walking to a dock;
    /// the security side only replaces the ones it passes on. About 310 are seen once the regions fill.
    /// </summary>
    private const int SurvivorBound = 8 + 12 + (2 * (100 + 3 + (4 * 28) + 4));

    /// <summary>
    /// Most scene objects at once: about 930 besides the survivors (the level, its units and the pools' items)
    /// and two per survivor, up to <see cref="SurvivorBound"/>, with room for the vehicles and ships that come
    /// and go. About 1,550 are seen.
    /// </summary>
    private const int ObjectBound = 930 + (2 * SurvivorBound) + 150;

    /// <summary>Most coin pop-ups made: each lives a second, so the fares and tolls of one busy second (4 seen).</summary>
    private const int PopUpBound = 24;

    /// <summary>Most progress bars made: one per check under way, at most every point of the two stations (7 each; 5 seen).</summary>
    private const int FillBound = 14;

    /// <summary>Most effects of one kind made: one per shot fired or zombie hit, each living well under a second (4 and 7 seen).</summary>
    private const int EffectBound = 60;

    [Fact]
    public void ThePlayerBuildsTheWholeLevelThroughItsPanelsTheLevelEarnsAndASecondStartRestoresIt()
    {
        string data = Path.Combine(Path.GetTempPath(), "harbolin-tests", "play-" + Guid.NewGuid().ToString("N"));
        var seeded = new Random(7);
        using var scope = new StaticScope()
            .Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new Random(3))
            .Set(() => AreaDataHandler.RandomNum, v => AreaDataHandler.RandomNum = v, (min, max) => seeded.Next(min, max));
        Saved saved;
        try
        {
            using (GameFixture f = Started(data))
            {
                var player = new Player(f);
                Assert.Equal(300000, Player.Coins);

                // 1. The Bus Station through its unlock panel, its points until the Car Factory opens, the factory, a bus.
                Assert.True(player.Build(BusStation));
                Assert.True(Player.Coins < 300000);
                Assert.True(player.UpgradeUntil(BusStation, () => Buildable(CarFactory)), "the Car Factory never became buildable");
                player.CloseAll();
                Assert.True(player.Build(CarFactory));
                BuyUntilDelivered(player, CarFactory);
                player.CloseAll();

                // 2. Deposits, then the other areas in open order through their panels.
                Player.User.AddCoin(1e13);
                string[] built = [BusStation];
                foreach (string next in new[] { TollBridge, Harbour, Shipyard, DefenceWall })
                {
                    for (int round = 0; round < 20 && !Buildable(next); round++)
                    {
                        foreach (string area in built)
                        {
                            player.UpgradeUntil(area, () => Buildable(next), maxHolds: 3);
                        }
                    }
                    player.CloseAll();
                    Assert.True(Buildable(next), $"area {next} never became buildable");
                    Assert.True(player.Build(next), $"area {next} was not built");
                    player.CloseAll();
                    if (next != Shipyard)
                    {
                        built = [.. built, next];
                    }
                }
                BuyUntilDelivered(player, Shipyard);
                player.CloseAll();

                var watch = new PlayWatch();
                double start = Player.Coins;
                Play(f, watch, minutes: 10, resetAfterFirst: true);
                Assert.Empty(watch.Faults);
                Assert.True(Player.Coins > start);
                Assert.Equal(UiUtility.FormatBigNumber(Player.Coins), CoinsLabel().Value);
                Assert.True(watch.ZombieDeaths > 0 && watch.ZombieReturns > 0, $"{watch.ZombieDeaths} zombie deaths, {watch.ZombieReturns} returns");
                Assert.True(watch.MostBullets > 0, "no turret fired");
                Assert.InRange(watch.MostZombies, 1, DefendArea.ZOMBIE_MAX_COUNT);
                Assert.InRange(watch.MostBullets, 1, DefendArea.BULLET_MAX_COUNT);
                Assert.InRange(watch.MostShips, 1, 100);
                Assert.InRange(watch.MostVehicles, 1, 1000);
                Assert.True(watch.PopUps.GetValueOrDefault("ShipToll") > 0, Describe(watch));
                Assert.True(watch.PopUps.GetValueOrDefault("RoadToll") > 0, Describe(watch));
                Assert.True(watch.PopUps.GetValueOrDefault(Harbour) > 0, Describe(watch));
                Assert.True(watch.PopUps.GetValueOrDefault(BusStation) > 0, Describe(watch));
                // After the first minute, when the pools have filled: the survivors, the scene's objects and
                // every pool stay within the level's bounds.
                Assert.InRange(watch.MostHumans, 1, SurvivorBound);
                Assert.InRange(watch.MostObjects, 1, ObjectBound);
                Assert.Equal(["BulletPool", "HumanPool", "MoneyAddPool", "ParticlePool", "ProgressFillPool"],
                    watch.MostPooled.Keys.Select(k => k.Split(' ')[0]).Distinct().Order(StringComparer.Ordinal));
                foreach ((string pool, int most) in watch.MostPooled)
                {
                    int bound = pool.Split(' ')[0] switch
                    {
                        "HumanPool" => SurvivorBound,
                        "BulletPool" => DefendArea.BULLET_MAX_COUNT,
                        "MoneyAddPool" => PopUpBound,
                        "ProgressFillPool" => FillBound,
                        _ => EffectBound,
                    };
                    Assert.True(most <= bound, $"{pool} made {most} items, more than {bound}");
                }
                int objects = watch.MostObjects;

                // 3. The quit save.
                f.World.SendQuit();
                saved = Saved.Now();
                Assert.True(objects > 0);
            }

            using (GameFixture f = Started(data))
            {
                Assert.Equal(saved, Saved.Now());
                var watch = new PlayWatch();
                double start = Player.Coins;
                Play(f, watch, minutes: 1, resetAfterFirst: false);
                Assert.Empty(watch.Faults);
                Assert.True(Player.Coins > start);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Describe(PlayWatch watch) => string.Join(", ", watch.PopUps.Select(p => $"{p.Key}: {p.Value}"));

    /// <summary>Steps whole minutes at 60 frames a second, sampling; the coins rise and both stations board in every minute.</summary>
    private static void Play(GameFixture f, PlayWatch watch, int minutes, bool resetAfterFirst)
    {
        for (int minute = 0; minute < minutes; minute++)
        {
            double before = Player.Coins;
            int busBoardings = watch.Boardings.GetValueOrDefault(BusStation);
            int harbourBoardings = watch.Boardings.GetValueOrDefault(Harbour);
            for (int frame = 0; frame < 3600; frame++)
            {
                f.World.Step(1.0 / 60);
                if (frame % PlayWatch.Every == 0)
                {
                    watch.Sample(f.World.Time.TimeAsDouble);
                }
            }
            Assert.True(Player.Coins > before, $"the coins did not rise in minute {minute + 1}: {Describe(watch)}; vehicles {watch.MostVehicles}, ships {watch.MostShips}, zombies {watch.MostZombies}, humans {watch.MostHumans}");
            Assert.True(watch.Boardings.GetValueOrDefault(BusStation) > busBoardings && watch.Boardings.GetValueOrDefault(Harbour) > harbourBoardings,
                $"the boardings did not grow in minute {minute + 1}: {string.Join(", ", watch.Boardings.Select(b => $"{b.Key}: {b.Value}"))}");
            if (minute == 0 && resetAfterFirst)
            {
                watch.ResetMaxima();
            }
        }
    }

    private static void BuyUntilDelivered(Player player, string factory)
    {
        var delivered = new List<FactoryCreatDockVehicleEvent>();
        IUnRegister probe = RuntimeArchitecture.Interface.RegisterEvent<FactoryCreatDockVehicleEvent>(delivered.Add);
        try
        {
            for (int buy = 0; buy < 40 && delivered.Count == 0; buy++)
            {
                FactoryView view = Player.Panel<FactoryView>() ?? player.TapAreaUntil<FactoryView>(factory);
                FactoryUpdateItem item = view.updateItems.First(i => i is not null && i.GameObject.ActiveInHierarchy)!;
                player.Click(item.Btn_Update!);
                player.Game.StepUntil(() => !view.IsShowing && Player.Ui.UiRootRaycaster!.Enabled, 600);
                player.Game.Step(10);
            }
        }
        finally
        {
            probe.UnRegister();
        }
        Assert.NotEmpty(delivered);
        Assert.All(delivered, d => Assert.Equal(factory, d.Handler.Id));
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

    private static GameFixture Started(string data)
    {
        var f = new GameFixture(dataDir: data);
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        f.Step(2);
        return f;
    }

    private static Text CoinsLabel() => Player.Find(LevelManager.Instance!.MainView!, "CoinsText").GetComponent<Text>()!;

    /// <summary>What the save must bring back: coins, and per area its build, level, point levels, vehicles and fragments.</summary>
    private sealed record Saved(double Coins, string Areas)
    {
        public static Saved Now()
        {
            LevelDataHandler level = LevelManager.Instance!.DataHandler!;
            var text = new System.Text.StringBuilder();
            foreach (string id in level.Sheet!.Areas)
            {
                AreaDataHandler a = level.GetAreaDataHandler(id)!;
                text.Append(CultureInfo.InvariantCulture, $"{id}: built {a.IsBuild}, lv {a.Lv}, points {string.Join('|', a.PointHandlerArry.Select(p => p.Lv))}");
                if (a is FactoryAreaDataHandler factory)
                {
                    text.Append(CultureInfo.InvariantCulture, $", bought {factory.TotalPointLv}, vehicles {string.Join('|', factory.VehicleList)}, fragments {factory.FragNum}");
                }
                text.Append("; ");
            }
            return new Saved(Player.Coins, text.ToString());
        }
    }
}
