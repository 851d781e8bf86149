using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using TestSupport;

namespace Game.Tests.Window;

/// <summary>
/// The game in a real window (see <see cref="GameWindowChild"/>), driven by the mouse through xdotool.
/// Window points are pixels from the top left of the 1280 × 720 window, where the UI canvas has scale 1.
/// Needs xvfb-run and xdotool; without them the tests return at once.
/// </summary>
public sealed partial class GameWindowTests
{
    [Fact]
    public void AClickOnTheBusStationBuildsItAndHoldingTheFirstRowsButtonHalfASecondUpgradesItSeveralTimes()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = Start(GameWindowChild.BuildingMode);
        string window = host.FindWindow(GameWindowChild.Title);
        // The station's centre as the level's camera shows it.
        Click(host, window, 360, 487);
        host.WaitForLine("state.txt", l => l.Contains("BuildingUnlockView", StringComparison.Ordinal));
        Click(host, window, 640, 600);
        host.WaitForLine("state.txt", l => l.Contains("built=True", StringComparison.Ordinal) && l.Contains("BuildingView", StringComparison.Ordinal) && !l.Contains("Unlock", StringComparison.Ordinal));

        // The first row's upgrade button, held for half a second.
        host.Run("xdotool", "mousemove", "--window", window, "930", "280", "sleep", "0.3", "mousedown", "1", "sleep", "0.5", "mouseup", "1");
        host.WaitForLine("state.txt", l => Level(l) >= 3);
        Thread.Sleep(500);
        int level = Level(host.ReadLines("state.txt")[^1]);
        // Four repeats in 0.5 s (one each time a tenth of a second has passed), no tap on the release.
        Assert.InRange(level, 3, 5);
        Texture2D shot = Shoot(host, 0);
        // The row's bar (480..720 at y 280) is green up to the point's share of its stage of 10 levels.
        WindowHost.AssertColour(new Color32(0x6B, 0xCB, 0x5B), shot, 485 + (level * 24) - 15, 720 - 280, 30);
        WindowHost.AssertColour(new Color32(0x5A, 0x4A, 0x3A), shot, 715, 720 - 280, 30);
    }

    [Fact]
    public void AClickOnTheFactoryOpensItsPanelAPurchaseShowsTheModelInTheRawImageAndTheWheelScrollsTheList()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = Start(GameWindowChild.FactoryMode);
        string window = host.FindWindow(GameWindowChild.Title);
        // The Car Factory's centre as the level's camera shows it.
        Click(host, window, 640, 501);
        host.WaitForLine("state.txt", l => l.Contains("FactoryView", StringComparison.Ordinal));
        Thread.Sleep(500);

        // The first purchase row's button: every draw succeeds, so the model of a level-1 bus shows.
        Click(host, window, 970, 280);
        host.WaitForLine("state.txt", l => l.Contains("model=Bus_Lv1", StringComparison.Ordinal));
        Texture2D shot = Shoot(host, 0);
        // Inside the raw image (260..560 × 240..540) the bus's red body, shaded by the light.
        int red = 0;
        for (int y = 240; y < 540; y += 4)
        {
            for (int x = 260; x < 560; x += 4)
            {
                Color32 c = shot.GetPixel(x, 719 - y);
                red += c.R > c.G + 40 && c.R > c.B + 40 ? 1 : 0;
            }
        }
        Assert.True(red > 100, $"only {red} red samples inside the model view");
        // The model leaves and the taps come back.
        WaitForLast(host, l => l.Contains("vehicles=1", StringComparison.Ordinal) && l.Contains("model=-", StringComparison.Ordinal));
        Thread.Sleep(300);

        // The list page, scrolled by the wheel.
        Click(host, window, 740, 155);
        Thread.Sleep(500);
        host.Run("xdotool", "mousemove", "--window", window, "640", "430", "sleep", "0.3", "click", "--repeat", "3", "--delay", "150", "5");
        host.WaitForLine("state.txt", l => Scroll(l) > 0);
    }

    private static WindowHost Start(string mode) => new(typeof(GameWindowChild).Assembly, mode);

    /// <summary>Presses and releases over several frames: a press and release within one frame is lost.</summary>
    private static void Click(WindowHost host, string window, int x, int y) =>
        host.Run("xdotool", "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.3", "mousedown", "1", "sleep", "0.2", "mouseup", "1");

    /// <summary>Waits until the last line of the state satisfies <paramref name="match"/>.</summary>
    private static void WaitForLast(WindowHost host, Func<string, bool> match)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (host.ReadLines("state.txt") is not [.., string last] || !match(last))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the state did not come to the expected line: " + string.Join(" | ", host.ReadLines("state.txt")));
            Thread.Sleep(50);
        }
    }

    private static Texture2D Shoot(WindowHost host, int n)
    {
        string name = "shot-" + n.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(host.PathOf("shoot-" + n.ToString(CultureInfo.InvariantCulture)), string.Empty);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(host.PathOf(name + ".done")))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "no screenshot " + name);
            Thread.Sleep(50);
        }
        return host.Screenshot(name + ".png");
    }

    private static int Level(string line) => PointLevel().Match(line) is { Success: true } m ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : -1;

    private static float Scroll(string line) => ScrollOf().Match(line) is { Success: true } m ? float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;

    [GeneratedRegex(@"point0=(\d+)")]
    private static partial Regex PointLevel();

    [GeneratedRegex(@"scroll=(-?\d+)")]
    private static partial Regex ScrollOf();
}
