/*
 * Scrolls a content rectangle inside a viewport by changing the content's AnchoredPosition. Drags,
 * the wheel and ScrollFraction all go through SetContentPosition, which applies clamping and
 * raises OnValueChanged. A drag start records the pointer and content positions, each drag step
 * places the content from those records, and the drag end only clears the flag. LateUpdate samples
 * the speed while a drag runs, and otherwise springs the content back or lets it glide. Bounds
 * supplies the rectangles that Overshoot and ScrollFraction measure, both in the viewport's space.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: a content rectangle moved inside a viewport (clip it with a <see cref="RectMask"/>) by
/// dragging with the primary button and by the wheel, with inertia after a drag and clamped or elastic
/// edges. Derived views may take over the drag steps and the late step.
/// </summary>
public class ScrollRect : Behaviour, IDragStartReceiver, IDragReceiver, IDragEndReceiver, IWheelReceiver
{
    [Serialized]
    private RectTransform? _content;
    [Serialized]
    private RectTransform? _viewport;
    [Serialized]
    private bool _horizontal = true;
    [Serialized]
    private bool _vertical = true;
    [Serialized]
    private ScrollEdge _movementType = ScrollEdge.Elastic;
    [Serialized]
    private float _elasticity = 0.1f;
    [Serialized]
    private bool _inertia = true;
    [Serialized]
    private float _glideFalloff = 0.135f;
    [Serialized]
    private float _wheelStep = 20f;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    /// <summary>
    /// Set only by an accepted drag start; while it is true, LateUpdate neither springs nor glides
    /// the content.
    /// </summary>
    private bool _dragging;

    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible area (this object's rectangle when unset).</summary>
    public RectTransform ViewRect => _viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public RectTransform? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    public ScrollEdge ScrollEdge
    {
        get => _movementType;
        set => _movementType = value;
    }

    /// <summary>Seconds an elastic edge takes to spring back (roughly).</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = value;
    }

    /// <summary>
    /// Turning this off stops speed sampling and gliding but leaves Velocity at its last value; the
    /// elastic spring still works.
    /// </summary>
    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    /// <summary>The fraction of the speed left after one second of gliding.</summary>
    public float GlideFalloff
    {
        get => _glideFalloff;
        set => _glideFalloff = value;
    }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float WheelStep
    {
        get => _wheelStep;
        set => _wheelStep = value;
    }

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while a drag runs.</summary>
    public bool IsDragging => _dragging;

    /// <summary>
    /// Where the viewport is over the content: 0 shows the content's left (bottom) edge, 1 its right (top) edge.
    /// </summary>
    public Vector2 ScrollFraction
    {
        get
        {
            (Rect view, Rect content) = Bounds();
            return new Vector2(Norm(view.XMin, content.XMin, content.Width - view.Width), Norm(view.YMin, content.YMin, content.Height - view.Height));
        }
        set
        {
            if (_content is null)
            {
                return;
            }
            (Rect view, Rect content) = Bounds();
            Vector2 pos = _content.AnchoredPosition;
            // A switched-off axis is left alone while the other is on, but with both off, both are
            // set.
            if (_horizontal || !_vertical)
            {
                // Finds where the content's minimum edge must lie and shifts by the difference, so
                // its anchors and pivot need not be known. A view from 0 to 100, a content width
                // of 300 and a value of 0.5 give 0 - 0.5 * 200 = -100.
                float target = view.XMin - (value.X * (content.Width - view.Width));
                pos.X += target - content.XMin;
            }
            if (_vertical || !_horizontal)
            {
                float target = view.YMin - (value.Y * (content.Height - view.Height));
                pos.Y += target - content.YMin;
            }
            SetContentPosition(pos);
        }
    }

    /// <summary>Stops any gliding.</summary>
    public void StopGliding() => Velocity = Vector2.Zero;

    /// <inheritdoc />
    public virtual void ReceiveDragStart(PointerEvent eventData)
    {
        if (eventData.Button != 0 || _content is null || !IsActiveAndEnabled)
        {
            return;
        }
        _pointerStart = ToViewLocal(eventData.Position);
        _contentStart = _content.AnchoredPosition;
        _prevPosition = _contentStart;
        // Stops a running glide; otherwise the old speed would blend into the first samples of
        // this drag.
        Velocity = Vector2.Zero;
        _dragging = true;
    }

    /// <inheritdoc />
    public virtual void ReceiveDrag(PointerEvent eventData)
    {
        if (!_dragging || eventData.Button != 0 || _content is null || !IsActiveAndEnabled)
        {
            return;
        }
        Vector2 pointer = ToViewLocal(eventData.Position);
        // The offset is taken from the drag start rather than from the last step, so the elastic
        // resistance added below does not build up from step to step.
        Vector2 pos = _contentStart + (pointer - _pointerStart);
        if (!_horizontal)
        {
            pos.X = _content.AnchoredPosition.X;
        }
        if (!_vertical)
        {
            pos.Y = _content.AnchoredPosition.Y;
        }
        SetContentPosition(pos);
        if (_movementType == ScrollEdge.Elastic)
        {
            // Pulling past an edge moves less the further it goes.
            Vector2 over = Overshoot(Vector2.Zero);
            if (over != Vector2.Zero)
            {
                Vector2 size = ViewRect.Rect.Size;
                // Overshoot points back inside, so adding it reaches the edge, and subtracting the
                // damped pull leaves part of the excess. Content pulled 100 to the right of the
                // left edge of a view 200 wide has over.X = -100 and ends about 43 past that edge.
                pos = _content.AnchoredPosition + over - new Vector2(Rubber(over.X, size.X), Rubber(over.Y, size.Y));
                SetContentPosition(pos);
            }
        }
    }

    /// <inheritdoc />
    public virtual void ReceiveDragEnd(PointerEvent eventData)
    {
        if (eventData.Button == 0)
        {
            _dragging = false;
        }
    }

    /// <inheritdoc />
    public virtual void ReceiveWheel(PointerEvent eventData)
    {
        if (_content is null)
        {
            return;
        }
        Vector2 d = eventData.WheelDelta;
        Vector2 pos = _content.AnchoredPosition;
        if (_vertical)
        {
            pos.Y -= d.Y * _wheelStep;
        }
        else if (_horizontal)
        {
            pos.X -= d.Y * _wheelStep;
        }
        SetContentPosition(pos);
        if (_movementType != ScrollEdge.Unrestricted)
        {
            // Elastic views are pulled back at once as well, so the wheel does not leave them
            // stretched past an edge.
            SetContentPosition(_content.AnchoredPosition + Overshoot(Vector2.Zero));
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_content is null)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (_dragging)
        {
            if (_inertia && dt > 0)
            {
                Vector2 now = _content.AnchoredPosition;
                // Blends towards this frame's speed, so one jerky frame does not decide the
                // release speed alone. At dt = 0.02 the new sample weighs 0.2; from 0.1 seconds on
                // it replaces the old speed.
                Velocity = Vector2.Lerp(Velocity, (now - _prevPosition) / dt, MathF.Min(1, dt * 10));
                _prevPosition = now;
            }
            return;
        }
        Vector2 over = Overshoot(Vector2.Zero);
        Vector2 pos = _content.AnchoredPosition;
        if (over != Vector2.Zero && _movementType == ScrollEdge.Elastic)
        {
            // Covers a share of the remaining distance each frame: dt 0.02 with elasticity 0.1
            // gives 0.2, so an excess of 50 shrinks to 40. The cap at 1 keeps a long frame from
            // carrying the content beyond the edge.
            float k = _elasticity > 0 ? MathF.Min(1, dt / _elasticity) : 1;
            pos += over * k;
            Velocity = Vector2.Zero;
            SetContentPosition(pos);
            return;
        }
        if (Velocity != Vector2.Zero && _inertia && dt > 0)
        {
            // Raising the falloff to the power dt makes the decay independent of frame rate: two
            // frames of half a second slow the content as much as one full second.
            Velocity *= MathF.Pow(_glideFalloff, dt);
            if (Velocity.LengthSquared() < 1)
            {
                Velocity = Vector2.Zero;
            }
            pos += Velocity * dt;
            SetContentPosition(pos);
            if (_movementType == ScrollEdge.Clamped)
            {
                Vector2 o = Overshoot(Vector2.Zero);
                if (o != Vector2.Zero)
                {
                    SetContentPosition(_content.AnchoredPosition + o);
                    Velocity = Vector2.Zero;
                }
            }
        }
    }

    /// <summary>Moves the content (clamped when the movement type says so) and notifies.</summary>
    protected void SetContentPosition(Vector2 position)
    {
        if (_content is null || _content.AnchoredPosition == position)
        {
            return;
        }
        _content.AnchoredPosition = position;
        if (_movementType == ScrollEdge.Clamped)
        {
            Vector2 o = Overshoot(Vector2.Zero);
            if (o != Vector2.Zero)
            {
                _content.AnchoredPosition += o;
            }
        }
        // Raised after clamping, so listeners get the fraction for the position that was kept.
        OnValueChanged.Invoke(ScrollFraction);
    }

    /// <summary>How far the content must move to sit inside the viewport (zero when it does).</summary>
    private Vector2 Overshoot(Vector2 extra)
    {
        (Rect view, Rect content) = Bounds();
        content = new Rect(content.X + extra.X, content.Y + extra.Y, content.Width, content.Height);
        var o = Vector2.Zero;
        // A disabled axis reports zero, so clamping and springing leave it where it is.
        if (_horizontal)
        {
            o.X = Axis(view.XMin, view.XMax, content.XMin, content.XMax, false);
        }
        if (_vertical)
        {
            o.Y = Axis(view.YMin, view.YMax, content.YMin, content.YMax, true);
        }
        return o;
    }

    /// <summary>
    /// Signed distance that brings the content's range back over the view's. With a view from 0 to
    /// 100, content from 10 to 310 gives -10, content from -250 to 50 gives 50, and content
    /// covering the view gives 0.
    /// </summary>
    private static float Axis(float vMin, float vMax, float cMin, float cMax, bool alignMax)
    {
        if (cMax - cMin < vMax - vMin)
        {
            // Content smaller than the view: keep it at the view's left (or upper) edge.
            return alignMax ? vMax - cMax : vMin - cMin;
        }
        if (cMin > vMin)
        {
            return vMin - cMin;
        }
        return cMax < vMax ? vMax - cMax : 0;
    }

    /// <summary>
    /// Damps a pull so that it approaches viewSize without reaching it, and keeps its sign. For a
    /// size of 200, a pull of 100 gives about 43 and one of 400 about 105.
    /// </summary>
    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0 ? over : (1 - (1 / ((MathF.Abs(over) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(over);

    /// <summary>
    /// Content no larger than the view has nothing to scroll and reports 0; an elastic pull past an
    /// edge is held at 0 or 1.
    /// </summary>
    private static float Norm(float viewMin, float contentMin, float span) => span <= 0 ? 0 : Math.Clamp((viewMin - contentMin) / span, 0, 1);

    /// <summary>
    /// The result is in the space of the content's parent when there is one, because ReceiveDrag
    /// adds pointer differences to AnchoredPosition; without a parent the viewport's space is used.
    /// </summary>
    private Vector2 ToViewLocal(Vector2 canvasPoint)
    {
        Vector3 p = ViewRect.Transform.InverseTransformPoint(new Vector3(canvasPoint, 0));
        RectTransform? parent = _content?.ParentRect;
        if (parent is not null && !ReferenceEquals(parent, ViewRect))
        {
            p = parent.Transform.InverseTransformPoint(new Vector3(canvasPoint, 0));
        }
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        RectTransform view = ViewRect;
        Rect v = view.Rect;
        if (_content is null)
        {
            return (v, v);
        }
        Span<Vector3> c = stackalloc Vector3[4];
        _content.GetCorners(c);
        Matrix4x4 inv = view.Transform.WorldToLocalMatrix;
        // The extremes start inverted so that the first corner replaces them. Going through all
        // four corners also encloses content that is rotated against the view.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = Vector3.Transform(c[i], inv);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return (v, Rect.MinMax(x0, y0, x1, y1));
    }
}
