/*
 * Drives a SpriteDrag with a simulated mouse and checks how it takes, follows, drops and sends
 * back its object. The tests share one course: build a card in a WorldInputFixture, run a frame,
 * press, then move the pointer while the button is held. Press, MoveTo and Release set the input
 * and then run exactly one frame, so the number of calls is the number of frames the drag has
 * seen. Results are read from the component's state, from counters on its events, or from the
 * messages that recorders write into the fixture's shared log.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.WorldInput;

/// <summary>
/// xunit runs the classes of one collection one after another; the fixture clears the static
/// InputTool.isOnUI when disposed, which would reach into a test running beside it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpriteDragTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnotherColliderOnTopBlocksThePressOnlyWhileIgnoringTheTop(bool ignoreTop, bool drags)
    {
        using var f = new WorldInputFixture();
        SpriteDrag drag = Card(f, "Card", Vector2.Zero, order: 0);
        drag.dragIgnoreTop = ignoreTop;
        // Only the cover's SpriteDrag is switched off. Its collider and its sprite of order 5 stay
        // over the card's order 0, so the cover can block the press but not be dragged itself.
        Card(f, "Cover", Vector2.Zero, order: 5).Enabled = false;
        f.Step();
        f.Press(Vector2.Zero);
        f.MoveTo(new Vector2(1, 0));
        Assert.Equal(drags, drag.isDragging);
    }

    [Fact]
    public void TheDragBeginsInTheFirstHeldFrameAndFollowsByThreeTenthsGrowingToAll()
    {
        using var f = new WorldInputFixture();
        SpriteDrag drag = Card(f, "Card", Vector2.Zero);
        int begins = 0;
        drag.OnBeginDragAction += _ => begins++;
        f.Step();
        // Grabbed 0.2 right of the centre: the grab offset is kept.
        f.Press(new Vector2(0.2f, 0));
        Assert.False(drag.isDragging);
        // The first held frame begins the drag: the grab offset is taken where the pointer is then.
        f.MoveTo(new Vector2(0.2f, 0));
        Assert.True(drag.isDragging);
        Assert.Equal(1, begins);
        // The follow factor starts at 0.3 and grows by 0.01 in a dragged frame, so one frame
        // leaves 0.31.
        Assert.Equal(0.31f, drag.DragMoveDamp, 4);
        f.MoveTo(new Vector2(3.2f, 0));
        // The pointer at 3.2 less the grab offset of 0.2 gives a target of 3; the card covers 0.31
        // of that distance, to 0.93, and the factor becomes 0.32.
        Assert.Equal(0.31f * 3, drag.Transform.Position.X, 3);
        // The pointer rests while frames pass: 0.32 plus 67 times 0.01 is 0.99, one frame short of
        // the full follow.
        for (int i = 0; i < 67; i++)
        {
            f.Step();
        }
        // Frames 1 to 70 of the drag follow by 0.3, 0.31, ... 0.99; frame 71 (70 after the first) by all of it.
        Assert.True(drag.DragMoveDamp < 1);
        f.Step();
        Assert.Equal(1f, drag.DragMoveDamp);
        f.Step();
        Assert.Equal(3f, drag.Transform.Position.X, 3);
        Assert.Equal(0f, drag.Transform.Position.Y, 3);
    }

    [Fact]
    public void ARefusingCheckKeepsTheObjectUntilItAllows()
    {
        using var f = new WorldInputFixture();
        SpriteDrag drag = Card(f, "Card", Vector2.Zero);
        bool allow = false;
        int asked = 0;
        // Counts how often the drag asks for leave, so the test can tell a check repeated while
        // the button is held from one made only once.
        drag.DragValidCheckEvent += () =>
        {
            asked++;
            return allow;
        };
        f.Step();
        f.Press(Vector2.Zero);
        f.MoveTo(new Vector2(2, 0));
        f.MoveTo(new Vector2(2, 0));
        Assert.Equal(Vector3.Zero, drag.Transform.Position);
        Assert.False(drag.canDrag);
        allow = true;
        f.MoveTo(new Vector2(2, 0));
        Assert.True(drag.isDragging);
        // One question for each of the three held frames and none for the press itself: a refusal
        // clears canDrag but does not end the press, so the drag can still begin later.
        Assert.Equal(3, asked);
        f.MoveTo(new Vector2(4, 0));
        Assert.True(drag.Transform.Position.X > 0);
    }

    /// <summary>
    /// The card's own collider leads the found objects. With the bottom ignored only that top one
    /// counts and the slot hears nothing; otherwise the slot gets its message before the card.
    /// </summary>
    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "Slot:OnDrop" })]
    public void TheDropGoesToTheFoundObjectsAndTheArrayToTheDraggedOne(bool ignoreBottom, string[] others)
    {
        using var f = new WorldInputFixture();
        SpriteDrag drag = Card(f, "Card", Vector2.Zero, order: 3);
        drag.sendHoverEvent = true;
        drag.dropIgnoreBottom = ignoreBottom;
        GameObject slot = f.Box2D("Slot", new Vector2(2, 0), new Vector2(2, 2));
        drag.GameObject.AddComponent<MessageRecorder>().Log = f.Log;
        f.Step();
        f.Press(Vector2.Zero);
        f.MoveTo(Vector2.Zero);
        // The follow factor needs 70 dragged frames to reach 1, so 80 put the card fully on the
        // slot, not just near it.
        for (int i = 0; i < 80; i++)
        {
            f.MoveTo(new Vector2(2, 0));
        }
        // Drops the hover messages sent on the way, leaving only those of the release.
        f.Log.Clear();
        f.Release(new Vector2(2, 0));
        Assert.Equal([.. others, "Card:OnDrop"], f.Log);
        MessageRecorder own = drag.GameObject.GetComponent<MessageRecorder>()!;
        Collider2D[] found = Assert.IsType<Collider2D[]>(own.Arguments[^1]);
        // The array holds both colliders, topmost first, whatever dropIgnoreBottom says; the flag
        // changes only who is sent a message.
        Assert.Equal(["Card", "Slot"], found.Select(c => c.GameObject.Name));
        if (!ignoreBottom)
        {
            Assert.Same(drag.GameObject, slot.GetComponent<MessageRecorder>()!.Arguments[^1]);
        }
    }

    [Fact]
    public void HoverMessagesFollowWhatIsUnderTheTriggerPoint()
    {
        using var f = new WorldInputFixture();
        SpriteDrag drag = Card(f, "Card", Vector2.Zero, order: 3);
        drag.sendHoverEvent = true;
        drag.triggerType = TriggerType.Circle;
        drag.triggerRadius = 0.2f;
        // Swaps the card's box for a circle of radius 0.1, so that the press must find the card by
        // this small collider.
        drag.GetComponent<BoxCollider2D>()!.Enabled = false;
        drag.GameObject.AddComponent<CircleCollider2D>().Radius = 0.1f;
        drag.GameObject.AddComponent<MessageRecorder>().Log = f.Log;
        f.Box2D("Slot", new Vector2(3, 0), new Vector2(1, 1));
        f.Step();
        f.Press(Vector2.Zero);
        f.Log.Clear();
        f.MoveTo(new Vector2(0, 0));
        Assert.Equal(["Card:OnHover"], f.Log);
        f.Log.Clear();
        drag.dropIgnoreBottom = false;
        // Puts the card straight onto the slot instead of waiting for the damped follow; the
        // pointer moves to the same point, so the follow has no distance left to cover.
        drag.Transform.Position = new Vector3(3, 0, 0);
        f.MoveTo(new Vector2(3, 0));
        Assert.Equal(["Slot:OnHover", "Card:OnHover"], f.Log);
    }

    /// <summary>
    /// One row for each effect. The tweened effects report through the callback, while None,
    /// Immediately and Destroy finish without it; TweenScale is in both groups, as the position
    /// jumps home and only the scale is animated.
    /// </summary>
    public static TheoryData<DragBackEffect, bool, bool, bool> Backs => new()
    {
        // effect, back at once, destroyed, back callback
        { DragBackEffect.None, true, false, false },
        { DragBackEffect.Immediately, true, false, false },
        { DragBackEffect.TweenPosition, false, false, true },
        { DragBackEffect.TweenScale, true, false, true },
        { DragBackEffect.ScaleDestroy, false, true, true },
        { DragBackEffect.FadeOutDestroy, false, true, true },
        { DragBackEffect.Destroy, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Backs))]
    public void EachBackEffectSendsTheObjectBackOrDisposesOfIt(DragBackEffect effect, bool backAtOnce, bool destroyed, bool callback)
    {
        using var f = new WorldInputFixture();
        SpriteDrag drag = Card(f, "Card", new Vector2(-1, 1));
        drag.releaseAutoBack = true;
        drag.backEffect = effect;
        drag.backDuring = 0.5f;
        int backs = 0, starts = 0;
        drag.OnTweenBackAction += _ => backs++;
        drag.OnTweenStartAction += _ => starts++;
        GameObject go = drag.GameObject;
        f.Step();
        f.Press(new Vector2(-1, 1));
        f.MoveTo(new Vector2(-1, 1));
        // Lets the follow factor reach 1, so the card is really away from home when released and a
        // return can be told from never having left.
        for (int i = 0; i < 80; i++)
        {
            f.MoveTo(new Vector2(2, -1));
        }
        f.Release(new Vector2(2, -1));
        // The start action runs for all the effects, even those that have no tween to play.
        Assert.Equal(1, starts);
        Assert.Equal(effect == DragBackEffect.FadeOutDestroy, go.GetComponent<AlphaGroup>() is not null);
        if (backAtOnce)
        {
            Assert.Equal(new Vector3(-1, 1, 0), go.Transform.Position);
        }
        // The effect lasts 0.5 seconds, which is 30 frames of 1/60; 40 frames leave a margin for
        // it to finish.
        for (int i = 0; i < 40; i++)
        {
            f.Step();
        }
        Assert.Equal(destroyed, go.IsDestroyed);
        Assert.Equal(callback ? 1 : 0, backs);
        if (!destroyed)
        {
            Assert.True(Vector3.Distance(new Vector3(-1, 1, 0), go.Transform.Position) < 1e-3f);
            Assert.True(Vector3.Distance(Vector3.One, go.Transform.LocalScale) < 1e-3f);
            // A card that survives must be ready for another drag, so anything the way back
            // switched off has to be on again.
            Assert.True(drag.Enabled);
            Assert.True(drag.canDrag);
        }
    }

    [Fact]
    public void LosingTheFocusRunsTheReleaseOnceAndDroppingCanDragRunsNone()
    {
        using var f = new WorldInputFixture();
        SpriteDrag drag = Card(f, "Card", Vector2.Zero);
        drag.dragChangeOrder = 10;
        drag.dragOffsetZ = -1;
        int ends = 0;
        drag.OnEndDragAction += _ => ends++;
        SpriteRenderer r = drag.GetComponent<SpriteRenderer>()!;
        f.Step();
        f.Press(Vector2.Zero);
        f.MoveTo(new Vector2(1, 0));
        Assert.Equal(10, r.SortingOrder);
        Assert.Equal(-1, drag.Transform.Position.Z, 3);
        // Losing the focus counts as a release: the end action runs, and the sorting order and the
        // depth return to their values before the drag. The real release afterwards must not run
        // it a second time.
        f.World.SendFocus(false);
        Assert.Equal(1, ends);
        Assert.Equal(0, r.SortingOrder);
        Assert.Equal(0, drag.Transform.Position.Z, 3);
        f.World.SendFocus(true);
        f.Release(new Vector2(1, 0));
        Assert.Equal(1, ends);

        // Aims at wherever the first drag left the card, so that the second press hits it.
        f.Press(drag.Transform.Position is var p ? new Vector2(p.X, p.Y) : default);
        f.MoveTo(new Vector2(2, 0));
        Assert.True(drag.isDragging);
        // Clearing canDrag stops the drag at once, without a frame and without the release code.
        // That is why the end count stays at 1 and the raised order of 10 remains below.
        drag.canDrag = false;
        Assert.False(drag.isDragging);
        f.Release(new Vector2(2, 0));
        Assert.Equal(1, ends);
        Assert.Equal(10, r.SortingOrder);
    }

    [Fact]
    public void ATargetWithoutASpriteRendererIsLoggedOnceAndItsSortingLeftAlone()
    {
        using var f = new WorldInputFixture();
        var go = new GameObject("Bare");
        go.AddComponent<BoxCollider2D>();
        using LogCapture log = Log.Capture();
        // Added while the log capture is already open, so a warning is counted whether it comes on
        // adding, on starting or during the drag.
        SpriteDrag drag = go.AddComponent<SpriteDrag>();
        drag.dragChangeOrder = 4;
        f.Step();
        f.Press(Vector2.Zero);
        f.MoveTo(Vector2.Zero);
        f.MoveTo(new Vector2(1, 0));
        f.Release(new Vector2(1, 0));
        Assert.Single(log.Warnings, w => w.Message.Contains("no sprite renderer", StringComparison.Ordinal));
        Assert.True(go.Transform.Position.X > 0);
    }

    /// <summary>
    /// Makes a draggable sprite at a world point. SpriteDrag is added last, when the collider that
    /// takes the press and the renderer whose order it changes are already there.
    /// </summary>
    private static SpriteDrag Card(WorldInputFixture f, string name, Vector2 at, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>();
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(new Texture2D(100, 100));
        r.SortingOrder = order;
        return go.AddComponent<SpriteDrag>();
    }
}
