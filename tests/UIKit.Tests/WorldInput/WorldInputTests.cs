/*
 * Checks how pointer input reaches world objects along two separate paths.
 * ColliderEventTriggerListener raises callbacks for objects with 3D colliders, while
 * GameViewInputManager sends named messages to objects with 2D boxes, whose recorders write
 * "name:message" into the fixture's log. Both paths have to give way to UI under the pointer when
 * a press begins, yet still end a press that began in the world. The expected lists fix the order
 * of the events as well as their presence.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.WorldInput;

/// <summary>
/// The last test sets the static InputTool.isOnUI, which a test running at the same time would see
/// as UI under its own pointer.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorldInputTests
{
    [Fact]
    public void TheNearestObjectWithAListenerTakesTheClickThenTheDownAndLaterTheUp()
    {
        using var f = new WorldInputFixture();
        // Nearest to the camera at z -10 but without a listener, so it must be passed over and not
        // swallow the press.
        var near = new GameObject("Near");
        near.AddComponent<BoxCollider>();
        var far = new GameObject("Far");
        far.Transform.Position = new Vector3(0, 0, 5);
        far.AddComponent<BoxCollider>();
        var further = new GameObject("Further");
        further.Transform.Position = new Vector3(0, 0, 9);
        further.AddComponent<BoxCollider>().IsTrigger = true;
        var seen = new List<string>();
        ColliderEventTriggerListener listener = ColliderEventTriggerListener.Get(far);
        listener.OnClick += g => seen.Add("click " + g.Name);
        listener.OnDown += g => seen.Add("down " + g.Name);
        listener.OnUp += g => seen.Add("up " + g.Name);
        ColliderEventTriggerListener.Get(further).OnDown += g => seen.Add("down " + g.Name);
        Assert.NotNull(GameObject.FindObjectOfType<ColliderEventChecker>());

        f.Press(Vector2.Zero);
        // Click comes with the press, before down, and not with the release. Further also lies on
        // the ray and has a listener, but only the nearest listener is told.
        Assert.Equal(["click Far", "down Far"], seen);
        f.Release(Vector2.Zero);
        Assert.Equal(["click Far", "down Far", "up Far"], seen);
    }

    [Fact]
    public void APressOverTheUIReachesNoListenerButAReleaseThereEndsTheEarlierPress()
    {
        using var f = new WorldInputFixture();
        var target = new GameObject("Target");
        // The screen shows about 13.3 by 10 units, so this collider lies under every point pressed
        // here and only the UI block can keep a press from it.
        target.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 1);
        var seen = new List<string>();
        ColliderEventTriggerListener listener = ColliderEventTriggerListener.Get(target);
        listener.OnDown += _ => seen.Add("down");
        listener.OnUp += _ => seen.Add("up");
        f.UIBlock(new Vector2(2, 2), new Vector2(40, 40));

        f.Press(new Vector2(2, 2));
        f.Release(new Vector2(2, 2));
        Assert.Empty(seen);

        // This point is clear of the block, which reaches only 20 pixels, or two thirds of a unit,
        // from its centre at (2, 2).
        f.Press(new Vector2(-2, -2));
        f.Release(new Vector2(2, 2));
        Assert.Equal(["down", "up"], seen);
    }

    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.6, false)]
    public void ATapSendsDownMoveClickAndUpButALongPressNoClick(double held, bool click)
    {
        using var f = new WorldInputFixture();
        f.Box2D("A", Vector2.Zero, Vector2.One);
        new GameObject("Input").AddComponent<GameViewInputManager>();
        f.Step();
        f.Press(Vector2.Zero);
        // The hold time is passed as the length of the release frame, so the press lasts that long
        // in a single step; the limit for a click lies between 0.3 and 0.6 seconds.
        f.Release(Vector2.Zero, held);
        Assert.Equal(click ? ["A:OnDown", "A:OnMove", "A:OnClick", "A:OnUp"] : ["A:OnDown", "A:OnMove", "A:OnUp"], f.Log);
    }

    [Fact]
    public void PressedOnOneAndReleasedOverAnotherBothGetUpAndNeitherAClick()
    {
        using var f = new WorldInputFixture();
        f.Box2D("A", new Vector2(-2, 0), Vector2.One);
        f.Box2D("B", new Vector2(2, 0), Vector2.One);
        GameViewInputManager input = new GameObject("Input").AddComponent<GameViewInputManager>();
        f.Step();
        f.Press(new Vector2(-2, 0));
        f.MoveTo(new Vector2(2, 0));
        GameViewInputManager.TouchEvent e = input.CurrentEvent!;
        // The delta is in world units: from -2 to 2 is 4, where the screen distance is 120 pixels.
        Assert.Equal(new Vector3(4, 0, 0), Round(e.delta));
        f.Release(new Vector2(2, 0));
        // Once the pointer is over B, B is told first and the pressed A after it, for the move and
        // for the up.
        Assert.Equal(["A:OnDown", "A:OnMove", "B:OnMove", "A:OnMove", "B:OnUp", "A:OnUp"], f.Log);
        Assert.Null(input.CurrentEvent);
    }

    [Fact]
    public void ATapOnNothingSendsClickNoneToTheReceiverAndTwoFingersNothing()
    {
        using var f = new WorldInputFixture();
        f.Box2D("A", new Vector2(-2, 0), Vector2.One);
        // Stands far outside the view, so messages can reach it only as the named receiver and not
        // by a hit. It gets no OnDown.
        GameObject receiver = f.Box2D("Receiver", new Vector2(50, 50), Vector2.One);
        GameViewInputManager input = new GameObject("Input").AddComponent<GameViewInputManager>();
        input.messageReceiver = receiver;
        f.Step();
        f.Press(new Vector2(3, 3));
        f.Release(new Vector2(3, 3));
        Assert.Equal(["Receiver:OnMove", "Receiver:OnClickNone", "Receiver:OnUp"], f.Log);

        f.Log.Clear();
        input.messageReceiver = null;
        f.Press(new Vector2(3, 3));
        f.Release(new Vector2(3, 3));
        Assert.Empty(f.Log);

        // Two touches are down while the mouse presses right on A, and even that hit sends
        // nothing.
        f.World.Input.PutTouch(0, new Vector2(1, 1));
        f.World.Input.PutTouch(1, new Vector2(2, 2));
        f.Press(new Vector2(-2, 0));
        f.Release(new Vector2(-2, 0));
        Assert.Empty(f.Log);
    }

    [Fact]
    public void AReleaseOverTheUIStillEndsTheTouchWithoutAClick()
    {
        using var f = new WorldInputFixture();
        f.Box2D("A", Vector2.Zero, Vector2.One);
        GameViewInputManager input = new GameObject("Input").AddComponent<GameViewInputManager>();
        f.UIBlock(new Vector2(4, 0), new Vector2(40, 40));
        f.Step();
        f.Press(Vector2.Zero);
        f.Release(new Vector2(4, 0));
        Assert.Equal(["A:OnDown", "A:OnMove", "A:OnUp"], f.Log);
        Assert.Null(input.CurrentEvent);

        f.Log.Clear();
        // The reverse case: a press that begins over the UI starts no touch, so releasing it over
        // A sends not even an up.
        f.Press(new Vector2(4, 0));
        f.Release(Vector2.Zero);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void TheUIFlagMakesEveryPointerCountAsOverTheUI()
    {
        using var f = new WorldInputFixture();
        f.Step();
        Assert.False(InputTool.CheckMouseOnUI());
        InputTool.isOnUI = true;
        Assert.True(InputTool.CheckMouseOnUI());
        // The flag overrides only the general check; the canvas check still reports that no UI is
        // there.
        Assert.False(InputTool.CheckMouseOnCanvas);
    }

    /// <summary>
    /// Rounds away the float error of converting screen points to world points, as the vectors are
    /// compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
