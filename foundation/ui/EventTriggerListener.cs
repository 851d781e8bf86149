using Engine;
using Engine.UI;

namespace Foundation;

/// <summary>
/// Relays the pointer and drag events of a UI element to handler lists, so code can listen without a
/// component of its own. Every list is raised with the relay's scene object and the event data, its
/// handlers in the order they were added; adding and removing are safe from any thread.
/// </summary>
public sealed class EventTriggerListener : Behaviour, IPointerClickReceiver, IPointerDownReceiver, IPointerEnterReceiver,
    IDragReceiver, IDragEndReceiver, IDragStartReceiver, IPotentialDragReceiver, IPointerExitReceiver, IPointerUpReceiver
{
#pragma warning disable CA1003 // the relay's handlers take the scene object and the pointer data, not a sender and event args
    /// <summary>Raised on a click.</summary>
    public event Action<GameObject, PointerEvent>? OnClick;

    /// <summary>Raised when the pointer goes down on the element.</summary>
    public event Action<GameObject, PointerEvent>? OnDown;

    /// <summary>Raised when the pointer enters the element.</summary>
    public event Action<GameObject, PointerEvent>? OnEnter;

    /// <summary>Raised when the pointer leaves the element.</summary>
    public event Action<GameObject, PointerEvent>? OnExit;

    /// <summary>Raised when the pointer goes up after a press on the element.</summary>
    public event Action<GameObject, PointerEvent>? OnUp;

    /// <summary>Raised on every drag event.</summary>
    public event Action<GameObject, PointerEvent>? OnDragging;

    /// <summary>Raised when a drag begins.</summary>
    public event Action<GameObject, PointerEvent>? OnBeginDragging;

    /// <summary>Raised when a drag ends.</summary>
    public event Action<GameObject, PointerEvent>? OnEndDragging;

    /// <summary>Raised when a press may become a drag.</summary>
    public event Action<GameObject, PointerEvent>? OnInitializePotentialDragging;
#pragma warning restore CA1003

    /// <summary>The scene-editable click event, invoked after <see cref="OnClick"/>; a relay made by <see cref="Get"/> starts with an empty one.</summary>
    public UIEvent? OnInspectorClick { get; set; }

    /// <summary>The relay on <paramref name="go"/>; one is added (with an empty <see cref="OnInspectorClick"/>) when it has none or only a destroyed one.</summary>
    public static EventTriggerListener Get(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        EventTriggerListener? listener = go.GetComponent<EventTriggerListener>();
        if (IsAlive(listener))
        {
            return listener!;
        }

        listener = go.AddComponent<EventTriggerListener>();
        listener.OnInspectorClick = new UIEvent();
        return listener;
    }

    /// <summary>Destroys the relay on <paramref name="go"/> (at the end of the frame) when it has one.</summary>
    public static void Remove(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        EventTriggerListener? listener = go.GetComponent<EventTriggerListener>();
        if (IsAlive(listener))
        {
            Destroy(listener);
        }
    }

    /// <summary>Destroys the relay on the graphic's scene object when it has one.</summary>
    public static void Remove(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        Remove(graphic.GameObject);
    }

    /// <summary>Replaces the whole <see cref="OnDown"/> list by <paramref name="onPointDown"/> and the whole <see cref="OnUp"/> list by <paramref name="onPointUp"/> (null clears a list).</summary>
    public void SetCommonClick(Action<GameObject, PointerEvent>? onPointDown, Action<GameObject, PointerEvent>? onPointUp)
    {
        OnDown = onPointDown;
        OnUp = onPointUp;
    }

    /// <summary>Raises <see cref="OnClick"/>, then invokes <see cref="OnInspectorClick"/>.</summary>
    public void OnPointerClick(PointerEvent eventData)
    {
        OnClick?.Invoke(GameObject, eventData);
        OnInspectorClick?.Invoke();
    }

    /// <summary>Raises <see cref="OnDown"/>.</summary>
    public void OnPointerDown(PointerEvent eventData) => OnDown?.Invoke(GameObject, eventData);

    /// <summary>Raises <see cref="OnEnter"/>.</summary>
    public void OnPointerEnter(PointerEvent eventData) => OnEnter?.Invoke(GameObject, eventData);

    /// <summary>Raises <see cref="OnExit"/>.</summary>
    public void OnPointerExit(PointerEvent eventData) => OnExit?.Invoke(GameObject, eventData);

    /// <summary>Raises <see cref="OnUp"/>.</summary>
    public void OnPointerUp(PointerEvent eventData) => OnUp?.Invoke(GameObject, eventData);

    /// <summary>Raises <see cref="OnDragging"/>.</summary>
    public void OnDrag(PointerEvent eventData) => OnDragging?.Invoke(GameObject, eventData);

    /// <summary>Raises <see cref="OnBeginDragging"/>.</summary>
    public void OnBeginDrag(PointerEvent eventData) => OnBeginDragging?.Invoke(GameObject, eventData);

    /// <summary>Raises <see cref="OnEndDragging"/>.</summary>
    public void OnEndDrag(PointerEvent eventData) => OnEndDragging?.Invoke(GameObject, eventData);

    /// <summary>Raises <see cref="OnInitializePotentialDragging"/>.</summary>
    public void OnInitializePotentialDrag(PointerEvent eventData) => OnInitializePotentialDragging?.Invoke(GameObject, eventData);

    void IPointerClickReceiver.ReceiveClick(PointerEvent eventData) => OnPointerClick(eventData);

    void IPointerDownReceiver.ReceivePress(PointerEvent eventData) => OnPointerDown(eventData);

    void IPointerEnterReceiver.ReceiveEnter(PointerEvent eventData) => OnPointerEnter(eventData);

    void IDragReceiver.ReceiveDrag(PointerEvent eventData) => OnDrag(eventData);

    void IDragEndReceiver.ReceiveDragEnd(PointerEvent eventData) => OnEndDrag(eventData);

    void IDragStartReceiver.ReceiveDragStart(PointerEvent eventData) => OnBeginDrag(eventData);

    void IPotentialDragReceiver.ReceivePotentialDrag(PointerEvent eventData) => OnInitializePotentialDrag(eventData);

    void IPointerExitReceiver.ReceiveExit(PointerEvent eventData) => OnPointerExit(eventData);

    void IPointerUpReceiver.ReceiveRelease(PointerEvent eventData) => OnPointerUp(eventData);
}
