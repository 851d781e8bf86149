/*
 * Compares sorting renderer objects with sorting their bare ulong keys. Setup creates the
 * renderers and computes the keys once, with the same criteria, far value and material that
 * SortRenderers passes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;

namespace Bench.Render;

/// <summary>Sorting 2,000 renderers by the opaque order against a plain <see cref="Array.Sort(Array)"/> of the same keys. Goal: within 2x.</summary>
[MemoryDiagnoser]
public class SortingBenchmarks
{
    private World _world = null!;
    private readonly List<Renderer> _renderers = [];
    private readonly RendererSorter _sorter = new();
    private Material _standard = null!;
    private ulong[] _keys = [];
    private ulong[] _scratch = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        // The fixed seed gives each run the same positions and orders, so results can be compared
        // between runs.
        var random = new Random(7);
        _standard = new Material(Shader.Find(RenderPipeline.StandardShaderName));
        for (int i = 0; i < 2000; i++)
        {
            var g = new GameObject("R");
            g.Transform.Position = new Vector3(random.NextSingle() * 50, 0, random.NextSingle() * 90);
            MeshRenderer r = g.AddComponent<MeshRenderer>();
            r.SortingOrder = random.Next(4);
            _renderers.Add(r);
        }
        // Depth is the plain Z position, between 0 and 90 and so below the 100 passed with it.
        _keys = _renderers.Select(r => RendererSorter.Key(SortingCriteria.CommonOpaque, r.SortingLayer, r.SortingOrder, r.RenderQueue, r.Transform.Position.Z, 100, _standard.Id)).ToArray();
        _scratch = new ulong[_keys.Length];
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public void ArraySortOfTheKeys()
    {
        // Array.Sort works in place, so each call sorts a fresh copy; otherwise every call after
        // the first would time already sorted input.
        _keys.CopyTo(_scratch, 0);
        Array.Sort(_scratch);
    }

    [Benchmark]
    public void SortRenderers() => _sorter.Sort(_renderers, SortingCriteria.CommonOpaque, Matrix4x4.Identity, 100, _standard);
}
