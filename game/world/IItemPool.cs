namespace Game;

/// <summary>A pool as its items see it: somewhere to go back to.</summary>
public interface IItemPool
{
    /// <summary>Takes <paramref name="item"/> back; false when it is not of the pool's kind or already back.</summary>
    bool ReleaseItem(IPoolItem item);
}
