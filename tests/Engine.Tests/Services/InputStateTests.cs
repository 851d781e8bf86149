/*
 * Feeds raw events to the world's input state and reads them back through the static Input class,
 * which shows them only after a Step. Down and up are edges lasting one frame, while the held
 * state lasts from press to release.
 */
using System.Numerics;

namespace Engine.Tests.Services;

public sealed class InputStateTests
{
    [Fact]
    public void APressAndReleaseBetweenTwoFramesStillShowsDownAndUp()
    {
        using var w = new TestWorld();
        w.World.Input.MoveMouse(new Vector2(10, 20));
        w.World.Input.PressButton(0);
        // Both events fall before one Step. The frame must report both edges although the button
        // is no longer held, or a quick click would be lost.
        w.World.Input.ReleaseButton(0);
        w.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
        w.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
    }

    [Fact]
    public void AHeldKeyIsDownOnceAndHeldUntilReleased()
    {
        using var w = new TestWorld();
        w.World.Input.PressKey(Key.Escape);
        w.Step();
        Assert.True(Input.GetKeyDown(Key.Escape));
        w.Step();
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.Escape));
        w.World.Input.ReleaseKey(Key.Escape);
        w.Step();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));
    }
}
