using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the mouse into pointer events on UI objects, first in every frame: enter and exit as the
/// pointer moves over graphics, down, up and click for the buttons, begin drag, drag and end drag once
/// a held pointer has moved <see cref="PixelDragThreshold"/> pixels, and scroll for the wheel. Events go
/// to the topmost raycast-target graphic's object or the nearest ancestor with a receiver. One event
/// system per world is current; <see cref="IsPointerOverGameObject"/> tells world input to stay away.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class EventSystem : Behaviour
{
    private readonly PointerEventData[] _pointers = [new() { Button = 0 }, new() { Button = 1 }, new() { Button = 2 }];
    private readonly List<GameObject> _hovered = [];
    private readonly List<GameObject> _newHover = [];
    private int _overFrame = -1;
    private bool _over;

    /// <summary>The current world's event system, or null.</summary>
    public static EventSystem? Current => UIWorld.Current.EventSystem;

    /// <summary>How far (in pixels) a held pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>The object under the pointer as of the last frame's processing.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>
    /// True when the pointer is over a graphic that takes pointer hits (so a click there belongs to the UI
    /// and must not reach the world behind it). Answered from this frame's layout.
    /// </summary>
    public bool IsPointerOverGameObject()
    {
        World w = World.Current;
        if (_overFrame != w.Time.FrameCount)
        {
            UIWorld ui = UIWorld.For(w);
            if (ui.RefreshedFrame != w.Time.FrameCount)
            {
                ui.Refresh();
            }
            _over = ui.RaycastTop(ScreenToCanvas(w.Input.MousePosition, w)) is not null;
            _overFrame = w.Time.FrameCount;
        }
        return _over;
    }

    /// <summary>Converts a mouse position (pixels, origin top-left) to canvas space (origin lower-left, y up).</summary>
    public static Vector2 ScreenToCanvas(Vector2 mouse, World world) => new(mouse.X, world.ScreenHeight - mouse.Y);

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
            EventRouter.Execute<IPointerExitHandler>(g, _pointers[0], static (h, d) => h.OnPointerExit(d));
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
        Graphic? hit = ui.RaycastTop(pos);
        GameObject? hitObject = hit?.GameObject;
        HoveredObject = hitObject;
        _over = hitObject is not null;
        _overFrame = w.Time.FrameCount;

        foreach (PointerEventData p in _pointers)
        {
            p.Position = pos;
            p.Delta = delta;
            p.HitGraphic = hit;
            p.PointerEnter = hitObject;
            p.ScrollDelta = Vector2.Zero;
        }
        UpdateHover(hitObject, _pointers[0]);
        for (int b = 0; b < _pointers.Length; b++)
        {
            ProcessButton(input, b, hitObject);
        }
        if (input.MouseScroll != 0 && hitObject is not null)
        {
            PointerEventData p = _pointers[0];
            p.ScrollDelta = new Vector2(0, input.MouseScroll);
            EventRouter.ExecuteHierarchy<IScrollHandler>(hitObject, p, static (h, d) => h.OnScroll(d));
        }
    }

    private void ProcessButton(InputState input, int button, GameObject? hitObject)
    {
        PointerEventData p = _pointers[button];
        bool down = input.GetMouseButtonDown(button);
        bool up = input.GetMouseButtonUp(button);
        if (down)
        {
            p.Used = false;
            p.EligibleForClick = true;
            p.PressPosition = p.Position;
            p.PressTime = Time.RealtimeSinceStartup;
            p.Dragging = false;
            GameObject? press = EventRouter.ExecuteHierarchy<IPointerDownHandler>(hitObject, p, static (h, d) => h.OnPointerDown(d));
            p.PointerClick = EventRouter.FindHandler<IPointerClickHandler>(hitObject);
            p.PointerPress = press ?? p.PointerClick;
            p.PointerDrag = EventRouter.FindHandler<IDragHandler>(hitObject);
        }
        if (p.EligibleForClick || p.Dragging)
        {
            ProcessDrag(p);
        }
        if (up && (p.EligibleForClick || p.Dragging))
        {
            EventRouter.Execute<IPointerUpHandler>(p.PointerPress, p, static (h, d) => h.OnPointerUp(d));
            GameObject? clickHere = EventRouter.FindHandler<IPointerClickHandler>(hitObject);
            if (p.PointerClick is not null && ReferenceEquals(p.PointerClick, clickHere) && p.EligibleForClick)
            {
                EventRouter.Execute<IPointerClickHandler>(p.PointerClick, p, static (h, d) => h.OnPointerClick(d));
            }
            if (p.Dragging)
            {
                EventRouter.Execute<IEndDragHandler>(p.PointerDrag, p, static (h, d) => h.OnEndDrag(d));
            }
            p.EligibleForClick = false;
            p.Dragging = false;
            p.PointerPress = null;
            p.PointerClick = null;
            p.PointerDrag = null;
        }
    }

    private void ProcessDrag(PointerEventData p)
    {
        if (p.PointerDrag is null)
        {
            return;
        }
        if (!p.Dragging && (p.Position - p.PressPosition).LengthSquared() >= PixelDragThreshold * PixelDragThreshold)
        {
            EventRouter.Execute<IBeginDragHandler>(p.PointerDrag, p, static (h, d) => h.OnBeginDrag(d));
            p.Dragging = true;
            // A drag taken over by another object cancels the press and the click.
            if (!ReferenceEquals(p.PointerPress, p.PointerDrag))
            {
                EventRouter.Execute<IPointerUpHandler>(p.PointerPress, p, static (h, d) => h.OnPointerUp(d));
                p.PointerPress = null;
            }
            if (!ReferenceEquals(p.PointerClick, p.PointerDrag))
            {
                p.PointerClick = null;
            }
            p.EligibleForClick = false;
        }
        if (p.Dragging && p.Delta != Vector2.Zero)
        {
            EventRouter.Execute<IDragHandler>(p.PointerDrag, p, static (h, d) => h.OnDrag(d));
        }
    }

    private void UpdateHover(GameObject? hitObject, PointerEventData p)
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
                EventRouter.Execute<IPointerExitHandler>(_hovered[i], p, static (h, d) => h.OnPointerExit(d));
            }
        }
        for (int i = _newHover.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(_newHover[i]))
            {
                EventRouter.Execute<IPointerEnterHandler>(_newHover[i], p, static (h, d) => h.OnPointerEnter(d));
            }
        }
        _hovered.Clear();
        _hovered.AddRange(_newHover);
    }
}
