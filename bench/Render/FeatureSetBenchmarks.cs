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

    private World _world = null!;
    private RenderPipeline _plain = null!;
    private RenderPipeline _features = null!;
    private readonly RecordingExecutor _executor = new() { Recording = false };

    /// <summary>Which features and how many renderers.</summary>
    [Params("GrabThicknessReflections@2000", "Scattering@200")]
    public string Case { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        RenderFeatures.Install();
        string[] parts = Case.Split('@');
        int renderers = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        _world = new World(WorldOptions.ForTests());
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 5, -20);
        cam.AddComponent<Camera>();
        for (int i = 0; i < renderers; i++)
        {
            var g = new GameObject("R") { Layer = i % 5 };
            g.Transform.Position = new Vector3(i % 40, 0, i / 40);
            MeshRenderer r = g.AddComponent<MeshRenderer>();
            r.Color = i % 3 == 0 ? Color.Red : Color.Blue;
        }
        _plain = new RenderPipeline(RenderPipelineAsset.Parse("""{ "features": [] }"""));
        _features = new RenderPipeline(RenderPipelineAsset.Parse(parts[0] == "Scattering" ? Scattering : GrabThicknessReflections));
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
    public void CameraWithFeatures() => _features.Render(_world, _executor);
}
