using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Engine;

/// <summary>
/// 6,000 rays of length 5 against 1,000 boxes spread over 400 x 400 units (the vehicle scheduler's
/// frame), through the ground grid and by brute force. Goal: under 0.8 ms per frame on one core
/// after the sync, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World _world = null!;
    private RecordArray<RaycastCommand> _commands = null!;
    private RecordArray<RaycastHit> _hits = null!;
    private JobSystem _inline = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        var random = new Random(5);
        for (int i = 0; i < 1000; i++)
        {
            var g = new GameObject("Car") { Layer = 8 };
            g.Transform.Position = new Vector3((random.NextSingle() * 400) - 200, 0.5f, (random.NextSingle() * 400) - 200);
            g.Transform.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            g.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        }
        _commands = new RecordArray<RaycastCommand>(6000);
        _hits = new RecordArray<RaycastHit>(6000);
        for (int i = 0; i < 6000; i++)
        {
            var origin = new Vector3((random.NextSingle() * 400) - 200, 1, (random.NextSingle() * 400) - 200);
            float angle = random.NextSingle() * MathF.Tau;
            Vector3 direction = i % 6 == 0 ? -Vector3.UnitY : new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            _commands[i] = new RaycastCommand(i % 6 == 0 ? origin + new Vector3(0, 5, 0) : origin, direction, 5, 256);
        }
        _inline = new JobSystem(0);
        _world.Physics.SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _inline.Dispose();
        _world.Dispose();
    }

    /// <summary>The batch through the grid, on one core (inline), sync included.</summary>
    [Benchmark(Baseline = true)]
    public void GridBatchOneCore() => _inline.Complete(_world.Physics.ScheduleBatch(_inline, _commands, _hits, 6000));

    /// <summary>The sync alone, nothing moved.</summary>
    [Benchmark]
    public void SyncOnly() => _world.Physics.SyncTransforms();

    /// <summary>The rays alone through the grid, after the sync.</summary>
    [Benchmark]
    public int RaysOnly()
    {
        int hits = 0;
        for (int i = 0; i < 6000; i++)
        {
            hits += _world.Physics.RaycastSynced(_commands[i], out _) ? 1 : 0;
        }
        return hits;
    }

    /// <summary>The same rays against every box.</summary>
    [Benchmark]
    public int BruteForce()
    {
        int hits = 0;
        for (int i = 0; i < 6000; i++)
        {
            hits += _world.Physics.RaycastBruteForce(_commands[i], out _) ? 1 : 0;
        }
        return hits;
    }

    /// <summary>The batch on the world's workers.</summary>
    [Benchmark]
    public void GridBatchWorkers() => _world.Jobs.Complete(_world.Physics.ScheduleBatch(_commands, _hits, 6000));
}
