/*
 * Drives a PageView and its PageIndicator with simulated input and direct calls, and checks the
 * page index, the content position and the events. Each test builds its own PagerFixture, whose
 * constructor has already activated the view and run one frame, so the assertions start on page 0.
 * A page turn sets currentPage and raises onPageChange, then the content glides over later frames;
 * tests that check where an animated turn or a drag ends therefore call Settle first. Pages are
 * 200 wide, so page n rests at a content x of -200 * n.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;

namespace UIKit.Tests.Widgets;

public sealed class PageViewTests
{
    [Fact]
    public void TheContentsChildrenArePagesOnceLaidOut()
    {
        using var f = new PagerFixture(withIndicator: true);
        // totalPage is the index of the last page, not the number of pages: five pages give 4,
        // while the indicator has five dots.
        Assert.Equal(4, f.View.totalPage);
        Assert.Equal(0, f.View.currentPage);
        Assert.Equal(5, f.Indicator!.children.Count);
        Assert.Same(f.View, f.Indicator.iPage);
        Assert.Equal(new Vector2(0, 0.5f), f.Content.Pivot);
    }

    [Fact]
    public void WithoutPagesInitChangesNothing()
    {
        using var f = new PagerFixture(pages: 0);
        // An off-centre pivot serves as a marker: with no pages, Init must leave it alone,
        // although with pages the content ends up with the pivot (0, 0.5).
        f.Content.Pivot = new Vector2(0.3f, 0.3f);
        f.View.Init(0);
        Assert.Equal(0, f.View.totalPage);
        Assert.Equal(new Vector2(0.3f, 0.3f), f.Content.Pivot);
    }

    [Theory]
    // A quick flick of 60 pixels to the left turns to the next page.
    [InlineData(-60f, 0.15, 3, 0, 1)]
    // A quick flick to the right on page 2 turns back to page 1.
    [InlineData(60f, 0.15, 3, 2, 1)]
    // On the last page the same flick has nowhere to go: the content glides back.
    [InlineData(-60f, 0.15, 3, 4, 4)]
    // Slow: the content moved 50 of the 100 needed (the drag starts after the first 10 pixels).
    [InlineData(-60f, 0.5, 6, 0, 0)]
    // Slow but past half the view.
    [InlineData(-130f, 0.5, 13, 0, 1)]
    // Quick but short: 40 pixels is no flick and moves less than half the view.
    [InlineData(-40f, 0.1, 4, 0, 0)]
    public void ADragEndsOnTheNextTheSameOrThePreviousPage(float dx, double seconds, int steps, int startPage, int endPage)
    {
        using var f = new PagerFixture();
        // The start page is set without a glide and before the listener is added, so the content
        // is at rest and the counter sees only the change made by the drag.
        f.View.GotoPage(startPage, false);
        int changes = 0;
        f.View.onPageChange.AddListener(() => changes++);
        f.Drag(dx, seconds, steps);
        f.Settle();
        Assert.Equal(endPage, f.View.currentPage);
        // The content must land exactly on a page even when the drag was rejected: ending on page
        // 1 gives -200, and staying on page 0 gives 0.
        Assert.Equal(-200 * endPage, f.ContentX, 3);
        Assert.Equal(startPage == endPage ? 0 : 1, changes);
    }

    [Fact]
    public void ASecondaryButtonOrASecondFingerNeitherScrollsNorTurns()
    {
        using var f = new PagerFixture();
        // The same 150 pixels with button 0 would move the content about 140, past half the view,
        // and turn the page; only the button makes the difference here.
        f.Drag(-150, 0.5, 10, button: 1);
        f.Settle();
        Assert.Equal(0, f.View.currentPage);
        Assert.Equal(0, f.ContentX);

        // Both touches stay down for the rest of the test, so the mouse drag that follows runs
        // with two fingers on the screen.
        f.World.Input.PutTouch(0, new Vector2(10, 10));
        f.World.Input.PutTouch(1, new Vector2(20, 20));
        f.Drag(-150, 0.5, 10);
        f.Settle();
        Assert.Equal(0, f.View.currentPage);
        Assert.Equal(0, f.ContentX);
    }

    [Fact]
    public void GotoPageToTheCurrentPageDoesNothingAndWithoutAnimationJumpsWithoutScrollOver()
    {
        using var f = new PagerFixture();
        int changes = 0, overs = 0;
        f.View.onPageChange.AddListener(() => changes++);
        f.View.onScrollOver.AddListener(() => overs++);
        f.View.GotoPage(0, true);
        Assert.Equal(0, changes);

        f.View.GotoPage(3, false);
        Assert.Equal(-600, f.ContentX);
        // Three frames give a glide the chance to start and finish; the count of 0 shows that a
        // jump raises onPageChange but not onScrollOver.
        f.Step(3 / 60.0);
        Assert.Equal((1, 0), (changes, overs));

        // ShowPage takes the animated path: it adds one page change and, once the glide has ended,
        // the single onScrollOver.
        f.View.ShowPage(2);
        f.Settle();
        Assert.Equal((2, 1), (changes, overs));
        Assert.Equal(-400, f.ContentX);
    }

    [Fact]
    public void AnOutOfRangePageIsLoggedAndIgnored()
    {
        using var f = new PagerFixture();
        using LogCapture log = Log.Capture();
        // Valid indices run from 0 to 4 here, so 5 is just past the end and -1 just before the
        // start. Each call adds one warning, and neither the page nor the glide state changes.
        f.View.GotoPage(5, true);
        f.View.GotoPage(-1, false);
        Assert.Equal(0, f.View.currentPage);
        Assert.Equal(2, log.Warnings.Count);
        Assert.False(f.View.IsGliding);
    }

    /// <summary>
    /// The way to page 1 is -200. A damp of 1 covers it in one frame and 7 acts like 1, so the
    /// content can't overshoot; 0.5 covers half, -100. Zero and negative values leave the content
    /// at 0 even after 30 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, -200f)]
    [InlineData(7f, 1, -200f)]
    [InlineData(0f, 30, 0f)]
    [InlineData(-3f, 30, 0f)]
    [InlineData(0.5f, 1, -100f)]
    public void TheGlideCoversThePageDampOfTheRemainingDistancePerFrame(float damp, int frames, float x)
    {
        using var f = new PagerFixture();
        f.View.pageDamp = damp;
        f.View.GotoPage(1, true);
        for (int i = 0; i < frames; i++)
        {
            f.Step();
        }
        Assert.Equal(x, f.ContentX, 3);
    }

    [Fact]
    public void LosingTheFocusMidDragSettlesOnAPage()
    {
        using var f = new PagerFixture();
        InputState input = f.World.Input;
        input.MoveMouse(new Vector2(250, 150));
        input.PressButton(0);
        f.Step();
        // Ten moves of 15 pixels take the mouse 150 to the left over half a second, beyond half
        // the view even after the drag threshold. The button stays down, so the drag is still open
        // when the focus goes.
        for (int i = 1; i <= 10; i++)
        {
            input.MoveMouse(new Vector2(250 - (15 * i), 150));
            f.Step(0.05);
        }
        Assert.True(f.View.IsDragging);
        f.World.SendFocus(false);
        f.Settle();
        Assert.Equal(1, f.View.currentPage);
        Assert.Equal(-200, f.ContentX, 3);

        // The late release belongs to a drag that has already ended with the focus loss, so it
        // must not turn a second page.
        f.World.SendFocus(true);
        input.ReleaseButton(0);
        f.Step();
        f.Settle();
        Assert.Equal(1, f.View.currentPage);
    }

    [Fact]
    public void TheWheelDoesNotScroll()
    {
        using var f = new PagerFixture();
        // The mouse is put at the centre of the view, so the wheel turns over it and not beside
        // it.
        f.World.Input.MoveMouse(new Vector2(200, 150));
        f.World.Input.Scroll(3);
        f.Step();
        Assert.Equal(0, f.ContentX);
    }

    [Fact]
    public void TheIndicatorCentresItsDotsAndFollowsThePage()
    {
        using var f = new PagerFixture(pages: 3, withIndicator: true);
        PageIndicator dots = f.Indicator!;
        // Three 20-wide dots with gaps of 10 span 80, from -40 to 40, which puts their centres at
        // -30, 0 and 30.
        Assert.Equal([-30f, 0f, 30f], dots.children.Select(d => d.RectTransform.AnchoredPosition.X));
        Assert.All(dots.children, d => Assert.Equal(new Vector2(20, 20), d.RectTransform.SizeDelta));
        Assert.All(dots.children, d => Assert.Equal("PageItem", d.GameObject.Name));
        Assert.Same(dots.selectedState, dots.children[0].Sprite);

        f.View.GotoPage(2, false);
        Assert.Same(dots.defaultState, dots.children[0].Sprite);
        Assert.Same(dots.selectedState, dots.children[2].Sprite);
    }

    [Fact]
    public void ADotClickShowsItsPageUnlessTwoFingersAreDown()
    {
        using var f = new PagerFixture(pages: 3, withIndicator: true);
        var pager = new RecordingPager();
        PageIndicator dots = f.Indicator!;
        // The recorder takes the view's place, so the test sees the index that a click passes on,
        // apart from anything the view does with it.
        dots.iPage = pager;
        dots.OnPageItemClick(dots.children[2].GameObject, new PointerEvent());
        Assert.Equal([2], pager.Shown);

        f.World.Input.PutTouch(0, new Vector2(1, 1));
        f.World.Input.PutTouch(1, new Vector2(2, 2));
        // A frame runs with both touches down before the second click; the list must still hold
        // only the first click's index.
        f.Step();
        dots.OnPageItemClick(dots.children[1].GameObject, new PointerEvent());
        Assert.Equal([2], pager.Shown);
    }

    [Fact]
    public void ClickingTheThirdDotTurnsTheViewToThatPage()
    {
        using var f = new PagerFixture(pages: 3, withIndicator: true);
        f.Step();
        Assert.NotNull(f.Indicator!.children[2].GetComponent<EventTriggerListener>());
        // Dot 2 sits at x +30 of the indicator, which is centred on the 400 x 300 screen.
        f.World.Input.MoveMouse(new Vector2(230, 150));
        // Press and release fall in separate frames, so the event system sees the button go down
        // and then up over the same dot.
        f.World.Input.PressButton(0);
        f.Step();
        f.World.Input.ReleaseButton(0);
        f.Step();
        Assert.Equal(2, f.View.currentPage);
    }

    [Fact]
    public void ABuildWithAsManyDotsOrWithoutSpritesChangesNothing()
    {
        using var f = new PagerFixture(pages: 3, withIndicator: true);
        PageIndicator dots = f.Indicator!;
        Image first = dots.children[0];
        // Asking for the number of dots already there keeps the existing objects, which the
        // identity check proves.
        dots.Build(3);
        Assert.Same(first, dots.children[0]);
        // With one state sprite missing, even a different count is refused: the three old dots
        // remain and none is added or removed.
        dots.defaultState = null;
        dots.Build(5);
        Assert.Equal(3, dots.children.Count);
    }

    /// <summary>
    /// Stands in for the view behind IPage and keeps the requested indices in call order, so a
    /// repeated or missing request shows up in the list.
    /// </summary>
    private sealed class RecordingPager : IPage
    {
        public List<int> Shown { get; } = [];

        public void ShowPage(int index) => Shown.Add(index);
    }
}
