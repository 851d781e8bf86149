using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using TestSupport;

namespace Platform.Tests.Native;

/// <summary>
/// The child of the watermark window test: a main camera on a green background draws a canvas holding a
/// hidden red template left of and above the centre (at <see cref="MarkAt"/>). After a few frames it captures
/// the camera, puts the template on, saves "shot.png" of the window while the template shows, and once the
/// watermark is done writes the pixel at the mark and its mirror point (<see cref="AwayAt"/>) of the plain
/// capture and of the watermarked texture into "ready.txt". Quits when "quit" appears.
/// </summary>
public static class WatermarkWindowChild
{
    public const string ModeArgument = "--watermark-window";
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>The template's centre and the point mirrored through the window's centre, in pixels from the lower left.</summary>
    public static readonly (int X, int Y) MarkAt = (80, 130);
    public static readonly (int X, int Y) AwayAt = (240, 50);

    public static int Run(string dir)
    {
        using World world = WindowHost.ChildWorld(dir);
        using var backend = new RaylibBackend(world, "WatermarkWindowTest", Width, Height);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0, 1, 0);
        Canvas canvas = new GameObject("Camera Canvas").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var template = new GameObject("Template");
        template.Transform.SetParent(canvas.Transform, false);
        RectTransform rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(60, 60);
        rt.AnchoredPosition = new Vector2(MarkAt.X - (Width / 2), MarkAt.Y - (Height / 2));
        template.AddComponent<Image>().Color = new Color(1, 0, 0);
        template.SetActive(false);

        string shot = Path.Combine(dir, "shot.png");
        string plain = string.Empty;
        string marked = string.Empty;
        int appendedAt = -1;
        bool written = false;
        var loop = new GameLoop(world, backend)
        {
            FrameLimit = 60 * 60,
            AfterFrame = n =>
            {
                if (WindowHost.QuitWhenAsked(dir, world))
                {
                    return;
                }
                if (n == 3)
                {
                    Texture2D? first = KSCaptureHelper.CaptureScreen();
                    plain = first is null ? "none" : WindowHost.PixelText(first.GetPixel(MarkAt.X, MarkAt.Y));
                    KSCaptureHelper.AppendWatermarkTemplate(template, t => marked = WindowHost.PixelText(t.GetPixel(MarkAt.X, MarkAt.Y)) + ";" + WindowHost.PixelText(t.GetPixel(AwayAt.X, AwayAt.Y)), 1f, 0);
                    appendedAt = n;
                }
                // The next frame is drawn with the template shown: the second's wait outlasts it even on a
                // loaded machine, where a frame can take a large part of a second.
                if (appendedAt > 0 && n == appendedAt + 1)
                {
                    backend.RequestScreenshot(shot);
                }
                KSCaptureHelper.LateUpdateAppendWatermark();
                if (!written && marked.Length > 0 && backend.ScreenshotSaved)
                {
                    written = true;
                    string[] both = marked.Split(';');
                    WindowHost.WriteReady(dir, ["plain=" + plain, "marked=" + both[0], "away=" + both[1], "hidden=" + !template.ActiveSelf]);
                }
            },
        };
        loop.Run();
        return 0;
    }
}
