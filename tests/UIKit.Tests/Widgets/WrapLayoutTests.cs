/*
 * Checks how WrapLayout breaks its children into rows, or into columns with a fixed height, places
 * them and sizes its own element. Make builds the element and its children, the test sets the
 * spacing, padding or alignment, and RebuildLayout then runs one pass, after which positions, Axes
 * and the element's size are read. Children keep a centred pivot unless a test changes it, so an
 * expected position is the child's near edge plus half its size, with y negative downwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Widgets;

public sealed class WrapLayoutTests
{
    /// <summary>
    /// Each entry holds the horizontal spacing, the child widths, the row expected for each child
    /// and the expected width of each row. The element is always 300 wide.
    /// </summary>
    public static TheoryData<float, float[], int[], float[]> Rows => new()
    {
        // Three 100-wide children fill a 300-wide row exactly; the fourth starts a second row.
        { 0f, [100, 100, 100, 100], [0, 0, 0, 1], [300, 100] },
        // With 10 between neighbours the third would reach 320: rows of two, each 210 wide.
        { 10f, [100, 100, 100, 100], [0, 0, 1, 1], [210, 210] },
        // Too wide for any row: alone in its row, and the next child starts a new one.
        { 0f, [400, 100], [0, 1], [400, 100] },
        { 0f, [100, 400, 100], [0, 1, 2], [100, 400, 100] },
        // The spacing after a child that closes its row is not counted.
        { 10f, [145, 145, 100], [0, 0, 1], [300, 100] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ChildrenWrapIntoRowsAtTheContentWidth(float spacingX, float[] widths, int[] rowOf, float[] rowWidths)
    {
        using var f = new UIWorldFixture();
        (WrapLayout layout, List<RectTransform> children) = Make(f, new Vector2(300, 10), widths.Select(w => new Vector2(w, 50)));
        layout.spacing = new Vector2(spacingX, 5);
        layout.RebuildLayout();

        for (int i = 0; i < children.Count; i++)
        {
            Assert.Contains(children[i], layout.Axes[rowOf[i]].children);
            // Upper left: each row starts at x 0 and sits below the previous one (50 high + 5 between rows).
            Assert.Equal(-((rowOf[i] * 55) + 25), children[i].AnchoredPosition.Y, 3);
        }
        // Only the first entries are compared, since Axes may hold more rows than the pass has
        // filled.
        Assert.Equal(rowWidths, layout.Axes.Take(rowWidths.Length).Select(a => a.rect.Width));
        // The spacing counts only between rows: two rows give 2 * 55 - 5 = 105. The width stays
        // the given 300, even when a 400-wide child sticks out.
        Assert.Equal((rowWidths.Length * 55) - 5, layout.GetComponent<RectTransform>()!.Size.Y, 3);
        Assert.Equal(300, layout.GetComponent<RectTransform>()!.Size.X, 3);
        // Rows are enabled only while a pass is running; afterwards each one is switched off
        // again, ready for reuse.
        Assert.All(layout.Axes, a => Assert.False(a.enable));
    }

    [Fact]
    public void ChildrenRunLeftToRightFromTheTopLeftCornerWithTheirPivots()
    {
        using var f = new UIWorldFixture();
        (WrapLayout layout, List<RectTransform> children) = Make(f, new Vector2(300, 10), [new(100, 50), new(60, 40)]);
        // A pivot in the top left corner makes this child's position its corner, while the first
        // child's position is its centre.
        children[1].Pivot = new Vector2(0, 1);
        layout.spacing = new Vector2(10, 0);
        // The offsets are left 7, right 3, top 11 and bottom 2.
        layout.padding = new RectOffset(7, 3, 11, 2);
        layout.RebuildLayout();
        // The layout itself moves the anchors to the parent's top left corner, from which the
        // positions below are measured.
        Assert.Equal(new Vector2(0, 1), children[0].AnchorMin);
        Assert.Equal(new Vector2(0, 1), children[0].AnchorMax);
        Assert.Equal(new Vector2(7 + 50, -11 - 25), children[0].AnchoredPosition);
        // The second child starts after the padding, the first child and the gap: 7 + 100 + 10 =
        // 117. The smaller child is aligned to the top of the row, at -11.
        Assert.Equal(new Vector2(7 + 110, -11), children[1].AnchoredPosition);
        Assert.Equal(new Vector2(300, 11 + 50 + 2), layout.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoPlaceAndStayWhereTheyAre()
    {
        using var f = new UIWorldFixture();
        (WrapLayout layout, List<RectTransform> c) = Make(f, new Vector2(300, 10), [new(100, 50), new(100, 50), new(100, 50), new(100, 50)]);
        c[0].GameObject.SetActive(false);
        layout.ignoreList.Add(c[1]);
        // The odd positions are markers: a layout that touched either child would overwrite them.
        // The remaining two take the first places, with centres at 50 and 150.
        c[0].AnchoredPosition = new Vector2(-999, 1);
        c[1].AnchoredPosition = new Vector2(-888, 2);
        layout.RebuildLayout();
        Assert.Equal(new Vector2(-999, 1), c[0].AnchoredPosition);
        Assert.Equal(new Vector2(-888, 2), c[1].AnchoredPosition);
        Assert.Equal(new Vector2(50, -25), c[2].AnchoredPosition);
        Assert.Equal(new Vector2(150, -25), c[3].AnchoredPosition);
    }

    [Fact]
    public void WithoutChildrenTheElementKeepsItsWidthAndIsAsHighAsItsPadding()
    {
        using var f = new UIWorldFixture();
        (WrapLayout layout, _) = Make(f, new Vector2(300, 80), []);
        layout.padding = new RectOffset(0, 0, 6, 4);
        // A vertical spacing of 9 is set to show that it isn't added when there are no rows: the
        // height is 6 + 4 = 10.
        layout.spacing = new Vector2(3, 9);
        layout.RebuildLayout();
        Assert.Equal(new Vector2(300, 10), layout.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void CentreAlignmentCentresEachRowAndEachChildInItsRow()
    {
        using var f = new UIWorldFixture();
        (WrapLayout layout, List<RectTransform> c) = Make(f, new Vector2(300, 10), [new(100, 50), new(100, 30), new(100, 40)]);
        layout.childAlignment = TextAlignment.MiddleCenter;
        layout.spacing = new Vector2(10, 0);
        layout.RebuildLayout();
        // Row 0 is 210 wide in 300: it starts at 45; the 30-high child is centred in the 50-high row.
        Assert.Equal(new Vector2(45 + 50, -25), c[0].AnchoredPosition);
        // The second child starts at 45 + 100 + 10 = 155, and its top lies (50 - 30) / 2 = 10
        // below the top of the row.
        Assert.Equal(new Vector2(155 + 50, -10 - 15), c[1].AnchoredPosition);
        // Row 1 holds one 100-wide child: it starts at 100, right under row 0.
        Assert.Equal(new Vector2(150, -50 - 20), c[2].AnchoredPosition);
    }

    [Fact]
    public void FixedHeightWrapsIntoColumns()
    {
        using var f = new UIWorldFixture();
        (WrapLayout layout, List<RectTransform> c) = Make(f, new Vector2(10, 300), [new(50, 100), new(50, 100), new(40, 100), new(50, 100)]);
        // The height of 300 is now the limit: three 100-high children fill the first column and
        // the fourth opens a second one. The element's given width of 10 is replaced by the
        // result.
        layout.constraint = Constraint.FixedHeight;
        layout.childAlignment = TextAlignment.UpperRight;
        layout.spacing = new Vector2(5, 0);
        layout.RebuildLayout();
        Assert.Equal(new Vector2(25, -50), c[0].AnchoredPosition);
        // X is overwritten with the expected value, so this line checks only the y; the real x
        // follows separately.
        Assert.Equal(new Vector2(25, -250), c[2].AnchoredPosition with { X = 25 });
        // Right alignment inside the 50-wide column: the 40-wide child starts at 10.
        Assert.Equal(10 + 20, c[2].AnchoredPosition.X, 3);
        // The second column starts after the first one's width and the gap, 50 + 5 = 55, and the
        // total width is 55 + 50 = 105.
        Assert.Equal(new Vector2(55 + 25, -50), c[3].AnchoredPosition);
        Assert.Equal(new Vector2(105, 300), layout.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void RowsAreReusedAcrossPasses()
    {
        using var f = new UIWorldFixture();
        (WrapLayout layout, List<RectTransform> c) = Make(f, new Vector2(300, 10), [new(200, 50), new(200, 50), new(200, 50)]);
        layout.RebuildLayout();
        WrapLayout.Axis first = layout.Axes[0];
        // Each 200-wide child needs a row of its own, so the second pass fills two rows. The third
        // Axis object stays in the list as a spare and adds nothing to the height of 100.
        c[2].GameObject.SetActive(false);
        layout.RebuildLayout();
        Assert.Same(first, layout.Axes[0]);
        Assert.Equal(3, layout.Axes.Count);
        Assert.Equal(100, layout.GetComponent<RectTransform>()!.Size.Y, 3);
        Assert.Equal("i:0 enable:False rect:" + first.rect, first.ToString());
    }

    /// <summary>
    /// The size matters only along the constrained side; the layout replaces the other side. The
    /// returned list follows the order in which the children were parented, so its indices match
    /// the layout order.
    /// </summary>
    private static (WrapLayout, List<RectTransform>) Make(UIWorldFixture f, Vector2 size, IEnumerable<Vector2> children)
    {
        WrapLayout layout = f.Add<WrapLayout>(size);
        var list = new List<RectTransform>();
        foreach (Vector2 s in children)
        {
            var go = new GameObject("Child" + list.Count);
            go.Transform.SetParent(layout.Transform, false);
            RectTransform rt = go.AddComponent<RectTransform>();
            rt.SizeDelta = s;
            list.Add(rt);
        }
        return (layout, list);
    }
}
