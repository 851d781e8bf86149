namespace Sound;

/// <summary>A registry of mutex entries by container name that nothing fills; its edits have no effect.</summary>
public static class EventMutexLengthManager
{
    private static readonly Dictionary<string, List<MutexContainerElement>> s_elements = new(StringComparer.Ordinal);

    /// <summary>No effect.</summary>
    public static void Add(string name, MutexContainerElement element)
    {
    }

    /// <summary>No effect.</summary>
    public static void Remove(string name, MutexContainerElement element)
    {
    }

    /// <summary>No effect.</summary>
    public static void ChangeLength(string name, float length)
    {
    }

    /// <summary>The registry (always empty).</summary>
    public static IReadOnlyDictionary<string, List<MutexContainerElement>> GetDictionary() => s_elements;

    /// <summary>Whether the name has entries, with them; (false, none) here.</summary>
    public static (bool Found, List<MutexContainerElement>? List) GetElements(string name) =>
        s_elements.TryGetValue(name, out List<MutexContainerElement>? list) ? (list.Count > 0, list) : (false, null);
}
