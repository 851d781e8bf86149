using Engine;

namespace Sound;

/// <summary>
/// Runs one playing instance of one container element; also the player of actor mixers, which play nothing.
/// Players form a tree like the container tree: a child reports its end to its parent, the top player to the
/// play system.
/// </summary>
public class ContainerPlayerBase : GetModelBase
{
    private bool _ended;

    /// <summary>The voice of a leaf player; none otherwise.</summary>
    protected AudioObject? mAudioObject { get; set; }

    /// <summary>The element's name.</summary>
    public string ContainerName { get; private set; } = string.Empty;

    /// <summary>The play id; children carry their root's.</summary>
    public int ContainerCacheID { get; set; }

    /// <summary>A stop or break reached this player.</summary>
    public bool IsStop => mIsStop;

    /// <summary>True when the voice ran to its natural end.</summary>
    public bool FinishSound { get; private set; }

    /// <summary>The running child players.</summary>
    public List<ContainerPlayerBase>? playerChildrenList { get; private set; }

    /// <summary>The top player of the tree.</summary>
    public ContainerPlayerBase? RootPlayer { get; set; }

    /// <summary>The player's callbacks.</summary>
    public ContainerPlayerCallBackArgs? containerPlayerCallBackArgs { get; private set; }

    /// <summary>The play action's argument record.</summary>
    public SubEventDataArg mSubEventDataInArg { get; private set; }

    /// <summary>The mixing caches.</summary>
    public GameSaveCacheModel? mGameSaveCache { get; private set; }

    /// <summary>The parent given to the play (for 3D voices).</summary>
    public Transform? m_ParentTrans { get; private set; }

    /// <summary>The playing instances.</summary>
    public PlayContainerCacheModel? CacheModel { get; private set; }

    /// <summary>The execution this player belongs to.</summary>
    public PropagationChainArg? ChainArg { get; private set; }

    /// <summary>This player was ended by an instance limit.</summary>
    public bool StopByLimit { get; set; }

    /// <summary>The propagation holder of the play action.</summary>
    public PropagationContainerPlayer? propagationContainerPlayer { get; set; }

    /// <summary>True while paused.</summary>
    public bool IsPause { get; private set; }

    /// <summary>True once the player has ended.</summary>
    public bool IsOver => _ended;

    /// <summary>A stop or break reached this player.</summary>
#pragma warning disable CA1051, IDE1006 // Named as the players read it.
    protected bool mIsStop;

    /// <summary>The element played.</summary>
    protected ContainerTreeElement? mElement;
#pragma warning restore CA1051, IDE1006

    /// <summary>Stores the play's identity, arguments, element, callbacks, caches and parent.</summary>
    public virtual void Initialize(PropagationChainArg? chain, SubEventDataArg arg, ContainerTreeElement element, ContainerPlayerCallBackArgs callbacks,
        GameSaveCacheModel gameSaveCache, Transform? parentTrans)
    {
        ArgumentNullException.ThrowIfNull(element);
        ChainArg = chain;
        mSubEventDataInArg = arg;
        mElement = element;
        containerPlayerCallBackArgs = callbacks;
        mGameSaveCache = gameSaveCache;
        m_ParentTrans = parentTrans;
        playerChildrenList = [];
        ContainerName = element.name;
        CacheModel = MyGetModel<PlayContainerCacheModel>();
    }

    /// <summary>Seconds this instance has played; 0 here.</summary>
    public virtual float ContainerPlayerTimeLength() => 0;

    /// <summary>Starts the instance; nothing here.</summary>
    public virtual void PlayContainer()
    {
    }

    /// <summary>Stops the instance; here only the stop flag.</summary>
    public virtual void StopContainer(SubEventDataArg arg, int id, SubSoundEvent? subSoundEvent) => mIsStop = true;

