namespace Foundation;

/// <summary>
/// An ordered listener list. Listeners run in registration order; a trigger calls the list as it was
/// when the trigger began, so listeners added or removed meanwhile count from the next trigger.
/// </summary>
public sealed class EasyEvent : IEasyEvent
{
    private Action[] mOnEvent = [];

    /// <summary>Number of listeners.</summary>
    public int Count => mOnEvent.Length;

    /// <summary>Appends a listener and returns the handle that removes exactly this registration's listener.</summary>
    public IUnRegister Register(Action onEvent)
    {
        ArgumentNullException.ThrowIfNull(onEvent);
        mOnEvent = ListenerList.Add(mOnEvent, onEvent);
        return new CustomUnRegister(() => UnRegister(onEvent));
    }

    /// <summary>Removes the last occurrence of the listener; an absent listener changes nothing.</summary>
    public void UnRegister(Action onEvent) => mOnEvent = ListenerList.Remove(mOnEvent, onEvent);

    /// <summary>Calls every listener in registration order; a listener that throws ends the delivery and the error reaches the caller.</summary>
    public void Trigger()
    {
        var listeners = mOnEvent;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }

    /// <inheritdoc/>
    public IUnRegister RegisterAny(Action onTriggered) => Register(onTriggered);

    /// <inheritdoc/>
    public void Clear() => mOnEvent = [];
}
