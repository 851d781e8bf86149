using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Engine;

/// <summary>Copying a small template object (a child, a mesh renderer, a behaviour with data) 1,000 times, once per invocation.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class InstantiateBenchmarks
{
    private readonly GameObject[] _copies = new GameObject[1000];
    private World _world = null!;
    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        _template = new GameObject("Template");
        _template.Transform.Position = new Vector3(1, 2, 3);
        _template.AddComponent<MeshRenderer>().Color = Color.Red;
        _template.AddComponent<Ticker>().Ticks = 7;
        var child = new GameObject("Child");
        child.Transform.SetParent(_template.Transform);
        child.AddComponent<MeshRenderer>().Primitive = Primitive.Sphere;
        _template.SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>1,000 copies made and woken (the figure is for all 1,000).</summary>
    [Benchmark]
    public void Instantiate1000()
    {
        for (int i = 0; i < _copies.Length; i++)
        {
            GameObject copy = EngineObject.Instantiate(_template);
            copy.SetActive(true);
            _copies[i] = copy;
        }
    }

    /// <summary>Removes the copies between iterations (not measured).</summary>
    [IterationCleanup(Target = nameof(Instantiate1000))]
    public void DestroyCopies()
    {
        for (int i = 0; i < _copies.Length; i++)
        {
            EngineObject.DestroyImmediate(_copies[i]);
        }
    }
}
