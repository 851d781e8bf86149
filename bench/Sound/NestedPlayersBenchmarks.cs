using BenchmarkDotNet.Attributes;
using Sound;
using Sound.Tests.Runtime;

namespace Bench.Sound;

/// <summary>
/// The sound frame step with a hundred playing instances in nested players (random containers over looping
/// sequences of looping leaves) while a state transition runs on their bus: budget 0.3 ms, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class NestedPlayersBenchmarks
{
    private VoiceBed? _bed;

    [GlobalSetup]
    public void Setup() => _bed = NestedPlayers.Build();

    [GlobalCleanup]
    public void Cleanup() => _bed?.Dispose();

    [Benchmark]
    public void StepAHundredNestedInstancesInATransition() => KSSoundSystem.Instance!.OnUpdate();
}
