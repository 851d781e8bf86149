namespace Foundation;

/// <summary>Operations of objects that may send events.</summary>
public static class CanSendEventExtension
{
    /// <summary>Delivers a default-constructed E on the object's container.</summary>
    public static void SendEvent<E>(this ICanSendEvent self)
        where E : new()
        => ArchitectureOf.Get(self).SendEvent<E>();

    /// <summary>Delivers the event on the object's container.</summary>
    public static void SendEvent<E>(this ICanSendEvent self, E e) => ArchitectureOf.Get(self).SendEvent(e);

    /// <summary>Queues a default-constructed E for the container's main-thread delivery.</summary>
    public static void SendEventToMainThread<E>(this ICanSendEvent self)
        where E : new()
        => ArchitectureOf.Get(self).SendEventToMainThread<E>();

    /// <summary>Queues the event for the container's main-thread delivery.</summary>
    public static void SendEventToMainThread<E>(this ICanSendEvent self, E e) =>
        ArchitectureOf.Get(self).SendEventToMainThread(e);
}
