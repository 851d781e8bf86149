using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of the pointer as an event reports it. Positions are in canvas space: screen pixels with
/// the origin at the lower-left corner and y up.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Mouse button: 0 left (primary), 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    /// <summary>Where the pointer is.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame.</summary>
    public Vector2 WheelDelta { get; internal set; }

    /// <summary>The object that received the press (null once a drag took it over).</summary>
    public GameObject? Pressed { get; internal set; }

    /// <summary>The object that will receive the click when the button goes up over it.</summary>
    public GameObject? ClickTarget { get; internal set; }

    /// <summary>The object being dragged (or that would be, once the pointer moves far enough).</summary>
    public GameObject? DragTarget { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The graphic hit by the last raycast.</summary>
    public Graphic? HitGraphic { get; internal set; }

    /// <summary>True while a drag is running.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while the button is held.</summary>
    public bool ClickPending { get; internal set; }

    /// <summary>Real time (seconds since start) of the press.</summary>
    public double PressTime { get; internal set; }

    /// <summary>Set by a receiver to mark the event as dealt with.</summary>
    public bool Used { get; set; }
}
