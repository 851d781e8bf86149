namespace Foundation;

/// <summary>Operations on dictionaries and sequences.</summary>
public static class IEnumerableExtension
{
    /// <summary>
    /// Adds each pair of <paramref name="source"/> in its order: a missing key is added; a present key
    /// is overwritten only when <paramref name="replace"/> is true.
    /// </summary>
    public static void AddRange<K, V>(this IDictionary<K, V> target, IEnumerable<KeyValuePair<K, V>> source, bool replace = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        foreach (var pair in source)
        {
            if (replace || !target.ContainsKey(pair.Key))
            {
                target[pair.Key] = pair.Value;
            }
        }
    }
}
