/*
 * Tests the crossing area: the toll taken when a vehicle or ship enters its gate, and what its
 * level changes. The handler of area 10000301 holds prices and level; a CrossArea built by Cross
 * listens to it, shows the model set of the current level and hands that set's results to its
 * routes by position. Toll tests move a body into a trigger and compare the coins before and
 * after. Upgrade tests activate the CrossArea, call DoUpgrade on the handler and inspect the sets,
 * road, ship or RecordingRoute.
 */
using System.Numerics;
using Engine;
using Game.Tests.Stations;
using GameData;

namespace Game.Tests.Ships;

public sealed class CrossAreaTests
{
    /// <summary>
    /// With a price of 10, layer 8, capacity 4 and ratio 2 give 10 × 2 × 4 = 80, and roll 0 doubles
    /// it to 160. Layers 0 and 10 pay nothing, nor does a capacity of 0.
    /// </summary>
    [Theory]
    [InlineData(8, 4, 2f, 99, 80.0)]
    [InlineData(9, 3, 1.5f, 99, 45.0)]
    [InlineData(9, 3, 1.5f, 0, 90.0)]
    [InlineData(8, 4, 2f, 0, 160.0)]
    [InlineData(8, 0, 2f, 0, 0.0)]
    [InlineData(9, 0, 1f, 99, 0.0)]
    [InlineData(0, 4, 2f, 99, 0.0)]
    [InlineData(10, 4, 2f, 99, 0.0)]
    public void TheTollIsPriceTimesRatioTimesCapacityOnTheVehicleAndShipLayersDoubledOnACriticalRoll(int layer, int capacity, float ratio, int roll, double toll)
    {
        using GameFixture f = LevelRig.Started();
        SceneUIManager ui = StationRig.MakeUI();
        CrossAreaDataHandler handler = CrossHandler();
        handler.dic_PointTypeValue[EAreaPoint.CrossPrice] = 10;
        // With both critical ratios at one half, roll 0 is critical and roll 99 is not.
        handler.dic_ValueRatio[EAreaValue.CrossVechicleCritical] = 0.5f;
        handler.dic_ValueRatio[EAreaValue.CrossShipCritical] = 0.5f;
        // The area object stays inactive in this test; the trigger on the gate needs the reference
        // alone.
        CrossArea cross = Cross(handler, []);
        var gate = new GameObject("Toll");
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        gate.GetComponent<BoxCollider>()!.Size = new Vector3(4, 4, 4);
        gate.AddComponent<CrossTicketTrigger>().crossArea = cross;
        var body = new GameObject("Vehicle") { Layer = layer };
        // The body starts well outside the 4-unit gate and spends two frames there, so that moving
        // it to the origin counts as entering.
        body.Transform.Position = new Vector3(20, 0, 0);
        body.AddComponent<BoxCollider>();
        TestVehicle vehicle = body.AddComponent<TestVehicle>();
        vehicle.capacity = capacity;
        vehicle.priceRatio = ratio;
        f.Step(2);
        UserDataHandler user = RuntimeArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
        double before = user.Coin;
        Func<int, int, int> random = AreaDataHandler.RandomNum;
        // The random source is a static delegate; it is replaced to fix the roll and put back even
        // if a step throws.
        AreaDataHandler.RandomNum = (_, _) => roll;
        try
        {
            body.Transform.Position = Vector3.Zero;
            f.Step(3);
        }
        finally
        {
            AreaDataHandler.RandomNum = random;
        }

        Assert.Equal(toll, user.Coin - before);
        // A toll of zero must not bring up a floating label either, so nothing is taken from the
        // pool.
        Assert.Equal(toll > 0 ? 1 : 0, ui.moneyAddPool!.Pool.CountAll);
        if (toll > 0)
        {
            Assert.Contains("+" + UiUtility.FormatBigNumber(toll), GameObject.FindObjectsOfType<MoneyAddFloat>(true).Select(m => m.Label_Num!.Value));
        }
    }

