using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;

namespace Bench.Engine;

/// <summary>
/// The pipeline's share of a drawn frame, headless (recording off): 2,000 mesh renderers in four
/// colours spread over a field half of which lies outside the view, seen by a main camera and an overlay
/// of the same culling mask, culled, sorted and grouped into instanced draws. Goal: nothing allocated
/// after warm-up.
/// </summary>
[MemoryDiagnoser]
public class PipelineFrameBenchmarks
{
    private World _world = null!;
    private RenderPipeline _pipeline = null!;
    private RecordingExecutor _executor = null!;
    private InstanceGroups _groups = null!;
    private List<DrawItem> _items = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        _world.MakeCurrent();
        _world.ScreenWidth = 1280;
        _world.ScreenHeight = 720;
        _pipeline = new RenderPipeline(RenderPipelineAsset.Parse("""{ "features": [] }"""));
        _executor = new RecordingExecutor();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 30, -30);
        cam.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        Camera main = cam.AddComponent<Camera>();
        main.Orthographic = true;
        main.OrthographicSize = 18;
        var overlayObject = new GameObject("Overlay");
        overlayObject.Transform.Position = cam.Transform.Position;
        overlayObject.Transform.Rotation = cam.Transform.Rotation;
        Camera overlay = overlayObject.AddComponent<Camera>();
        overlay.Orthographic = true;
        overlay.OrthographicSize = 18;
        main.AddOverlay(overlay);
        Color[] colours = [Color.Red, Color.Blue, Color.Green, Color.White];
        _items = [];
        for (int i = 0; i < 2000; i++)
        {
            var g = new GameObject("R");
            g.Transform.Position = new Vector3((i % 50) - 25, 0, ((i / 50) * 2) - 40);
            MeshRenderer r = g.AddComponent<MeshRenderer>();
            r.Color = colours[i % colours.Length];
            _items.Add(new DrawItem(r, _pipeline.StandardMaterial, 0));
        }
        _groups = new InstanceGroups();
        _world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Both cameras: candidates gathered once, culled, sorted, listed.</summary>
    [Benchmark]
    public int RenderTwoCameras()
    {
        _pipeline.Render(_world, _executor);
        return _pipeline.CulledRenderers;
    }

    /// <summary>Grouping 2,000 opaque items of four colours into instanced draws.</summary>
    [Benchmark]
    public int GroupOpaqueItems()
    {
        _groups.Build(_items, opaque: true);
        return _groups.Groups.Count;
    }
}
