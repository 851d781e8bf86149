namespace Foundation;

/// <summary>A table of listener lists, one per event type.</summary>
public sealed class EasyEvents
{
    private static readonly EasyEvents mGlobalEvents = new();

    private readonly Dictionary<Type, IEasyEvent> mTypeEvents = [];

    /// <summary>The list object of type E in the shared table, or null.</summary>
    public static E? Get<E>()
        where E : class, IEasyEvent
        => mGlobalEvents.GetEvent<E>();

    /// <summary>Adds a list object of type E to the shared table.</summary>
    public static void Register<E>()
        where E : class, IEasyEvent, new()
        => mGlobalEvents.AddEvent<E>();

    /// <summary>Adds a new list object of type E, replacing one already present.</summary>
    public void AddEvent<E>()
        where E : class, IEasyEvent, new()
        => mTypeEvents[typeof(E)] = new E();

    /// <summary>The list object of type E, or null.</summary>
    public E? GetEvent<E>()
        where E : class, IEasyEvent
        => mTypeEvents.TryGetValue(typeof(E), out var found) ? (E)found : null;

    /// <summary>The list object of type E, created and added when missing.</summary>
    public E GetOrAddEvent<E>()
        where E : class, IEasyEvent, new()
    {
        if (mTypeEvents.TryGetValue(typeof(E), out var found))
        {
            return (E)found;
        }

        var created = new E();
        mTypeEvents.Add(typeof(E), created);
        return created;
    }

    /// <summary>Number of list objects in the table.</summary>
    public int Count => mTypeEvents.Count;

    /// <summary>Forgets every list object.</summary>
    public void Clear() => mTypeEvents.Clear();
}
