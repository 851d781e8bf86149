/*
 * Checks how SafeAreaPanel turns a safe rectangle into anchors and how GameViewAnchor places an
 * object at a point of the screen as seen by the main camera. Tests set the screen size before
 * creating the component, because the panel already applies its area when it is activated; later
 * changes are picked up by stepping a frame. Panel results are fractions of the screen, anchor
 * results are world positions, and each has its own AssertClose overload and tolerance.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Widgets;

public sealed class SafeAreaTests
{
    [Theory]
    // Ratio 1.7778: not long, the whole screen.
    [InlineData(1080, 1920, true, 0f, 0f, 1f, 1f)]
    // Ratio 2.1667, portrait: 100 pixels off the top and the bottom.
    [InlineData(1080, 2340, true, 0f, 100f / 2340, 1f, 2240f / 2340)]
    // The same screen in landscape: off the left and the right.
    [InlineData(2340, 1080, true, 100f / 2340, 0f, 2240f / 2340, 1f)]
    // 1974 / 1080 is 1.8277777 as a float: not long.
    [InlineData(1080, 1974, true, 0f, 0f, 1f, 1f)]
    // Not conforming vertically: the full height.
    [InlineData(1080, 2340, false, 0f, 0f, 1f, 1f)]
    public void ThePanelsAnchorsFollowTheSafeRectangle(int w, int h, bool conformY, float minX, float minY, float maxX, float maxY)
    {
        using var f = new UIWorldFixture();
        f.World.ScreenWidth = w;
        f.World.ScreenHeight = h;
        SafeAreaPanel panel = AddPanel(f, conformY);
        f.Step();
        // The anchors are the rectangle's corners divided by the screen size: on a 2340-high
        // screen the cut leaves 100 to 2240, so the y anchors are 100 / 2340 and 2240 / 2340.
        AssertClose(new Vector2(minX, minY), panel.Panel!.AnchorMin);
        AssertClose(new Vector2(maxX, maxY), panel.Panel.AnchorMax);
    }

    [Fact]
    public void WithoutConformingTheCutRectangleIsStillRecordedSoNothingIsAppliedAgain()
    {
        using var f = new UIWorldFixture();
        f.World.ScreenWidth = 1080;
        f.World.ScreenHeight = 2340;
        using LogCapture log = Log.Capture();
        SafeAreaPanel panel = AddPanel(f, conformY: false);
        // No frame has run yet, so activation alone has applied the area. The recorded rectangle
        // keeps the cut of 100 at both ends, while the logged one is the full height that was
        // really applied.
        Assert.Equal(new Rect(0, 100, 1080, 2140), panel.LastSafeArea);
        Assert.Equal(["New safe area applied to Panel: x=0, y=0, w=1080, h=2340 on full extents w=1080, h=2340"], log.Entries.Select(e => e.Message));
        // The panel compares against the recorded cut rectangle; if the widened one were recorded,
        // each frame would see a difference and log again.
        f.World.Step(3, 1.0 / 60);
        Assert.Single(log.Entries);

        // Turning the screen changes the rectangle, which brings the second entry. The cut now
        // lies on the left and right, where ConformY = false has no effect.
        f.World.ScreenWidth = 2340;
        f.World.ScreenHeight = 1080;
        f.Step();
        Assert.Equal(2, log.Entries.Count);
        AssertClose(new Vector2(100f / 2340, 0), panel.Panel!.AnchorMin);
    }

    /// <summary>
    /// Outside the editor the simulated device is ignored and the full screen applies. Inside it,
    /// the upright screen loses a strip at the bottom and the top, while the wide one loses the
    /// left, the right and the bottom and reaches 1 at the top.
    /// </summary>
    [Theory]
    [InlineData(false, 1080, 1920, 0f, 0f, 1f, 1f)]
    [InlineData(true, 1080, 1920, 0f, 0.04187192f, 1f, 0.04187192f + 0.9039409f)]
    [InlineData(true, 2000, 1000, 0.054187194f, 0.056f, 0.054187194f + 0.89162564f, 1f)]
    public void ASimulatedPhoneCountsOnlyInsideTheAuthoringTools(bool editor, int w, int h, float minX, float minY, float maxX, float maxY)
    {
        using var f = new UIWorldFixture();
        f.World.ScreenWidth = w;
        f.World.ScreenHeight = h;
        f.World.IsEditor = editor;
        SafeAreaPanel panel = AddPanel(f, true);
        panel.Sim = SafeAreaPanel.SimDevice.iPhoneX;
        f.Step();
        AssertClose(new Vector2(minX, minY), panel.Panel!.AnchorMin);
        AssertClose(new Vector2(maxX, maxY), panel.Panel.AnchorMax);
    }

    [Fact]
    public void APanelWithoutARectangleIsLoggedAndDestroyed()
    {
        using var f = new UIWorldFixture();
        using LogCapture log = Log.Capture();
        // A plain object has no RectTransform. The error must name both the object and the missing
        // component, and the whole object goes, not just the panel.
        var go = new GameObject("Plain");
        go.AddComponent<SafeAreaPanel>();
        f.Step();
        Assert.True(go.IsDestroyed);
        Assert.Contains(log.Errors, e => e.Message.Contains("Plain", StringComparison.Ordinal) && e.Message.Contains("RectTransform", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBottomAnchorSitsMidwayAlongTheSystemSafeAreaAHundredPixelsUp()
    {
        using var f = new UIWorldFixture();
        f.World.ScreenWidth = 1080;
        f.World.ScreenHeight = 2340;
        // The system's rectangle is off centre, so its middle, 60 + 1000 / 2 = 560, differs from
        // the screen's middle at 540 and the test can tell them apart.
        f.World.SafeArea = new Rect(60, 30, 1000, 2280);
        Camera camera = MakeCamera();
        GameViewAnchor anchor = new GameObject("Anchor").AddComponent<GameViewAnchor>();
        anchor.anchorPostion = GameViewAnchor.GameViewAnchorPos.Bottom;
        f.Step();
        Assert.Same(camera, anchor.followCamera);
        // The x range passes through unchanged, while the long screen sets y to 100 and takes 200
        // off the height: 2280 - 200 = 2080.
        Assert.Equal(new Rect(60, 100, 1000, 2080), anchor.GetSafeArea());
        // Orthographic, 5 units above and below the centre: viewport fractions map linearly.
        float aspect = 1080f / 2340;
        // A viewport fraction v lies at (2v - 1) * 5 vertically, and horizontally that times the
        // aspect. The point (560, 100) comes to about (0.085, -4.573).
        var expected = new Vector3(((2 * (560f / 1080)) - 1) * 5 * aspect, ((2 * (100f / 2340)) - 1) * 5, 0);
        AssertClose(expected, anchor.Transform.Position);
    }

    /// <summary>
    /// On a square 400 x 400 screen the aspect is 1 and nothing is cut, so the view reaches 5 units
    /// each way and the anchor points are simply -5, 0 or 5 on each axis.
    /// </summary>
    [Theory]
    [InlineData(GameViewAnchor.GameViewAnchorPos.Top_Left, -1f, 1f)]
    [InlineData(GameViewAnchor.GameViewAnchorPos.Top_Right, 1f, 1f)]
    [InlineData(GameViewAnchor.GameViewAnchorPos.Top, 0f, 1f)]
    [InlineData(GameViewAnchor.GameViewAnchorPos.Left, -1f, 0f)]
    [InlineData(GameViewAnchor.GameViewAnchorPos.Right, 1f, 0f)]
    [InlineData(GameViewAnchor.GameViewAnchorPos.Bottom_Left, -1f, -1f)]
    [InlineData(GameViewAnchor.GameViewAnchorPos.Bottom_Right, 1f, -1f)]
    [InlineData(GameViewAnchor.GameViewAnchorPos.Center, 0f, 0f)]
    public void EachAnchorPicksItsPointOfTheScreen(GameViewAnchor.GameViewAnchorPos pos, float nx, float ny)
    {
        using var f = new UIWorldFixture();
        f.World.ScreenWidth = 400;
        f.World.ScreenHeight = 400;
        MakeCamera();
        GameViewAnchor anchor = new GameObject("Anchor").AddComponent<GameViewAnchor>();
        anchor.anchorPostion = pos;
        f.Step();
        AssertClose(new Vector3(nx * 5, ny * 5, 0), anchor.Transform.Position);
    }

    [Fact]
    public void AChangedAnchorOrWorldScaleIsAppliedInTheNextFrameAndNothingElseMovesIt()
    {
        using var f = new UIWorldFixture();
        f.World.ScreenWidth = 400;
        f.World.ScreenHeight = 400;
        MakeCamera();
        GameViewAnchor anchor = new GameObject("Anchor").AddComponent<GameViewAnchor>();
        f.Step();
        // No anchor was chosen, so this also pins the default: the top left corner.
        AssertClose(new Vector3(-5, 5, 0), anchor.Transform.Position);

        // A position set from outside survives the frame, because neither the anchor nor the scale
        // has changed since the last placement.
        anchor.Transform.Position = new Vector3(9, 9, 9);
        f.Step();
        Assert.Equal(new Vector3(9, 9, 9), anchor.Transform.Position);

        anchor.anchorPostion = GameViewAnchor.GameViewAnchorPos.Center;
        f.Step();
        AssertClose(Vector3.Zero, anchor.Transform.Position);

        // The object is moved away again first; otherwise it would already be at the centre and
        // the scale change would prove nothing.
        anchor.Transform.Position = new Vector3(9, 9, 9);
        anchor.Transform.LocalScale = new Vector3(2, 2, 2);
        f.Step();
        AssertClose(Vector3.Zero, anchor.Transform.Position);
    }

    private static SafeAreaPanel AddPanel(UIWorldFixture f, bool conformY)
    {
        var go = new GameObject("Panel");
        // Since activation applies the area at once, ConformY has to be set while the object is
        // still inactive.
        go.SetActive(false);
        go.Transform.SetParent(f.Canvas.Transform, false);
        go.AddComponent<RectTransform>();
        SafeAreaPanel panel = go.AddComponent<SafeAreaPanel>();
        panel.ConformY = conformY;
        go.SetActive(true);
        return panel;
    }

    private static Camera MakeCamera()
    {
        // The tag is what lets an anchor without a followCamera find this camera. It looks from z
        // -10, so the plane z = 0, where the anchors are placed, lies in front of it.
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera c = go.AddComponent<Camera>();
        c.Orthographic = true;
        go.Transform.Position = new Vector3(0, 0, -10);
        return c;
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // The tolerance is in fractions of the screen: 1e-4 of 2340 pixels is about a quarter of a
        // pixel.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance is in world units, against a visible height of 10.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
