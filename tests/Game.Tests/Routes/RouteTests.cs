/*
 * Runs road and ship routes in a small test world and checks what they build and what they hand
 * on. RouteScene makes the scheduler and the runtime containers, and its Step and Route methods
 * lay lanes out on round coordinates, so expected positions can be worked out by hand. Activating
 * the route's object runs its creation step, which joins the lanes into the runtime containers and
 * takes a scheduler slot; the tests read that slot back through NativeIndex. A test that must act
 * earlier passes activate: false. The ship test builds its own world and needs no scheduler.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Routes;

/// <summary>Vehicle routes joined from road steps and sent to the scheduler; ship routes.</summary>
public sealed class RouteTests
{
    [Fact]
    public void LanesJoinTheStepsInWorldSpaceAndAStepWithFewerLanesRepeatsItsLastForTheRest()
    {
        using var scene = new RouteScene(lanes: 3);
        RoadStep first = scene.Step("First", 0, 3, new Vector3(10, 0, 0), 90);
        // Two lanes against the scene's three: lane 2 has no container of its own here and has to
        // fall back on lane 1.
        RoadStep second = scene.Step("Second", 1, 2, new Vector3(0, 0, 50), 0);
        VehicleRoute route = scene.Route([first, second]);

        for (int k = 0; k < 3; k++)
        {
            // Two knots from each step in road order, so a joined lane has four. The comparison is
            // exact, which works because World applies the same matrix transform to the same
            // authored knots.
            Vector3[] want = [.. World(first.GetContainer(k)!), .. World(second.GetContainer(k)!)];
            Assert.Equal(want, scene.Runtime[k].Spline.Knots.Select(n => n.Position));
            Assert.Equal(4, route[k].KnotCount);
        }
        Assert.Same(second.GetContainer(1), second.GetContainer(2));
        // Skipping the first step's two knots leaves the second step's part of lane 2, which is
        // its lane 1: (4, 0, 50) to (4, 0, 70).
        Assert.Equal(World(second.containers[1]!), scene.Runtime[2].Spline.Knots.Skip(2).Select(n => n.Position));
        // The first step is turned a quarter about y: its lane k, authored along local +z at x = 4k, runs along world +x.
        Assert.True(Vector3.Distance(new Vector3(10, 0, -4), scene.Runtime[1].Spline.Knots[0].Position) < 1e-4f);
        // The native lane is sampled as well as the runtime spline, since the scheduler is given
        // the native one. Lane 0 starts at the first step's own position.
        route[0].Evaluate(0, out Vector3 start, out _, out _);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), start) < 1e-4f);

        RoadData sent = scene.Scheduler.GetRoadData(route.NativeIndex);
        Assert.Equal(0, route.NativeIndex);
        Assert.Equal([route[0], route[1], route[2]], sent.splines!);
        Assert.NotNull(sent.stationSpline);
        sent.stationSpline!.Evaluate(1, out Vector3 stationEnd, out _, out _);
        // The station lane is sent in world space too: its local end (0, 0, 20) plus the station
        // object's offset of -5 in x.
        Assert.Equal(new Vector3(-5, 0, 20), stationEnd);
    }

    [Fact]
    public void ChangeStepsSwitchInTheirStretchByTheResultsStepIndexAndTheStepInPlaceChangesNothing()
    {
        using var scene = new RouteScene(lanes: 2);
        RoadStep first = scene.Step("First", 0, 2, Vector3.Zero, 0);
        RoadStep second = scene.Step("Second", 1, 2, new Vector3(0, 0, 50), 0);
        RoadStep bridgeDown = scene.Step("BridgeDown", 1, 2, new Vector3(0, 0, 50), 0);
        RoadStep bridgeUp = scene.Step("BridgeUp", 1, 2, new Vector3(0, 5, 50), 0);
        // Both bridges fill stretch 1, so they compete with the second step for the same place in
        // roadSteps; their positions in this array, 0 and 1, are the indices used to switch.
        VehicleRoute route = scene.Route([first, second], changeSteps: [bridgeDown, bridgeUp]);

        // The creation step switches in change step 0.
        Assert.Same(bridgeDown, route.roadSteps[1]);
        Assert.False(second.GameObject.ActiveSelf);
        Spline built = scene.Runtime[0].Spline;
        NativeSpline lane = route[0];

        // False means no switch took place. The spline and the native lane must stay the same
        // instances, which shows that nothing was rebuilt.
        Assert.False(route.SetStepChange(0));
        Assert.Same(built, scene.Runtime[0].Spline);
        Assert.Same(lane, route[0]);

        // The two indices differ on purpose: stepIndex 1 picks bridgeUp, whereas reading
        // changeIndex 0 would pick bridgeDown, which is already in place.
        route.DoCrossResult(new CrossResult { resultType = EResultType.Vehicle, vehicleResult = { changeIndex = 0, stepIndex = 1 } });

        Assert.Same(bridgeUp, route.roadSteps[1]);
        Assert.True(bridgeUp.GameObject.ActiveSelf);
        Assert.False(bridgeDown.GameObject.ActiveSelf);
        Assert.NotSame(lane, route[0]);
        // Knots 0 and 1 belong to the first step, so knot 2 is the start of the switched stretch,
        // at bridgeUp's height of 5.
        Assert.Equal(5, scene.Runtime[0].Spline.Knots[2].Position.Y);
        // A switch makes new native lanes, so the scheduler must be sent them again in the same
        // slot; otherwise it would keep the lane from before the switch.
        Assert.Same(route[0], scene.Scheduler.GetRoadData(route.NativeIndex).splines![0]);
        Assert.True(route.CallRoadStepChange(0));
        Assert.Same(bridgeDown, route.roadSteps[1]);
    }

    [Fact]
    public void OpenCountShowsTheLockObjectsOfClosedLanesAndTheUnlockObjectsOfOpenOnesAndIsSent()
    {
        using var scene = new RouteScene(lanes: 4);
        RoadStep step = scene.Step("Only", 0, 4, Vector3.Zero, 0);
        VehicleRoute route = scene.Route([step]);
        GameObject[] locks = [.. Enumerable.Range(0, 4).Select(i => new GameObject($"Lock{i}"))];
        GameObject[] unlocks = [.. Enumerable.Range(0, 4).Select(i => new GameObject($"Unlock{i}"))];
        route.rootLock = locks;
        route.rootUnlock = unlocks;

        // The count splits the lanes by index: with 2 of 4 open, lanes 0 and 1 show their unlock
        // objects and lanes 2 and 3 their lock objects.
        route.SetOpenCount(2);
        route.SetSpeedRatio(1.5f);

        Assert.Equal([false, false, true, true], locks.Select(o => o.ActiveSelf));
        Assert.Equal([true, true, false, false], unlocks.Select(o => o.ActiveSelf));
        RoadData sent = scene.Scheduler.GetRoadData(route.NativeIndex);
        Assert.Equal((2, 1.5f), (sent.openCount, sent.speedRatio));
        Assert.Equal(2, route.OpenCount);
    }

    [Fact]
    public void AnOpenCountAndASpeedRatioSetBeforeTheCreationStepAreSentByIt()
    {
        using var scene = new RouteScene(lanes: 3);
        RoadStep step = scene.Step("Only", 0, 3, Vector3.Zero, 0);
        VehicleRoute route = scene.Route([step], activate: false);

        route.SetOpenCount(3);
        route.SetSpeedRatio(2.5f);
        // The route's object is still inactive, so no slot has been filled and slot 0 reads an
        // open count of 0. The route has to keep both values itself until it is activated.
        Assert.Equal(default, scene.Scheduler.GetRoadData(0).openCount);

        route.GameObject.SetActive(true);

        RoadData sent = scene.Scheduler.GetRoadData(route.NativeIndex);
        Assert.Equal((3, 2.5f, 3), (sent.openCount, sent.speedRatio, sent.splines!.Count));
    }

    [Fact]
    public void ARouteSentWithoutASpeedRatioDrivesAtItsVehiclesOwnSpeed()
    {
        using var scene = new RouteScene(lanes: 1);
        VehicleRoute route = scene.Route([scene.Step("Only", 0, 1, Vector3.Zero, 0)]);

        // Neither setter was called, so these are the route's own starting values: one open lane
        // and a ratio of 1, which leaves a speed unchanged when multiplied by it.
        Assert.Equal((1, 1f), (scene.Scheduler.GetRoadData(route.NativeIndex).openCount, scene.Scheduler.GetRoadData(route.NativeIndex).speedRatio));
    }

    /// <summary>
    /// Each case gives the way the data is broken and a part of the message expected for it. The
    /// first string also steers the setup below, so its wording has to match the comparisons in the
    /// body.
    /// </summary>
    [Theory]
    [InlineData("no lanes", "has no lanes")]
    [InlineData("no station lane", "has no station lane")]
    [InlineData("a step without lanes", "has no lanes")]
    [InlineData("a negative change index", "has no change step -1")]
    [InlineData("a change index past the end", "has no change step 2")]
    [InlineData("a change step for a stretch the route lacks", "fills stretch 4")]
    public void BadRouteDataIsLoggedWithTheRouteAndBuildsWhatItCan(string why, string message)
    {
        using var scene = new RouteScene(lanes: why == "no lanes" ? 0 : 2);
        using LogCapture log = Log.Capture();
        RoadStep step = scene.Step("Only", 0, why == "a step without lanes" ? 0 : 2, Vector3.Zero, 0);
        RoadStep far = scene.Step("Far", 4, 2, Vector3.Zero, 0);
        // The usual two change steps make 0 and 1 the valid indices, so -1 and 2 fall just outside
        // at either end. The far step belongs to stretch 4, while this route has only stretch 0.
        VehicleRoute route = scene.Route([step], station: why != "no station lane", changeSteps: why == "a change step for a stretch the route lacks" ? [far] : [step, step]);
        if (why.Contains("change index", StringComparison.Ordinal))
        {
            Assert.False(route.SetStepChange(why.Contains("negative", StringComparison.Ordinal) ? -1 : 2));
        }
        // Builds the path once more after activation. One error is allowed over both builds and
        // the step change together, so a repeated build must not log the same fault again.
        route.RebuildPath();

        LogEntry error = Assert.Single(log.Errors);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Equal("Route", error.Context);
        // Even with bad data the route holds slot 0.
        Assert.Equal(0, route.NativeIndex);
    }

    [Fact]
    public void AnEleventhRouteGetsNoSlotAndSendsNothing()
    {
        using var scene = new RouteScene(lanes: 1);
        // Takes the slots up to the scheduler's own limit, so the test follows the constant if it
        // changes. Capturing starts after this loop, which leaves only the route's errors in the
        // log.
        for (int i = 0; i < VehicleScheduler.ROAD_MAX_COUNT; i++)
        {
            scene.Scheduler.AddRoad();
        }
        using LogCapture log = Log.Capture();

        VehicleRoute route = scene.Route([scene.Step("Only", 0, 1, Vector3.Zero, 0)]);
        // With no slot, setting the count must neither throw nor log a second error.
        route.SetOpenCount(1);

        Assert.Equal(-1, route.NativeIndex);
        Assert.Single(log.Errors);
        // The lane is still built; only the sending is left out.
        Assert.Equal(1, route.LaneCount);
    }

    [Fact]
    public void DestroyingARouteLetsGoOfItsLanes()
    {
        using var scene = new RouteScene(lanes: 2);
        VehicleRoute route = scene.Route([scene.Step("Only", 0, 2, Vector3.Zero, 0)]);
        Assert.Equal(2, route.LaneCount);

        // Destroyed at once and not at the end of a frame, because the count is read on the next
        // line with no step between.
        EngineObject.DestroyImmediate(route.GameObject);

        Assert.Equal(0, route.LaneCount);
    }

    [Fact]
    public void AShipRouteAnswersItsWayPointsAndSpawnAndPassesCrossingResultsOn()
    {
        using var world = new Engine.World(WorldOptions.ForTests());
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector3(3, 0, 4);
        // A quarter turn about y carries forward from +z to +x, hence the expected SpawnForward.
        spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        ShipRoute route = new GameObject("Ships").AddComponent<ShipRoute>();
        PointRadius a = new() { point = new GameObject("A").Transform, radius = 1 };
        PointRadius b = new() { point = new GameObject("B").Transform, radius = 2 };
        route.routePoints = [a, b];
        route.spawnPoint = new PointRadius { point = spawn.Transform, radius = 2 };
        var heard = new List<CrossResult>();
        route.OnCrossResultDo += heard.Add;
        var result = new CrossResult { resultType = EResultType.Ship, shipResult = { isCanPass = true } };

        route.DoCrossResult(result);

        Assert.Equal(2, route.RouteLength);
        Assert.Same(b, route[1]);
        Assert.True(Vector3.Distance(Vector3.UnitX, route.SpawnForward) < 1e-5f);
        // The spawn position may lie anywhere within the radius of 2 around the point, so only its
        // distance is checked, with a little room for float rounding.
        Assert.InRange(Vector3.Distance(spawn.Transform.Position, route.SpawnPosition), 0, 2.0001f);
        Assert.Same(result, Assert.Single(heard));
    }

    /// <summary>
    /// The authored knots of a container in world space. Runtime containers stand at the origin, so
    /// their local knots can be compared with these directly.
    /// </summary>
    private static Vector3[] World(SplineContainer c) => [.. c.Spline.Knots.Select(k => Vector3.Transform(k.Position, c.Transform.LocalToWorldMatrix))];

    /// <summary>A world with a scheduler and a route's runtime containers at the origin.</summary>
    private sealed class RouteScene : IDisposable
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so the world exists before the
        /// constructor makes its first GameObject.
        /// </summary>
        private readonly Engine.World _world = new(WorldOptions.ForTests());

        public RouteScene(int lanes)
        {
            Scheduler = new GameObject("Scheduler").AddComponent<VehicleScheduler>();
            Runtime = [.. Enumerable.Range(0, lanes).Select(k => new GameObject($"Runtime{k}").AddComponent<SplineContainer>())];
        }

        public VehicleScheduler Scheduler { get; }

        public SplineContainer[] Runtime { get; }

        /// <summary>A step of <paramref name="lanes"/> lanes, lane k along local +z from (4k, 0, 0) to (4k, 0, 20), placed and turned about y.</summary>
        public RoadStep Step(string name, int stretch, int lanes, Vector3 at, float yawDegrees)
        {
            var o = new GameObject(name);
            o.Transform.Position = at;
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
            RoadStep step = o.AddComponent<RoadStep>();
            step.stepIndex = stretch;
            step.containers = [.. Enumerable.Range(0, lanes).Select(k =>
            {
                var lane = new GameObject($"{name}Lane{k}");
                // The lane hangs below the step so that it moves and turns with it; only its local
                // offset is set afterwards.
                lane.Transform.SetParent(o.Transform, false);
                lane.Transform.LocalPosition = new Vector3(4 * k, 0, 0);
                SplineContainer c = lane.AddComponent<SplineContainer>();
                c.Spline = new Spline([new BezierKnot(Vector3.Zero, new Vector3(0, 0, -5), new Vector3(0, 0, 5)), new BezierKnot(new Vector3(0, 0, 20), new Vector3(0, 0, -5), new Vector3(0, 0, 5))]);
                return c;
            })];
            return step;
        }

        public VehicleRoute Route(RoadStep[] steps, bool station = true, RoadStep[]? changeSteps = null, bool activate = true)
        {
            var o = new GameObject("Route");
            // The object stays inactive while the fields are filled, because activation runs the
            // creation step, which reads them.
            o.SetActive(false);
            VehicleRoute route = o.AddComponent<VehicleRoute>();
            // Copied, so that a switch replacing an entry leaves the caller's array as it was.
            route.roadSteps = [.. steps];
            route.runtimeContainers = Runtime;
            route.changeSteps = changeSteps ?? [];
            if (station)
            {
                var s = new GameObject("Station");
                s.Transform.Position = new Vector3(-5, 0, 0);
                SplineContainer c = s.AddComponent<SplineContainer>();
                c.Spline = new Spline([new BezierKnot(Vector3.Zero, Vector3.Zero, Vector3.Zero), new BezierKnot(new Vector3(0, 0, 20), Vector3.Zero, Vector3.Zero)]);
                route.stationContainer = c;
            }
            o.SetActive(activate);
            return route;
        }

        public void Dispose() => _world.Dispose();
    }
}
