using System.Numerics;
using BenchmarkDotNet.Attributes;
using Render;

namespace Bench.Render;

/// <summary>The separable kernel for 25 samples, recomputed every frame. Goal: under 5 µs, nothing allocated after the first call.</summary>
[MemoryDiagnoser]
public class KernelBenchmarks
{
    [GlobalSetup]
    public void Setup() => KernelCalculator.CalculateKernel(25, Vector3.One, Vector3.One);

    [Benchmark]
    public int Kernel25() => KernelCalculator.CalculateKernel(25, new Vector3(0.48f, 0.41f, 0.28f), new Vector3(1, 0.37f, 0.3f)).Count;
}
