/*
 * Runs the same traffic twice, once with no job workers and once with fifteen, and demands equal
 * end states. Simulate builds a world, three routes and 300 vehicles from fixed seeds, drives the
 * scheduler frame by frame and returns a Snapshot to compare. It also returns an Activity, whose
 * counts guard against a run in which too little happens for the comparison to mean anything.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Jobs;

/// <summary>The whole chain gives one result whatever the number of workers.</summary>
public sealed class VehicleDeterminismTests
{
    private const int Routes = 3;
    private const int Vehicles = 300;
    private const float FrameSeconds = 0.05f;
    private const int Frames = 12000; // ten simulated minutes

    [Fact]
    public void TenMinutesOfThreeHundredVehiclesOnThreeRoutesGiveIdenticalRecordsInlineAndOnFifteenWorkers()
    {
        (Snapshot inline, Activity activity) = Simulate(workers: 0);
        (Snapshot parallel, _) = Simulate(workers: 15);

        // Compared without a tolerance: a rounding difference in one frame could grow over the
        // following thousands. The arrays are compared one by one because a record's own equality
        // would compare array references.
        Assert.Equal(inline.Motions, parallel.Motions);
        Assert.Equal(inline.Outputs, parallel.Outputs);
        Assert.Equal(inline.Blends, parallel.Blends);
        Assert.Equal(inline.Randoms, parallel.Randoms);
        // The run exercises the rules it checks: trips end, vehicles wait and change lanes.
        Assert.True(activity.TripsEnded > Vehicles, $"{activity.TripsEnded} trips ended");
        Assert.True(activity.WaitFrames > 0, "nobody waited");
        Assert.True(activity.LaneChanges > 0, "nobody changed lanes");
    }

    private static (Snapshot, Activity) Simulate(int workers)
    {
        // The shared source is replaced before the scheduler exists, so both runs draw from the
        // same seed from the start.
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new Random(11));
        using var world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N")),
            WriteLogFile = false,
            PersistPreferences = false,
            JobWorkerCount = workers,
        });
        VehicleScheduler scheduler = new GameObject("Scheduler").AddComponent<VehicleScheduler>();
        for (int r = 0; r < Routes; r++)
        {
            int slot = scheduler.AddRoad();
            float x = r * 150;
            NativeSpline[] lanes = [.. Enumerable.Range(0, 3).Select(k => Curve(new Vector3(x + (4 * k), 0, 0)))];
            // The routes stand 150 apart with lanes 4 apart. Open lanes are 3, 2 and 3 and speed
            // ratios 1, 1.25 and 1.5, so the routes do not all behave alike.
            scheduler.SetRoadData(slot, new RoadData { stationSpline = Curve(new Vector3(x - 6, 0, 0)), splines = lanes, openCount = 3 - (r % 2), speedRatio = 1 + (0.25f * r) });
        }
        // A generator of its own keeps the vehicle setup from using up draws of the shared source.
        var random = new Random(5);
        for (int i = 0; i < Vehicles; i++)
        {
            float speed = 6 + (random.NextSingle() * 10);
            // Speeds lie from 6 up to 16, so faster vehicles catch slower ones. Starting lanes are
            // 0 or 1, open on every route. One vehicle in five may not be overtaken, one in seven
            // has the dock flag, and restart times are spread from 0 to 119.6.
            var record = new MotionInputData
            {
                roadNativeIndex = i % Routes,
                roadIndex = random.Next(0, 2),
                speed = speed,
                defaultSpeed = speed,
                replayTimeRange = new FloatRange(1, 8),
                rayOffset = 4,
                vehicleLength = 4,
                overtakeInterval = 3,
                isOvertaken = i % 5 != 0,
                isEnterDock = i % 7 == 0,
                restartTime = i * 0.4f,
            };
            ScheduledVehicle.Add(scheduler, $"Vehicle{i}", record, new ShakeData { range = 5, ratio = 3, timeOffset = i });
        }

        var activity = new Activity();
        var lastLane = new int[Vehicles];
        var lastState = new EMotion[Vehicles];
        // Counting from 1 makes the time passed in the end of each frame: 0.05 for the first, 600
        // for the last.
        for (int f = 1; f <= Frames; f++)
        {
            scheduler.RunFrame(world.Jobs, world.Physics, FrameSeconds, f * FrameSeconds);
            for (int i = 0; i < Vehicles; i++)
            {
                MotionInputData m = scheduler.GetMotionInputData(i);
                activity.WaitFrames += m.motionState == EMotion.Wait ? 1 : 0;
                // Lane differences count only in the Past station state, so those seen in the
                // other station states are left out.
                activity.LaneChanges += m.roadIndex != lastLane[i] && m.stationState == EStation.Past ? 1 : 0;
                // Only the step into None counts, not each frame spent there.
                activity.TripsEnded += m.motionState == EMotion.None && lastState[i] != EMotion.None ? 1 : 0;
                lastLane[i] = m.roadIndex;
                lastState[i] = m.motionState;
            }
        }
        // Copied into arrays here, before the world is disposed on return.
        var snapshot = new Snapshot(
            // Collider ids differ between worlds; everything else must not.
            [.. Enumerable.Range(0, Vehicles).Select(i => scheduler.GetMotionInputData(i) with { instanceID = 0 })],
            [.. Enumerable.Range(0, Vehicles).Select(scheduler.GetMotionOutputData)],
            [.. Enumerable.Range(0, Vehicles).Select(scheduler.GetOvertakeData)],
            [.. Enumerable.Range(0, VehicleScheduler.RandomStateCount).Select(scheduler.GetRandomState)]);
        return (snapshot, activity);
    }

    /// <summary>A gently winding lane of 400 along +z starting at <paramref name="start"/>.</summary>
    private static NativeSpline Curve(Vector3 start)
    {
        // Every tangent points along z, so the lane bends smoothly through its side offsets of 20
        // and -10. Since start only shifts the shape, lanes of one route keep their spacing.
        var t = new Vector3(0, 0, 30);
        return new NativeSpline(
            [
                new BezierKnot(start, -t, t),
                new BezierKnot(start + new Vector3(20, 0, 130), -t, t),
                new BezierKnot(start + new Vector3(-10, 0, 270), -t, t),
                new BezierKnot(start + new Vector3(0, 0, 400), -t, t),
            ],
            Matrix4x4.Identity);
    }

    private sealed record Snapshot(MotionInputData[] Motions, MotionOutputData[] Outputs, OvertakeData[] Blends, uint[] Randoms);

    private sealed class Activity
    {
        public int TripsEnded;
        /// <summary>
        /// Summed over vehicles and frames, so it can reach 300 * 12000 = 3.6 million.
        /// </summary>
        public long WaitFrames;
        public int LaneChanges;
    }
}
