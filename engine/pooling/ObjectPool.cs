namespace Engine;

/// <summary>
/// A pool of reusable objects kept on a stack: <see cref="Get"/> takes one (or makes one with the
/// create hook), <see cref="Release"/> gives one back (refused and logged when it is already back);
/// beyond <see cref="MaxSize"/> kept objects, a released one is destroyed through the destroy hook.
/// </summary>
public class ObjectPool<T>
    where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly HashSet<T> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<T> _stack = new();

    /// <summary>Makes an empty pool with its hooks and the most objects it keeps.</summary>
    public ObjectPool(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null, Action<T>? onDestroy = null, int maxSize = 10_000)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        MaxSize = maxSize;
    }

    /// <summary>The most objects kept for reuse.</summary>
    public int MaxSize { get; }

    /// <summary>Objects kept for reuse now.</summary>
    public int CountInactive => _kept.Count;

    /// <summary>Objects made by the pool and not destroyed.</summary>
    public int CountAll { get; private set; }

    /// <summary>Objects taken and not given back.</summary>
    public int CountActive => CountAll - CountInactive;

    /// <summary>A kept object or a new one; the get hook runs on it.</summary>
    public T Get()
    {
        T item;
        if (_kept.Count > 0)
        {
            item = TakeKept();
            _kept.Remove(item);
        }
        else
        {
            item = _create();
            CountAll++;
        }
        _onGet?.Invoke(item);
        return item;
    }

    /// <summary>Gives <paramref name="item"/> back: the release hook runs and it is kept, or destroyed past <see cref="MaxSize"/>; false (logged) when it was already back.</summary>
    public bool Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_kept.Contains(item))
        {
            Log.Error($"Pool of {typeof(T).Name}: an object was given back twice; the second time is refused.");
            return false;
        }
        _onRelease?.Invoke(item);
        if (_kept.Count < MaxSize)
        {
            Keep(item);
            _kept.Add(item);
        }
        else
        {
            CountAll--;
            _onDestroy?.Invoke(item);
        }
        return true;
    }

    /// <summary>Destroys every kept object through the destroy hook.</summary>
    public void Clear()
    {
        while (_kept.Count > 0)
        {
            T item = TakeKept();
            _kept.Remove(item);
            CountAll--;
            _onDestroy?.Invoke(item);
        }
    }

    /// <summary>Stores a kept object (the stack form pushes it).</summary>
    protected virtual void Keep(T item) => _stack.Push(item);

    /// <summary>Takes the kept object to reuse next (the stack form the last kept).</summary>
    protected virtual T TakeKept() => _stack.Pop();
}
