namespace TestSupport;

/// <summary>
/// Sets process-wide seams and statics for one test and puts every one back as it found it when disposed
/// (the last set first). Test classes that use one run in their project's process-state collection, since
/// the values are seen by every thread while they are set.
/// </summary>
public sealed class StaticScope : IDisposable
{
    private readonly Stack<Action> _restores = new();

    /// <summary>Remembers the value <paramref name="get"/> reads now, then sets <paramref name="value"/>; answers itself for chaining.</summary>
    public StaticScope Set<T>(Func<T> get, Action<T> set, T value)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        T previous = get();
        _restores.Push(() => set(previous));
        set(value);
        return this;
    }

    /// <summary>Remembers the value <paramref name="get"/> reads now, to be put back on dispose, without changing it.</summary>
    public StaticScope Keep<T>(Func<T> get, Action<T> set)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        T previous = get();
        _restores.Push(() => set(previous));
        return this;
    }

    /// <summary>Puts every remembered value back, the last set first.</summary>
    public void Dispose()
    {
        while (_restores.TryPop(out Action? restore))
        {
            restore();
        }
    }
}
