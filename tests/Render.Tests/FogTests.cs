/*
 * Renders frames from JSON pipeline assets and checks the commands that the depth-fog feature
 * records. An asset is parsed into features, the feature's settings reach the fog material as
 * properties and keywords, and the executor writes each command as a line of text, which the tests
 * search or compare whole. RenderFixture supplies the world, camera, pipeline and executor for
 * most cases. The last test builds its own world and takes the pipeline from the program's
 * resources.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render.Tests;

public sealed class FogTests
{
    /// <summary>
    /// No settings are given, so the tests that use this asset see the feature's defaults, with all
    /// three fogs on.
    /// </summary>
    private const string Asset = """{ "features": [ { "type": "DepthFogRenderFeature", "name": "Fog" } ] }""";

    [Fact]
    public void DefaultsRecordTheFullScreenDrawWithEveryPropertyAndKeyword()
    {
        using var f = new RenderFixture(Asset);
        f.Frame();
        // Compares the full text, so a changed value, an added property or a different order of
        // commands means DefaultsGolden has to change too.
        Assert.Equal(DefaultsGolden, string.Join("\n", f.PassLines("FogPass")));
    }

    [Fact]
    public void AllFlagsOffRecordsNothingAndSwitchesTheKeywordsOff()
    {
        using var f = new RenderFixture("""
            { "features": [ { "type": "DepthFogRenderFeature", "settings": { "enableFarFog": false, "enableDeepFog": false, "enableVolumeFog": false } } ] }
            """);
        f.Frame();

        // PassLines also returns lines recorded under other tags, such as [Camera], so only those
        // marked [FogPass] are ruled out. The material still exists and must have lost its
        // keywords.
        Assert.DoesNotContain(f.PassLines("FogPass"), l => l.Contains("[FogPass]", StringComparison.Ordinal));
        Material m = f.Feature<DepthFogRenderFeature>().Pass!.Material!;
        Assert.Empty(m.EnabledKeywords);
    }

    [Theory]
    [InlineData("enableFarFog", "_ENABLE_FAR_FOG")]
    [InlineData("enableDeepFog", "_ENABLE_DEEP_FOG")]
    [InlineData("enableVolumeFog", "_ENABLE_VOLUME_FOG")]
    public void OneFlagOnDrawsWithOnlyItsKeyword(string flag, string keyword)
    {
        // Switches off the other two flags and leaves the tested one at its default, which is on.
        // For enableFarFog this gives "enableDeepFog": false, "enableVolumeFog": false.
        string others = string.Join(", ", new[] { "enableFarFog", "enableDeepFog", "enableVolumeFog" }.Where(x => x != flag).Select(x => $"\"{x}\": false"));
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stay as text.
        using var f = new RenderFixture($$"""{ "features": [ { "type": "DepthFogRenderFeature", "settings": { {{others}} } } ] }""");
        f.Frame();

        string draw = Assert.Single(f.LinesWith("[FogPass] draw-mesh"));
        // The closing bracket right after the keyword makes this fail if a second keyword is
        // listed.
        Assert.Contains($"keywords [{keyword}] ", draw, StringComparison.Ordinal);
    }

    [Fact]
    public void BoxesAreEightZeroVectorsUnlessTheAssetSetsThem()
    {
        // The asset sets only the positions, one filled entry and seven empty objects that become
        // zero vectors. The sizes are left out and must still come to eight, the array length that
        // the draw line prints.
        using var f = new RenderFixture("""
            { "features": [ { "type": "DepthFogRenderFeature", "settings": {
                "areaBoxPositions": [ { "X": 1, "Y": 2, "Z": 3, "W": 0 }, {}, {}, {}, {}, {}, {}, {} ] } } ] }
            """);
        f.Frame();

        DepthFogRenderFeature fog = f.Feature<DepthFogRenderFeature>();
        Assert.Equal(8, fog.areaBoxSizes.Length);
        Assert.All(fog.areaBoxSizes, v => Assert.Equal(Vector4.Zero, v));
        Assert.Equal(new Vector4(1, 2, 3, 0), fog.areaBoxPositions[0]);
        Assert.All(fog.areaBoxPositions.Skip(1), v => Assert.Equal(Vector4.Zero, v));
        Assert.Contains("_AreaBoxSizeArray=[8] (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0)", f.LinesWith("[FogPass] draw-mesh")[0], StringComparison.Ordinal);
    }

    [Fact]
    public void ADensityChangeShowsFromTheNextFrame()
    {
        using var f = new RenderFixture(Asset);
        f.Frame();
        // The trailing space ends the number, so a value such as 0.55 would not match.
        Assert.Contains("_FogDensity=0.5 ", f.LinesWith("[FogPass] draw-mesh")[0], StringComparison.Ordinal);

        // The field is changed on the live feature and the pipeline is not rebuilt, so the value
        // has to be read again for each frame. Index 0 finds the new draw, which shows that the
        // lines of the earlier frame are no longer listed.
        f.Feature<DepthFogRenderFeature>().fogDensity = 0.25f;
        f.Frame();
        Assert.Contains("_FogDensity=0.25 ", f.LinesWith("[FogPass] draw-mesh")[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingShaderLeavesNoMaterialAndLogsTheMissingMaterialLine()
    {
        // A library without a folder finds no shaders. It goes to a second pipeline, because the
        // fixture builds its own, and log capture starts before either is made so that errors
        // during creation are caught as well.
        var empty = new ShaderLibrary(folder: null);
        using LogCapture log = Log.Capture();
        using var f = new RenderFixture(Asset);
        var pipeline = new RenderPipeline(RenderPipelineAsset.Parse(Asset), empty);
        f.World.ScreenWidth = 640;
        pipeline.Render(f.World, f.Executor);
        pipeline.Render(f.World, f.Executor);

        Assert.Empty(f.LinesWith("[FogPass]"));
        // Two frames were rendered, yet the missing shader may be logged only once. The
        // missing-material line is only required to appear, and the stage line shows that the
        // frame carries on without fog.
        Assert.Single(log.Errors, e => e.Message == "Shader \"Hidden/KESTU/Trelm/Fog\" not found; what uses it draws nothing.");
        Assert.Contains(log.Errors, e => e.Message == "Missing . FogPass render pass will not execute. Check for missing reference in the renderer resources.");
        Assert.Contains("-- stage screen", f.Executor.Lines);
    }

    [Fact]
    public void ClipToWorldTakesAClipPointOfAKnownCameraBackToTheWorld()
    {
        using var f = new RenderFixture(Asset);
        // The camera is moved and turned on two axes, so a matrix that lacks the translation or
        // has its rotation transposed would not bring the point back. This has to happen before
        // the frame, which sets the globals.
        f.CameraObject.Transform.Position = new Vector3(2, 5, -8);
        f.CameraObject.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0);
        f.Frame();

        Matrix4x4 clipToWorld = f.Pipeline.Globals.GetMatrix(Shader.PropertyToID("_ClipToWorldMatrix"));
        var world = new Vector3(3, 1, 6);
        // System.Numerics multiplies row vectors from the left, so view is applied first and
        // projection second.
        Vector4 clip = Vector4.Transform(Vector4.Transform(new Vector4(world, 1), f.Camera.ViewMatrix), f.Camera.ProjectionMatrix);
        Vector4 back = Vector4.Transform(clip, clipToWorld);
        // The inverse gives a homogeneous point, so it is divided by W before comparing; three
        // decimals leave room for float error.
        Assert.Equal(world.X, back.X / back.W, 3);
        Assert.Equal(world.Y, back.Y / back.W, 3);
        Assert.Equal(world.Z, back.Z / back.W, 3);
        Assert.Equal(new Vector4(2, 5, -8, 0), f.Pipeline.Globals.GetVector(Shader.PropertyToID("_CameraWorldPos")));
    }

    [Fact]
    public void TheShippedAssetListsFarFogOnly()
    {
        // Reads the asset from the test's output folder, so the file has to be copied there by the
        // build.
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "RenderPipeline.json"));
        using var f = new RenderFixture(json);
        f.Frame();

        // Single also requires that the shipped asset lists no other feature.
        DepthFogRenderFeature fog = Assert.IsType<DepthFogRenderFeature>(Assert.Single(f.Pipeline.Features));
        Assert.True(fog.enableFarFog);
        Assert.False(fog.enableDeepFog || fog.enableVolumeFog);
        Assert.Contains("keywords [_ENABLE_FAR_FOG] ", f.LinesWith("[FogPass] draw-mesh")[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AWorldOverTheProgramsResourcesDrawsTheFarFogForItsMainCameraUnderTheOverlayUi()
    {
        RenderFeatures.Install();
        // Each run gets its own data folder under a new GUID and writes no log file, so runs do
        // not meet each other's data.
        using var world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N")),
            WriteLogFile = false,
            JobWorkerCount = 0,
        });
        // GameObject is constructed without naming a world, so this one must be current before the
        // scene is built.
        world.MakeCurrent();
        world.ScreenWidth = 1280;
        world.ScreenHeight = 720;
        // The level's cameras: an orthographic main camera looking down at 45 degrees, and the UI camera
        // drawing its own layer over it.
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0, 30, -30);
        main.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        Camera camera = main.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 18;
        var ui = new GameObject("UICamera") { Layer = 5 };
        Camera overlay = ui.AddComponent<Camera>();
        overlay.Orthographic = true;
        overlay.ClearFlags = CameraClearFlags.Nothing;
        // 1 << 5 is 32, the bit of layer 5 alone, so this camera leaves out the ground. With
        // nothing cleared, the main camera's picture stays beneath it.
        overlay.CullingMask = 1 << 5;
        overlay.Depth = 1;
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(80, 1, 80);
        ground.AddComponent<MeshRenderer>();
        var recorder = new RecordingExecutor { Recording = true };
        using LogCapture log = Log.Capture();

        world.Step(1.0 / 60);
        RenderPipeline.Of(world).Render(world, recorder);

        // Capture began after the scene was set up, so this covers the step and the render:
        // neither may log anything at any level.
        Assert.Empty(log.Entries);
        // Each camera's depth copies and fog draws, in order.
        string? drawing = null;
        var events = new List<string>();
        foreach (string line in recorder.Lines)
        {
            // A camera line names its camera in quotes, so splitting at the quotes puts the name
            // at index 1. The lines that follow belong to that camera until the next such line; a
            // fog draw becomes "Main Camera: " plus its text.
            if (line.StartsWith("camera \"", StringComparison.Ordinal))
            {
                drawing = line.Split('"')[1];
            }
            else if (line.Contains("copy-depth", StringComparison.Ordinal) || line.Contains("[FogPass] draw-mesh", StringComparison.Ordinal))
            {
                events.Add(drawing + ": " + line);
            }
        }
        List<string> mainEvents = events.Where(e => e.StartsWith("Main Camera: ", StringComparison.Ordinal)).ToList();
        // Exactly two events, and their positions fix the order: the depth copy comes before the
        // fog draw.
        Assert.Equal(2, mainEvents.Count);
        Assert.Contains("copy-depth -> \"_CameraDepthTexture\"", mainEvents[0], StringComparison.Ordinal);
        Assert.Contains("keywords [_ENABLE_FAR_FOG] ", mainEvents[1], StringComparison.Ordinal);
        // Matched as one run of text, so the four properties must also be printed next to each
        // other in this order.
        Assert.Contains("_FogColor=(0.62, 0.72, 0.82, 1) _FogDensity=0.85 _FogStart=60 _FogEnd=160 ", mainEvents[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The draw runs under identity matrices, and the last line puts the camera's own view and
    /// projection back for later passes. In the view matrix 0.1987 and 0.9801 are the sine and
    /// cosine of 0.2 radians, the fixture camera's pitch. In the projection 1.7321 / 0.9743 is
    /// 1.7778, the aspect of 1280x720, so a new fixture size or camera pose changes this text.
    /// </summary>
    private const string DefaultsGolden = """
        [Camera] set-target camera-color Load/Store depth camera-depth Load/Store
        [FogPass] view-projection identity identity
        [FogPass] viewport 0 0 1280x720
        [FogPass] draw-mesh fullscreen identity pass all material "Hidden/KESTU/Trelm/Fog" keywords [_ENABLE_DEEP_FOG _ENABLE_FAR_FOG _ENABLE_VOLUME_FOG] _FogColor=(1, 1, 1, 1) _FogDensity=0.5 _FogStart=0 _FogEnd=1 _FogDeepStart=0 _FogDeepEnd=1 _AreaBoxPositionArray=[8] (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) _AreaBoxSizeArray=[8] (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) (0, 0, 0, 0) _NoiseScale=(1, 1, 1, 0) _WindDirection=(1, 1, 1, 0) _CameraForward=(0, -0.1987, 0.9801, 0) _NearPlane=0.3 _MainTex=none _WorldToViewMatrix=[1 0 0 0; 0 0.9801 -0.1987 0; 0 0.1987 0.9801 0; 0 -0.9535 10.3967 1]
        [FogPass] view-projection [1 0 0 0; 0 0.9801 -0.1987 0; 0 0.1987 0.9801 0; 0 -0.9535 10.3967 1] [0.9743 0 0 0; 0 1.7321 0 0; 0 0 1.006 1; 0 0 -0.6018 0]
        """;
}