    [Fact]
    public void ABusOfTheRoadStationPaysTheTollForItsSeats()
    {
        using GameFixture f = LevelRig.Started();
        // The rig joins the world the game already runs in instead of making its own.
        using var rig = new ShipRig(world: f.World);
        CrossAreaDataHandler handler = CrossHandler();
        handler.dic_PointTypeValue[EAreaPoint.CrossPrice] = 10;
        var gate = new GameObject("Toll");
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        gate.AddComponent<CrossTicketTrigger>().crossArea = Cross(handler, []);
        VehicleUnit bus = GameData.BundleUtility.CreatVehicle<VehicleUnit>("Bus_Lv1", null)!;
        // These values replace the prefab's own, which makes the expected toll 10 × 2 × 7 = 140.
        bus.attribute.capacity = 7;
        bus.attribute.priceRatio = 2;
        bus.Transform.Position = new Vector3(40, 0, 0);
        f.Step(2);
        UserDataHandler user = RuntimeArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
        double before = user.Coin;

        bus.Transform.Position = Vector3.Zero;
        f.Step(2);

        // The layer comes from the vehicle prefab and is what makes the gate charge it.
        Assert.Equal(8, bus.GameObject.Layer);
        Assert.Equal(10.0 * 2 * 7, user.Coin - before);
    }

    [Fact]
    public void AnUpgradeShowsItsLevelsModelSetAndHandsEachRouteItsResult()
    {
        using GameFixture f = LevelRig.Started();
        using var rig = new ShipRig(world: f.World);
        rig.Activate();
        // A scheduler may already exist in the started game, so one is added just when it is
        // missing.
        if (VehicleScheduler.Instance is null)
        {
            new GameObject("VehicleScheduler").AddComponent<VehicleScheduler>();
        }
        RoadStep first = Step("First", 0, 0);
        RoadStep second = Step("Second", 1, 40);
        RoadStep low = Step("BridgeLow", 1, 40);
        RoadStep high = Step("BridgeHigh", 1, 40, 4);
        // The second stretch can be swapped for one of the two change steps: low is index 0, high
        // is index 1.
        VehicleRoute road = Road([first, second], [low, high]);
        // Levels 0 and 1 choose the low step and later ones the high step; ships may pass from
        // level 1 on.
        CrossLevelTemplate[] sets = [.. Enumerable.Range(0, 6).Select(lv => Set(lv, lv >= 2 ? 1 : 0, lv >= 1))];
        CrossAreaDataHandler handler = CrossHandler();
        rig.Step();
        ShipUnit ship = rig.Station.CreatShip("Ship_Guest01")!;
        rig.Step(30);
        // The ship is paused before the area is activated. Level 0 forbids passing and must leave
        // it paused, and level 1 must release it.
        ship.SetPause(true);

        CrossArea cross = Cross(handler, sets, road, rig.Route);
        cross.GameObject.SetActive(true);
        rig.Step();

        Assert.Equal([true, false, false, false, false, false], sets.Select(s => s.GameObject.ActiveSelf));
        // Activation alone already applies the level 0 results, so the low step has replaced the
        // second one.
        Assert.Same(low, road.roadSteps[1]);
        Assert.True(ship.IsPause);

        Assert.True(handler.DoUpgrade());
        Assert.Equal([false, true, false, false, false, false], sets.Select(s => s.GameObject.ActiveSelf));
        Assert.Same(low, road.roadSteps[1]);
        Assert.False(ship.IsPause);

        Assert.True(handler.DoUpgrade());
        Assert.Same(high, road.roadSteps[1]);
        // The end of the joined runtime lane is now at height 4, which shows that the lane was
        // rebuilt from the new step and not merely the array changed.
        Assert.True(road[0].EvaluatePosition(1, out Vector3 end));
        Assert.Equal(4, end.Y, 3);
        Assert.Same(sets[2], cross.CurrentTemplate);
    }

