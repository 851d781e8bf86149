/*
 * Times the late update of many vehicle units by calling it straight from a loop, without stepping
 * the world. The setup registers each unit with a station that holds the route and the closest
 * point, then edits the unit's motion record in the scheduler and places it on a grid. LateStep
 * then walks the same unit array on each call, so state left by one call carries into the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench.Game;

/// <summary>
/// The late step of 1,000 road vehicle units of one station: 800 passenger vehicles entering (record
/// copy from the scheduler, closest-point check, restart watch, shadow) and 200 through-traffic ones
/// (shadow only). Goal: under 0.3 ms per frame on one core, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class VehicleUnitBenchmarks
{
    private World _world = null!;
    private BenchUnit[] _units = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        VehicleScheduler scheduler = new GameObject("Scheduler").AddComponent<VehicleScheduler>();
        scheduler.Enabled = false;
        var stationObject = new GameObject("Station");
        stationObject.SetActive(false);
        VehicleStationArea station = stationObject.AddComponent<VehicleStationArea>();
        station.route = Route();
        var closest = new GameObject("Closest");
        // With units placed at z from 0 to 120, this point starts thousands of units away, far
        // beyond their closeDockDistance of 4.
        closest.Transform.Position = new Vector3(0, 0, 5000);
        station.closestPoint = closest.Transform;
        _units = new BenchUnit[VehicleScheduler.VEHICLE_MAX_COUNT];
        for (int i = 0; i < _units.Length; i++)
        {
            // Indexes 4, 9, 14 and so on get capacity 0, one in five, and make up the through
            // traffic; the rest carry 4.
            BenchUnit unit = Unit(i, i % 5 == 4 ? 0 : 4);
            station.AddVehicleData(unit);
            // Must follow AddVehicleData, and relies on the scheduler giving out slots in call
            // order, since i serves as the slot. The copy changes restartTime alone.
            scheduler.SetMotionInputData(i, scheduler.GetMotionInputData(i) with { restartTime = -1 });
            // Rows of 40, 5 apart: unit 87 stands at x = 35, z = 10.
            unit.Transform.Position = new Vector3(i % 40 * 5, 0, i / 40 * 5);
            _units[i] = unit;
        }
        LateStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One late step of every unit.</summary>
    [Benchmark]
    public int LateStep()
    {
        int entering = 0;
        foreach (BenchUnit u in _units)
        {
            u.Late();
            entering += u.inputData.stationState == EStation.Entering ? 1 : 0;
        }
        // Returning the count keeps the loop's result in use, so it can't be optimised away.
        return entering;
    }

    private static BenchUnit Unit(int i, int capacity)
    {
        var root = new GameObject($"Vehicle{i}") { Layer = 8 };
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 4);
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var shake = new GameObject("Shake");
        shake.Transform.SetParent(model.Transform, false);
        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        BenchUnit unit = root.AddComponent<BenchUnit>();
        unit.boxCollider = box;
        unit.modelRoot = model.Transform;
        unit.shakeRoot = shake.Transform;
        unit.shadowRoot = shadow.Transform;
        unit.attribute = new VehicleAttribute { speed = 10, closeDockDistance = 4, capacity = capacity, priceRatio = 1 };
        return unit;
    }

    private static VehicleRoute Route()
    {
        var g = new GameObject("Road");
        // Kept inactive until the fields below are filled, so activation comes last and finds a
        // complete route.
        g.SetActive(false);
        VehicleRoute route = g.AddComponent<VehicleRoute>();
        RoadStep step = new GameObject("Step").AddComponent<RoadStep>();
        step.containers = [Straight(Vector3.Zero, new Vector3(0, 0, 200))];
        route.roadSteps = [step];
        route.runtimeContainers = [new GameObject("Runtime").AddComponent<SplineContainer>()];
        route.stationContainer = Straight(new Vector3(-4, 0, 0), new Vector3(-4, 0, 200));
        g.SetActive(true);
        return route;
    }

    private static SplineContainer Straight(Vector3 a, Vector3 b)
    {
        SplineContainer c = new GameObject("Lane").AddComponent<SplineContainer>();
        // Tangents of a third of the span make the curve straight and evenly paced: from 0 to 200,
        // halfway is 100.
        Vector3 third = (b - a) / 3;
        c.Spline = new Spline([new BezierKnot(a, -third, third), new BezierKnot(b, -third, third)]);
        return c;
    }

    /// <summary>A vehicle unit whose late step the benchmark calls directly.</summary>
    public sealed class BenchUnit : VehicleUnit
    {
        public void Late() => LateUpdate();
    }
}
