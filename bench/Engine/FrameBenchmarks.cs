using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Engine;

/// <summary>
/// The cost of one whole frame of the engine (stepper, no drawing) with 10,000 live behaviours that
/// each have an update. Goal: under 1 ms per frame (about 100 ns per behaviour), nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;

    [Params(10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        for (int i = 0; i < Behaviours; i++)
        {
            var g = new GameObject("T");
            g.AddComponent<Ticker>();
            if (i < 2000)
            {
                MeshRenderer r = g.AddComponent<MeshRenderer>();
                r.Color = i % 2 == 0 ? Color.Red : Color.Blue;
            }
        }
        _world.Step();
        _world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One frame: starts, updates, routines, late updates, end of frame.</summary>
    [Benchmark]
    public void Frame() => _world.Step(1.0 / 60);
}
