using System.Collections.Concurrent;

namespace Foundation;

/// <summary>
/// A type-event bus: an event reaches the listeners registered for exactly its type, at once, on the
/// sender's thread, in registration order. Register, unregister and send belong to one thread;
/// <see cref="SendToMainThread{T}(T)"/> may be called from any thread.
/// </summary>
public sealed class TypeEventSystem
{
    private static TypeEventSystem? global;

    private readonly EasyEvents mEvents = new();
    private readonly ConcurrentQueue<Action> mMainThreadEvents = new();

    /// <summary>A shared bus, created on first use.</summary>
    public static TypeEventSystem Global => global ??= new TypeEventSystem();

    /// <summary>The table of listener lists, one per event type that was ever registered.</summary>
    public EasyEvents Events => mEvents;

    /// <summary>Number of queued main-thread deliveries.</summary>
    public int PendingMainThreadEvents => mMainThreadEvents.Count;

    /// <summary>Appends a listener of T and returns the handle that removes it.</summary>
    public IUnRegister Register<T>(Action<T> onEvent) => mEvents.GetOrAddEvent<EasyEvent<T>>().Register(onEvent);

    /// <summary>Removes the last registration of the listener from the list of T.</summary>
    public void UnRegister<T>(Action<T> onEvent) => mEvents.GetEvent<EasyEvent<T>>()?.UnRegister(onEvent);

    /// <summary>Delivers a default-constructed T.</summary>
    public void Send<T>()
        where T : new()
        => Send(new T());

    /// <summary>Delivers <paramref name="e"/> to the listeners of T; does nothing when T never had a listener.</summary>
    public void Send<T>(T e) => mEvents.GetEvent<EasyEvent<T>>()?.Trigger(e);

    /// <summary>Queues the delivery of a default-constructed T for <see cref="TriggerEventOnMainThread"/>.</summary>
    public void SendToMainThread<T>()
        where T : new()
        => SendToMainThread(new T());

    /// <summary>Queues the delivery of <paramref name="e"/> for <see cref="TriggerEventOnMainThread"/>; safe from any thread.</summary>
    public void SendToMainThread<T>(T e) => mMainThreadEvents.Enqueue(() => Send(e));

    /// <summary>Runs the first queued delivery, if any; at most one per call.</summary>
    public void TriggerEventOnMainThread()
    {
        if (mMainThreadEvents.TryDequeue(out var delivery))
        {
            delivery();
        }
    }

    /// <summary>Forgets every listener of every type.</summary>
    public void Clear() => mEvents.Clear();
}
