/*
 * Turns a sound event into playing instances and carries its later actions (stop, pause, volume,
 * states) to the models that hold them. ExecuteSoundEvent picks the sub-events and their ids,
 * ExecuteSubSoundEvent sends them to the queue or runs them, and ExecuteSoundByType dispatches on
 * the action. A play goes through ExecutePlaySound to CreateAndTriggerPlayer, and the players come
 * back through PlayChildContainer for their children and OnPlayerOver at their end. HasLimit and
 * RunStopCache work as a pair through _stopCacheData: the first may leave a stop there, the second
 * runs it once the play is accepted. OnInit must run first, as it fetches the models and registers
 * the event handlers.
 */
using Engine;
using Foundation;

namespace Sound;

/// <summary>
/// Runs sound events: walks the sub-events, gives play actions an instance id, queues every sub-event but the
/// bus actions, and carries each action out when it comes due. A play checks the clip, the instance limits and
/// the mutexes, then makes the player tree whose leaves start voices.
/// </summary>
public sealed class PlayContainerSystem : AbstractSystem
{
    /// <summary>
    /// The models are null until OnInit. The per-frame step, the event handlers and the
    /// end-of-player callback tolerate that, while the action methods use them with a
    /// null-forgiving operator and so need OnInit to have run.
    /// </summary>
    private PlayContainerCacheModel? _cacheModel;
    private GameSaveCacheModel? _gameSaveCacheModel;
    private AudioStateCacheModel? _audioStateCacheModel;
    private PlayContainerPoolModel? _poolModel;
    private GameSyncsRuntimeModel? _gameSyncsRuntimeModel;
    /// <summary>
    /// The pending stop of the oldest instance, set by HasLimit and taken by RunStopCache. It lives
    /// between the two calls because a mutex can still refuse the play after the limit check.
    /// </summary>
    private Action? _stopCacheData;
    /// <summary>
    /// Whether the play being checked targets a random container. ExecutePlaySound sets it before
    /// the mutex check, and it decides which mutex message is logged, not the outcome.
    /// </summary>
    private bool _isRandomContainer;

    /// <summary>The actions that only turn a saved mute flag on or off.</summary>
    private static readonly Dictionary<ExecuteSoundType, Action> MuteSwitches = new()
    {
        [ExecuteSoundType.MuteBGM] = GameSaveCacheModel.MuteBGM,
        [ExecuteSoundType.UnMuteBGM] = GameSaveCacheModel.UnMuteBGM,
        [ExecuteSoundType.MuteOther] = GameSaveCacheModel.MuteOther,
        [ExecuteSoundType.UnMuteOther] = GameSaveCacheModel.UnMuteOther,
        [ExecuteSoundType.MuteSFX] = GameSaveCacheModel.MuteSfx,
        [ExecuteSoundType.UnMuteSFX] = GameSaveCacheModel.UnMuteSfx,
        [ExecuteSoundType.MuteVO] = GameSaveCacheModel.MuteVo,
        [ExecuteSoundType.UnMuteVO] = GameSaveCacheModel.UnMuteVo,
    };

    /// <summary>The playing instances.</summary>
    public PlayContainerCacheModel CacheModel => _cacheModel!;

    /// <summary>True when music is muted.</summary>
    public static bool IsBGMMute() => GameSaveCacheModel.IsBGMMute();

    /// <summary>True when effects are muted.</summary>
    public static bool IsSfxMute() => GameSaveCacheModel.IsSfxMute();

    /// <summary>True when voice is muted.</summary>
    public static bool IsVoMute() => GameSaveCacheModel.IsVoMute();

    /// <summary>True when effects and voice are both muted.</summary>
    public static bool IsOtherMute() => IsSfxMute() && IsVoMute();

    /// <summary>The per-frame step: the instances and their players, then the element tweens.</summary>
    public void OnUpdate()
    {
        _cacheModel?.OnUpdate();
        _audioStateCacheModel?.OnUpdate();
    }

