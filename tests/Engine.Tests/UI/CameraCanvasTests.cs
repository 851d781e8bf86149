/*
 * Covers canvases that belong to a camera instead of the window. The tests look at them from three
 * sides: the batch built for a given camera, the sorted entries and pointer hits of the UI system,
 * and the recorded output of a render pipeline. CameraCanvas makes the canvases, while UIFixture
 * supplies the world, an overlay canvas and a 400 × 300 window. Changes to cameras or targets show
 * up only after the next Build, Refresh or Render, so each check follows one of those calls.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CameraCanvasTests
{
    [Fact]
    public void ACameraCanvasIsBuiltOnlyForItsCameraAtItsTargetsSizeAndOverlaysStayAsTheyWere()
    {
        using var f = new UIFixture();
        Image overlay = f.Image("Overlay", new(100, 100), new(10, 10));
        // Textures are named so that a batch command can be traced back to the image that produced
        // it.
        overlay.Sprite = Sprite.FromTexture(new Texture2D(2, 2) { Name = "overlay" });
        Camera camera = new GameObject("Cam").AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(64, 32);
        Camera other = new GameObject("Other").AddComponent<Camera>();
        Canvas canvas = CameraCanvas(camera);
        Image mark = f.Image("Mark", new(10, 10), new(4, 4), canvas.Transform);
        mark.Sprite = Sprite.FromTexture(new Texture2D(2, 2) { Name = "mark" });
        // A nested canvas sorting on its own still belongs to its tree's camera.
        var popup = new GameObject("Popup");
        popup.Transform.SetParent(canvas.Transform, false);
        popup.AddComponent<Canvas>().OverrideSorting = true;
        Image nested = f.Image("Nested", new(20, 20), new(4, 4), popup.Transform);
        nested.Sprite = Sprite.FromTexture(new Texture2D(2, 2) { Name = "nested" });
        var batch = new CanvasBatch();

        // Without a camera argument, the build leaves out canvases whose camera is live.
        batch.Build(f.World);
        Assert.Equal(["overlay"], batch.Commands.Select(c => c.Texture!.Name));
        Assert.Equal((400, 300), (batch.ScreenWidth, batch.ScreenHeight));

        batch.Build(f.World, camera);
        Assert.Equal(["mark", "nested"], batch.Commands.Select(c => c.Texture!.Name));
        Assert.Equal((64, 32), (batch.ScreenWidth, batch.ScreenHeight));
        // Building for the camera also fits the canvas itself to the 64 × 32 target.
        Assert.Equal(new Vector2(64, 32), canvas.RectTransform.SizeDelta);
        // The mark is 4 units wide and centred on (10, 10), so its first vertex is the corner (8,
        // 8), and adding half the size gives the centre back.
        Assert.Equal(new Vector3(10, 10, 0), batch.Vertices[0].Position + new Vector3(2, 2, 0));
        Assert.True(f.UI.HasCameraCanvases(camera));
        Assert.False(f.UI.HasCameraCanvases(other));

        // A camera with no canvas of its own gets an empty batch, not the overlays.
        batch.Build(f.World, other);
        Assert.Empty(batch.Commands);

        // Without a live camera the canvas is drawn as an overlay, fitted to the window.
        camera.Enabled = false;
        batch.Build(f.World);
        Assert.Equal(["overlay", "mark", "nested"], batch.Commands.Select(c => c.Texture!.Name));
        Assert.Equal(new Vector2(400, 300), canvas.RectTransform.SizeDelta);
        Assert.False(f.UI.HasCameraCanvases(camera));
        camera.Enabled = true;
        // The camera is enabled again, so here the missing reference alone sends the canvas and
        // its nested one back to the overlay build.
        canvas.WorldCamera = null;
        batch.Build(f.World);
        Assert.Equal(3, batch.Commands.Count);
    }

    [Fact]
    public void CameraCanvasesSortUnderOverlaysByCameraDepthAndOnlyWindowCamerasTakeThePointer()
    {
        using var f = new UIFixture();
        // The sorting orders work against the expected result: the overlay has -10 and the high
        // camera's canvas 100. Camera canvases must still come under overlays, and camera depth
        // must decide between them.
        f.Canvas.SortingOrder = -10;
        Image overlay = f.Image("Overlay", new(100, 100), new(20, 20));
        Camera high = new GameObject("High").AddComponent<Camera>();
        high.Depth = 5;
        Camera low = new GameObject("Low").AddComponent<Camera>();
        low.Depth = -5;
        Canvas onHigh = CameraCanvas(high);
        onHigh.SortingOrder = 100;
        Image highImage = f.Image("HighImage", new(100, 100), new(20, 20), onHigh.Transform);
        Image lowImage = f.Image("LowImage", new(100, 100), new(20, 20), CameraCanvas(low).Transform);

        f.UI.Refresh();
        Assert.Equal([lowImage, highImage, overlay], f.UI.Entries.Select(e => e.Graphic));
        // An overlay entry carries no camera, which is how it differs from the two below it.
        Assert.Equal([low, high, null], f.UI.Entries.Select(e => e.Camera));

        // All three images cover the same spot, so the overlay has to stop taking hits before the
        // one beneath it can be reached.
        overlay.RaycastTarget = false;
        Assert.Same(highImage, f.UI.HitTop(new Vector2(100, 100)));
        // Drawn into a texture, a canvas is not on the window, so the pointer passes through it.
        high.TargetTexture = new RenderTexture(400, 300);
        f.UI.Refresh();
        Assert.Same(lowImage, f.UI.HitTop(new Vector2(100, 100)));
    }

    [Fact]
    public void TheCanvasesOfACameraAreDrawnAfterItsWorldAndBeforeItsImageIsResolved()
    {
        using var f = new UIFixture();
        var pipeline = new RenderPipeline(RenderPipelineAsset.Parse("""{ "features": [] }"""));
        var executor = new RecordingExecutor { Recording = true };
        // Plain has no canvas, so the single DrawCanvases line must come from Drawing.
        Camera plain = new GameObject("Plain").AddComponent<Camera>();
        plain.Depth = -1;
        Camera drawing = new GameObject("Drawing").AddComponent<Camera>();
        drawing.ClearFlags = CameraClearFlags.SolidColor;
        f.Image("Mark", new(10, 10), new(4, 4), CameraCanvas(drawing).Transform);

        pipeline.Render(f.World, executor);
        // The lines are copied because the same executor records another render later on.
        List<string> lines = [.. executor.Lines];
        int canvases = lines.FindIndex(l => l.EndsWith("DrawCanvases", StringComparison.Ordinal));
        Assert.Single(lines, l => l.EndsWith("DrawCanvases", StringComparison.Ordinal));
        int drawingStart = lines.FindIndex(l => l.StartsWith("camera \"Drawing\"", StringComparison.Ordinal));
        Assert.InRange(canvases, drawingStart, lines.Count);
        // The last renderer draw comes before the canvases, so the UI lies over the world.
        Assert.True(lines.FindLastIndex(l => l.Contains("draw-renderers", StringComparison.Ordinal)) < canvases);
        // The search starts at the canvases, so the first output line found is the one that
        // follows them.
        Assert.Contains("to-screen", lines[lines.FindIndex(canvases, l => l.Contains("to-", StringComparison.Ordinal))], StringComparison.Ordinal);

        // Drawn on demand into a texture, the camera draws them there too.
        drawing.TargetTexture = new RenderTexture(32, 32) { Name = "Shot" };
        pipeline.RenderCamera(f.World, executor, drawing);
        lines = [.. executor.Lines];
        canvases = lines.FindIndex(l => l.EndsWith("DrawCanvases", StringComparison.Ordinal));
        // FindIndex returns -1 when nothing matches, and the first condition keeps that from
        // passing as an early position.
        Assert.True(canvases > 0 && lines.FindIndex(l => l.Contains("to-texture \"Shot\"", StringComparison.Ordinal)) > canvases);
    }

    /// <summary>
    /// Creates a root canvas tied to the camera and named after it. The raycaster is added so that
    /// pointer tests can hit its images.
    /// </summary>
    private static Canvas CameraCanvas(Camera camera)
    {
        Canvas canvas = new GameObject("On " + camera.GameObject.Name).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.GameObject.AddComponent<UIRaycaster>();
        return canvas;
    }
}
