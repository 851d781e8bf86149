using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.UI;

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
        if (!OnPath("xvfb-run") || !OnPath("xdotool"))
        {
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-ui-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using Process child = StartChild(dir);
        try
        {
            Dictionary<string, string> ready = WaitForReady(dir, child);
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

            string window = Run("xdotool", env, "search", "--sync", "--name", WindowChild.Title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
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
        finally
        {
            File.WriteAllText(Path.Combine(dir, "quit"), "");
            if (!child.WaitForExit(20000))
            {
                child.Kill(entireProcessTree: true);
            }
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Process StartChild(string dir)
    {
        string dll = typeof(WindowChild).Assembly.Location;
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", "exec", dll, WindowChild.ModeArgument, dir })
        {
            info.ArgumentList.Add(a);
        }
        Process p = Process.Start(info) ?? throw new InvalidOperationException("The window child did not start.");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static Dictionary<string, string> WaitForReady(string dir, Process child)
    {
        string path = Path.Combine(dir, "ready.txt");
        var watch = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            Assert.False(child.HasExited, "the window child ended before it was ready");
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the window child did not get ready");
            Thread.Sleep(100);
        }
        return File.ReadAllLines(path).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    private static void WaitForLines(string path, int count, Process child)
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
        Run("xdotool", env, "mousemove", "--window", window, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture), "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1");

    private static string Run(string file, Dictionary<string, string> env, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach ((string k, string v) in env)
        {
            info.Environment[k] = v;
        }
        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20000), $"{file} did not finish");
        Assert.True(p.ExitCode == 0, $"{file} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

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