    /// <summary>Stops every instance at once, clears the caches (the flags read sounding again) and drops the waiting sub-events.</summary>
    public void StopAllSound()
    {
        // The stop has to come before ClearCache, because StopAll finds the players through the
        // very index that ClearCache empties. The default argument has a time length of 0, so
        // IsStopAll reads true during the walk.
        _cacheModel?.StopAll(default);
        _gameSaveCacheModel?.ClearCache();
        ClearCache();
        // Sub-events still in the queue would otherwise come due later and start sounds after the
        // stop.
        SendEvent(default(ClearSubEventCache));
    }

    /// <summary>Empties the element tweens and the instances.</summary>
    public void ClearCache()
    {
        _audioStateCacheModel?.Clear();
        // This forgets the records without stopping their players; a caller that wants silence
        // stops them first, as StopAllSound does.
        _cacheModel?.Clear();
    }

    /// <summary>Tells every playing switch container of <paramref name="groupUid"/> that its group changed.</summary>
    public void StateOrSwitchHasChange(string groupUid)
    {
        if (_cacheModel is null)
        {
            return;
        }
        // Both the dictionary's lists and each list are copied, since a player that changes its
        // child can start or end instances, and altering a collection while it is enumerated
        // throws.
        foreach (List<PlayContainerCacheData> list in _cacheModel.SwitchContainerList.Values.ToArray())
        {
            foreach (PlayContainerCacheData r in list.ToArray())
            {
                // The asset supplies the group to compare and the player does the switching, so a
                // record needs both to be of the switch kind; others are passed over.
                if (r.containerBase is SwitchContainer s && string.Equals(s.selectGroupGuid, groupUid, StringComparison.Ordinal)
                    && r.containerPlayerBase is SwitchContainerPlayer player)
                {
                    player.ChangePlayChildContainer(true);
                }
            }
        }
    }

