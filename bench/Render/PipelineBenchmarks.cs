using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Render;

namespace Bench.Render;

/// <summary>
/// The recorded cost of one camera through the pipeline (no GPU, the frame log off) with 200 renderers,
/// without features and with all seven. Goal: under 50 µs with the features, nothing allocated once warm.
/// </summary>
[MemoryDiagnoser]
public class PipelineBenchmarks
{
    private const string AllFeatures = """
        { "features": [
            { "type": "DepthFogRenderFeature" },
            { "type": "ScaningLineRender", "settings": { "mat": "Hidden/KESTU/ScanLine" } },
            { "type": "ScreenSpacePlanarReflections", "settings": { "settings": { "reflectionCS": "Hidden/KESTU/SSPR", "reflectionShader": "Hidden/KESTU/SSPRResolve", "ReflectiveSurfaceLayer": 16 } } },
            { "type": "ScreenSpaceSubsurfaceScattering", "settings": { "layerMask": 8 } },
            { "type": "SeparableSubsurfaceScattering", "settings": { "layerMask": 8 } },
            { "type": "GrabPass", "settings": { "layerMask": 1 } },
            { "type": "ThicknessMapRenderFeature" }
        ] }
        """;

    private World _world = null!;
    private RenderPipeline _plain = null!;
    private RenderPipeline _features = null!;
    private readonly RecordingExecutor _executor = new() { Recording = false };

    [Params(200)]
    public int Renderers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        RenderFeatures.Install();
        _world = new World(WorldOptions.ForTests());
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 5, -20);
        cam.AddComponent<Camera>();
        for (int i = 0; i < Renderers; i++)
        {
            var g = new GameObject("R") { Layer = i % 5 };
            g.Transform.Position = new Vector3(i % 20, 0, i / 20);
            MeshRenderer r = g.AddComponent<MeshRenderer>();
            r.Color = i % 3 == 0 ? Color.Red : Color.Blue;
        }
        _plain = new RenderPipeline(RenderPipelineAsset.Parse("""{ "features": [] }"""));
        _features = new RenderPipeline(RenderPipelineAsset.Parse(AllFeatures));
        _world.Step();
        for (int i = 0; i < 3; i++)
        {
            _plain.Render(_world, _executor);
            _features.Render(_world, _executor);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public void CameraWithoutFeatures() => _plain.Render(_world, _executor);

    [Benchmark]
    public void CameraWithAllFeatures() => _features.Render(_world, _executor);
}
