using System.Numerics;
using Engine.Rendering;

using static Engine.Tests.Rendering.PipelineRig;

namespace Engine.Tests.Rendering;

public sealed class CameraStagesTests
{
    [Theory]
    // The overlay sees nothing: only the main camera copies its depth.
    [InlineData(false, false, 1)]
    // A renderer on the overlay's layer, or a one-frame mesh there, may read the copy after the opaque stage.
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    public void ACameraCopiesItsDepthOnlyWhenSomethingAfterItsOpaqueStageCouldReadIt(bool rendererOnOverlay, bool frameMeshOnOverlay, int copies)
    {
        using var w = new TestWorld();
        w.World.MakeCurrent();
        w.World.ScreenWidth = 640;
        w.World.ScreenHeight = 360;
        var pipeline = new RenderPipeline(RenderPipelineAsset.Parse("""{ "depthTexture": true, "features": [] }"""));
        var executor = new RecordingExecutor { Recording = true };
        CameraAt("Main Camera", 0, ~0 & ~(1 << 5));
        CameraAt("Overlay", 1, 1 << 5).ClearFlags = CameraClearFlags.Nothing;
        var cube = new GameObject("Cube");
        cube.Transform.Position = new Vector3(0, 0, 5);
        cube.AddComponent<MeshRenderer>();
        if (rendererOnOverlay)
        {
            var g = new GameObject("OnOverlay") { Layer = 5 };
            g.Transform.Position = new Vector3(0, 0, 5);
            g.AddComponent<MeshRenderer>();
        }
        w.Step();
        if (frameMeshOnOverlay)
        {
            Graphics.DrawMesh(Mesh.Of(Primitive.Cube), Matrix4x4.Identity, pipeline.StandardMaterial, 5);
        }

        pipeline.Render(w.World, executor);

        Assert.Equal(copies, executor.Lines.Count(l => l.Contains("copy-depth", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheBackgroundFillRunsOnlyWhenAPassDrewOverTheCamerasClear()
    {
        using var w = new TestWorld();
        RenderPipeline pipeline = PipelineRig.BarePipeline(w, 640, 360);
        var executor = new RecordingExecutor { Recording = true };
        CameraAt("Main Camera", 0, ~0).ClearFlags = CameraClearFlags.SolidColor;
        w.Step();

        pipeline.Render(w.World, executor);

        // With a pass before the background stage the fill runs (the stage tests of the render features show it).
        Assert.DoesNotContain("-- stage background", executor.Lines);
        Assert.Contains("-- stage opaque", executor.Lines);
    }
}