    /// <summary>Runs <paramref name="soundEvent"/>: answers the play ids by container name, or null for no event or an event without sub-events.</summary>
    public ExecuteSoundEventReturnData? ExecuteSoundEvent(SoundEvent? soundEvent, ExecuteSoundEventReturnData? data, Transform? transform, int targetId, PropagationChainArg? chainArg)
    {
        if (soundEvent is null)
        {
            return null;
        }
        // One propagation argument is shared by the sub-events of this execution when the caller
        // gives none.
        chainArg ??= new PropagationChainArg();
        if (soundEvent.elementList is not { Count: > 0 })
        {
            SoundLog.LogError("事件 " + soundEvent.Name + " 没有设置子事件", LogTag.SystemLog);
            return null;
        }
        var result = new ExecuteSoundEventReturnData();
        if (soundEvent.GetSubEventListFormat() is { Length: > 0 } format)
        {
            SoundLog.Log(format, LogTag.EventLog);
        }
        foreach (SubSoundEvent? sub in soundEvent.elementList)
        {
            if (sub is null || !sub.enableSelf)
            {
                continue;
            }
            // IsProbability is consulted for Play alone; a Stop or SetVolume runs whatever it
            // says. A skipped play gets no id and leaves no entry in the result.
            if (sub.executeSoundType == ExecuteSoundType.Play && !sub.IsProbability)
            {
                continue;
            }
            // TargetData is read just below and again in ExecuteSubSoundEvent, so it has to be
            // built first.
            sub.InitTargetData();
            if (sub.TargetData is not { IsEffect: true })
            {
                SoundLog.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} 中的{1}事件没有设置容器", soundEvent.Name, sub.executeSoundType), LogTag.EventLog);
                continue;
            }
            // New ids go into result, while the other actions look in data, the earlier
            // execution's ids. A Stop listed after a Play in the same event therefore does not aim
            // at the id just made: with data null it gets -1, which means every instance of the
            // name.
            int id = GetTempID(sub, result, data, targetId);
            // The true marks the play as coming from an event, which is what turns on the mutex
            // check in ExecutePlaySound.
            ExecuteSubSoundEvent(chainArg, sub.GetSubEventDataArg(), sub, id, transform, true, soundEvent.Name);
        }
        return result;
    }

    /// <summary>A new play id.</summary>
    public static int GetTempID() => TempPlayContainerID.GetTempID();

    /// <summary>The play id of one sub-event: a new one for a play (recorded in <paramref name="result"/>), else the one an earlier execution recorded.</summary>
    public static int GetTempID(SubSoundEvent sub, ExecuteSoundEventReturnData result, ExecuteSoundEventReturnData? data, int targetId)
    {
        ArgumentNullException.ThrowIfNull(sub);
        ArgumentNullException.ThrowIfNull(result);
        ContainerTreeElement? element = sub.containerTreeElement;
        // Ids are recorded by container name, so without a name there is nothing to record or look
        // up, and -1 is answered.
        if (element is null || string.IsNullOrEmpty(element.name))
        {
            return -1;
        }
        if (sub.executeSoundType != ExecuteSoundType.Play)
        {
            return data is null ? -1 : data.GetID(element.name);
        }
        // A targetId of -1 asks for a fresh id; another value is used as it stands. With targetId
        // 7, two plays in one event are both given 7 and recorded under their own container names.
        int id = targetId == -1 ? TempPlayContainerID.GetTempID() : targetId;
        result.AddItem(element.name, id);
        return id;
    }

    /// <summary>Runs a bus action at once; queues every other sub-event.</summary>
    public void ExecuteSubSoundEvent(PropagationChainArg chainArg, SubEventDataArg arg, SubSoundEvent sub, int id, Transform? transform, bool isEvent, string soundEventName)
    {
        ArgumentNullException.ThrowIfNull(sub);
        // These actions skip the queue and take effect before this call returns, so they can
        // overtake sub-events queued earlier.
        if (sub.TargetData?.IsNoEnterTreeEvent == true)
        {
            ExecuteSoundByType(chainArg, arg, sub, id, transform, isEvent);
            return;
        }
        // The closure keeps the arguments as they are now, so the action runs later with the same
        // id, transform and data. It logs first, which puts the trigger message ahead of whatever
        // the action logs.
        void Finish()
        {
            SoundLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}({1})子事件正式触发", sub.executeSoundType, sub.TargetData?.TargetName), LogTag.SubEventLog);
            ExecuteSoundByType(chainArg, arg, sub, id, transform, isEvent);
        }
        SendEvent(new AddSubEventUnit(Finish, chainArg, id, soundEventName, sub));
    }

    /// <summary>Carries out one sub-event's action.</summary>
    public void ExecuteSoundByType(PropagationChainArg? chainArg, SubEventDataArg arg, SubSoundEvent sub, int id, Transform? transform, bool isEvent)
    {
        ArgumentNullException.ThrowIfNull(sub);
        // The fallback builds the target from the sub-event's own fields, for callers that come
        // here without InitTargetData having been run.
        SubEventTargetData target = sub.TargetData ?? new SubEventTargetData(sub.executeSoundType, sub.containerTreeElement, sub.selectGameSyncsElementBox);
        ContainerTreeElement? element = target.Element;
        // The name must not be null, because the cache looks it up as a dictionary key and a null
        // key throws.
        string name = element?.name ?? string.Empty;
        PlayContainerCacheModel cache = _cacheModel!;
        AudioStateCacheModel states = _audioStateCacheModel!;
        GameSaveCacheModel saves = _gameSaveCacheModel!;
        // The mute flags need neither an element nor a tween, so they are handled from the table
        // and never reach the switch below.
        if (MuteSwitches.TryGetValue(target.SoundType, out Action? muteSwitch))
        {
            muteSwitch();
            return;
        }
        // The guarded cases need an element or a game-sync box. When it is missing no case
        // matches, and the action is passed over silently as there is no default.
        switch (target.SoundType)
        {
            case ExecuteSoundType.Play:
                ExecutePlaySound(chainArg, arg, id, transform, isEvent, sub);
                break;
            case ExecuteSoundType.Stop:
                ExecuteStopSound(arg, sub, id, null);
                break;
            case ExecuteSoundType.StopAll:
                cache.StopAll(arg);
                break;
            case ExecuteSoundType.Pause:
                ExecutePause(arg, sub, id, null);
                break;
            case ExecuteSoundType.PauseAll:
                cache.PauseAll(arg);
                break;
            case ExecuteSoundType.Resume:
                // The id applies to the element's own instance; its child elements are resumed
                // with -1, meaning all the instances of those names. Break below follows the same
                // pattern, unlike Stop and Pause, which go down the tree for -1 alone.
                cache.Resume(name, arg, id);
                RuntimeUtils.GetAllChild(element, c => cache.Resume(c.name, arg, -1));
                break;
            case ExecuteSoundType.ResumeAll:
                cache.ResumeAll(arg);
                break;
            case ExecuteSoundType.Break:
                cache.Break(name, default, id);
                RuntimeUtils.GetAllChild(element, c => cache.Break(c.name, default, -1));
                break;
            case ExecuteSoundType.SetVolume when element is not null:
                // The saved volume is the base for a relative change, so the state model receives
                // a final value: 0.5 saved and a relative -0.2 gives 0.3. The low-pass and
                // high-pass cases work the same way.
                states.AddSetVolumeState(element, Absolute(arg, saves.GetContainerVolume(element, false)));
                break;
            case ExecuteSoundType.ResetVolume when element is not null:
                states.AddResetVolumeState(element, arg);
                break;
            case ExecuteSoundType.ResetVolumeAll:
                states.AddResetVolumeAllState(arg);
                break;
            case ExecuteSoundType.SetPitch when element is not null:
                // The limit is applied after the relative step is added, so it bounds the result
                // and not the step: a saved 2.5 with a relative 1 makes 3.5, which is then limited
                // with the bounds 0 and 3.
                SubEventDataArg pitch = Absolute(arg, saves.GetContainerPitch(element, false));
                states.AddSetPitchState(element, pitch with { setData = RuntimeUtils.GetTheLimitValue(pitch.setData, 0, 3) });
                break;
            case ExecuteSoundType.ResetPitch when element is not null:
                states.AddResetPitchState(element, arg);
                break;
            case ExecuteSoundType.ResetPitchAll:
                states.AddResetPitchAllState(arg);
                break;
            case ExecuteSoundType.Mute when sub.containerTreeElement is { } muted:
                states.AddMuteState(muted, arg);
                break;
            case ExecuteSoundType.UnMute when element is not null:
                states.AddUnMuteState(element, arg);
                break;
            case ExecuteSoundType.UnMuteAll:
                states.AddUnMuteAllState(arg);
                break;
            case ExecuteSoundType.SetLPF when element is not null:
                states.AddSetLpfState(element, Absolute(arg, saves.GetElementLpf(element, false)));
                break;
            case ExecuteSoundType.ResetLPF when element is not null:
                states.AddResetLpfState(element, arg);
                break;
            case ExecuteSoundType.ResetLPFAll:
                states.AddResetLpfAllState(arg);
                break;
            case ExecuteSoundType.SetHPF when element is not null:
                states.AddSetHpfState(element, Absolute(arg, saves.GetElementHpf(element, false)));
                break;
            case ExecuteSoundType.ResetHPF when element is not null:
                states.AddResetHpfState(element, arg);
                break;
            case ExecuteSoundType.ResetHPFAll:
                states.AddResetHpfAllState(arg);
                break;
            case ExecuteSoundType.SetGameParameter:
                // Game parameters are addressed by the target's name instead of a container
                // element, so no element guard is needed here.
                _gameSyncsRuntimeModel?.TweenGameParameterValueChange(target.TargetName, arg);
                break;
            case ExecuteSoundType.ResetGameParameter:
                _gameSyncsRuntimeModel?.TweenGameParameterValueReset(target.TargetName, arg);
                break;
            case ExecuteSoundType.EnableState:
                element?.EnableState(true);
                break;
            case ExecuteSoundType.DisableState:
                element?.EnableState(false);
                break;
            case ExecuteSoundType.SetState when sub.selectGameSyncsElementBox is { } state:
                SoundManager.ModifyStateChange(state.groupName, state.minUnitName);
                break;
            case ExecuteSoundType.SetSwitch when sub.selectGameSyncsElementBox is { } sw:
                SoundManager.ModifySwitchChange(sw.groupName, sw.minUnitName);
                break;
        }
    }

    /// <summary>Stops the element's instances (one by id, or all of its subtree without one), leaving ignored subtrees alone.</summary>
    public void ExecuteStopSound(SubEventDataArg arg, SubSoundEvent sub, int id, ContainerTreeElement? element) => StopOrPause(arg, sub, id, element, true);

    /// <summary>Pauses the element's instances as <see cref="ExecuteStopSound"/> stops them.</summary>
    public void ExecutePause(SubEventDataArg arg, SubSoundEvent sub, int id, ContainerTreeElement? element) => StopOrPause(arg, sub, id, element, false);

    /// <summary>
    /// True to refuse a play of <paramref name="element"/> for its limits. A limit that discards the oldest
    /// leaves its stop of the oldest instance to run just before the new player is made.
    /// </summary>
    public bool HasLimit(PropagationChainArg? chainArg, int id, ContainerTreeElement element, bool isChild)
    {
        ArgumentNullException.ThrowIfNull(element);
        _ = (chainArg, id);
        // A stop left by an earlier check must not outlive it. When a mutex refuses a play after
        // its limit check passed, the stop stays unrun, and this line drops it before the next
        // play could trigger it.
        _stopCacheData = null;
        PlayContainerCacheModel cache = _cacheModel!;
        // With no leaf instance playing there is nothing to count against a limit. When the
        // audioLog setting is on, containers with logical children also skip the check, which
        // leaves it to their leaves.
        if (!cache.HasAudioPlay() || (SoundGlobalSetting.Instance?.audioLog == true && element.hasChildren_Logic))
        {
            return false;
        }
        List<ContainerTreeElement> nodes = RuntimeUtils.GetLimitNodes(element);
        if (nodes.Count == 0)
        {
            return false;
        }
        (List<PlayContainerCacheData>? entries, AudioLimitBox? box) = RuntimeUtils.GetNodeCacheData(cache, nodes, 1, -1);
        if (entries is not { Count: > 0 } || box is null)
        {
            return false;
        }
        if (box.discardType == DiscardType.DiscardOldest)
        {
            // The first entry is taken as the oldest, so the list has to arrive oldest first, the
            // order that SortData in the cache model produces.
            PlayContainerCacheData oldest = entries[0];
            // The stop is only prepared here. Run at once, it would silence the oldest instance
            // even if a mutex then refused the new play, leaving neither sounding.
            _stopCacheData = () =>
            {
                if (oldest.containerPlayerBase is { } p)
                {
                    // The flag is set before the stop so that the player can already see the
                    // reason while it is being stopped.
                    p.StopByLimit = true;
                }
                SoundLog.Log("播放数量超过上限,将停止最早播放的容器" + oldest.containerBase?.Name, LogTag.SoundLog);
                cache.Stop(oldest);
            };
            return false;
        }
        // Any other discard type refuses the newcomer and touches nothing that plays. The caller
        // does the clean-up: ExecutePlaySound gives the id back, and PlayChildContainer answers
        // null.
        SoundLog.Log("播放数量超过上限,将停止最新播放的容器" + element.name, LogTag.SoundLog);
        _ = isChild;
        return true;
    }

    /// <summary>True when a mutex entry of <paramref name="sub"/> has an instance playing within its length.</summary>
    public bool HasMutex(SubSoundEvent sub)
    {
        ArgumentNullException.ThrowIfNull(sub);
        foreach (MutexContainerElement entry in sub.MutexList)
        {
            if (entry.containerTreeElement is not { } element)
            {
                continue;
            }
            // An element that bears a clip takes the route that fits the length to its clip; the
            // others use the entry's length unchanged. The first hit ends the search.
            bool hit = element.referenceContainer is ICanGetClipInfo ? AudioClipHasMutex(element, entry.mutexLength) : HasMutex(element, entry.mutexLength);
            if (hit)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The mutex of a clip-bearing element: over at most its clip's length plus its end blank.</summary>
    public bool AudioClipHasMutex(ContainerTreeElement element, float length)
    {
        // Without clip data no window can be worked out, so the element blocks nothing.
        if (RuntimeUtils.GetAudioClipItemInfo(element) is not { } item)
        {
            return false;
        }
        AudioClipInfo info = item.GetAudioClipInfo(false);
        // The end blank is added after the minimum. A 2 second clip with a 0.5 second blank gives
        // 2.5 for an entry length of 5, and 1.5 for a length of 1. If the sum is 0 or less, the
        // cache counts any playing instance as a hit.
        return HasMutex(element, Math.Min(info.ClipLength, length) + info.endBlankLength);
    }

    /// <summary>The mutex of an element: its children from the last, else its own instances.</summary>
    public bool HasMutex(ContainerTreeElement element, float length)
    {
        ArgumentNullException.ThrowIfNull(element);
        // An element with children is judged by them alone; its own instances are not looked at.
        // Clip-bearing children have the length fitted to their own clips, so siblings can end up
        // with different windows.
        if (element.children is { Count: > 0 } children)
        {
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (children[i] is ContainerTreeElement child
                    && (child.referenceContainer is ICanGetClipInfo ? AudioClipHasMutex(child, length) : HasMutex(child, length)))
                {
                    return true;
                }
            }
            return false;
        }
        // For a length of 2, an instance that has played 1.4 seconds hits and one at 3 seconds
        // does not.
        bool hit = _cacheModel!.HasMutex(element.name, length);
        if (hit && _isRandomContainer)
        {
            SoundLog.Log("随机容器中的子容器 " + element.name + " 被互斥掉了", LogTag.EventLog);
        }
        return hit;
    }

    /// <summary>Makes, registers and starts (or defers) the player of <paramref name="element"/>.</summary>
    public ContainerPlayerBase? CreateAndTriggerPlayer(PropagationContainerPlayer? propagation, PropagationChainArg? chainArg, SubEventDataArg arg, int id,
        Transform? parentTrans, ContainerTreeElement element, Action<ContainerPlayerBase>? parentCallback, ContainerPlayerBase? root)
    {
        ContainerPlayerBase? player = CreateContainerPlayer(chainArg, arg, element, parentTrans, parentCallback);
        if (player is null)
        {
            return null;
        }
        // A play without a root is its own root. OnPlayerOver relies on this to tell the top
        // player, which frees the id, from the children.
        player.RootPlayer = root ?? player;
        player.propagationContainerPlayer = propagation;
        player.ContainerCacheID = id;
        // The record must exist before the player starts. A player that ended during its start
        // would otherwise find nothing to remove in OnPlayerOver, and its record would be added
        // afterwards and stay.
        _cacheModel!.AddContainerCache(element.referenceContainer, parentTrans, id, player);
        // Only players without logical children are deferred. A parent has to run now, since
        // starting it is what creates the leaves that wait in the pool for PlayPoolContainer.
        if (_poolModel?.NeedPutInPool == true && !element.hasChildren_Logic)
        {
            _poolModel.AddPlayerInPool(player);
        }
        else
        {
            player.PlayContainer();
        }
        return player;
    }

    /// <summary>The player for the element's kind, initialised; none for the root, folders and clip containers.</summary>
    public ContainerPlayerBase? CreateContainerPlayer(PropagationChainArg? chainArg, SubEventDataArg arg, ContainerTreeElement element, Transform? parentTrans,
        Action<ContainerPlayerBase>? parentCallback)
    {
        ArgumentNullException.ThrowIfNull(element);
        // An actor mixer uses the base player and the sfx, voice and empty kinds share one class.
        // Kinds not listed give null, which the callers take as nothing to play.
        ContainerPlayerBase? player = element.containerType switch
        {
            ContainerType.ActorMixer => new ContainerPlayerBase(),
            ContainerType.RandomContainer => new RandomContainerPlayer(),
            ContainerType.SequenceContainer => new SequenceContainerPlayer(),
            ContainerType.SwitchContainer => new SwitchContainerPlayer(),
            ContainerType.BlendContainer => new BlendContainerPlayer(),
            ContainerType.SoundSFX or ContainerType.SoundVoice or ContainerType.SoundEmpty => new SoundContainerPlayer(),
            ContainerType.BGM => new BGMPlayer(),
            _ => null,
        };
        // The callbacks tie the tree to this system: a player reports its end to OnPlayerOver and
        // asks PlayChildContainer for its children, so each child made that way passes its own
        // limit check.
        player?.Initialize(chainArg, arg, element, new ContainerPlayerCallBackArgs(OnPlayerOver, PlayChildContainer, parentCallback), _gameSaveCacheModel!, parentTrans);
        return player;
    }

    /// <summary>Starts a child player for a parent: none when a limit refuses it.</summary>
    public ContainerPlayerBase? PlayChildContainer(PropagationContainerPlayer? propagation, PropagationChainArg? chainArg, SubEventDataArg arg, int id,
        Transform? parentTrans, ContainerTreeElement element, Action<ContainerPlayerBase>? parentCallback, ContainerPlayerBase? root)
    {
        // Children are checked for limits but not for mutexes, which are tested once for the whole
        // play in ExecutePlaySound.
        if (HasLimit(chainArg, id, element, true))
        {
            return null;
        }
        // The oldest instance is stopped before the new player is registered, so the two do not
        // overlap in the index.
        RunStopCache();
        return CreateAndTriggerPlayer(propagation, chainArg, arg, id, parentTrans, element, parentCallback, root);
    }

    /// <summary>A player ended: its instance is removed and, for the top player, its play id given back.</summary>
    public void OnPlayerOver(ContainerPlayerBase player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _cacheModel?.RemoveContainerById(player.ContainerName, player.ContainerCacheID);
        // The id belongs to the whole play. A sequence under id 12 can see one child end and start
        // the next; freeing 12 at the first child's end could hand it to another play while the
        // sequence still runs.
        if (ReferenceEquals(player.RootPlayer ?? player, player))
        {
            TempPlayContainerID.ReleaseID(player.ContainerCacheID);
        }
    }

    /// <summary>Does nothing: the end of a play action's propagation needs no work here.</summary>
    public static void PropagationEndActionCallBack(string uniqueID) => _ = uniqueID;

    /// <inheritdoc/>
    protected override void OnInit()
    {
        _cacheModel = GetModel<PlayContainerCacheModel>();
        _gameSaveCacheModel = GetModel<GameSaveCacheModel>();
        _audioStateCacheModel = GetModel<AudioStateCacheModel>();
        _poolModel = GetModel<PlayContainerPoolModel>();
        _gameSyncsRuntimeModel = GetModel<GameSyncsRuntimeModel>();
        if (_audioStateCacheModel is not null)
        {
            // The state model works on the same saved values that ExecuteSoundByType reads when it
            // resolves relative changes, so both must hold the same instance.
            _audioStateCacheModel.gameSaveCache = _gameSaveCacheModel;
        }
        // Each registration here has its match in OnReset; a handler added to one list needs
        // adding to the other.
        RegisterEvent<RemovePlayerFromPool>(OnRemovePlayerFromPool);
        RegisterEvent<StopAllSoundEvent>(OnStopAllSoundEvent);
        RegisterEvent<ClearPlaySoundCache>(OnClearPlaySoundCache);
        RegisterEvent<StateOrSwitchHasChange>(OnStateOrSwitchHasChange);
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        UnRegisterEvent<RemovePlayerFromPool>(OnRemovePlayerFromPool);
        UnRegisterEvent<StopAllSoundEvent>(OnStopAllSoundEvent);
        UnRegisterEvent<ClearPlaySoundCache>(OnClearPlaySoundCache);
        UnRegisterEvent<StateOrSwitchHasChange>(OnStateOrSwitchHasChange);
    }

    /// <summary>
    /// The cache's limit stop sends this. A player still waiting in the pool is taken out and ended
    /// without having started; one that has already started is not in the pool, and nothing
    /// happens. A Player of another type becomes null and is ignored.
    /// </summary>
    private void OnRemovePlayerFromPool(RemovePlayerFromPool e) => _poolModel?.RemovePlayerFromPool(e.Player as ContainerPlayerBase);

    private void OnStopAllSoundEvent(StopAllSoundEvent e) => StopAllSound();

    private void OnClearPlaySoundCache(ClearPlaySoundCache e) => ClearCache();

    private void OnStateOrSwitchHasChange(StateOrSwitchHasChange e) => StateOrSwitchHasChange(e.GroupUid);

    /// <summary>The set value of <paramref name="arg"/> made absolute: a relative one is added to <paramref name="current"/>.</summary>
    private static SubEventDataArg Absolute(SubEventDataArg arg, float current) =>
        arg.ValueType == SetValueType.Relative ? arg with { setData = current + arg.setData } : arg;

    private void RunStopCache()
    {
        // The field is cleared before the call, because a stop can lead to another play whose
        // HasLimit stores a new stop; clearing afterwards would lose that one.
        Action? stop = _stopCacheData;
        _stopCacheData = null;
        stop?.Invoke();
    }

    private void StopOrPause(SubEventDataArg arg, SubSoundEvent sub, int id, ContainerTreeElement? element, bool stop)
    {
        // Null marks the outer call, which starts at the sub-event's own element; the recursion
        // passes each child in.
        element ??= sub.containerTreeElement;
        if (element is null)
        {
            return;
        }
        // Returning here also skips the children, so ignoring an element shields its whole
        // subtree.
        if (sub.TraverseAllElementCheckIsIgnore(element))
        {
            SoundLog.Log(element.name + (stop ? " 被停止事件忽略" : " 被暂停事件忽略"), LogTag.EventLog);
            return;
        }
        if (stop)
        {
            _cacheModel!.Stop(element.name, arg, id, sub);
        }
        else
        {
            _cacheModel!.Pause(element.name, arg, id);
        }
        // A real id means one instance of this element, so the walk ends here: id 7 touches only
        // the instance 7 of this name, while -1 covers the element and the subtree below it.
        if (id == -1 && element.children is { Count: > 0 } children)
        {
            foreach (TreeElement child in children)
            {
                if (child is ContainerTreeElement c)
                {
                    StopOrPause(arg, sub, -1, c, stop);
                }
            }
        }
    }

    private void ExecutePlaySound(PropagationChainArg? chainArg, SubEventDataArg arg, int id, Transform? transform, bool isEvent, SubSoundEvent sub)
    {
        if (sub.containerTreeElement is not { } element)
        {
            return;
        }
        ContainerBase? asset = element.referenceContainer;
        // A clip asset with an empty clip name is refused, except while playing when an English
        // voice exists for the element. Outside play that exception does not apply.
        if (asset is KSSoundConfig and ICanGetClipInfo info && string.IsNullOrEmpty(info.GetClipName())
            && (!SoundEnvironment.IsPlaying || !RuntimeUtils.HasEnglishVoice(element.name, asset)))
        {
            SoundLog.LogError("要播放的容器 " + element.name + " 不存在音效资源", LogTag.SoundLog);
            // The id was reserved when the event was executed, before this check, so every refusal
            // from here on gives it back.
            TempPlayContainerID.ReleaseID(id);
            return;
        }
        if (HasLimit(chainArg, id, element, false))
        {
            TempPlayContainerID.ReleaseID(id);
            return;
        }
        // This has to be set before HasMutex, whose leaf check reads it to log the blocked child
        // by name; the message below is then left out for random containers.
        _isRandomContainer = element.containerType == ContainerType.RandomContainer;
        if (isEvent && HasMutex(sub))
        {
            if (!_isRandomContainer)
            {
                SoundLog.Log(sub.GetContainerName() + " 被互斥掉了", LogTag.EventLog);
            }
            TempPlayContainerID.ReleaseID(id);
            return;
        }
        // No check can refuse the play after this point, so the oldest instance can now give way.
        RunStopCache();
        var propagation = new PropagationContainerPlayer(PropagationEndActionCallBack);
        // A null player means the element's kind has none. No player will then report its end to
        // OnPlayerOver, so the id is freed here.
        if (CreateAndTriggerPlayer(propagation, chainArg, arg, id, transform, element, null, null) is null)
        {
            TempPlayContainerID.ReleaseID(id);
        }
    }
}
