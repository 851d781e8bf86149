/*
 * Tests OnUpClick, which delays a click until the button's release tween has ended and drops it if
 * another tween of such a button gets in the way. UIStage presses, releases and steps in frames of
 * 0.05 s, and the tests count frames to find when a click is due. Press and Release each run a
 * frame themselves, which the counts must include.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Foundation.Tests.UI;

public sealed class PressButtonTests
{
    // Frames of 0.05 s: the release tween waits 0.1 s and runs 0.1 s, starting in the frame after the release.
    private const int FramesToClick = 4;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_click_arrives_two_tenths_of_a_second_after_the_release_with_the_button_back_at_full_size(bool doScale)
    {
        using var stage = new UIStage();
        Image button = stage.Image("Button", Vector2.Zero, new(100, 40));
        var clicks = new List<(GameObject Go, PointerEvent Data)>();
        button.GameObject.OnUpClick((go, data) => clicks.Add((go, data)), doScale);

        stage.Press(stage.Centre());
        // With the frame run by Press this makes four, enough for the press tween to reach its
        // final scale of 0.8.
        stage.Step(3);
        Assert.Equal(doScale ? 0.8f : 1f, button.Transform.LocalScale.X, 3);

        stage.Release();
        // The tween starts in the frame after the release, so these three steps cover 0.15 s of
        // its 0.2 s and the click is still one frame away.
        stage.Step(FramesToClick - 1);
        Assert.Empty(clicks);

        stage.Step();
        (GameObject clicked, PointerEvent data) = Assert.Single(clicks);
        Assert.Same(button.GameObject, clicked);
        Assert.Equal(0, data.Button);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Further frames show that one release gives one click, not one per frame.
        stage.Step(5);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_click_is_dropped_while_a_press_or_release_tween_of_any_such_button_is_playing()
    {
        using var stage = new UIStage();
        Image a = stage.Image("A", new(-100, 0), new(80, 40));
        Image b = stage.Image("B", new(100, 0), new(80, 40));
        var clicks = new List<string>();
        a.GameObject.OnUpClick((go, _) => clicks.Add(go.Name), true);
        b.GameObject.OnUpClick((go, _) => clicks.Add(go.Name), true);

        // A is released, and B pressed while A's release tween is still running: A's click is lost.
        stage.Press(stage.Centre(new(-100, 0)));
        stage.Release();
        stage.Step(2);
        stage.Press(stage.Centre(new(100, 0)));
        // A's click was due four frames after its release frame. Two steps, this press and these
        // four go well past that, so the empty list means lost, not late.
        stage.Step(4);
        Assert.Empty(clicks);

        stage.Release();
        stage.Step(FramesToClick);
        Assert.Equal(["B"], clicks);

        // Pressing the same button again during its release drops that click too; the second release clicks.
        stage.Press(stage.Centre(new(100, 0)));
        stage.Release();
        // One frame into the release tween, so the next press comes before the click is due.
        stage.Step(1);
        stage.Press(stage.Centre(new(100, 0)));
        stage.Release();
        // Two frames more than needed, so a late click from the first release would show up as a
        // third entry.
        stage.Step(FramesToClick + 2);
        Assert.Equal(["B", "B"], clicks);
    }

    [Fact]
    public void Making_a_button_twice_replaces_its_press_handlers()
    {
        using var stage = new UIStage();
        Image button = stage.Image("Button", Vector2.Zero, new(100, 40));
        var clicks = new List<string>();
        button.GameObject.OnUpClick((_, _) => clicks.Add("first"), true);
        // The second call turns scaling off as well, so the size staying at 1 shows the first
        // press handler is gone, just as the single click shows it for the release.
        button.GameObject.OnUpClick((_, _) => clicks.Add("second"), false);

        stage.Press(stage.Centre());
        stage.Step(3);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        stage.Release();
        stage.Step(FramesToClick);

        Assert.Equal(["second"], clicks);
    }
}