    [Fact]
    public void ALevelBeyondTheSetsShowsTheLastAndMissingSetsOrResultsChangeNothing()
    {
        using GameFixture f = LevelRig.Started();
        CrossAreaDataHandler handler = CrossHandler();
        var a = new GameObject("RouteA").AddComponent<RecordingRoute>();
        var b = new GameObject("RouteB").AddComponent<RecordingRoute>();
        CrossLevelTemplate only = Set(0, 0, true);
        // Keeps the first result alone, so the second route has no partner and must be skipped.
        only.results = [only.results[0]];
        CrossArea cross = Cross(handler, [only], a, b);
        using LogCapture log = Log.Capture();
        cross.GameObject.SetActive(true);
        f.Step();
        Assert.Single(a.Results);
        Assert.Empty(b.Results);

        // Level 1 has no set of its own. The last set stays visible and its result is handed out
        // again, which brings route A to two, and a warning names the level.
        Assert.True(handler.DoUpgrade());

        Assert.True(only.GameObject.ActiveSelf);
        Assert.Equal(2, a.Results.Count);
        Assert.Empty(b.Results);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Context!.StartsWith("Cross", StringComparison.Ordinal) && e.Message.Contains("level 1", StringComparison.Ordinal));

        // With no sets at all an error is logged and route A keeps its count of two.
        CrossArea bare = Cross(handler, [], a);
        bare.GameObject.SetActive(true);
        f.Step();
        Assert.Equal(2, a.Results.Count);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no model sets", StringComparison.Ordinal));
    }

    private static CrossAreaDataHandler CrossHandler() =>
        (CrossAreaDataHandler)LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000301")!;

    /// <summary>
    /// Returns the area inactive with its handler already given. A caller that wants the model sets
    /// and results applied must activate it.
    /// </summary>
    private static CrossArea Cross(CrossAreaDataHandler handler, CrossLevelTemplate[] sets, params RouteBase[] routes)
    {
        var o = new GameObject("Cross");
        o.SetActive(false);
        CrossArea cross = o.AddComponent<CrossArea>();
        cross.key = "10000301";
        cross.lvTemplates = sets;
        cross.routes = routes;
        cross.InitData(handler);
        return cross;
    }

    /// <summary>
    /// The order of the results matters: they match the routes by position, so the road has to come
    /// before the ship route.
    /// </summary>
    private static CrossLevelTemplate Set(int lv, int stepIndex, bool shipsPass)
    {
        CrossLevelTemplate set = new GameObject("Cross_Lv" + lv).AddComponent<CrossLevelTemplate>();
        set.results =
        [
            new CrossResult { resultType = EResultType.Vehicle, vehicleResult = { changeIndex = stepIndex, stepIndex = stepIndex } },
            new CrossResult { resultType = EResultType.Ship, shipResult = { isCanPass = shipsPass } },
        ];
        return set;
    }

    /// <summary>
    /// A straight lane 40 units long from the object's position, rising by the given height. A step
    /// at 0 thus ends where one at 40 begins.
    /// </summary>
    private static RoadStep Step(string name, int stretch, float z, float rise = 0)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(0, 0, z);
        RoadStep step = o.AddComponent<RoadStep>();
        step.stepIndex = stretch;
        SplineContainer lane = o.AddComponent<SplineContainer>();
        lane.Spline = new Spline([new BezierKnot(Vector3.Zero, Vector3.Zero, Vector3.Zero), new BezierKnot(new Vector3(0, rise, 40), Vector3.Zero, Vector3.Zero)]);
        step.containers = [lane];
        return step;
    }

    private static VehicleRoute Road(RoadStep[] steps, RoadStep[] changes)
    {
        var o = new GameObject("Road");
        // Inactive until all arrays and containers are assigned, since the route uses them once it
        // is activated.
        o.SetActive(false);
        VehicleRoute route = o.AddComponent<VehicleRoute>();
        route.roadSteps = steps;
        route.changeSteps = changes;
        route.runtimeContainers = [new GameObject("RoadRuntime").AddComponent<SplineContainer>()];
        SplineContainer station = new GameObject("RoadStation").AddComponent<SplineContainer>();
        station.Spline = new Spline([new BezierKnot(Vector3.Zero, Vector3.Zero, Vector3.Zero), new BezierKnot(new Vector3(0, 0, 20), Vector3.Zero, Vector3.Zero)]);
        route.stationContainer = station;
        o.SetActive(true);
        return route;
    }

    /// <summary>A route that keeps the results it was handed.</summary>
    private sealed class RecordingRoute : RouteBase
    {
        /// <summary>
        /// Kept in the order received, so the count also shows how often the area applied a level.
        /// </summary>
        public List<CrossResult> Results { get; } = [];

        public override void DoCrossResult(CrossResult result) => Results.Add(result);
    }
}
