/*
 * Drives the slider, toggle and scroll view with simulated pointer input and checks both their
 * state and what listeners hear. UIFixture.Click covers a whole press and release, while the drag
 * test moves, presses and releases by hand. There, a world step follows each press and release so
 * that the change is processed before the next move. Expected values come from the layout, which
 * is worked out where it matters.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void ASliderTakesItsValueFromThePointerAndMovesItsFill()
    {
        using var f = new UIFixture();
        Image bg = f.Image("Slider", new(200, 150), new(200, 20));
        Slider slider = bg.GameObject.AddComponent<Slider>();
        RectTransform fill = f.Rect("Fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, bg.Transform);
        // The fill lies over the slider, so it is kept from taking the pointer.
        fill.GameObject.AddComponent<Image>().RaycastTarget = false;
        slider.Fill = fill;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider spans x from 100 to 300, so a click at 250 gives 150 / 200 = 0.75. The fill's
        // right anchor follows, making it 200 × 0.75 = 150 wide.
        f.Click(new(250, 150));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(new Vector2(0.75f, 1), fill.AnchorMax);
        Assert.Equal(150, fill.WorldBounds.Width, 3);

        slider.WholeSteps = true;
        slider.Maximum = 10;
        // The click at 140 is a fifth of the way along, and 0.2 × 10 = 2.
        f.Click(new(140, 150));
        Assert.Equal(2, slider.Value);
        // Only the two clicks were heard; changing WholeSteps and Maximum notified no one.
        Assert.Equal([0.75f, 2f], seen);
    }

    [Fact]
    public void AToggleFlipsOnClickShowsItsGraphicAndNotifiesOnlyRealChanges()
    {
        using var f = new UIFixture();
        Image box = f.Image("Toggle", new(200, 150), new(40, 40));
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        Image check = f.Image("Check", new(200, 150), new(20, 20), box.Transform);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // One step lets the toggle apply its initial off state to the check graphic.
        f.Test.Step();
        Assert.False(check.Enabled);

        f.Click(new(200, 150));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        f.Click(new(200, 150));
        Assert.False(check.Enabled);

        // The toggle is already off after the second click, so this assignment must not notify.
        toggle.IsOn = false;
        // The graphic follows a silent change too, although no listener is called.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        toggle.Interactable = false;
        f.Click(new(200, 150));
        Assert.True(toggle.IsOn);
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void DraggingAScrollViewMovesItsContentWithinBoundsAndCancelsTheClick()
    {
        using var f = new UIFixture();
        RectTransform view = f.Rect("View", new(0, 0), new(0, 0), new(0.5f, 0.5f), new(100, 100), new(200, 150));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        // The content is 300 high in a view of 100, pinned to its top, which leaves 200 units to
        // scroll.
        RectTransform content = f.Rect("Content", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 300), Vector2.Zero, view.Transform);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.ScrollEdge = ScrollEdge.Clamped;
        scroll.Inertia = false;
        // Content starts at the view's top, y = 200, and reaches down to -100, so the item's
        // centre lands at (200, 190), where the press below goes.
        Button item = f.Image("Item", new(50, 290), new(100, 20), content.Transform).GameObject.AddComponent<Button>();
        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        f.MoveTo(new(200, 190));
        f.World.Input.PressButton(0);
        f.Test.Step();
        // The drag begins once the pointer has moved 10 pixels and follows it from there.
        f.MoveTo(new(200, 210));
        f.MoveTo(new(200, 250));
        f.World.Input.ReleaseButton(0);
        f.Test.Step();

        Assert.Equal(0, clicks);
        // The move to 210 only starts the drag; the move on to 250 scrolls by 40.
        Assert.Equal(40, content.AnchoredPosition.Y, 3);
        // The vertical fraction is 1 at the top and 0 at the bottom.
        Assert.Equal(1 - (40f / 200f), scroll.ScrollFraction.Y, 3);

        // Dragging far beyond the end stops at the content's lower edge.
        f.MoveTo(new(200, 110));
        f.World.Input.PressButton(0);
        f.Test.Step();
        f.MoveTo(new(200, 130));
        f.MoveTo(new(200, 140));
        // From the drag's start at 130 this asks for 270 more on top of 40, and the clamp holds
        // the offset at 200.
        f.MoveTo(new(200, 400));
        f.World.Input.ReleaseButton(0);
        f.Test.Step();
        Assert.Equal(200, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, scroll.ScrollFraction.Y, 3);

        // A plain click on the item still clicks.
        scroll.ScrollFraction = new Vector2(0, 1);
        // Scrolling back to the top has put the item under this point again.
        f.Click(new(200, 190));
        Assert.Equal(1, clicks);
    }
}
