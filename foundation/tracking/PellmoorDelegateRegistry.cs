using Engine;
using Getters = System.Collections.Generic.OrderedDictionary<string, System.Func<object?>>;

namespace Foundation;

/// <summary>
/// A map from key text to value getter, in insertion order (a replaced getter keeps its place). The four
/// registries of tracking customisation derive from it.
/// </summary>
public abstract class PellmoorDelegateRegistry
{
    /// <summary>The getters by key.</summary>
    public Getters CustomDelegates { get; } = new(StringComparer.Ordinal);

    /// <summary>Start of the info line written when <see cref="GetDelegate"/> misses, or null for no line.</summary>
    protected abstract string? MissingLogText { get; }

    /// <summary>Stores the getter under the key, replacing an existing one.</summary>
    public void SetDelegate(string key, Func<object?> func) => CustomDelegates[key] = func;

    /// <summary>Removes the key; a missing key is no error.</summary>
    public void RemoveDelegate(string key) => CustomDelegates.Remove(key);

    /// <summary>The getter, or null (with an info line, for the registries that write one) when the key is missing.</summary>
    public Func<object?>? GetDelegate(string key)
    {
        if (CustomDelegates.TryGetValue(key, out Func<object?>? func))
        {
            return func;
        }

        if (MissingLogText is not null)
        {
            Log.Info(MissingLogText + key + ", 需要新增一个实现");
        }

        return null;
    }

    /// <summary>Removes all getters.</summary>
    public void ClearDelegates() => CustomDelegates.Clear();
}
