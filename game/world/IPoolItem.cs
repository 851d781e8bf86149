namespace Game;

/// <summary>An object a <see cref="BasePool{T}"/> keeps for reuse.</summary>
public interface IPoolItem
{
    /// <summary>Hands the item back to the pool it came from.</summary>
    void ReleaseToPool();

    /// <summary>Called when the item goes back to the pool (items hide their object).</summary>
    void ReturnToPoolDo();

    /// <summary>Called when the item is taken from the pool (items show their object).</summary>
    void TakeFromPoolDo();

    /// <summary>Called when the pool drops the item (items destroy their object).</summary>
    void DestroyPoolItemDo();
}
