/*
 * Draws into render textures from the callback that runs after a frame and records what is read
 * back from them. Run builds a small scene and starts the loop; from frame 3 the callback does all
 * the drawing and reading once. It then only waits for the request to quit. The ready file is
 * written last, so it holds the full set of results.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Rendering;
using TestSupport;

namespace Render.Tests.Window;

/// <summary>
/// The child of the read-back test: after a few frames, outside the frame's drawing, a camera looking at a red cube
/// on a green background draws into a render texture on demand, and a 2 × 2 texture is drawn through an inverting
/// material into a 4 × 4 one; both are read back and a few pixels written into "ready.txt". Quits on "quit".
/// </summary>
public static class ReadbackWindowChild
{
    public const string ModeArgument = "--readback-window";

    public static int Run(string dir)
    {
        using World world = WindowHost.ChildWorld(dir);
        using var backend = new RaylibBackend(world, "ReadbackWindowTest", 320, 180);
        var cam = new GameObject("Capture Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0, 1, 0);
        var cube = new GameObject("Cube");
        cube.Transform.LocalScale = new Vector3(3, 3, 3);
        cube.AddComponent<MeshRenderer>().Color = new Color(1, 0, 0);

        bool written = false;
        var loop = new GameLoop(world, backend)
        {
            FrameLimit = 60 * 60,
            AfterFrame = n =>
            {
                // Asked on every frame before the guard below, so that the child still quits after
                // its results are written.
                if (WindowHost.QuitWhenAsked(dir, world))
                {
                    return;
                }
                if (written || n < 3)
                {
                    return;
                }
                written = true;
                var lines = new List<string>();

                var target = new RenderTexture(64, 32, 24);
                // The target is set only for this one render and then taken away, so later frames
                // draw to the window again.
                camera.TargetTexture = target;
                lines.Add("camera.rendered=" + camera.Render());
                camera.TargetTexture = null;
                var shot = new Texture2D(64, 32);
                lines.Add("camera.read=" + target.ReadPixels(shot, 0, 0));
                lines.Add("camera.corner=" + WindowHost.PixelText(shot.GetPixel(1, 1)));
                // The centre of 64x32 is (32, 16), where the cube at the origin is seen; the pixel
                // at (1, 1) shows only background.
                lines.Add("camera.centre=" + WindowHost.PixelText(shot.GetPixel(32, 16)));
                var block = new Texture2D(4, 4);
                // A 4x4 block read from (62, 30) overlaps the 64x32 target in 2x2 pixels only. Its
                // pixel (0, 0) is the target's (62, 30), while (3, 3) would be (65, 33), outside,
                // and is expected to stay zero.
                target.ReadPixels(block, 62, 30);
                lines.Add("camera.inside=" + WindowHost.PixelText(block.GetPixel(0, 0)));
                lines.Add("camera.outside=" + WindowHost.PixelText(block.GetPixel(3, 3)));

                var source = new Texture2D(2, 2);
                // Pixels run from the bottom row up, left to right: red and green below, blue and
                // half-transparent white above. Inverted, the red one at bottom left becomes 0,
                // 255, 255.
                source.SetPixels32([new Color32(255, 0, 0), new Color32(0, 255, 0), new Color32(0, 0, 255), new Color32(255, 255, 255, 128)]);
                var resized = new RenderTexture(4, 4, 24);
                lines.Add("blit.drawn=" + RenderTexture.Device!.Blit(source, resized, new Material(Shader.Find("Test/Invert"))));
                var result = new Texture2D(4, 4);
                resized.ReadPixels(result, 0, 0);
                lines.Add("blit.bottomLeft=" + WindowHost.PixelText(result.GetPixel(0, 0)));
                lines.Add("blit.bottomRight=" + WindowHost.PixelText(result.GetPixel(3, 0)));
                lines.Add("blit.topLeft=" + WindowHost.PixelText(result.GetPixel(0, 3)));
                lines.Add("blit.topRight=" + WindowHost.PixelText(result.GetPixel(3, 3)));
                resized.Release();
                target.Release();
                WindowHost.WriteReady(dir, lines);
            },
        };
        loop.Run();
        return 0;
    }
}
