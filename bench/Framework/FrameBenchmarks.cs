/*
 * Steps one world by a sixtieth of a second per call. WithFramework decides whether setup also
 * attaches an architecture whose frame event handlers and repeating timer tasks all change one
 * shared counter.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Foundation;

namespace Bench.Framework;

/// <summary>One stepped frame of a world, bare or with the main loop and timer systems busy with tasks.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World? world;
    private long counter;

    [Params(false, true)]
    public bool WithFramework { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(WorldOptions.ForTests());
        if (!WithFramework)
        {
            return;
        }

        var arch = new ContainerBenchmarks.BenchArchitecture();
        // No system is registered beforehand, so this relies on the new container already
        // providing a TimerSystem; a null would fail at the first AddRepeatTask.
        var timer = arch.GetSystem<TimerSystem>()!;
        arch.RegisterEvent<UpdateEvent>(_ => counter++);
        arch.RegisterEvent<LateUpdateEvent>(_ => counter++);
        arch.RegisterEvent<EndOfFrameEvent>(_ => counter++);
        timer.AddRepeatTask(0f, () => counter++);
        timer.AddRepeatTask(1f, () => counter--);
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public void Frame() => world!.Step(1.0 / 60);
}
