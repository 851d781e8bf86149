/*
 * Checks how anchors, pivot, size and position become rectangles on screen, for stretched, nested,
 * scaled and copied elements, and how screen points map back. Bounds have their origin at the
 * lower left with y up, and the default parent is the 400 x 300 canvas. New rectangles can be
 * measured at once, while changes to the screen or the canvas scale are followed by a refresh
 * before anything is read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Each row holds minimum anchor, maximum anchor, pivot, size delta, position and expected
    /// bounds. The size is the anchor span plus the size delta, and the position offsets the pivot
    /// from its matching point between the anchors. First row: anchor (200, 150) plus (10, 20) puts
    /// the pivot at (210, 170), and half of 100 x 50 less gives (160, 145). Last row: pivot (0, 1)
    /// starts at (0, 300), moves to (50, 250), and a height of 200 puts the bottom at 50.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // Fixed size at the centre anchor, pivot in the middle.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(10, 20), new Rect(160, 145, 100, 50) },
        // Pivot at the lower-left corner.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 100), new(0, 0), new Rect(200, 150, 100, 100) },
        // Anchored to the upper-right corner, pivot there too, pulled in by 10.
        { new(1, 1), new(1, 1), new(1, 1), new(50, 50), new(-10, -10), new Rect(340, 240, 50, 50) },
        // Stretched over the parent with a margin of 10 x 5 on each side.
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -10), new(0, 0), new Rect(10, 5, 380, 290) },
        // Stretched horizontally along the bottom, 40 high, 5 up.
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 40), new(0, 5), new Rect(0, 5, 400, 40) },
        // Stretched with an off-centre pivot: the anchored position moves the pivot.
        { new(0, 0), new(1, 1), new(0, 1), new(-100, -100), new(50, -50), new Rect(50, 50, 300, 200) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ARectangleIsPlacedInItsParentByAnchorsPivotSizeAndPosition(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos, Rect expected)
    {
        using var f = new UIFixture();
        RectTransform rt = f.Rect("R", aMin, aMax, pivot, size, pos);

        AssertRect(expected, rt.WorldBounds);
    }

    [Fact]
    public void AChildOfAStretchedRectangleFollowsItsParentsSize()
    {
        using var f = new UIFixture();
        RectTransform panel = f.Rect("Panel", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-200, -100), Vector2.Zero);
        RectTransform bar = f.Rect("Bar", new(0, 1), new(1, 1), new(0.5f, 1), new(-20, 30), new(0, -10), panel.Transform);
        // The panel covers x 100 to 300 and y 50 to 250. The bar is 200 - 20 = 180 wide and its
        // top is 10 below the panel's, at 240, so its bottom is at 210.
        AssertRect(new Rect(110, 210, 180, 30), bar.WorldBounds);

        // The screen grows: the panel stretches and the bar with it after the next refresh.
        f.World.ScreenWidth = 600;
        f.UI.Refresh();
        // The panel is now 400 wide and the bar 380. The left edge stays at 110, as the margins
        // are fixed.
        AssertRect(new Rect(110, 210, 380, 30), bar.WorldBounds);
    }

    [Fact]
    public void AScaledCanvasMapsCanvasUnitsToPixels()
    {
        using var f = new UIFixture(800, 600);
        f.Canvas.ScaleFactor = 2;
        f.UI.Refresh();
        // The canvas measures itself in its own units: 800 x 600 pixels at a scale of 2 are 400 x
        // 300.
        Assert.Equal(new Vector2(400, 300), f.Canvas.RectTransform.Size);
        RectTransform rt = f.Rect("R", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(0, 0));
        // World bounds are in pixels: the canvas rectangle (150, 125, 100, 50) comes out doubled.
        AssertRect(new Rect(300, 250, 200, 100), rt.WorldBounds);
    }

    /// <summary>
    /// A blend of 0 follows the width ratio and 1 the height ratio. For a 640 x 720 window these
    /// are 640 / 1280 = 0.5 and 720 / 720 = 1. In the last row both ratios are 2, so blending them
    /// gives 2 as well.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(640, 720, 0f, 0.5f)]
    [InlineData(640, 720, 1f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    public void AReferenceResolutionSetsTheScaleFromTheWindow(int w, int h, float match, float scale)
    {
        using var f = new UIFixture(w, h);
        f.Canvas.DesignResolution = new Vector2(1280, 720);
        f.Canvas.WidthHeightBlend = match;
        f.UI.Refresh();
        Assert.Equal(scale, f.Canvas.ScaleFactor, 3);
    }

    [Fact]
    public void OffsetsMoveTheEdgesAndKeepTheAnchors()
    {
        using var f = new UIFixture();
        RectTransform rt = f.Rect("R", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.MinOffset = new Vector2(10, 20);
        rt.MaxOffset = new Vector2(-30, -40);
        // Offsets count from the anchored corners: x runs from 10 to 400 - 30 = 370, y from 20 to
        // 300 - 40 = 260.
        AssertRect(new Rect(10, 20, 360, 240), rt.WorldBounds);
        // Read back after both were set, to show that moving the upper-right edges left the
        // lower-left ones alone.
        Assert.Equal(new Vector2(10, 20), rt.MinOffset);
        Assert.Equal(new Vector2(-30, -40), rt.MaxOffset);
    }

    [Fact]
    public void ACopiedRectangleIsLaidOutUnderItsNewParent()
    {
        using var f = new UIFixture();
        RectTransform template = f.Rect("T", new(1, 0), new(1, 0), new(1, 0), new(40, 40), Vector2.Zero);
        var holder = new GameObject("Holder");
        RectTransform small = holder.AddComponent<RectTransform>();
        holder.Transform.SetParent(f.Canvas.Transform, false);
        small.SizeDelta = new Vector2(100, 100);

        // The copy keeps its lower-right anchors and pivot, but they must now refer to the holder
        // and not to the canvas.
        GameObject copy = EngineObject.Instantiate(template.GameObject, holder.Transform);
        f.UI.Refresh();
        // Lower-right corner of the 100 x 100 holder in the middle of the screen.
        AssertRect(new Rect(210, 100, 40, 40), copy.GetComponent<RectTransform>()!.WorldBounds);
    }

    [Fact]
    public void ScreenPointsMapIntoARectanglesOwnSpace()
    {
        using var f = new UIFixture();
        RectTransform rt = f.Rect("R", new(0, 0), new(0, 0), new(0, 0), new(100, 50), new(40, 60));
        rt.Transform.LocalScale = new Vector3(2, 2, 1);

        // Screen (50, 200) from the top-left is canvas (50, 100): 10 right and 40 up of the pivot, halved by the scale.
        Assert.True(CanvasUtility.ScreenToLocal(rt, new Vector2(50, 200), out Vector2 local));
        Assert.Equal(new Vector2(5, 20), local);
        Assert.True(CanvasUtility.ContainsScreenPoint(rt, new Vector2(50, 200)));
        // Canvas x 30 lies left of the pivot at 40, which is also the rectangle's left edge.
        Assert.False(CanvasUtility.ContainsScreenPoint(rt, new Vector2(30, 200)));
        Assert.Equal(new Vector2(50, 100), CanvasUtility.ScreenToCanvas(new Vector2(50, 200)));
    }

    /// <summary>
    /// Compares each component to three decimals, since layout arithmetic on floats need not be
    /// exact.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
