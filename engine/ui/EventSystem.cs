using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the mouse into pointer events on UI objects, first in every frame: enter and exit as the
/// pointer moves over graphics, down, up and click for the buttons, a potential drag on the press, then
/// drag start, drag and drag end once a held pointer has moved <see cref="DragThreshold"/> pixels, and
/// scroll for the wheel. Events go
/// to the topmost raycast-target graphic's object or the nearest ancestor with a receiver. One event
/// system per world is current; <see cref="IsPointerOverUI"/> tells world input to stay away.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class EventSystem : Behaviour
{
    private readonly PointerEvent[] _pointers = [new() { Button = 0 }, new() { Button = 1 }, new() { Button = 2 }];
    private readonly List<GameObject> _hovered = [];
    private readonly List<GameObject> _newHover = [];
    private int _overFrame = -1;
    private bool _over;

    /// <summary>The current world's event system, or null.</summary>
    public static EventSystem? Current => UIWorld.Current.EventSystem;

    /// <summary>How far (in pixels) a held pointer must move before a drag begins.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>The object under the pointer as of the last frame's processing.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>
    /// True when the pointer is over a graphic that takes pointer hits (so a click there belongs to the UI
    /// and must not reach the world behind it). Answered from this frame's layout.
    /// </summary>
    public bool IsPointerOverUI()
    {
        World w = World.Current;
        if (_overFrame != w.Time.FrameCount)
        {
            UIWorld ui = UIWorld.For(w);
            if (ui.RefreshedFrame != w.Time.FrameCount)
            {
                ui.Refresh();
            }
            _over = ui.HitTop(ScreenToCanvas(w.Input.MousePosition, w)) is not null;
            _overFrame = w.Time.FrameCount;
        }
        return _over;
    }

    /// <summary>
    /// True when the finger <paramref name="fingerId"/> is over a graphic that takes pointer hits; a finger
    /// that is not down (or -1, the mouse) asks about the mouse pointer.
    /// </summary>
    public bool IsPointerOverUI(int fingerId)
    {
        World w = World.Current;
        InputState input = w.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            if (t.FingerId == fingerId)
            {
                UIWorld ui = UIWorld.For(w);
                if (ui.RefreshedFrame != w.Time.FrameCount)
                {
                    ui.Refresh();
                }
                return ui.HitTop(ScreenToCanvas(t.Position, w)) is not null;
            }
        }
        return IsPointerOverUI();
    }

    private static Vector2 ScreenToCanvas(Vector2 mouse, World world) => new(mouse.X, world.ScreenHeight - mouse.Y);

    /// <inheritdoc />
    protected override void OnEnable() => UIWorld.Current.EventSystem ??= this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        UIWorld ui = UIWorld.Current;
        if (ReferenceEquals(ui.EventSystem, this))
        {
            ui.EventSystem = null;
        }
        foreach (GameObject g in _hovered)
        {
            EventRouter.Send<IPointerExitReceiver>(g, _pointers[0], static (h, d) => h.ReceiveExit(d));
        }
        _hovered.Clear();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        World w = World.Current;
        UIWorld ui = UIWorld.For(w);
        if (!ReferenceEquals(ui.EventSystem, this))
        {
            if (ui.EventSystem is not null)
            {
                return;
            }
            ui.EventSystem = this;
        }
        ui.Refresh();
        InputState input = w.Input;
        Vector2 pos = ScreenToCanvas(input.MousePosition, w);
        var delta = new Vector2(input.MouseDelta.X, -input.MouseDelta.Y);
        Graphic? hit = ui.HitTop(pos);
        GameObject? hitObject = hit?.GameObject;
        HoveredObject = hitObject;
        _over = hitObject is not null;
        _overFrame = w.Time.FrameCount;

        foreach (PointerEvent p in _pointers)
        {
            p.Position = pos;
            p.Delta = delta;
            p.HitGraphic = hit;
            p.Hovered = hitObject;
            p.WheelDelta = Vector2.Zero;
        }
        UpdateHover(hitObject, _pointers[0]);
        for (int b = 0; b < _pointers.Length; b++)
        {
            ProcessButton(input, b, hitObject);
        }
        if (input.MouseScroll != 0 && hitObject is not null)
        {
            PointerEvent p = _pointers[0];
            p.WheelDelta = new Vector2(0, input.MouseScroll);
            EventRouter.SendUp<IWheelReceiver>(hitObject, p, static (h, d) => h.ReceiveWheel(d));
        }
    }

    private void ProcessButton(InputState input, int button, GameObject? hitObject)
    {
        PointerEvent p = _pointers[button];
        bool down = input.GetMouseButtonDown(button);
        bool up = input.GetMouseButtonUp(button);
        if (down)
        {
            p.Used = false;
            p.ClickPending = true;
            p.PressPosition = p.Position;
            p.PressTime = Time.RealtimeSinceStartup;
            p.Dragging = false;
            GameObject? press = EventRouter.SendUp<IPointerDownReceiver>(hitObject, p, static (h, d) => h.ReceivePress(d));
            p.ClickTarget = EventRouter.FindReceiver<IPointerClickReceiver>(hitObject);
            p.Pressed = press ?? p.ClickTarget;
            p.DragTarget = EventRouter.FindReceiver<IDragReceiver>(hitObject);
            EventRouter.Send<IPotentialDragReceiver>(p.DragTarget, p, static (h, d) => h.ReceivePotentialDrag(d));
        }
        if (p.ClickPending || p.Dragging)
        {
            ProcessDrag(p);
        }
        if (up && (p.ClickPending || p.Dragging))
        {
            EventRouter.Send<IPointerUpReceiver>(p.Pressed, p, static (h, d) => h.ReceiveRelease(d));
            GameObject? clickHere = EventRouter.FindReceiver<IPointerClickReceiver>(hitObject);
            if (p.ClickTarget is not null && ReferenceEquals(p.ClickTarget, clickHere) && p.ClickPending)
            {
                EventRouter.Send<IPointerClickReceiver>(p.ClickTarget, p, static (h, d) => h.ReceiveClick(d));
            }
            if (p.Dragging)
            {
                EventRouter.Send<IDragEndReceiver>(p.DragTarget, p, static (h, d) => h.ReceiveDragEnd(d));
            }
            p.ClickPending = false;
            p.Dragging = false;
            p.Pressed = null;
            p.ClickTarget = null;
            p.DragTarget = null;
        }
    }

    private void ProcessDrag(PointerEvent p)
    {
        if (p.DragTarget is null)
        {
            return;
        }
        if (!p.Dragging && (p.Position - p.PressPosition).LengthSquared() >= DragThreshold * DragThreshold)
        {
            EventRouter.Send<IDragStartReceiver>(p.DragTarget, p, static (h, d) => h.ReceiveDragStart(d));
            p.Dragging = true;
            // A drag taken over by another object cancels the press and the click.
            if (!ReferenceEquals(p.Pressed, p.DragTarget))
            {
                EventRouter.Send<IPointerUpReceiver>(p.Pressed, p, static (h, d) => h.ReceiveRelease(d));
                p.Pressed = null;
            }
            if (!ReferenceEquals(p.ClickTarget, p.DragTarget))
            {
                p.ClickTarget = null;
            }
            p.ClickPending = false;
        }
        if (p.Dragging && p.Delta != Vector2.Zero)
        {
            EventRouter.Send<IDragReceiver>(p.DragTarget, p, static (h, d) => h.ReceiveDrag(d));
        }
    }

    private void UpdateHover(GameObject? hitObject, PointerEvent p)
    {
        _newHover.Clear();
        for (Transform? t = hitObject?.Transform; t is not null; t = t.Parent)
        {
            _newHover.Add(t.GameObject);
        }
        for (int i = _hovered.Count - 1; i >= 0; i--)
        {
            if (!_newHover.Contains(_hovered[i]))
            {
                EventRouter.Send<IPointerExitReceiver>(_hovered[i], p, static (h, d) => h.ReceiveExit(d));
            }
        }
        for (int i = _newHover.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(_newHover[i]))
            {
                EventRouter.Send<IPointerEnterReceiver>(_newHover[i], p, static (h, d) => h.ReceiveEnter(d));
            }
        }
        _hovered.Clear();
        _hovered.AddRange(_newHover);
    }
}
