using System.Numerics;
using Engine;
using Game.Tests.Stations;
using GameData;

namespace Game.Tests.Vehicles;

/// <summary>
/// The started game (real sheets and handlers) with a road station laid out by hand along +x: a
/// scheduler, a route of <see cref="LaneCount"/> straight lanes (lane k at z = 24 + 4k) and a station
/// lane at z = 20, the closest point at x = −25, and the station's two docks 5 m off the station lane
/// at x = −5 and x = 10, facing +x. The station is bound to the level's Bus Station handler and live;
/// vehicles come from the content's templates. The level's own Bus Station, factory and road are removed.
/// </summary>
internal sealed class RoadRig : IDisposable
{
    public const int LaneCount = 3;
    public const float LaneStart = -100;
    public const float LaneEnd = 100;
    public const float StationLaneZ = 20;
    public const float DockZ = 15;
    public static readonly float[] DockX = [-5, 10];

    private readonly GameFixture _fixture;

    public RoadRig(bool build = true, int tickets = 2)
    {
        _fixture = LevelRig.Started();
        Stations = new StationRig(security: 1, tickets: tickets, world: _fixture.World);
        _fixture.Step();
        Scheduler = new GameObject("VehicleScheduler").AddComponent<VehicleScheduler>();
        Route = MakeRoute();
        VehicleStationArea station = Stations.Station;
        station.route = Route;
        station.closestPoint = Place("ClosestPoint", new Vector3(-25, 0, StationLaneZ), 90);
        station.vehicleRoot = new GameObject("Vehicles").Transform;
        for (int i = 0; i < station.docks.Length; i++)
        {
            Transform d = station.docks[i].Transform;
            d.Position = new Vector3(DockX[i % DockX.Length] + (15 * (i / DockX.Length)), 0, DockZ);
            d.Rotation = Transform.RotationFromEuler(new Vector3(0, 90, 0));
        }
        Handler = (StationAreaDataHandler)LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000201")!;
        if (build && !Handler.IsBuild)
        {
            Handler.DoBuild();
        }
        station.InitData(Handler);
    }

    public Engine.World World => _fixture.World;

    public StationRig Stations { get; }

    public VehicleStationArea Station => Stations.Station;

    public StationAreaDataHandler Handler { get; }

    public VehicleScheduler Scheduler { get; }

    public VehicleRoute Route { get; }

    public StationVehicleDock Dock(int i) => (StationVehicleDock)Station.docks[i];

    /// <summary>Starts the station (its first frame) and lets the docks take their station.</summary>
    public void Go()
    {
        Station.GameObject.SetActive(true);
        Step(20);
    }

    public void Step(int frames = 1) => World.Step(frames, 1.0 / 30);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 30));

    /// <summary>Steps frames of 1/30 s until <paramref name="done"/> holds; false after <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds)
    {
        for (int i = 0; i < maxSeconds * 30; i++)
        {
            if (done())
            {
                return true;
            }
            Step();
        }
        return done();
    }

    public MotionInputData Motion(VehicleUnit v) => Scheduler.GetMotionInputData(v.NativeIndex);

    /// <summary>Boards <paramref name="v"/> to its capacity at <paramref name="dock"/> and ends each boarding wait, as the ticket point does.</summary>
    public void Fill(StationDock dock, VehicleUnit v)
    {
        for (int i = 0; i < v.Capacity; i++)
        {
            Assert.True(dock.AddHuman(dock.Transform.Position));
        }
        for (int i = 0; i < v.Capacity; i++)
        {
            dock.CheckFinish();
        }
    }

    public void Dispose()
    {
        Stations.Dispose();
        _fixture.Dispose();
    }

    /// <summary>A straight container of two knots from <paramref name="a"/> to <paramref name="b"/> (world space).</summary>
    public static SplineContainer Straight(string name, Vector3 a, Vector3 b)
    {
        SplineContainer c = new GameObject(name).AddComponent<SplineContainer>();
        Vector3 third = (b - a) / 3;
        c.Spline = new Spline([new BezierKnot(a, -third, third), new BezierKnot(b, -third, third)]);
        return c;
    }

    private static Transform Place(string name, Vector3 position, float yaw)
    {
        var g = new GameObject(name);
        g.Transform.Position = position;
        g.Transform.Rotation = Transform.RotationFromEuler(new Vector3(0, yaw, 0));
        return g.Transform;
    }

    private static VehicleRoute MakeRoute()
    {
        var g = new GameObject("Road");
        g.SetActive(false);
        VehicleRoute route = g.AddComponent<VehicleRoute>();
        RoadStep step = new GameObject("Step0").AddComponent<RoadStep>();
        step.containers = [.. Enumerable.Range(0, LaneCount).Select(k => (SplineContainer?)Straight("Lane" + k, new Vector3(LaneStart, 0, 24 + (4 * k)), new Vector3(LaneEnd, 0, 24 + (4 * k))))];
        route.roadSteps = [step];
        route.runtimeContainers = [.. Enumerable.Range(0, LaneCount).Select(k => (SplineContainer?)new GameObject("Runtime" + k).AddComponent<SplineContainer>())];
        route.stationContainer = Straight("StationLane", new Vector3(LaneStart, 0, StationLaneZ), new Vector3(60, 0, StationLaneZ));
        route.rootLock = [.. Enumerable.Range(0, LaneCount).Select(k => (GameObject?)new GameObject("Lock" + k))];
        route.rootUnlock = [.. Enumerable.Range(0, LaneCount).Select(k => (GameObject?)new GameObject("Unlock" + k))];
        g.SetActive(true);
        return route;
    }
}
