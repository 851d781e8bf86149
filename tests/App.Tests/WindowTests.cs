using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>
/// The program in a real window (run as a child process, so this process never touches the GPU). They
/// run when a display is present, e.g. under xvfb-run, and are skipped otherwise.
/// </summary>
public sealed class WindowTests
{
    [SkippableFact]
    public void TheWindowDrawsTheGroundTheCubesAndTheSkyWhereTheCameraPutsThem()
    {
        Skip.IfNot(DisplayCheck.HasDisplay(), "No display (run under xvfb-run to include the window tests).");
        using var data = new TempFolder();
        string shot = data.File("shots/frame.png");

        (int code, string output) = ChildProgram.Run(["--frames", "10", "--screenshot", shot, "--data-dir", data.Path]);

        Assert.True(code == 0, output);
        Texture2D image = LoadScreenshot(shot);
        using var demo = new DemoWorld(image.Width, image.Height);
        AssertShade(image, demo.ScreenPointOf("Red Cube"), "red", c => c.R > 80 && c.R > 2 * c.G && c.R > 2 * c.B);
        AssertShade(image, demo.ScreenPointOf("Blue Cube"), "blue", c => c.B > 80 && c.B > 2 * c.R && c.B > c.G + 30);
        AssertShade(image, demo.ScreenPointOf(new Vector3(0, 0, -6)), "ground green", c => c.G > 100 && c.G > c.R + 40 && c.G > c.B + 40);
        AssertShade(image, new Vector2(image.Width - 60, 60), "sky", c => Near(c, DemoScene.Sky.ToColor32(), 6));
    }

    [SkippableFact]
    public void ASyntheticClickAndEscapeReachTheInputLayerTheCubeTurnsWhiteAndTheWindowStaysOpen()
    {
        Skip.IfNot(DisplayCheck.HasDisplay(), "No display (run under xvfb-run to include the window tests).");
        Skip.IfNot(HasXdotool(), "xdotool is not installed.");
        using var data = new TempFolder();
        string shot = data.File("after-click.png");
        using var demo = new DemoWorld();
        Vector2 at = demo.ScreenPointOf("Red Cube");

        using ChildProgram child = ChildProgram.Start(["--frames", "150", "--screenshot", shot, "--data-dir", data.Path]);
        Assert.True(child.WaitForOutput("Demo ready"), child.Output);
        string window = Xdotool("search", "--sync", "--name", "^Harbolin$").Split('\n')[0].Trim();
        Xdotool("mousemove", "--window", window, Px(at.X), Px(at.Y), "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        Xdotool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        int code = child.WaitForExit();

        Assert.True(code == 0, child.Output);
        Assert.Contains($"Demo click at ({Px(at.X)}, {Px(at.Y)}): Red Cube", child.Output);
        Assert.Contains("Demo key: Escape", child.Output);
        Assert.Contains("Stopped after 150 frames.", child.Output);
        AssertShade(LoadScreenshot(shot), at, "white", c => c.R > 100 && Math.Abs(c.R - c.G) < 30 && Math.Abs(c.R - c.B) < 30);
    }

    private static Texture2D LoadScreenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return Texture2D.LoadPng(File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} is not a PNG image.");
    }

    private static void AssertShade(Texture2D image, Vector2 at, string what, Func<Color32, bool> test)
    {
        int x = (int)at.X;
        int y = image.Height - 1 - (int)at.Y;
        Assert.InRange(x, 0, image.Width - 1);
        Assert.InRange(y, 0, image.Height - 1);
        Color32 c = image.GetPixel(x, y);
        Assert.True(test(c), $"expected {what} at ({x}, {(int)at.Y}) from the top, found {c}");
    }

    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static bool HasXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(20_000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not end.");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }
}
