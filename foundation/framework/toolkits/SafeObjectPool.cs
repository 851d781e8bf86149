namespace Foundation;

/// <summary>
/// The one shared pool of a poolable type: a stack of free objects with an optional limit
/// (<see cref="MaxCacheCount"/>, 0 or less: no limit) and a factory for new ones. Main thread only.
/// </summary>
public sealed class SafeObjectPool<T>
    where T : class, IPoolable, new()
{
    private static SafeObjectPool<T>? instance;

    private readonly Stack<T> mCacheStack = new();
    private Func<T> mFactory = () => new T();

    private SafeObjectPool()
    {
    }

    /// <summary>The shared pool of T, created on first use.</summary>
    public static SafeObjectPool<T> Instance => instance ??= new SafeObjectPool<T>();

    /// <summary>Largest number of free objects kept; 0 or less means no limit.</summary>
    public int MaxCacheCount { get; set; }

    /// <summary>Number of free objects.</summary>
    public int CurCount => mCacheStack.Count;

    /// <summary>Replaces the factory that makes new objects.</summary>
    public void SetFactory(Func<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        mFactory = factory;
    }

    /// <summary>Sets the limit and fills the pool up to <paramref name="initCount"/> free objects (at most the limit when there is one).</summary>
    public void Init(int maxCount, int initCount)
    {
        MaxCacheCount = maxCount;
        if (maxCount >= 1)
        {
            initCount = Math.Min(initCount, maxCount);
        }

        while (mCacheStack.Count < initCount)
        {
            var created = mFactory();
            created.IsRecycled = true;
            mCacheStack.Push(created);
        }
    }

    /// <summary>A free object, or a new one when none is free; it is marked not recycled.</summary>
    public T Allocate()
    {
        var result = mCacheStack.Count > 0 ? mCacheStack.Pop() : mFactory();
        result.IsRecycled = false;
        return result;
    }

    /// <summary>
    /// Returns an object to the pool: false for an object already recycled or when the pool is full
    /// (the object is then dropped); otherwise it is reset, marked recycled and kept.
    /// </summary>
    public bool Recycle(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsRecycled)
        {
            return false;
        }

        if (MaxCacheCount >= 1 && mCacheStack.Count >= MaxCacheCount)
        {
            return false;
        }

        obj.OnRecycled();
        obj.IsRecycled = true;
        mCacheStack.Push(obj);
        return true;
    }

    /// <summary>Drops every free object.</summary>
    public void Clear() => mCacheStack.Clear();
}