    /// <summary>The per-frame step; nothing here.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>The player's end: the play system removes the instance, then the parent is told.</summary>
    public virtual void CurPlayOver()
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        containerPlayerCallBackArgs?.containerPlayerOverCallManagerCallBack?.Invoke(this);
        containerPlayerCallBackArgs?.playOverCallParentCllBack?.Invoke(this);
    }

    /// <summary>A child ended: a limit stop or a fadeless stop-all ends this player too; the last child's end ends it.</summary>
    public virtual void OnChildrenPlayerOverCallBack(ContainerPlayerBase? child)
    {
        if (child is null || playerChildrenList is not { Count: > 0 })
        {
            return;
        }
        StopContainerByChildLimit(child);
        if (CacheModel?.IsStopAll != true && !child.StopByLimit)
        {
            playerChildrenList.Remove(child);
            if (playerChildrenList.Count == 0)
            {
                CurPlayerAllChildrenOver(child.mElement);
            }
            return;
        }
        StopByLimit = CacheModel?.IsStopAll == true ? child.StopByLimit : true;
        playerChildrenList.Clear();
        CurPlayOver();
    }

    /// <summary>A child stopped by a limit; nothing here.</summary>
    public virtual void StopContainerByChildLimit(ContainerPlayerBase child)
    {
    }

    /// <summary>Every child ended: the player ends.</summary>
    public virtual void CurPlayerAllChildrenOver(ContainerTreeElement? child) => CurPlayOver();

    /// <summary>True when the element has children to play; otherwise tells the parent and answers false.</summary>
    public virtual bool HasChildren()
    {
        if (mElement?.hasChildren_Logic == true)
        {
            return true;
        }
        containerPlayerCallBackArgs?.playOverCallParentCllBack?.Invoke(this);
        return false;
    }

    /// <summary>The element's container asset, or none (logged).</summary>
    public ContainerBase? GetContainerBase()
    {
        if (mElement?.referenceContainer is { } c)
        {
            return c;
        }
        SoundLog.LogError("播放的Element为null", LogTag.SystemLog);
        return null;
    }

    /// <summary>Adds a running child.</summary>
    public void AddChildren(ContainerPlayerBase child) => (playerChildrenList ??= []).Add(child);

    /// <summary>Runs <paramref name="step"/> for each child in order.</summary>
    public void ChildCounterCall(Action<ContainerPlayerBase> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (playerChildrenList is null)
        {
            return;
        }
        foreach (ContainerPlayerBase c in playerChildrenList.ToArray())
        {
            step(c);
        }
    }

    /// <summary>True without running children.</summary>
    public bool IsCurPlayerAllChildrenOver() => playerChildrenList is not { Count: > 0 };

    /// <summary>True when <paramref name="asset"/> is the element's asset.</summary>
    public bool IsSameContainer(ContainerBase? asset) => asset is not null && ReferenceEquals(asset, mElement?.referenceContainer);

    /// <summary>The element played.</summary>
    public ContainerTreeElement? GetContainerElement() => mElement;

    /// <summary>The voice, or none.</summary>
    public AudioObject? GetAudioObject() => mAudioObject;

    /// <summary>The voice's audio source, or none.</summary>
    public AudioSource? GetAudioSource() => mAudioObject?.GetAudioSource();

    /// <summary>The break: no further loop pass here and below.</summary>
    public void StopContainerLoop()
    {
        mIsStop = true;
        mAudioObject?.BreakLoop();
        ChildCounterCall(c => c.StopContainerLoop());
    }

    /// <summary>Pauses the voice and every child with the same arguments.</summary>
    public void PauseContainer(SubEventDataArg arg, int id)
    {
        IsPause = true;
        mAudioObject?.Pause(arg, ContainerName, id);
        ChildCounterCall(c => c.PauseContainer(arg, id));
    }

    /// <summary>Resumes the voice and every child.</summary>
    public void ResumeContainer(SubEventDataArg arg, int id)
    {
        IsPause = false;
        mAudioObject?.Resume(arg, ContainerName, id);
        ChildCounterCall(c => c.ResumeContainer(arg, id));
    }

    /// <summary>The voice's end report: the player ends, or, when the voice was destroyed, the whole tree stops from its root.</summary>
    public void OnAudioPlayOver(bool finishSound, bool isDestroy)
    {
        FinishSound = finishSound;
        if (!isDestroy)
        {
            CurPlayOver();
            return;
        }
        ContainerPlayerBase root = RootPlayer ?? this;
        root.StopContainer(default, root.ContainerCacheID, null);
        if (!_ended)
        {
            // The voice is gone: nothing else will report this player's end.
            CurPlayOver();
        }
    }

    /// <summary>Tells the propagation holder, once per play action.</summary>
    public void TriggerPropagationEnd()
    {
        if (propagationContainerPlayer is not null && mElement is not null)
        {
            propagationContainerPlayer.StopPropagation(mElement.GetUniqueID());
        }
    }
}
