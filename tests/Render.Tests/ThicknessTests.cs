/*
 * Checks the thickness map feature by the commands it logs. One test compares the whole pass for a
 * map at half size, and the other compares the sort criteria used for two stacked cameras.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render.Tests;

public sealed class ThicknessTests
{
    [Fact]
    public void HalfRatioGivesAHalfMapClearedYellowWithBothTaggedPassesPerObject()
    {
        using var f = new RenderFixture("""{ "features": [ { "type": "ThicknessMapRenderFeature", "settings": { "thicknessMapRatio": 0.5 } } ] }""");
        var thick = new Material(ShaderLibrary.Default.Find("Test/Thickness"));
        f.Add("Near", new Vector3(0, 0, 2), material: thick);
        f.Add("Far", new Vector3(0, 0, 9), material: thick);
        f.Add("Plain", new Vector3(0, 0, 4));
        f.Frame();

        // The ratio 0.5 turns the 1280x720 camera into a 640x360 map. Two objects with two tagged
        // passes each make the 4 items, and Plain is absent because its material has no pass with
        // either tag. Criteria 51 ignore distance, so Near leads only because it was added first.
        Assert.Equal(
            """
            [Camera] get-temporary "_ThicknessMap" 640x360 Default depth 24 samples 1 Point
            [Camera] set-target camera-color Load/Store depth camera-depth Load/Store
            [] begin-sample Thickness Map
            [] global "_ThicknessMap" = "_ThicknessMap"
            [] set-target "_ThicknessMap" Load/Store depth none Load/Store
            [] clear Color (1, 0.9216, 0.0157, 1) depth 1
            [Context] draw-renderers tags [ThicknessBack ThicknessFront] sort 51 override none queues 0..5000 layers -1 rendering-layers FFFFFFFF state none items 4
                Near queue 2000 "Test/Thickness" pass 1:Back
                Near queue 2000 "Test/Thickness" pass 2:Front
                Far queue 2000 "Test/Thickness" pass 1:Back
                Far queue 2000 "Test/Thickness" pass 2:Front
            [] end-sample Thickness Map
            [] set-target camera-color Load/Store depth camera-depth Load/Store
            """,
            string.Join('\n', f.PassLines("ThicknessMapPass")));
        Assert.Contains("-- pass ThicknessMapPass 250", f.Executor.Lines);
    }

    [Fact]
    public void AStackedCameraThatKeepsTheDepthSortsAsTransparent()
    {
        using var f = new RenderFixture("""{ "features": [ { "type": "ThicknessMapRenderFeature" } ] }""");
        Camera overlay = new GameObject("Overlay").AddComponent<Camera>();
        // The higher depth draws the overlay after the main camera, so its line is the second one
        // below.
        overlay.Depth = 1;
        overlay.ClearFlags = CameraClearFlags.Nothing;
        overlay.ClearDepth = false;
        f.Frame();

        List<string> sorts = f.LinesWith("tags [ThicknessBack ThicknessFront]");
        Assert.Equal(2, sorts.Count);
        Assert.Contains("sort 51", sorts[0], StringComparison.Ordinal);
        // The overlay clears neither colour nor depth, and its draw uses 23, the far-first
        // criteria, where the first camera uses 51.
        Assert.Contains("sort 23", sorts[1], StringComparison.Ordinal);
    }
}
