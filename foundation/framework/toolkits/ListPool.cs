namespace Foundation;

/// <summary>One shared stack of spare lists per element type. Main thread only.</summary>
public static class ListPool<T>
{
    private static readonly Stack<List<T>> ListStack = new(8);

    /// <summary>Number of spare lists.</summary>
    public static int SpareCount => ListStack.Count;

    /// <summary>A spare list, or a new one with capacity 8 when none is spare.</summary>
    public static List<T> Get() => ListStack.Count > 0 ? ListStack.Pop() : new List<T>(8);

    /// <summary>Empties the list and keeps it for the next <see cref="Get"/>.</summary>
    public static void Release(List<T> toRelease)
    {
        ArgumentNullException.ThrowIfNull(toRelease);
        toRelease.Clear();
        ListStack.Push(toRelease);
    }
}
