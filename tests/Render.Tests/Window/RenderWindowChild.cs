/*
 * Draws a series of scenarios in one window and saves a screenshot of each. Run owns the loop, and
 * its callback works as a small state machine over the current scenario, the frame it was set up
 * on and whether its screenshot has been requested. Setup resets the shared scene, changes it for
 * the named scenario and installs a new pipeline in the world. Each scenario goes through setup, a
 * wait of a few frames, the request and the saved image before the next one starts. The ready file
 * is written once, after the last.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Rendering;
using TestSupport;

namespace Render.Tests.Window;

/// <summary>
/// The child process of the render window tests: the reference scene in a real window, drawn once per
/// scenario (a pipeline asset and a few changes to the scene), each saved as "NAME.png". It then writes the
/// objects' screen rectangles and the shaders that did not build into "ready.txt", and quits on "quit".
/// </summary>
public static class RenderWindowChild
{
    public const string ModeArgument = "--render-window";
    public const string Title = "RenderWindowTest";
    public const int Width = 1280;
    public const int Height = 720;

    private const string FogAsset = """
        { "features": [ { "type": "DepthFogRenderFeature", "settings": {
            "fogColor": { "r": 0.85, "g": 0.85, "b": 0.9, "a": 1 }, "fogDensity": 1, "fogStart": 15, "fogEnd": 60,
            "enableDeepFog": false, "enableVolumeFog": false } } ] }
        """;

    /// <summary>
    /// The opaque mask -17 has every bit but bit 4, and the reflective layer mask 16 is just that
    /// bit. Setup moves the ground to layer 4, so both masks must change together with that number.
    /// </summary>
    private const string ReflectionsAsset = """
        { "opaqueLayerMask": -17, "features": [ { "type": "ScreenSpacePlanarReflections", "settings": { "settings": {
            "reflectionCS": "Hidden/KESTU/SSPR", "reflectionShader": "Hidden/KESTU/SSPRResolve", "ReflectiveSurfaceLayer": 16 } } } ] }
        """;

    /// <summary>The scenarios in drawing order: name, pipeline asset, scene changes.</summary>
    public static readonly string[] Scenarios =
    [
        "plain", "fog", "scan", "grab-color", "grab-depth", "thickness", "sspr-off", "sspr", "sspr-capped", "sss-off", "sss", "separable0", "separable",
    ];

    public static int Run(string dir)
    {
        // A comma-separated list in the variable picks the scenarios to draw and their order.
        // Names are not trimmed, and one that Setup does not know gets the plain scene.
        string[] scenarios = Environment.GetEnvironmentVariable("RENDER_SCENARIOS")?.Split(',') ?? Scenarios;
        RenderFeatures.Install();
        // The assets below name this feature by its type string, so it has to be registered before
        // Setup parses them.
        RenderFeatureRegistry.Register<ShowTextureFeature>(nameof(ShowTextureFeature));
        using World world = WindowHost.ChildWorld(dir);
        using var backend = new RaylibBackend(world, Title, Width, Height);
        var scene = new ReferenceScene();
        var lines = new List<string> { "gl=" + RaylibBackend.GlVersions };
        // -1 means that nothing is set up yet; the first frame's callback moves it to 0.
        int scenario = -1;
        int started = 0;
        bool asked = false;
        var loop = new GameLoop(world, backend)
        {
            // Paced: other window tests may share the machine's cores with this child.
            FrameLimit = 60 * 120,
            AfterFrame = n =>
            {
                if (WindowHost.QuitWhenAsked(dir, world))
                {
                    return;
                }
                // Past the last scenario the child only waits to be told to quit. This check also
                // keeps the indexing below in range.
                if (scenario >= scenarios.Length)
                {
                    return;
                }
                // The image is saved some time after it was requested, so the scene must stay as
                // it is until then.
                if (scenario >= 0 && asked && backend.ScreenshotSaved)
                {
                    // The rectangles and draw count belong to the scenario just saved and must be
                    // taken before Setup resets the scene.
                    lines.AddRange(scene.Rects(scenarios[scenario]));
                    lines.Add($"{scenarios[scenario]}.draws={backend.MeshDrawCalls}");
                    asked = false;
                    scenario++;
                    if (scenario == scenarios.Length)
                    {
                        lines.Add("compile-failures=" + string.Join(";", backend.CompileShaders(ShaderLibrary.Default)));
                        WindowHost.WriteReady(dir, lines);
                        return;
                    }
                    Setup(world, scene, scenarios[scenario]);
                    started = n;
                }
                if (scenario < 0)
                {
                    scenario = 0;
                    Setup(world, scene, scenarios[0]);
                    started = n;
                }
                // Three frames are drawn with the new setup before the image is taken: set up on
                // frame 10, it is requested on frame 13. The flag keeps it to one request per
                // scenario.
                if (!asked && n - started >= 3)
                {
                    backend.RequestScreenshot(Path.Combine(dir, scenarios[scenario] + ".png"));
                    asked = true;
                }
            },
        };
        loop.Run();
        return 0;
    }

    private static void Setup(World world, ReferenceScene scene, string name)
    {
        // Starting from the reset scene keeps one scenario's materials, layers and positions out
        // of the next.
        scene.Reset();
        string asset = """{ "features": [] }""";
        GraphicsCapabilities? limit = null;
        switch (name)
        {
            case "fog":
                asset = FogAsset;
                break;
            case "scan":
                asset = """{ "features": [ { "type": "ScaningLineRender", "settings": { "mat": "Hidden/KESTU/ScanLine" } } ] }""";
                break;
            case "grab-color":
                asset = """{ "features": [ { "type": "GrabPass", "settings": { "enableGrabDepthTexture": false } } ] }""";
                scene.Quad.GameObject.SetActive(true);
                // This one shows the grabbed colour on an object in the scene, unlike the depth
                // and thickness maps, which a feature draws over the whole image.
                scene.Quad.Material = Shown("_GrabPassColorTexture", screen: true);
                break;
            case "grab-depth":
                asset = """
                    { "features": [ { "type": "GrabPass", "settings": { "enableGrabColorTexture": false, "layerMask": 1 } },
                                    { "type": "ShowTextureFeature", "settings": { "Texture": "_GrabPassDepthTexture" } } ] }
                    """;
                scene.Near.Material = new Material(Shader.Find("Test/GrabDepth"));
                break;
            case "thickness":
                asset = """
                    { "features": [ { "type": "ThicknessMapRenderFeature" },
                                    { "type": "ShowTextureFeature", "settings": { "Texture": "_ThicknessMap" } } ] }
                    """;
                scene.Near.Material = new Material(Shader.Find("Test/Thickness"));
                break;
            case "sspr-off":
            case "sspr":
            case "sspr-capped":
                // The scene is the same in all three cases, so their images differ only by the
                // feature and by the capability limit.
                asset = name == "sspr-off" ? """{ "opaqueLayerMask": -17, "features": [] }""" : ReflectionsAsset;
                // Only the capped case hides compute shader support; elsewhere null leaves the
                // capabilities unlimited.
                limit = name == "sspr-capped" ? GraphicsCapabilities.Desktop with { SupportsComputeShaders = false } : null;
                scene.Ground.GameObject.Layer = 4;
                scene.Ground.Material = new Material(Shader.Find("Test/Reflective"));
                scene.Near.Color = new Color(1, 0, 0);
                scene.Near.Transform.Position = new Vector3(-2.5f, 1.6f, -2);
                break;
            case "sss-off":
            case "sss":
            case "separable0":
            case "separable":
                // The case sss-off matches no arm and keeps the empty feature list, giving the
                // same checker scene without scattering to compare with.
                asset = name switch
                {
                    "sss" => """
                        { "features": [ { "type": "ScreenSpaceSubsurfaceScattering", "settings": {
                            "layerMask": 8, "sssColor": { "r": 1, "g": 0.2, "b": 0, "a": 1 }, "blurRadius": 2, "iteration": 2 } } ] }
                        """,
                    "separable0" => """{ "features": [ { "type": "SeparableSubsurfaceScattering", "settings": { "layerMask": 8 } } ] }""",
                    "separable" => """
                        { "features": [ { "type": "SeparableSubsurfaceScattering", "settings": { "layerMask": 8,
                            "strength": { "r": 1, "g": 0.8, "b": 0.6, "a": 0 }, "falloff": { "r": 1, "g": 0.5, "b": 0.3, "a": 0 } } } ] }
                        """,
                    _ => asset,
                };
                var checker = new Material(Shader.Find("Test/Checker"));
                scene.Near.Material = checker;
                scene.Near.Color = Color.White;
                // Layer 3 matches the mask 8 in the assets above, so the near object is the one
                // put under the mask.
                scene.Near.GameObject.Layer = 3;
                scene.LayerOne.Material = checker;
                scene.LayerOne.Color = Color.White;
                break;
            default:
                break;
        }
        var pipeline = new RenderPipeline(RenderPipelineAsset.Parse(asset)) { CapabilityLimit = limit };
        RenderPipeline.Install(world, pipeline);
        if (name == "scan")
        {
            // Reading the features makes the pipeline create them now, which sets the static
            // instance used on the next line. Without it the instance could be null here, and the
            // values below must go to this pipeline's material.
            _ = pipeline.Features;
            ScaningLineRender scan = ScaningLineRender.instance!;
            scan.TriggerShot(new Vector3(-1, 0, -3));
            scan.TriggerScan(0);
            scan.mat!.SetFloat("_ScanWidth", 100);
            scan.mat.SetColor("_ScanColor", new Color(0, 1, 1, 0.8f));
        }
    }

    private static Material Shown(string texture, bool screen)
    {
        var m = new Material(Shader.Find("Test/ShowTexture"));
        // The texture is given as the id of its name, not as an object, so the material can be
        // made before the grab pass has produced the texture.
        m.SetTexture(Shader.PropertyToID("_Shown"), Shader.PropertyToID(texture));
        if (screen)
        {
            m.EnableKeyword("SCREEN_UV");
        }
        return m;
    }
}
