/*
 * Calls the handlers of TouchEventDelegate directly and checks the positions and offsets it
 * records and the events it raises. The delegate reads the pointer from the world's input, so each
 * gesture step puts the pointer in place and runs a frame before calling the handler.
 */
using System.Numerics;
using Engine;

namespace UIKit.Tests.Widgets;

public sealed class TouchEventDelegateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressAndAReleaseRecordTheGesturesOffsets(bool finger)
    {
        using var f = new UIWorldFixture();
        TouchEventDelegate d = new GameObject("Touch").AddComponent<TouchEventDelegate>();
        var seen = new List<string>();
        d.OnTouchBegin += _ => seen.Add("begin");
        d.OnTouchEnd += s => seen.Add("end " + s.PixelTotalOffsetPos);
        d.OnMoving += _ => seen.Add("moving");

        Put(f, finger, new Vector2(100, 200));
        f.Step();
        d.OnPress(true);
        // A press records the start point and resets both offsets.
        Assert.Equal(new Vector2(100, 200), d.PixelTouchBeginPos);
        Assert.Equal(Vector2.Zero, d.PixelOffsetPos);
        Assert.Equal(Vector2.Zero, d.PixelTotalOffsetPos);

        Put(f, finger, new Vector2(130, 190));
        f.Step();
        // The argument is absurd on purpose: the offset comes from the input's positions, (130,
        // 190) - (100, 200) = (30, -10).
        d.OnDrag(new Vector2(999, 999));
        Assert.Equal(new Vector2(30, -10), d.PixelOffsetPos);

        Put(f, finger, new Vector2(160, 180));
        f.Step();
        d.OnPress(false);
        Assert.Equal(new Vector2(160, 180), d.PixelLastTouchPos);
        // PixelOffsetPos counts from the previous handler call, at (130, 190), and
        // PixelTotalOffsetPos from the press, at (100, 200).
        Assert.Equal(new Vector2(30, -10), d.PixelOffsetPos);
        Assert.Equal(new Vector2(60, -20), d.PixelTotalOffsetPos);
        Assert.Equal(["begin", "moving", "end " + new Vector2(60, -20)], seen);
    }

    [Fact]
    public void ClicksRaiseTheirCallbacksAndUnsubscribedOnesAreSkipped()
    {
        using var f = new UIWorldFixture();
        TouchEventDelegate d = new GameObject("Touch").AddComponent<TouchEventDelegate>();
        int single = 0, dbl = 0;
        // Kept in a variable because the later removal needs the same delegate; a second,
        // equal-looking lambda would not match.
        TouchEventDelegate.EventParams onSingle = _ => single++;
        d.OnSingleClick += onSingle;
        d.OnDoubleTouch += _ => dbl++;
        d.OnClick();
        d.OnDoubleClick();
        d.OnSingleClick -= onSingle;
        // OnSingleClick has no subscriber left and OnTouchBegin never had one, so neither call may
        // throw or count.
        d.OnClick();
        d.OnPress(true);
        Assert.Equal((1, 1), (single, dbl));
    }

    private static void Put(UIWorldFixture f, bool finger, Vector2 p)
    {
        if (finger)
        {
            f.World.Input.PutTouch(0, p);
        }
        else
        {
            f.World.Input.MoveMouse(p);
        }
    }
}
