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

    private PipelineScene _scene = null!;

    [Params(200)]
    public int Renderers { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new PipelineScene(Renderers, 20, AllFeatures);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Baseline = true)]
    public void CameraWithoutFeatures() => _scene.RenderPlain();

    [Benchmark]
    public void CameraWithAllFeatures() => _scene.RenderWithFeatures();
}
