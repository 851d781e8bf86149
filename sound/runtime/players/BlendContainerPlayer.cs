/*
 * Starts an element's container children in one pass and ends when the last running one has ended.
 * PlayOtherContainer sets the counters before the loop, because the inherited PlayChildContainer
 * compares failures with them. Ending children come back through OnChildrenPlayerOverCallBack,
 * which hands over to CurPlayerAllChildrenOver once the list is empty.
 */
namespace Sound;

/// <summary>Plays every child at once: the leaves below are deferred while the children start, then all start in the same frame.</summary>
public sealed class BlendContainerPlayer : OtherContainerPlayer
{
    private bool _isPutInPool;
    private int _childStopByLimitCount;
    private int _childCount;

    /// <inheritdoc/>
    public override bool HasChildren()
    {
        if (mElement?.hasChildren_Logic == true || mElement?.children is { Count: > 0 })
        {
            return true;
        }
        // The key goes to the cache before the parent is told, since the parent's handler queries
        // the cache with that same key.
        CacheModel?.ContainerLimitStop(PlayContainerCacheModel.GetLimitStopKey(this));
        containerPlayerCallBackArgs?.playOverCallParentCllBack?.Invoke(this);
        return false;
    }

    /// <inheritdoc/>
    public override void PlayOtherContainer()
    {
        if (!HasChildren() || mElement?.children is not { } children)
        {
            return;
        }
        _childStopByLimitCount = 0;
        _childCount = children.Count;
        // With the limit at the full child count, a failed start ends the blend only when as many
        // have failed as there are children.
        CanPlayChildCount = children.Count;
        IsPlayingChildCount = 0;
        // Only the player that finds the flag unset sets it and later flushes the pool, so a
        // nested blend leaves its leaves to the outer one.
        if (PoolModel is { NeedPutInPool: false } pool)
        {
            pool.NeedPutInPool = true;
            _isPutInPool = true;
        }
        foreach (TreeElement child in children.ToArray())
        {
            if (child is ContainerTreeElement c)
            {
                AddPlayedChildID(c.TreeTempID);
                PlayChildContainer(c);
            }
        }
        if (_isPutInPool)
        {
            _isPutInPool = false;
            PoolModel?.PlayPoolContainer();
        }
        TriggerPropagationEnd();
    }

    /// <inheritdoc/>
    public override void OnChildrenPlayerOverCallBack(ContainerPlayerBase? child)
    {
        if (child is null || playerChildrenList is not { Count: > 0 } list)
        {
            return;
        }
        StopContainerByChildLimit(child);
        if (child.StopByLimit)
        {
            _childStopByLimitCount++;
        }
        list.Remove(child);
        if (list.Count == 0)
        {
            // With three children, two limit stops give 2 >= 3, so the blend does not count as
            // limited; three do.
            StopByLimit = _childStopByLimitCount >= _childCount;
            CurPlayerAllChildrenOver(child.GetContainerElement());
        }
    }

    /// <inheritdoc/>
    public override void StopContainerByChildLimit(ContainerPlayerBase child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (CacheModel?.IsLimitStop(PlayContainerCacheModel.GetLimitStopKey(child)) == true)
        {
            // Marks just the child, without the base's failure count or stop flag, so its siblings
            // play on.
            child.StopByLimit = true;
        }
    }

    /// <inheritdoc/>
    public override void CurPlayerAllChildrenOver(ContainerTreeElement? child)
    {
        // The list can empty while later children are still to be started; ending then would cut
        // the pass short.
        if (IsPlayingChildCount < CanPlayChildCount)
        {
            return;
        }
        if (IsPlayingFailedCount >= CanPlayChildCount)
        {
            CacheModel?.ContainerLimitStop(PlayContainerCacheModel.GetLimitStopKey(this));
        }
        CurPlayOver();
    }

    /// <inheritdoc/>
    public override bool IsContinuePlay(ContainerBase asset) => false;
}
