using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;
using Engine.Rendering;
using Render;
using Render.Tests;

namespace Bench.Render;

/// <summary>
/// The frame cost of each render feature in a real window: the render tests' reference scene at
/// 1280 x 720, every frame ended by waiting for the GPU, as a ratio to the frame without features.
/// Goals: fog, scan line, grab and thickness 1.3x each; planar reflections 2.5x; each scattering 1.6x.
/// Run under a display (<c>xvfb-run -a -s "-screen 0 1280x720x24"</c>); without one the class is left out.
/// </summary>
[MemoryDiagnoser]
[NeedsDisplay]
public class WindowPassBenchmarks
{
    private const string Reflections = """
        { "opaqueLayerMask": -17, "features": [ { "type": "ScreenSpacePlanarReflections", "settings": { "settings": {
            "reflectionCS": "Hidden/KESTU/SSPR", "reflectionShader": "Hidden/KESTU/SSPRResolve", "ReflectiveSurfaceLayer": 16 } } } ] }
        """;

    private static readonly (string Name, string Asset)[] s_assets =
    [
        ("plain", """{ "features": [] }"""),
        ("fog", """{ "features": [ { "type": "DepthFogRenderFeature" } ] }"""),
        ("scan", """{ "features": [ { "type": "ScaningLineRender", "settings": { "mat": "Hidden/KESTU/ScanLine" } } ] }"""),
        ("grab", """{ "features": [ { "type": "GrabPass", "settings": { "layerMask": 1 } } ] }"""),
        ("thickness", """{ "features": [ { "type": "ThicknessMapRenderFeature" } ] }"""),
        ("sspr", Reflections),
        ("sss", """{ "features": [ { "type": "ScreenSpaceSubsurfaceScattering", "settings": { "layerMask": 8, "blurRadius": 2, "iteration": 2 } } ] }"""),
        ("separable", """
            { "features": [ { "type": "SeparableSubsurfaceScattering", "settings": { "layerMask": 8,
                "strength": { "r": 1, "g": 0.8, "b": 0.6, "a": 0 }, "falloff": { "r": 1, "g": 0.5, "b": 0.3, "a": 0 } } } ] }
            """),
    ];

    private readonly Dictionary<string, RenderPipeline> _pipelines = [];
    private World _world = null!;
    private RaylibBackend _backend = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        RenderFeatures.Install();
        _world = new World(WorldOptions.ForTests());
        // Unpaced: the frame must not wait for the next display interval.
        _world.Time.TargetFrameRate = 0;
        _backend = new RaylibBackend(_world, "RenderBenchmark", 1280, 720);
        var scene = new ReferenceScene();
        // The reflective floor and the scattered cube, as in the window tests; the other features ignore the layers.
        scene.Ground.GameObject.Layer = 4;
        scene.Near.GameObject.Layer = 3;
        foreach ((string name, string asset) in s_assets)
        {
            _pipelines[name] = new RenderPipeline(RenderPipelineAsset.Parse(asset));
        }
        _ = _pipelines["scan"].Features;
        ScaningLineRender.instance?.TriggerShot(new Vector3(-1, 0, -3));
        ScaningLineRender.instance?.TriggerScan(0);
        _world.Step();
        foreach (string name in _pipelines.Keys)
        {
            for (int i = 0; i < 3; i++)
            {
                Frame(name);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (RenderPipeline p in _pipelines.Values)
        {
            p.Dispose();
        }
        _backend.Dispose();
        _world.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void WithoutFeatures() => Frame("plain");

    [Benchmark]
    public void DepthFog() => Frame("fog");

    [Benchmark]
    public void ScanLine() => Frame("scan");

    [Benchmark]
    public void Grab() => Frame("grab");

    [Benchmark]
    public void ThicknessMap() => Frame("thickness");

    [Benchmark]
    public void PlanarReflections() => Frame("sspr");

    [Benchmark]
    public void ScreenSpaceScattering() => Frame("sss");

    [Benchmark]
    public void SeparableScattering() => Frame("separable");

    private void Frame(string name)
    {
        RenderPipeline.Install(_world, _pipelines[name]);
        _backend.PollEvents();
        _backend.Draw(_world);
        _backend.Finish();
    }
}
