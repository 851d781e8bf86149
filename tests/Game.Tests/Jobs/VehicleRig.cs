using System.Numerics;
using Engine;

namespace Game.Tests.Jobs;

/// <summary>
/// A scheduler in a test world with hand-built straight lanes along +z (lane k at x = 4k) and vehicles
/// made of a root with a box collider on layer 8, a model root under it and a shake root under that.
/// </summary>
internal sealed class VehicleRig : IDisposable
{
    public const float LaneSpacing = 4;

    public VehicleRig(int workers = 0, int lanes = 3, float laneLength = 100)
    {
        World = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N")),
            WriteLogFile = false,
            PersistPreferences = false,
            JobWorkerCount = workers,
        });
        Scheduler = new GameObject("Scheduler").AddComponent<VehicleScheduler>();
        Lanes = [.. Enumerable.Range(0, lanes).Select(k => Straight(new Vector3(k * LaneSpacing, 0, 0), new Vector3(k * LaneSpacing, 0, laneLength)))];
        Station = Straight(new Vector3(-LaneSpacing, 0, 0), new Vector3(-LaneSpacing, 0, laneLength));
        Road = Scheduler.AddRoad();
        SetRoad(1, lanes);
    }

    public World World { get; }

    public VehicleScheduler Scheduler { get; }

    public NativeSpline[] Lanes { get; }

    public NativeSpline Station { get; }

    public int Road { get; }

    public float Now { get; private set; }

    public List<Transform> Roots { get; } = [];

    /// <summary>A straight two-knot spline from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static NativeSpline Straight(Vector3 a, Vector3 b)
    {
        Vector3 third = (b - a) / 3;
        return new NativeSpline([new BezierKnot(a, -third, third), new BezierKnot(b, -third, third)], Matrix4x4.Identity);
    }

    public void SetRoad(float speedRatio, int openCount) =>
        Scheduler.SetRoadData(Road, new RoadData { stationSpline = Station, splines = Lanes, openCount = openCount, speedRatio = speedRatio });

    /// <summary>A through-traffic record at <paramref name="speed"/> on lane <paramref name="lane"/>, as a station fills it.</summary>
    public static MotionInputData Record(float speed, int lane = 0, float replayMin = 1, float replayMax = 3) => new()
    {
        roadIndex = lane,
        lastRoadIndex = lane,
        defaultSpeed = speed,
        speed = speed,
        replayTimeRange = new FloatRange(replayMin, replayMax),
        rayOffset = 4,
        vehicleLength = 4,
        overtakeInterval = 2,
        isOvertaken = true,
    };

    /// <summary>Registers a vehicle and answers its slot.</summary>
    public int Add(MotionInputData record, ShakeData shake = default)
    {
        record.roadNativeIndex = Road;
        int slot = Scheduler.VehicleNum;
        Roots.Add(ScheduledVehicle.Add(Scheduler, $"Vehicle{Roots.Count}", record, shake));
        return slot;
    }

    /// <summary>Runs <paramref name="frames"/> scheduler frames of <paramref name="dt"/> seconds on the world's jobs.</summary>
    public void Run(int frames = 1, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++)
        {
            Now += dt;
            Scheduler.RunFrame(World.Jobs, World.Physics, dt, Now);
        }
    }

    public MotionInputData Motion(int slot) => Scheduler.GetMotionInputData(slot);

    public void Edit(int slot, Func<MotionInputData, MotionInputData> change) => Scheduler.SetMotionInputData(slot, change(Motion(slot)));

    public void Dispose() => World.Dispose();
}
