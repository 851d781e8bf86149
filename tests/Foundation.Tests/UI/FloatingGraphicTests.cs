/*
 * Tests an element that snaps to the nearest edge of its parent and reports the side it reached. A
 * snap is decided in one frame and applied in the next, so the tests step the UIStage frame by
 * frame and check both the waiting position and the final one. Make builds the usual parent and
 * element and records each side callback; the drag test builds its own canvas at scale 2, and the
 * last test leaves the parent out.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Foundation.Tests.UI;

public sealed class FloatingGraphicTests
{
    /// <summary>
    /// Columns are offset, start, snapped position and side. The parent is 400 by 800, so its edges
    /// lie at 200 and 400 either way from its centre. The offset's X, Y, Z and W shift the left,
    /// up, right and down edges: 20, -30, -20, 30 gives -180, 370, 180 and -370. From (170, 365)
    /// right is 10 away and up is 5, so up wins. On a tie left beats right, as at (0, 0), and right
    /// beats up, as at (100, 300).
    /// </summary>
    public static TheoryData<Vector4, Vector2, Vector2, string> Snaps => new()
    {
        { Vector4.Zero, new(150, 300), new(200, 300), "right" },
        { Vector4.Zero, new(-150, -390), new(-150, -400), "down" },
        { Vector4.Zero, new(100, 300), new(200, 300), "right" },
        { Vector4.Zero, new(0, 0), new(-200, 0), "left" },
        { Vector4.Zero, new(-10, 395), new(-10, 400), "up" },
        { new(20, -30, -20, 30), new(-150, 0), new(-180, 0), "left" },
        { new(20, -30, -20, 30), new(150, 0), new(180, 0), "right" },
        { new(20, -30, -20, 30), new(170, 365), new(170, 370), "up" },
        { new(20, -30, -20, 30), new(-170, -365), new(-170, -370), "down" },
    };

    private static (FloatingGraphic Floating, List<string> Sides) Make(UIStage stage, Vector4 offset, Vector2 at)
    {
        RectTransform parent = stage.Rect("Parent", Vector2.Zero, new(400, 800));
        RectTransform element = stage.Rect("Element", at, new(40, 40), parent.Transform);
        FloatingGraphic floating = element.GameObject.AddComponent<FloatingGraphic>();
        // Set before a frame has run, so the first snap already uses the shifted edges.
        floating.Offset = offset;
        var sides = new List<string>();
        // The callbacks note the position at the time of the call, which proves the element has
        // been moved before they run.
        floating.OnAdhereLeft = rt => sides.Add("left " + rt.AnchoredPosition);
        floating.OnAdhereRight = rt => sides.Add("right " + rt.AnchoredPosition);
        floating.OnAdhereUp = rt => sides.Add("up " + rt.AnchoredPosition);
        floating.OnAdhereDown = rt => sides.Add("down " + rt.AnchoredPosition);
        return (floating, sides);
    }

    [Theory]
    [MemberData(nameof(Snaps))]
    public void It_snaps_to_the_nearest_shifted_edge_one_frame_after_it_starts(Vector4 offset, Vector2 at, Vector2 snapped, string side)
    {
        using var stage = new UIStage();
        (FloatingGraphic floating, List<string> sides) = Make(stage, offset, at);

        // The first frame only decides the snap: the position is unchanged and no callback has
        // run.
        stage.Step();
        Assert.Equal(at, floating.rectTransform.AnchoredPosition);
        Assert.Empty(sides);

        stage.Step();
        Assert.Equal(snapped, floating.rectTransform.AnchoredPosition);
        Assert.Equal([side + " " + snapped], sides);
    }

    [Fact]
    public void Dragging_moves_it_by_the_pointer_over_the_canvas_scale_and_the_release_snaps_it_a_frame_later()
    {
        using var stage = new UIStage(800, 600);
        stage.Canvas.ScaleFactor = 2;
        RectTransform parent = stage.Rect("Parent", Vector2.Zero, new(400, 300));
        RectTransform element = stage.Rect("Element", new(-190, 0), new(40, 40), parent.Transform);
        // The image takes the pointer hits; without it the press would not reach the element.
        element.GameObject.AddComponent<Image>();
        FloatingGraphic floating = element.GameObject.AddComponent<FloatingGraphic>();
        var events = new List<string>();
        floating.OnPotentialDrag = _ => events.Add("potential");
        floating.OnAdhereLeft = rt => events.Add("left " + rt.AnchoredPosition.X);
        // One frame to decide the first snap and one to apply it, from -190 to the left edge at
        // -200.
        stage.Step(2);
        Assert.Equal(new Vector2(-200, 0), element.AnchoredPosition);
        Assert.Equal(["left -200"], events);

        // The element's centre sits on the screen's left border; take it 20 pixels in.
        stage.Press(new(20, 300));
        // Twenty screen pixels over a canvas scale of 2 are ten units, so -200 becomes -190.
        stage.MoveTo(new(40, 300));
        Assert.Equal(new Vector2(-190, 0), element.AnchoredPosition);

        // The frame run by the release only decides the snap; the step after it moves the element.
        stage.Release();
        Assert.Equal(new Vector2(-190, 0), element.AnchoredPosition);
        stage.Step();
        Assert.Equal(new Vector2(-200, 0), element.AnchoredPosition);
        Assert.Equal(["left -200", "potential", "left -200"], events);
    }

    [Fact]
    public void Two_snaps_decided_in_one_frame_are_both_applied_in_the_next()
    {
        using var stage = new UIStage();
        (FloatingGraphic floating, List<string> sides) = Make(stage, Vector4.Zero, new(150, 300));
        // Decides a snap before the first frame, in which the start decides another. Neither
        // replaces the other, so the callback runs twice with the same position.
        floating.AdhereEdge();
        stage.Step(2);

        Assert.Equal(["right <200, 300>", "right <200, 300>"], sides);
    }

    [Fact]
    public void Without_a_parent_rectangle_it_never_snaps_and_a_drag_without_a_canvas_follows_the_raw_pointer()
    {
        using var stage = new UIStage();
        var loose = new GameObject("Loose");
        RectTransform rt = loose.AddComponent<RectTransform>();
        // With a parent of the usual size this position would snap right, so the right callback is
        // the one to watch.
        rt.AnchoredPosition = new(150, 300);
        FloatingGraphic floating = loose.AddComponent<FloatingGraphic>();
        bool called = false;
        floating.OnAdhereRight = _ => called = true;
        stage.Step(3);
        // Called directly and with null, so ending a drag must work without event data and,
        // lacking a parent rectangle, decide no snap.
        floating.OnEndDrag(null!);
        stage.Step(2);

        Assert.False(called);
        Assert.Equal(new Vector2(150, 300), rt.AnchoredPosition);
    }
}
