namespace Sound;

/// <summary>
/// Plays the children assigned to the current switch or state of its group. A <see cref="PlayModeType.Continue"/>
/// switch follows the group while it lives: a change stops the old selection's children (except those marked to
/// play on) and starts the new ones, and with no children left it waits for the next change. A
/// <see cref="PlayModeType.Step"/> switch plays the selection of its start and ignores changes.
/// </summary>
public sealed class SwitchContainerPlayer : OtherContainerPlayer
{
    private readonly List<ContainerPlayerBase> _needRetainContainers = [];
    private readonly List<ContainerTreeElement> _toStart = [];

    /// <inheritdoc/>
    public override void PlayOtherContainer() => ChangePlayChildContainer(false);

    /// <summary>
    /// Chooses the children of the group's current selection and starts them; <paramref name="changeState"/> marks a
    /// change of the group while playing, which a <see cref="PlayModeType.Step"/> switch ignores.
    /// </summary>
    public void ChangePlayChildContainer(bool changeState)
    {
        if (IsOver || mElement?.referenceContainer is not SwitchContainer asset)
        {
            return;
        }
        bool step = asset.GetPlayMode() == PlayModeType.Step;
        if (changeState && step)
        {
            return;
        }
        string selection = GetSelection(asset);
        _toStart.Clear();
        _needRetainContainers.Clear();
        TreeAsset? tree = KSSoundResources.instance?.treeAsset;
        foreach (string guid in asset.AssignedObjectsBox.GetBoxData(selection)?.containerGuid ?? [])
        {
            SwitchContainerChildState? childState = asset.ChildStateBox.GetTargetChildState(guid);
            if (childState?.playFirstOnly == true && string.Equals(selection, asset.PreStateOrSwitchUid, StringComparison.Ordinal))
            {
                continue;
            }
            if (!step && childState?.continuePlay == true && RunningChildOf(guid) is { } running)
            {
                playerChildrenList?.Remove(running);
                _needRetainContainers.Add(running);
                continue;
            }
            // A GUID missing from the tree (the tree warns) is skipped: there is no element to play.
            if (tree?.GetElementByUniqueID(guid) is { } child)
            {
                _toStart.Add(child);
            }
        }
        StopAllChildren(default, null);
        if (IsOver)
        {
            return;
        }
        foreach (ContainerPlayerBase kept in _needRetainContainers)
        {
            AddChildren(kept);
        }
        _needRetainContainers.Clear();
        asset.PreStateOrSwitchUid = selection;
        // A continuous switch outlives children that fail to start; a step switch ends when none starts.
        IsPlayingChildCount = 0;
        IsPlayingFailedCount = 0;
        CanPlayChildCount = step ? Math.Max(1, _toStart.Count) : _toStart.Count + 1;
        int started = 0;
        foreach (ContainerTreeElement child in _toStart.ToArray())
        {
            int before = playerChildrenList?.Count ?? 0;
            PlayChildContainer(child);
            if ((playerChildrenList?.Count ?? 0) > before)
            {
                started++;
            }
            if (IsOver)
            {
                return;
            }
        }
        _toStart.Clear();
        TriggerPropagationEnd();
        if (started == 0 && step && IsCurPlayerAllChildrenOver())
        {
            CurPlayOver();
        }
    }

    /// <summary>
    /// On a stop: stops every running child, and ends at once when none runs (the children's ends end it otherwise).
    /// On a change: stops the running children and forgets them; their ends no longer concern the player.
    /// </summary>
    public override void StopAllChildren(SubEventDataArg arg, SubSoundEvent? subSoundEvent)
    {
        if (playerChildrenList is not { Count: > 0 } list)
        {
            if (mIsStop)
            {
                CurPlayOver();
            }
            return;
        }
        ContainerPlayerBase[] running = list.ToArray();
        if (!mIsStop)
        {
            list.Clear();
        }
        foreach (ContainerPlayerBase child in running)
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
    public override void OnChildrenPlayerOverCallBack(ContainerPlayerBase? child)
    {
        // Children of an earlier selection were let go at the change.
        if (child is null || playerChildrenList?.Contains(child) != true)
        {
            return;
        }
        base.OnChildrenPlayerOverCallBack(child);
    }

    /// <summary>Ends only when stopped or in <see cref="PlayModeType.Step"/> mode; a continuous switch waits for the next change.</summary>
    public override void CurPlayerAllChildrenOver(ContainerTreeElement? child)
    {
        if (mIsStop || mElement?.referenceContainer is not SwitchContainer asset || asset.GetPlayMode() == PlayModeType.Step)
        {
            CurPlayOver();
        }
    }

    /// <inheritdoc/>
    public override bool IsContinuePlay(ContainerBase asset) => false;

    /// <summary>The group's current switch or state, the container's default when the group has none, the empty text for another kind.</summary>
    private string GetSelection(SwitchContainer asset)
    {
        GameSyncsRuntimeModel? model = MyGetModel<GameSyncsRuntimeModel>();
        switch (asset.selectElementType)
        {
            case "Switch":
                string? current = model?.GetGroupTargetSwitch(asset.selectGroupGuid);
                return string.IsNullOrEmpty(current) ? asset.selectMinUnitGuid : current;
            case "State":
                return model?.GetGroupTargetState(asset.selectGroupGuid) is { } state ? state.CurrentUid : asset.selectMinUnitGuid;
            default:
                return string.Empty;
        }
    }

    private ContainerPlayerBase? RunningChildOf(string guid)
    {
        foreach (ContainerPlayerBase p in playerChildrenList ?? [])
        {
            if (!p.IsOver && p.GetContainerElement() is { } e && string.Equals(e.GetUniqueID(), guid, StringComparison.Ordinal))
            {
                return p;
            }
        }
        return null;
    }
}
