using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Render;

namespace Bench.Render;

/// <summary>
/// The recorded cost of one camera (no GPU, the frame log off) with a chosen set of features against the
/// same camera without them: the grab, thickness and reflection set on 2,000 renderers (goal under 3x),
/// and the two scattering features on 200 renderers (goal under 30 µs). Goal: nothing allocated once warm.
/// </summary>
[MemoryDiagnoser]
public class FeatureSetBenchmarks
{
    private const string GrabThicknessReflections = """
        { "features": [
            { "type": "GrabPass", "settings": { "layerMask": 1 } },
            { "type": "ThicknessMapRenderFeature" },
            { "type": "ScreenSpacePlanarReflections", "settings": { "settings": { "reflectionCS": "Hidden/KESTU/SSPR", "reflectionShader": "Hidden/KESTU/SSPRResolve", "ReflectiveSurfaceLayer": 16 } } }
        ] }
        """;

    private const string Scattering = """
        { "features": [
            { "type": "ScreenSpaceSubsurfaceScattering", "settings": { "layerMask": 8 } },
            { "type": "SeparableSubsurfaceScattering", "settings": { "layerMask": 8 } }
        ] }
        """;

    private PipelineScene _scene = null!;

    /// <summary>Which features and how many renderers.</summary>
    [Params("GrabThicknessReflections@2000", "Scattering@200")]
    public string Case { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        string[] parts = Case.Split('@');
        int renderers = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        _scene = new PipelineScene(renderers, 40, parts[0] == "Scattering" ? Scattering : GrabThicknessReflections);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Baseline = true)]
    public void CameraWithoutFeatures() => _scene.RenderPlain();

    [Benchmark]
    public void CameraWithFeatures() => _scene.RenderWithFeatures();
}
