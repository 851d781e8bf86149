using System.Globalization;
using Engine;
using Engine.UI;
using TestSupport;

namespace UIKit.Tests.Window;

/// <summary>
/// A panel in a real window under a virtual screen: its pixels are drawn, a synthetic click on the button
/// runs the button's callback and a click beside it does not; clicks on the panel count as over the UI. Needs xvfb-run and xdotool; without them
/// the test returns at once.
/// </summary>
public sealed class WindowTests
{
    [Fact]
    public void APanelIsDrawnAndOnlyAClickOnItsButtonRunsTheCallback()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = new WindowHost(typeof(WindowChild).Assembly, WindowChild.ModeArgument);
        Dictionary<string, string> ready = host.Ready;
        Texture2D shot = host.Screenshot("shot.png");
        Assert.Equal(WindowChild.Width, shot.Width);
        Rect panel = WindowHost.ParseRect(ready["panel"]);
        Rect bar = WindowHost.ParseRect(ready["bar"]);
        Rect button = WindowHost.ParseRect(ready["button"]);
        Rect text = WindowHost.ParseRect(ready["text"]);
        WindowHost.AssertColour(new Color32(40, 60, 120), shot, panel.XMin + 10, panel.YMax - 10);
        WindowHost.AssertColour(new Color32(220, 40, 40), shot, bar.XMin + (bar.Width * 0.3f), bar.Center.Y);
        WindowHost.AssertColour(new Color32(30, 30, 30), shot, bar.XMin + (bar.Width * 0.9f), bar.Center.Y);
        WindowHost.AssertColour(new Color32(40, 180, 70), shot, button.XMin + 8, button.Center.Y);
        Assert.True(CountBright(shot, text) > 20, "the label's glyphs are drawn");

        string window = host.FindWindow(WindowChild.Title);
        ClickAt(host, window, button.Center.X, WindowChild.Height - button.Center.Y);
        host.WaitForLines("ups.txt", 1);
        ClickAt(host, window, button.XMax + 40, WindowChild.Height - button.Center.Y);
        host.WaitForLines("ups.txt", 2);
        ClickAt(host, window, panel.XMin / 2, WindowChild.Height / 2);
        host.WaitForLines("ups.txt", 3);

        Assert.Equal(["click"], host.ReadLines("clicks.txt"));
        // Beside the button is still the panel, which keeps the click from the world; outside it is not.
        Assert.Equal(["over=True", "over=True", "over=False"], host.ReadLines("ups.txt").Select(l => l.Split(' ')[^1]));
    }

    /// <summary>Presses and releases a few frames apart: a press and release inside one frame reach the window library as no press.</summary>
    private static void ClickAt(WindowHost host, string window, float x, float y) =>
        host.Run("xdotool", "mousemove", "--window", window, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture), "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1");

    private static int CountBright(Texture2D shot, Rect r)
    {
        int n = 0;
        for (int y = (int)r.YMin; y < (int)r.YMax; y++)
        {
            for (int x = (int)r.XMin; x < (int)r.XMax; x++)
            {
                Color32 c = shot.GetPixel(x, y);
                if (c.R > 180 && c.G > 150)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
