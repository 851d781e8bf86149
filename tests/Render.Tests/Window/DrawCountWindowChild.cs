using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using TestSupport;

namespace Render.Tests.Window;

/// <summary>
/// The child of the draw count test: a window with a white cube, two red and two blue ones in turn by distance, one line of two segments, two text labels
/// (and one empty one) and a canvas with an image and a text. After a few frames it writes the last
/// frame's draw calls by kind into "ready.txt" and quits on "quit".
/// </summary>
public static class DrawCountWindowChild
{
    public const string ModeArgument = "--draw-count-window";

    public static int Run(string dir)
    {
        using World world = WindowHost.ChildWorld(dir);
        using var backend = new RaylibBackend(world, "DrawCountWindowTest", 640, 360);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        new GameObject("Cube").AddComponent<MeshRenderer>();
        // Red and blue cubes in turn, each at its own distance: the opaque draw groups them by colour.
        for (int i = 0; i < 4; i++)
        {
            var cube = new GameObject($"Cube{i}");
            cube.Transform.Position = new Vector3(-3 + (2 * i), 1, 3 * i);
            cube.AddComponent<MeshRenderer>().Color = i % 2 == 0 ? new Engine.Color(1, 0, 0) : new Engine.Color(0, 0, 1);
        }
        LineRenderer line = new GameObject("Line").AddComponent<LineRenderer>();
        line.Points = [new Vector3(-3, -1, 0), new Vector3(0, 2, 0), new Vector3(3, -1, 0)];
        foreach (string text in new[] { "one", "two", string.Empty })
        {
            TextLabel label = new GameObject("Label " + text).AddComponent<TextLabel>();
            label.Text = text;
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var image = new GameObject("Image");
        image.Transform.SetParent(canvas.Transform, false);
        image.AddComponent<RectTransform>();
        image.AddComponent<Image>().Color = new Engine.Color(0.2f, 0.6f, 0.2f);
        var caption = new GameObject("Caption");
        caption.Transform.SetParent(canvas.Transform, false);
        caption.AddComponent<RectTransform>();
        caption.AddComponent<Text>().Value = "canvas";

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
                if (!written && n >= 5)
                {
                    written = true;
                    WindowHost.WriteReady(dir,
                    [
                        Line("meshes", backend.MeshDrawCalls), Line("lines", backend.LineDrawCalls), Line("labels", backend.LabelDrawCalls),
                        Line("canvas", backend.CanvasDrawCalls), Line("total", backend.DrawCalls),
                    ]);
                }
            },
        };
        loop.Run();
        return 0;
    }

    private static string Line(string name, int value) => $"{name}={value.ToString(CultureInfo.InvariantCulture)}";
}
