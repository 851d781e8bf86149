using Engine;
using Engine.UI;
using TestSupport;
using static UIKit.Tests.Window.TwoShotExchange;

namespace UIKit.Tests.Window;

/// <summary>
/// The widgets in a real window (see <see cref="WidgetWindowChild"/>): the long screen's safe bands, the
/// wrap layout's rows, the shape mask's hole, a page turned by a mouse drag with its dot following, and a
/// toggle flipped by a click. Needs xvfb-run and xdotool; without them the test returns at once.
/// </summary>
public sealed class WidgetWindowTests
{
    [Fact]
    public void WidgetsDrawAndAnswerTheMouse()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = new WindowHost(typeof(WidgetWindowChild).Assembly, WidgetWindowChild.ModeArgument);
        Texture2D shot = host.Screenshot("shot.png");
        Assert.Equal(WidgetWindowChild.Width, shot.Width);

        // 1200 x 600 is a long screen: 100-pixel bands at the left and the right stay outside the panel.
        Rect safe = WindowHost.ParseRect(host.Ready["safe"]);
        Assert.Equal((100f, 0f, 1000f, 600f), (MathF.Round(safe.X, 2), MathF.Round(safe.Y, 2), MathF.Round(safe.Width, 2), MathF.Round(safe.Height, 2)));
        WindowHost.AssertColour(WidgetWindowChild.PanelColour, shot, 110, 20);
        WindowHost.AssertColour(WidgetWindowChild.PanelColour, shot, 1090, 580);
        Assert.NotEqual(WidgetWindowChild.PanelColour, shot.GetPixel(50, 300));
        Assert.NotEqual(WidgetWindowChild.PanelColour, shot.GetPixel(1150, 300));

        // Seven 60-wide boxes with 10 between them in a 200-wide layout: rows of three.
        Rect[] boxes = [.. Enumerable.Range(0, 7).Select(i => WindowHost.ParseRect(host.Ready["box" + i]))];
        Assert.Equal(boxes[0].Y, boxes[2].Y);
        Assert.True(boxes[3].YMax < boxes[0].YMin && boxes[6].YMax < boxes[3].YMin, "three rows, each below the last");
        Assert.Equal(boxes[0].X, boxes[3].X);
        for (int i = 0; i < 7; i++)
        {
            WindowHost.AssertColour(WidgetWindowChild.BoxColours[i % 3], shot, boxes[i].Center.X, boxes[i].Center.Y);
        }

        // At half progress the hole is half the target: the target shows in the middle, the mask covers its edges.
        Rect target = WindowHost.ParseRect(host.Ready["target"]);
        WindowHost.AssertColour(WidgetWindowChild.Target, shot, target.Center.X, target.Center.Y);
        WindowHost.AssertColour(new Color32(0, 0, 0), shot, target.XMin + 8, target.Center.Y);
        WindowHost.AssertColour(new Color32(0, 0, 0), shot, target.Center.X, target.YMax - 8);

        Rect view = WindowHost.ParseRect(host.Ready["view"]);
        WindowHost.AssertColour(WidgetWindowChild.PageColours[0], shot, view.Center.X, view.Center.Y);
        Assert.Equal("page=0 gliding=False dot=0 toggle=False", host.ReadLines("state.txt")[^1]);

        string window = host.FindWindow(WidgetWindowChild.Title);
        int y = WidgetWindowChild.Height - (int)view.Center.Y;
        int x0 = (int)view.XMax - 20;
        var drag = new List<string> { "mousemove", "--window", window, Num(x0), Num(y), "sleep", "0.2", "mousedown", "1", "sleep", "0.5" };
        // Slow steps: a loaded machine draws a frame in a good part of a tenth of a second, and a press the
        // program first sees after some moves measures a shorter drag than was made.
        for (int step = 1; step <= 8; step++)
        {
            drag.AddRange(["mousemove", "--window", window, Num(x0 - (step * 25)), Num(y), "sleep", "0.1"]);
        }
        drag.AddRange(["sleep", "0.3", "mouseup", "1"]);
        host.Run("xdotool", [.. drag]);
        host.WaitForLine("state.txt", l => l.StartsWith("page=1 gliding=False dot=1", StringComparison.Ordinal));

        Rect toggle = WindowHost.ParseRect(host.Ready["toggle"]);
        host.Run("xdotool", "mousemove", "--window", window, Num(toggle.Center.X), Num(WidgetWindowChild.Height - toggle.Center.Y), "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1");
        host.WaitForLine("state.txt", l => l.EndsWith("toggle=True", StringComparison.Ordinal));

        File.WriteAllText(host.PathOf("shoot"), "");
        WaitForFile(host, "shot2.done");
        Texture2D after = host.Screenshot("shot2.png");
        WindowHost.AssertColour(WidgetWindowChild.PageColours[1], after, view.Center.X, view.Center.Y);
        WindowHost.AssertColour(WidgetWindowChild.ToggleOn, after, toggle.Center.X, toggle.Center.Y);
        Rect dots = WindowHost.ParseRect(host.Ready["dots"]);
        float dotWidth = (dots.Width - 24) / 3;
        WindowHost.AssertColour(WidgetWindowChild.DotOn, after, dots.XMin + dotWidth + 12 + (dotWidth / 2), dots.Center.Y);
        WindowHost.AssertColour(WidgetWindowChild.DotOff, after, dots.XMin + (dotWidth / 2), dots.Center.Y);
    }
}
