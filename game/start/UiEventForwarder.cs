using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Relays the UI events its object receives to handler lists, one per event. Adding and removing
/// handlers is safe against concurrent changes (each list is replaced by compare-and-swap). The desktop
/// UI sends the pointer, drag and scroll events; the others are raised through their On methods.
/// </summary>
public sealed class UiEventForwarder : Behaviour, IPointerClickReceiver, IPointerDownReceiver, IPointerUpReceiver,
    IPointerEnterReceiver, IPointerExitReceiver, IDragStartReceiver, IDragReceiver, IDragEndReceiver, IWheelReceiver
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

    private readonly Action<PointerEvent?>[][] _handlers = Enumerable.Range(0, 17).Select(_ => Array.Empty<Action<PointerEvent?>>()).ToArray();

    /// <summary>Adds a handler of <paramref name="kind"/>.</summary>
    public void Add(Kind kind, Action<PointerEvent?> handler)
    {
        ref Action<PointerEvent?>[] slot = ref _handlers[(int)kind];
        while (true)
        {
            Action<PointerEvent?>[] old = Volatile.Read(ref slot);
            Action<PointerEvent?>[] updated = [.. old, handler];
            if (ReferenceEquals(Interlocked.CompareExchange(ref slot, updated, old), old))
            {
                return;
            }
        }
    }

    /// <summary>Removes a handler of <paramref name="kind"/> (its last occurrence).</summary>
    public void Remove(Kind kind, Action<PointerEvent?> handler)
    {
        ref Action<PointerEvent?>[] slot = ref _handlers[(int)kind];
        while (true)
        {
            Action<PointerEvent?>[] old = Volatile.Read(ref slot);
            int at = Array.LastIndexOf(old, handler);
            if (at < 0)
            {
                return;
            }
            Action<PointerEvent?>[] updated = [.. old[..at], .. old[(at + 1)..]];
            if (ReferenceEquals(Interlocked.CompareExchange(ref slot, updated, old), old))
            {
                return;
            }
        }
    }

    /// <summary>Invokes the handlers of <paramref name="kind"/> with <paramref name="data"/>.</summary>
    public void Raise(Kind kind, PointerEvent? data)
    {
        foreach (Action<PointerEvent?> h in Volatile.Read(ref _handlers[(int)kind]))
        {
            h(data);
        }
    }

    /// <inheritdoc/>
    public void ReceiveClick(PointerEvent eventData) => Raise(Kind.PointerClick, eventData);

    /// <inheritdoc/>
    public void ReceivePress(PointerEvent eventData) => Raise(Kind.PointerDown, eventData);

    /// <inheritdoc/>
    public void ReceiveRelease(PointerEvent eventData) => Raise(Kind.PointerUp, eventData);

    /// <inheritdoc/>
    public void ReceiveEnter(PointerEvent eventData) => Raise(Kind.PointerEnter, eventData);

    /// <inheritdoc/>
    public void ReceiveExit(PointerEvent eventData) => Raise(Kind.PointerExit, eventData);

    /// <inheritdoc/>
    public void ReceiveDragStart(PointerEvent eventData) => Raise(Kind.BeginDrag, eventData);

    /// <inheritdoc/>
    public void ReceiveDrag(PointerEvent eventData) => Raise(Kind.Drag, eventData);

    /// <inheritdoc/>
    public void ReceiveDragEnd(PointerEvent eventData) => Raise(Kind.EndDrag, eventData);

    /// <inheritdoc/>
    public void ReceiveWheel(PointerEvent eventData) => Raise(Kind.Scroll, eventData);
}
