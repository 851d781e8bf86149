using Engine;

namespace Game;

/// <summary>
/// A pool component over an item type: made on first use as a stack or linked pool of at most
/// <see cref="maxPoolSize"/> kept items, with the item's hooks (taken: shown; released: hidden; past the
/// maximum: destroyed). A second release of the same item is refused and logged.
/// </summary>
public abstract class BasePool<T> : Behaviour
    where T : class, IPoolItem
{
    public EPoolType poolType = EPoolType.Stack;

    public int maxPoolSize = 500;

    private ObjectPool<T>? _pool;

    /// <summary>The pool, made on first use.</summary>
    public ObjectPool<T> Pool => _pool ??= poolType == EPoolType.LinkedList
        ? new LinkedObjectPool<T>(CreatePooledItem, i => i.TakeFromPoolDo(), i => i.ReturnToPoolDo(), i => i.DestroyPoolItemDo(), Math.Max(1, maxPoolSize))
        : new ObjectPool<T>(CreatePooledItem, i => i.TakeFromPoolDo(), i => i.ReturnToPoolDo(), i => i.DestroyPoolItemDo(), Math.Max(1, maxPoolSize));

    /// <summary>A kept item or a new one.</summary>
    public T Get() => Pool.Get();

    /// <summary>Gives an item back; false when it was already back.</summary>
    public bool Release(T item) => Pool.Release(item);

    /// <summary>Makes a new item for the pool.</summary>
    protected abstract T CreatePooledItem();
}
