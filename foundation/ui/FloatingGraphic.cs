using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Foundation;

/// <summary>
/// Makes a UI element draggable and snaps it to the nearest edge of its parent rectangle when it starts
/// and after every drag, one frame after the decision, then tells the owner which edge it chose.
/// </summary>
public sealed class FloatingGraphic : Behaviour, IDragReceiver, IDragStartReceiver, IDragEndReceiver, IPotentialDragReceiver
{
    private const float MinDragSquared = 9.9999994e-11f;

#pragma warning disable CA1051 // the owner wires these actions as plain fields
    /// <summary>Called with the element's rectangle after a snap to the left edge.</summary>
    public Action<RectTransform>? OnAdhereLeft;

    /// <summary>Called with the element's rectangle after a snap to the right edge.</summary>
    public Action<RectTransform>? OnAdhereRight;

    /// <summary>Called with the element's rectangle after a snap to the top edge.</summary>
    public Action<RectTransform>? OnAdhereUp;

    /// <summary>Called with the element's rectangle after a snap to the bottom edge.</summary>
    public Action<RectTransform>? OnAdhereDown;

    /// <summary>Called when a press may become a drag.</summary>
    public Action<PointerEvent>? OnPotentialDrag;
#pragma warning restore CA1051

    [Serialized]
    private Vector4 offset;
    private RectTransform? _rectTransform;
    private Canvas? _canvas;

    /// <summary>
    /// Signed shifts of the snap lines: x for the left edge, y for the top, z for the right, w for the
    /// bottom; a positive value moves its line to the right or up.
    /// </summary>
    public Vector4 Offset
    {
        get => offset;
        set => offset = value;
    }

    /// <summary>The element's layout rectangle (cached).</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (!IsAlive(_rectTransform))
            {
                _rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }

            return _rectTransform!;
        }
    }

    /// <summary>Moves the element by the pointer's movement in canvas units (raw pixels without a canvas on the root).</summary>
    public void OnDrag(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Vector2 d = eventData.Delta;
        if (d.LengthSquared() < MinDragSquared)
        {
            return;
        }

        float scale = IsAlive(_canvas) ? _canvas!.ScaleFactor : 1f;
        rectTransform.AnchoredPosition += d / scale;
    }

    /// <summary>Does nothing.</summary>
    public void OnBeginDrag(PointerEvent eventData)
    {
    }

    /// <summary>Snaps to the nearest edge.</summary>
    public void OnEndDrag(PointerEvent eventData) => AdhereEdge();

    /// <summary>Passes the event to <see cref="OnPotentialDrag"/>.</summary>
    public void OnInitializePotentialDrag(PointerEvent eventData) => OnPotentialDrag?.Invoke(eventData);

    /// <summary>
    /// Chooses the nearest edge of the parent's centred rectangle (shifted by <see cref="Offset"/>): the
    /// right or left edge by the sign of x, the top or bottom edge by the sign of y, the horizontal one on
    /// a tie; the element is put there in the next frame. Nothing happens without a parent rectangle.
    /// </summary>
    public void AdhereEdge()
    {
        RectTransform? parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null)
        {
            return;
        }

        Vector2 size = parent.Size;
        float w = size.X;
        float h = size.Y;
        Vector2 p = rectTransform.AnchoredPosition;
        bool right = p.X > 0;
        bool up = p.Y > 0;
        var horizontal = new Vector2(right ? (w / 2f) + offset.Z : offset.X - (w / 2f), p.Y);
        var vertical = new Vector2(p.X, up ? (h / 2f) + offset.Y : offset.W - (h / 2f));
        float dh = Vector2.Distance(p, horizontal);
        float dv = Vector2.Distance(p, vertical);
        if (dh <= dv)
        {
            StartRoutine(Move(horizontal, right ? OnAdhereRight : OnAdhereLeft));
        }
        else
        {
            StartRoutine(Move(vertical, up ? OnAdhereUp : OnAdhereDown));
        }
    }

    /// <summary>Waits one frame, then puts the element at <paramref name="target"/> and calls <paramref name="callback"/>.</summary>
    public IEnumerator Move(Vector2 target, Action<RectTransform>? callback)
    {
        yield return null;
        rectTransform.AnchoredPosition = target;
        callback?.Invoke(rectTransform);
    }

    void IDragReceiver.ReceiveDrag(PointerEvent eventData) => OnDrag(eventData);

    void IDragStartReceiver.ReceiveDragStart(PointerEvent eventData) => OnBeginDrag(eventData);

    void IDragEndReceiver.ReceiveDragEnd(PointerEvent eventData) => OnEndDrag(eventData);

    void IPotentialDragReceiver.ReceivePotentialDrag(PointerEvent eventData) => OnInitializePotentialDrag(eventData);

    /// <inheritdoc/>
    protected override void Start()
    {
        _canvas = Transform.Root.GameObject.GetComponent<Canvas>();
        AdhereEdge();
    }
}
