using Engine;

namespace Sound;

/// <summary>The base of the players that choose which children play: it starts children one at a time and counts failures.</summary>
public abstract class OtherContainerPlayer : ContainerPlayerBase
{
    /// <summary>Loop passes done, handed to the asset's loop box.</summary>
#pragma warning disable CA1051, IDE1006 // Named as the players read them.
    protected int mLoopsCount;
#pragma warning restore CA1051, IDE1006

    /// <summary>Tree temp ids of the children played in this pass.</summary>
    protected List<int> mPlayedChildIDList { get; } = [];

    /// <summary>How many children may fail before the player ends.</summary>
    public int CanPlayChildCount { get; protected set; } = 1;

    /// <summary>Children tried.</summary>
    public int IsPlayingChildCount { get; protected set; }

    /// <summary>Children that failed to start or were stopped by a limit.</summary>
    public int IsPlayingFailedCount { get; protected set; }

    /// <summary>The deferred-start pool.</summary>
    protected PlayContainerPoolModel? PoolModel { get; private set; }

    /// <inheritdoc/>
    public override void Initialize(PropagationChainArg? chain, SubEventDataArg arg, ContainerTreeElement element, ContainerPlayerCallBackArgs callbacks,
        GameSaveCacheModel gameSaveCache, Transform? parentTrans)
    {
        base.Initialize(chain, arg, element, callbacks, gameSaveCache, parentTrans);
        mPlayedChildIDList.Clear();
        PoolModel = MyGetModel<PlayContainerPoolModel>();
    }

    /// <inheritdoc/>
    public override void PlayContainer()
    {
        if (GetContainerBase() is not null)
        {
            PlayOtherContainer();
        }
    }

    /// <summary>Starts the first child.</summary>
    public virtual void PlayOtherContainer() => PlayChildContainer(false);

    /// <summary>Starts the next child the player chooses, when there is one.</summary>
    public void PlayChildContainer(bool needTip)
    {
        _ = needTip;
        if (mElement is null || GetAChild(mElement) is not { } child)
        {
            return;
        }
        AddPlayedChildID(child.TreeTempID);
        PlayChildContainer(child);
    }

    /// <summary>Starts <paramref name="child"/> through the play system; a refused or ended child counts as failed.</summary>
    public void PlayChildContainer(ContainerTreeElement child)
    {
        ArgumentNullException.ThrowIfNull(child);
        ContainerPlayerBase? player = containerPlayerCallBackArgs?.recursionCreatePlayerCallBack?.Invoke(propagationContainerPlayer, ChainArg, mSubEventDataInArg,
            ContainerCacheID, m_ParentTrans, child, OnChildrenPlayerOverCallBack, RootPlayer ?? this);
        IsPlayingChildCount++;
        if (player is not null && CacheModel?.GetContainer(child.name, ContainerCacheID) is not null && !player.IsOver)
        {
            AddChildren(player);
            return;
        }
        IsPlayingFailedCount++;
        if (IsPlayingFailedCount >= CanPlayChildCount)
        {
            CacheModel?.ContainerLimitStop(PlayContainerCacheModel.GetLimitStopKey(this));
            if (!mIsStop)
            {
                CurPlayOver();
            }
        }
    }

    /// <inheritdoc/>
    public override void StopContainer(SubEventDataArg arg, int id, SubSoundEvent? subSoundEvent)
    {
        mIsStop = true;
        if (id != -1)
        {
            StopAllChildren(arg, subSoundEvent);
        }
    }

    /// <summary>Stops every running child except those in an ignored subtree of <paramref name="subSoundEvent"/>.</summary>
    public virtual void StopAllChildren(SubEventDataArg arg, SubSoundEvent? subSoundEvent)
    {
        if (playerChildrenList is null)
        {
            return;
        }
        foreach (ContainerPlayerBase child in playerChildrenList.ToArray())
        {
            if (subSoundEvent is not null && child.GetContainerElement() is { } e && subSoundEvent.TraverseAllElementCheckIsIgnore(e))
            {
                SoundLog.Log(e.name + " 被停止事件忽略", LogTag.EventLog);
                continue;
            }
            child.StopContainer(arg, child.ContainerCacheID, subSoundEvent);
        }
    }

    /// <inheritdoc/>
    public override void StopContainerByChildLimit(ContainerPlayerBase child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (CacheModel?.IsLimitStop(PlayContainerCacheModel.GetLimitStopKey(child)) != true)
        {
            return;
        }
        IsPlayingFailedCount++;
        if (IsPlayingFailedCount >= CanPlayChildCount)
        {
            mIsStop = true;
            StopByLimit = true;
            child.StopByLimit = true;
        }
    }

    /// <inheritdoc/>
    public override void CurPlayerAllChildrenOver(ContainerTreeElement? child)
    {
        if (mElement?.referenceContainer is not { } asset)
        {
            CurPlayOver();
            return;
        }
        if (IsContinuePlay(asset))
        {
            PlayChildContainer(true);
            return;
        }
        CurPlayOver();
    }

    /// <summary>The next child when <paramref name="isContinuePlay"/>, else the end.</summary>
    public void JudgeNextStep(bool isContinuePlay)
    {
        if (isContinuePlay)
        {
            PlayChildContainer(true);
        }
        else
        {
            CurPlayOver();
        }
    }

    /// <summary>Records a played child.</summary>
    public virtual void AddPlayedChildID(int id)
    {
        if (!mPlayedChildIDList.Contains(id))
        {
            mPlayedChildIDList.Add(id);
        }
    }

    /// <summary>Forgets the played children.</summary>
    public void ClearChildPlayedID() => mPlayedChildIDList.Clear();

    /// <summary>Whether another child plays after the current one ends.</summary>
    public abstract bool IsContinuePlay(ContainerBase asset);

    /// <summary>True without children, or when every child played in this pass.</summary>
    public virtual bool IsPlayedChildRound()
    {
        if (mElement?.children is not { Count: > 0 } children)
        {
            return true;
        }
        foreach (TreeElement c in children)
        {
            if (!mPlayedChildIDList.Contains(c.TreeTempID))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The child to play next, or none.</summary>
    public virtual ContainerTreeElement? GetAChild(ContainerTreeElement element) => null;
}
