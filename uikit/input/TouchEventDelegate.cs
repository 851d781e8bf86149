using System.Numerics;
using Engine;

namespace UIKit;

/// <summary>
/// Turns four pointer entry points (press or release, drag, click, double click) into five callbacks and
/// keeps the gesture's positions in screen pixels, always read from the device's first touch (the mouse
/// when no finger is down).
/// </summary>
public sealed class TouchEventDelegate : Behaviour
{
    /// <summary>A callback of the delegate that raised it.</summary>
    public delegate void EventParams(TouchEventDelegate source);

#pragma warning disable CA1003 // the callbacks take the delegate that raised them, as their authors expect
    /// <summary>Raised on a press.</summary>
    public event EventParams? OnTouchBegin;

    /// <summary>Raised on a release.</summary>
    public event EventParams? OnTouchEnd;

    /// <summary>Raised on each drag step.</summary>
    public event EventParams? OnMoving;

    /// <summary>Raised on a double click.</summary>
    public event EventParams? OnDoubleTouch;

    /// <summary>Raised on a click.</summary>
    public event EventParams? OnSingleClick;
#pragma warning restore CA1003

    /// <summary>The first touch's position at the press.</summary>
    public Vector2 PixelTouchBeginPos { get; private set; }

    /// <summary>Its latest position.</summary>
    public Vector2 PixelLastTouchPos { get; private set; }

    /// <summary>Its movement in the frame of the last release or drag step.</summary>
    public Vector2 PixelOffsetPos { get; private set; }

    /// <summary><see cref="PixelLastTouchPos"/> minus <see cref="PixelTouchBeginPos"/>.</summary>
    public Vector2 PixelTotalOffsetPos { get; private set; }

    /// <summary>A press (true) records the begin position; a release (false) records the offsets.</summary>
    public void OnPress(bool isPressed)
    {
        Touch t = Input.FirstTouch;
        if (isPressed)
        {
            PixelTouchBeginPos = t.Position;
            PixelLastTouchPos = t.Position;
            OnTouchBegin?.Invoke(this);
            return;
        }
        Track(t);
        OnTouchEnd?.Invoke(this);
    }

    /// <summary>A drag step (the argument is not used: positions come from the first touch).</summary>
    public void OnDrag(Vector2 delta)
    {
        _ = delta;
        Track(Input.FirstTouch);
        OnMoving?.Invoke(this);
    }

    public void OnClick() => OnSingleClick?.Invoke(this);

    public void OnDoubleClick() => OnDoubleTouch?.Invoke(this);

    private void Track(Touch t)
    {
        PixelOffsetPos = t.DeltaPosition;
        PixelLastTouchPos = t.Position;
        PixelTotalOffsetPos = PixelLastTouchPos - PixelTouchBeginPos;
    }
}
