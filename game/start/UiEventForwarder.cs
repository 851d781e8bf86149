using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Relays the UI events its object receives to handler lists, one per event. Adding and removing
/// handlers is safe against concurrent changes (each list is replaced by compare-and-swap). The desktop
/// UI sends the pointer, drag and scroll events; the others are raised through their On methods.
/// </summary>
public sealed class UiEventForwarder : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The 17 events, in this order.</summary>
    public enum Kind
    {
        BeginDrag,
        Cancel,
        Deselect,
        Drag,
        Drop,
        EndDrag,
        InitializePotentialDrag,
        Move,
        PointerClick,
        PointerDown,
        PointerEnter,
        PointerExit,
        PointerUp,
        Scroll,
        Select,
        Submit,
        UpdateSelected,
    }

    private readonly Action<PointerEventData?>[][] _handlers = Enumerable.Range(0, 17).Select(_ => Array.Empty<Action<PointerEventData?>>()).ToArray();

    /// <summary>Adds a handler of <paramref name="kind"/>.</summary>
    public void Add(Kind kind, Action<PointerEventData?> handler)
    {
        ref Action<PointerEventData?>[] slot = ref _handlers[(int)kind];
        while (true)
        {
            Action<PointerEventData?>[] old = Volatile.Read(ref slot);
            Action<PointerEventData?>[] updated = [.. old, handler];
            if (ReferenceEquals(Interlocked.CompareExchange(ref slot, updated, old), old))
            {
                return;
            }
        }
    }

    /// <summary>Removes a handler of <paramref name="kind"/> (its last occurrence).</summary>
    public void Remove(Kind kind, Action<PointerEventData?> handler)
    {
        ref Action<PointerEventData?>[] slot = ref _handlers[(int)kind];
        while (true)
        {
            Action<PointerEventData?>[] old = Volatile.Read(ref slot);
            int at = Array.LastIndexOf(old, handler);
            if (at < 0)
            {
                return;
            }
            Action<PointerEventData?>[] updated = [.. old[..at], .. old[(at + 1)..]];
            if (ReferenceEquals(Interlocked.CompareExchange(ref slot, updated, old), old))
            {
                return;
            }
        }
    }

    /// <summary>Invokes the handlers of <paramref name="kind"/> with <paramref name="data"/>.</summary>
    public void Raise(Kind kind, PointerEventData? data)
    {
        foreach (Action<PointerEventData?> h in Volatile.Read(ref _handlers[(int)kind]))
        {
            h(data);
        }
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Raise(Kind.PointerClick, eventData);

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => Raise(Kind.PointerDown, eventData);

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => Raise(Kind.PointerUp, eventData);

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData) => Raise(Kind.PointerEnter, eventData);

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData eventData) => Raise(Kind.PointerExit, eventData);

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData) => Raise(Kind.BeginDrag, eventData);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => Raise(Kind.Drag, eventData);

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => Raise(Kind.EndDrag, eventData);

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData) => Raise(Kind.Scroll, eventData);
}
