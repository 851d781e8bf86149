namespace Engine;

/// <summary>An <see cref="ObjectPool{T}"/> that keeps its objects in a linked list and reuses the first kept.</summary>
public sealed class LinkedObjectPool<T>(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null, Action<T>? onDestroy = null, int maxSize = 10_000)
    : ObjectPool<T>(create, onGet, onRelease, onDestroy, maxSize)
    where T : class
{
    private readonly LinkedList<T> _list = new();

    /// <inheritdoc />
    protected override void Keep(T item) => _list.AddLast(item);

    /// <inheritdoc />
    protected override T TakeKept()
    {
        T item = _list.First!.Value;
        _list.RemoveFirst();
        return item;
    }
}
