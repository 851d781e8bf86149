/*
 * Checks touches, the mouse derived from them, and typed text, all fed to InputState and read
 * through Input after a Step. Fingers are listed in the order they landed, and movement is
 * measured from one frame to the next. With simulation switched on, fingers drive the left button
 * and the mouse position; without any finger, FirstTouch is built from the mouse instead.
 */
using System.Numerics;

namespace Engine.Tests.Services;

public sealed class TouchInputTests
{
    [Fact]
    public void FingersKeepTheirOrderAndReportTheirMovementPerFrame()
    {
        using var w = new TestWorld();
        InputState input = w.World.Input;
        input.PutTouch(3, new Vector2(10, 10));
        w.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(new Touch(3, new Vector2(10, 10), Vector2.Zero), Input.FirstTouch);

        input.PutTouch(7, new Vector2(50, 50));
        // Putting a finger that is already down moves it. From (10, 10) to (16, 4) gives a delta
        // of (6, -6), and it keeps index 0 ahead of the newer finger 7.
        input.PutTouch(3, new Vector2(16, 4));
        w.Step();
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(new Touch(3, new Vector2(16, 4), new Vector2(6, -6)), Input.GetTouch(0));
        Assert.Equal(new Touch(7, new Vector2(50, 50), Vector2.Zero), Input.GetTouch(1));

        input.LiftTouch(3);
        w.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(7, Input.FirstTouch.FingerId);
        w.Step();
        // Finger 7 has not moved, so its delta is zero.
        Assert.Equal(Vector2.Zero, Input.FirstTouch.DeltaPosition);
    }

    [Fact]
    public void WithMultiTouchOffOnlyTheFirstFingerCounts()
    {
        using var w = new TestWorld();
        InputState input = w.World.Input;
        Input.MultiTouchEnabled = false;
        input.PutTouch(3, new Vector2(10, 10));
        input.PutTouch(7, new Vector2(50, 50));
        w.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(3, Input.FirstTouch.FingerId);

        input.LiftTouch(3);
        w.Step();
        // The second finger was hidden, not forgotten: once finger 3 lifts, finger 7 becomes the
        // single touch without being put down again.
        Assert.Equal(7, Assert.Single(Enumerable.Range(0, Input.TouchCount).Select(Input.GetTouch)).FingerId);
    }

    [Fact]
    public void TouchesActAsTheLeftButtonWhenAsked()
    {
        using var w = new TestWorld();
        InputState input = w.World.Input;
        input.PutTouch(1, new Vector2(10, 20));
        w.Step();
        // Simulation is off by default, so a finger on the screen leaves the left button alone.
        Assert.False(Input.GetMouseButton(0));

        input.LiftTouch(1);
        w.Step();
        Input.SimulateMouseWithTouches = true;
        var seen = new List<(bool Down, bool Held, bool Up, Vector2 At)>();
        // Steps once and records the three button states with the position, so the whole gesture
        // can be compared as one list.
        void Frame()
        {
            w.Step();
            seen.Add((Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), Input.MousePosition));
        }

        input.PutTouch(1, new Vector2(10, 20));
        Frame();
        input.PutTouch(1, new Vector2(30, 20));
        input.PutTouch(2, new Vector2(90, 90));
        Frame();
        // Finger 2 is still down, so the button stays held with no up edge, and the position jumps
        // from (30, 20) to (90, 90).
        input.LiftTouch(1);
        Frame();
        input.LiftTouch(2);
        Frame();
        // One more frame without events shows that the up edge lasts a single frame and the
        // position stays where the last finger was.
        Frame();

        Assert.Equal(
            [
                (true, true, false, new Vector2(10, 20)),
                (false, true, false, new Vector2(30, 20)),
                (false, true, false, new Vector2(90, 90)),
                (false, false, true, new Vector2(90, 90)),
                (false, false, false, new Vector2(90, 90)),
            ],
            seen);
    }

    [Fact]
    public void WithoutAFingerTheFirstTouchIsTheMouse()
    {
        using var w = new TestWorld();
        w.World.Input.MoveMouse(new Vector2(5, 5));
        w.Step();
        w.World.Input.MoveMouse(new Vector2(25, 15));
        w.Step();
        Assert.False(Input.TouchSupported);
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(new Touch(-1, new Vector2(25, 15), new Vector2(20, 10)), Input.FirstTouch);
    }

    [Fact]
    public void TypedCharactersArriveInOrderForOneFrame()
    {
        using var w = new TestWorld();
        foreach (char c in "ab中")
        {
            w.World.Input.TypeCharacter(c);
        }
        w.Step();
        Assert.Equal("ab中", Input.InputString);
        // Typed text belongs to one frame; without clearing it the same characters would be read
        // again.
        w.Step();
        Assert.Equal(string.Empty, Input.InputString);
    }
}
