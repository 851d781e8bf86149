namespace Foundation.Collections;

/// <summary>Older dictionary helpers kept for callers that still use them.</summary>
public static class MyObsoleteExtensions
{
    /// <summary>Exactly <see cref="MyCollections.GetOrAdd{TKey,TValue}(IDictionary{TKey,TValue},TKey,TValue)"/>: a missing key is stored with the default.</summary>
    public static TValue GetOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> source, TKey key, TValue customDefault)
        => source.GetOrAdd(key, customDefault);

    /// <summary>Calls the generator on every call, first; then get-or-add with its result.</summary>
    public static TValue GetOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> source, TKey key, Func<TValue> customDefaultGenerator)
        => source.GetOrAdd(key, customDefaultGenerator());
}
