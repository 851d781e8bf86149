using System.Globalization;
using Engine;
using Engine.Desktop;
using TestSupport;

namespace UIKit.Tests.Window;

/// <summary>
/// The two-screenshot exchange of the widget and world window tests. The child appends its state line
/// to "state.txt" whenever it changes, saves "shot.png" at frame 5, writes the ready file once that is
/// saved, saves "shot2.png" when "shoot" appears (then writes "shot2.done"), and quits when "quit" appears.
/// </summary>
internal sealed class TwoShotExchange(string dir, World world, RaylibBackend backend)
{
    private string _last = string.Empty;
    private bool _ready;
    private bool _shot2;

    /// <summary>The child's step after frame <paramref name="n"/>; <paramref name="readyLines"/> is read once, for the ready file.</summary>
    public void AfterFrame(int n, string state, Func<IEnumerable<string>> readyLines)
    {
        if (state != _last)
        {
            _last = state;
            File.AppendAllText(Path.Combine(dir, "state.txt"), state + "\n");
        }
        if (n == 5)
        {
            backend.RequestScreenshot(Path.Combine(dir, "shot.png"));
        }
        if (!_ready && n > 6 && backend.ScreenshotSaved)
        {
            _ready = true;
            WindowHost.WriteReady(dir, readyLines());
        }
        if (_ready && !_shot2 && File.Exists(Path.Combine(dir, "shoot")))
        {
            _shot2 = true;
            backend.RequestScreenshot(Path.Combine(dir, "shot2.png"));
        }
        if (_shot2 && backend.ScreenshotSaved && !File.Exists(Path.Combine(dir, "shot2.done")))
        {
            File.WriteAllText(Path.Combine(dir, "shot2.done"), "");
        }
        WindowHost.QuitWhenAsked(dir, world);
    }

    /// <summary>The test's wait for the child to write <paramref name="name"/>, failing after 20 seconds.</summary>
    public static void WaitForFile(WindowHost host, string name)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(host.PathOf(name)))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"{name} did not appear");
            Thread.Sleep(50);
        }
    }

    /// <summary>A pixel coordinate as xdotool takes it.</summary>
    public static string Num(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
