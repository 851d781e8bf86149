using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Engine;

/// <summary>Evaluation and nearest point on a ten-knot road lane, as the motion job uses them.</summary>
[MemoryDiagnoser]
public class SplineBenchmarks
{
    private NativeSpline _lane = null!;

    [GlobalSetup]
    public void Setup()
    {
        var knots = new List<BezierKnot>();
        for (int i = 0; i < 10; i++)
        {
            var p = new Vector3(i * 20, 0, (i % 2) * 8);
            knots.Add(new BezierKnot(p, new Vector3(-6, 0, 0), new Vector3(6, 0, 0)));
        }
        _lane = new NativeSpline(knots, Matrix4x4.Identity);
    }

    /// <summary>1,000 evaluations of position, tangent and up.</summary>
    [Benchmark]
    public Vector3 Evaluate1000()
    {
        Vector3 sum = default;
        for (int i = 0; i < 1000; i++)
        {
            _lane.Evaluate(i / 1000f, out Vector3 p, out Vector3 t, out Vector3 u);
            sum += p + t + u;
        }
        return sum;
    }

    /// <summary>One nearest-point search at resolution 4 with 2 iterations.</summary>
    [Benchmark]
    public float NearestPoint()
    {
        _lane.GetNearestPoint(new Vector3(97, 0, 3), out _, out float t, out _, 4, 2);
        return t;
    }
}
