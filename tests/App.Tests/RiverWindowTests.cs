using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using static App.Tests.Screenshots;

namespace App.Tests;

/// <summary>The river of level "10000" in a real window: the through-traffic ships lift the Toll Bridge's leaves.</summary>
[Collection(WindowCollection.Name)]
public sealed class RiverWindowTests
{
    [SkippableFact]
    public void ShipsPassingTheTollBridgeRaiseItsLeavesAndShowItsWarningLights()
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        using var data = new TempFolder();
        string shot = data.File("shots/river.png");

        // From about 15 s after the level opens the first through-traffic ships keep one under the bridge
        // for half a minute. Frames 700 to 1,900 span that time from 60 down to 25 frames a second (a loaded
        // machine); the bridge must stand raised in at least one of them. The run is given four minutes.
        int[] frames = [700, 900, 1100, 1300, 1500, 1700];
        const int last = 1900;
        using ChildProgram child = ChildProgram.Start(["--frames", last.ToString(CultureInfo.InvariantCulture), "--screenshot", shot,
            "--screenshot-at", string.Join(',', frames), "--data-dir", data.Path]);
        int code = child.WaitForExit(240_000);

        Assert.True(code == 0, child.Output);
        var seen = new List<string>();
        foreach (int frame in frames.Append(last))
        {
            string path = frame == last ? shot : data.File($"shots/river-{frame}.png");
            string? fault = RaisedBridgeFault(LoadScreenshot(path));
            if (fault is null)
            {
                return;
            }
            seen.Add($"frame {frame}: {fault}");
        }
        Assert.Fail("the bridge is not raised in any screenshot:\n" + string.Join('\n', seen));
    }

    /// <summary>Null when the screenshot shows the bridge raised with its warning light on, else what is wrong.</summary>
    private static string? RaisedBridgeFault(Texture2D image)
    {
        // The bridge stands at x = 20 of the river: 20 pixels a unit right of the middle, under the top bar.
        Color32 light = PixelFromTop(image, 984, 47);
        Color32 leaf = PixelFromTop(image, 1040, 14);
        Color32 pierTop = PixelFromTop(image, 1060, 53);
        Color32 water = PixelFromTop(image, 500, 20);
        if (!(light.R > light.G + 20 && light.R > light.B + 15))
        {
            return $"the warning light is off: {light}";
        }
        if (Math.Abs(leaf.R - water.R) + Math.Abs(leaf.G - water.G) + Math.Abs(leaf.B - water.B) <= 20)
        {
            return $"no bridge leaf at its place: {leaf}, water {water}";
        }
        // A raised leaf shows its deck face to the camera, turned away from the light: darker than the lit
        // pier top, where a lowered leaf's lit deck is brighter than it.
        return leaf.R + 5 < pierTop.R ? null : $"the leaf {leaf} is not darker than the pier top {pierTop}: the bridge is down";
    }
}
