using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using TestSupport;

namespace UIKit.Tests.Window;

/// <summary>
/// The child of the canvas read-back tests. The window: on a white backdrop, two images of the same opaque
/// red texture, the left one's sprite with an alpha-split texture that is opaque on its left half and clear
/// on its right, the right one's without; saved as "shot.png". A camera with a blue background draws into a
/// 64 x 32 texture a canvas of its own: a red image clipped by a mask to the texture's left half, and a
/// yellow one in its top-left corner; read back on demand, a few of its pixels go into "ready.txt". Quits
/// when "quit" appears.
/// </summary>
public static class CanvasReadbackWindowChild
{
    public const string ModeArgument = "--canvas-readback-window";
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>Centres of the two images in canvas pixels (y up); each is 100 pixels wide.</summary>
    public static readonly Vector2 SplitAt = new(80, 90);
    public static readonly Vector2 PlainAt = new(240, 90);

    public static int Run(string dir)
    {
        using World world = WindowHost.ChildWorld(dir);
        using var backend = new RaylibBackend(world, "CanvasReadbackWindowTest", Width, Height);
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Image backdrop = Place<Image>(canvas, new Vector2(Width / 2f, Height / 2f), new Vector2(Width, Height));
        backdrop.Color = Color.White;

        var red = new Texture2D(8, 8) { Name = "red" };
        var alpha = new Texture2D(8, 8) { Name = "alpha" };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                red.SetPixel(x, y, new Color32(255, 0, 0, 255));
                // The alpha lives in the red channel; the split texture's own alpha is opaque throughout.
                alpha.SetPixel(x, y, x < 4 ? new Color32(255, 255, 255, 255) : new Color32(0, 255, 255, 255));
            }
        }
        Place<UniversalSimpleImage>(canvas, SplitAt, new Vector2(100, 100)).sprite =
            Sprite.Create(red, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), alphaSplitTexture: alpha);
        Place<UniversalSimpleImage>(canvas, PlainAt, new Vector2(100, 100)).sprite = Sprite.FromTexture(red);

        Camera camera = new GameObject("Target Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0, 0, 1);
        camera.TargetTexture = new RenderTexture(64, 32, 24);
        Canvas onCamera = new GameObject("Camera Canvas").AddComponent<Canvas>();
        onCamera.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        onCamera.WorldCamera = camera;
        Place<RectMask>(onCamera, new Vector2(16, 16), new Vector2(32, 32));
        RectMask mask = onCamera.GetComponentInChildren<RectMask>()!;
        var clipped = new GameObject("Clipped");
        clipped.Transform.SetParent(mask.Transform, false);
        RectTransform crt = clipped.AddComponent<RectTransform>();
        crt.SizeDelta = new Vector2(40, 20);
        crt.AnchoredPosition = new Vector2(16, 0);
        clipped.AddComponent<Image>().Color = new Color(1, 0, 0);
        Place<Image>(onCamera, new Vector2(8, 27), new Vector2(8, 6)).Color = new Color(1, 1, 0);

        string shot = Path.Combine(dir, "shot.png");
        bool ready = false;
        var loop = new GameLoop(world, backend)
        {
            FrameLimit = 60 * 60,
            AfterFrame = n =>
            {
                if (n == 3)
                {
                    backend.RequestScreenshot(shot);
                }
                if (!ready && n > 4 && backend.ScreenshotSaved)
                {
                    ready = true;
                    int canvasDraws = backend.CanvasDrawCalls;
                    bool rendered = camera.Render();
                    var read = new Texture2D(64, 32);
                    bool readBack = camera.TargetTexture.ReadPixels(read, 0, 0);
                    WindowHost.WriteReady(dir,
                    [
                        $"canvasDraws={canvasDraws}",
                        $"rendered={rendered}",
                        $"read={readBack}",
                        "inside=" + WindowHost.PixelText(read.GetPixel(24, 16)),
                        "clipped=" + WindowHost.PixelText(read.GetPixel(40, 16)),
                        "corner=" + WindowHost.PixelText(read.GetPixel(8, 27)),
                        "belowCorner=" + WindowHost.PixelText(read.GetPixel(8, 4)),
                    ]);
                }
                WindowHost.QuitWhenAsked(dir, world);
            },
        };
        loop.Run();
        return 0;
    }

    private static T Place<T>(Canvas canvas, Vector2 centre, Vector2 size)
        where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(canvas.Transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return go.AddComponent<T>();
    }
}
