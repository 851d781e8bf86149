using System.Diagnostics;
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
        if (!WindowChildHost.Available("xvfb-run", "xdotool"))
        {
            return;
        }
        using WindowChildHost child = WindowChildHost.Start(typeof(WindowChild).Assembly.Location, WindowChild.ModeArgument);
        string dir = child.Dir;
        Dictionary<string, string> ready = child.WaitForReady(TimeSpan.FromSeconds(60));
        var env = new Dictionary<string, string> { ["DISPLAY"] = ready["display"], ["XAUTHORITY"] = ready["xauthority"] };

        Texture2D shot = Texture2D.LoadPng(File.ReadAllBytes(Path.Combine(dir, "shot.png")))!;
        Assert.Equal(WindowChild.Width, shot.Width);
        Rect panel = ParseRect(ready["panel"]);
        Rect bar = ParseRect(ready["bar"]);
        Rect button = ParseRect(ready["button"]);
        Rect text = ParseRect(ready["text"]);
        AssertColour(new Color32(40, 60, 120), shot, panel.XMin + 10, panel.YMax - 10);
        AssertColour(new Color32(220, 40, 40), shot, bar.XMin + (bar.Width * 0.3f), bar.Center.Y);
        AssertColour(new Color32(30, 30, 30), shot, bar.XMin + (bar.Width * 0.9f), bar.Center.Y);
        AssertColour(new Color32(40, 180, 70), shot, button.XMin + 8, button.Center.Y);
        Assert.True(CountBright(shot, text) > 20, "the label's glyphs are drawn");

        string window = Xdotool.Run(env, "search", "--sync", "--name", WindowChild.Title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        ClickAt(env, window, button.Center.X, WindowChild.Height - button.Center.Y);
        WaitForLines(Path.Combine(dir, "ups.txt"), 1, child);
        ClickAt(env, window, button.XMax + 40, WindowChild.Height - button.Center.Y);
        WaitForLines(Path.Combine(dir, "ups.txt"), 2, child);
        ClickAt(env, window, panel.XMin / 2, WindowChild.Height / 2);
        WaitForLines(Path.Combine(dir, "ups.txt"), 3, child);

        Assert.Equal(["click"], ReadLines(Path.Combine(dir, "clicks.txt")));
        // Beside the button is still the panel, which keeps the click from the world; outside it is not.
        Assert.Equal(["over=True", "over=True", "over=False"], ReadLines(Path.Combine(dir, "ups.txt")).Select(l => l.Split(' ')[^1]));
    }

    private static void WaitForLines(string path, int count, WindowChildHost child)
    {
        var watch = Stopwatch.StartNew();
        while (ReadLines(path).Count < count)
        {
            Assert.False(child.HasExited, "the window child ended early");
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"no {count} releases seen by the window child");
            Thread.Sleep(50);
        }
    }

    private static List<string> ReadLines(string path) => File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Length > 0).ToList() : [];

    /// <summary>Presses and releases a few frames apart: a press and release inside one frame reach the window library as no press.</summary>
    private static void ClickAt(Dictionary<string, string> env, string window, float x, float y) =>
        Xdotool.Run(env, "mousemove", "--window", window, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture), "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1");

    private static Rect ParseRect(string s)
    {
        float[] v = s.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new Rect(v[0], v[1], v[2], v[3]);
    }

    private static void AssertColour(Color32 expected, Texture2D shot, float x, float y)
    {
        Color32 c = shot.GetPixel((int)x, (int)y);
        Assert.True(
            Math.Abs(c.R - expected.R) <= 8 && Math.Abs(c.G - expected.G) <= 8 && Math.Abs(c.B - expected.B) <= 8,
            $"pixel ({(int)x}, {(int)y}) is {c}, expected about {expected}");
    }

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
