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
        Skip.IfNot(DisplayCheck.HasDisplay(), "No display (run under xvfb-run to include the window tests).");
        using var data = new TempFolder();
        string shot = data.File("shots/river.png");

        // From about 15 s after the level opens the first through-traffic ships keep one under the bridge
        // for half a minute; 1,100 frames end in that time from 60 down to 25 frames a second (a loaded
        // machine), so the run is given three minutes.
        using ChildProgram child = ChildProgram.Start(["--frames", "1100", "--screenshot", shot, "--data-dir", data.Path]);
        int code = child.WaitForExit(180_000);

        Assert.True(code == 0, child.Output);
        Texture2D image = LoadScreenshot(shot);
        // The bridge stands at x = 20 of the river: 20 pixels a unit right of the middle, under the top bar.
        Color32 light = PixelFromTop(image, 984, 47);
        Color32 leaf = PixelFromTop(image, 1040, 14);
        Color32 pierTop = PixelFromTop(image, 1060, 53);
        Color32 water = PixelFromTop(image, 500, 20);
        Assert.True(light.R > light.G + 20 && light.R > light.B + 15, $"the warning light is off: {light}");
        // A raised leaf shows its deck face to the camera, turned away from the light: darker than the lit
        // pier top, where a lowered leaf's lit deck is brighter than it.
        Assert.True(Math.Abs(leaf.R - water.R) + Math.Abs(leaf.G - water.G) + Math.Abs(leaf.B - water.B) > 20, $"no bridge leaf at its place: {leaf}, water {water}");
        Assert.True(leaf.R + 5 < pierTop.R, $"the leaf {leaf} is not darker than the pier top {pierTop}: the bridge is down");
    }
}
