using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using Game.Tests.Jobs;

namespace Bench.Game;

/// <summary>
/// One vehicle scheduler frame: 1,000 road vehicles on 10 routes of three lanes, spread along their
/// lanes as traffic is (warmed up by a simulated minute), 6,000 sensing rays in one batch. Goal: at
/// most 2 ms on one core (inline jobs), nothing allocated; the figure on all cores is printed beside it.
/// </summary>
[MemoryDiagnoser]
public class VehicleSchedulerBenchmarks
{
    private const float FrameSeconds = 1f / 60;

    private World _world = null!;
    private VehicleScheduler _scheduler = null!;
    private JobSystem _inline = null!;
    private JobSystem _all = null!;
    private float _now;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        _inline = new JobSystem(0);
        _all = new JobSystem(Math.Clamp(Environment.ProcessorCount, 1, 15));
        _scheduler = new GameObject("Scheduler").AddComponent<VehicleScheduler>();
        for (int r = 0; r < VehicleScheduler.ROAD_MAX_COUNT; r++)
        {
            int slot = _scheduler.AddRoad();
            Vector3 start = new((r % 5 * 80) - 200, 0, (r / 5 * 220) - 200);
            NativeSpline[] lanes = [.. Enumerable.Range(0, 3).Select(k => Lane(start + new Vector3(4 * k, 0, 0)))];
            _scheduler.SetRoadData(slot, new RoadData { stationSpline = Lane(start - new Vector3(6, 0, 0)), splines = lanes, openCount = 3, speedRatio = 1 });
        }
        var random = new Random(5);
        for (int i = 0; i < VehicleScheduler.VEHICLE_MAX_COUNT; i++)
        {
            float speed = 8 + (random.NextSingle() * 6);
            var record = new MotionInputData
            {
                roadNativeIndex = i % VehicleScheduler.ROAD_MAX_COUNT,
                roadIndex = random.Next(0, 3),
                speed = speed,
                defaultSpeed = speed,
                replayTimeRange = new FloatRange(0.5f, 2),
                rayOffset = 4,
                vehicleLength = 4,
                overtakeInterval = 3,
                isOvertaken = true,
                restartTime = i / VehicleScheduler.ROAD_MAX_COUNT * 0.3f,
            };
            ScheduledVehicle.Add(_scheduler, $"Vehicle{i}", record, new ShakeData { range = 5, ratio = 3, timeOffset = i });
        }
        for (int f = 0; f < 3600; f++)
        {
            FrameAllCores();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _all.Dispose();
        _inline.Dispose();
        _world.Dispose();
    }

    /// <summary>One frame with every job run inline on the calling thread.</summary>
    [Benchmark(Baseline = true)]
    public void FrameOneCore()
    {
        _now += FrameSeconds;
        _scheduler.RunFrame(_inline, _world.Physics, FrameSeconds, _now);
    }

    /// <summary>One frame on the worker threads.</summary>
    [Benchmark]
    public void FrameAllCores()
    {
        _now += FrameSeconds;
        _scheduler.RunFrame(_all, _world.Physics, FrameSeconds, _now);
    }

    /// <summary>A lane of 200 along +z with a bend.</summary>
    private static NativeSpline Lane(Vector3 start)
    {
        var t = new Vector3(0, 0, 20);
        return new NativeSpline([new BezierKnot(start, -t, t), new BezierKnot(start + new Vector3(15, 0, 100), -t, t), new BezierKnot(start + new Vector3(0, 0, 200), -t, t)], Matrix4x4.Identity);
    }
}
