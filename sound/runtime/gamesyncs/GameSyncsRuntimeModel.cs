using Foundation;

namespace Sound;

/// <summary>
/// The run-time values of the game syncs: the current state of each state group (with its timed transition),
/// the current switch of each switch group and the values of the game parameters, and the tweens that move them.
/// Groups never changed have no entry: no state and no switch is current.
/// </summary>
public sealed class GameSyncsRuntimeModel : AbstractModel
{
    private readonly Dictionary<string, CurrentStateGroupData> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _switches = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameParameterCacheData> _parameters = new(StringComparer.Ordinal);
    private readonly List<SoundTween> _tweens = [];
    private GameSyncsAsset? _asset;
    private bool _canUpdate;

    /// <summary>The state records by state-group GUID.</summary>
    public IDictionary<string, CurrentStateGroupData> StateData => _states;

    /// <summary>The current switch GUID by switch-group GUID.</summary>
    public IReadOnlyDictionary<string, string> SwitchData => _switches;

    /// <summary>The parameter entries by game-parameter GUID.</summary>
    public IReadOnlyDictionary<string, GameParameterCacheData> ParameterData => _parameters;

    /// <summary>The running (and finished, until all are) transition and parameter tweens.</summary>
    public IReadOnlyList<SoundTween> Tweens => _tweens;

    /// <summary>True while tweens are to be stepped.</summary>
    public bool CanUpdate => _canUpdate;

    /// <summary>The game-syncs asset read by the model (taken at initialisation, read again while missing).</summary>
    public GameSyncsAsset? Asset => _asset ??= GameSyncsAsset.Instance;

    /// <summary>
    /// Makes <paramref name="stateUid"/> (named <paramref name="stateName"/>; empty for "None") the group's current
    /// state, starts the group's transition when its table has one, and announces a change.
    /// </summary>
    public void ChangeGroupState(StateElement group, string stateName, string stateUid)
    {
        ArgumentNullException.ThrowIfNull(group);
        stateUid ??= string.Empty;
        _canUpdate = true;
        bool counts;
        if (_states.TryGetValue(group.UniqueID, out CurrentStateGroupData? data))
        {
            if (string.Equals(data.CurrentUid, stateUid, StringComparison.Ordinal))
            {
                SoundLog.LogWarning("当前" + group.name + " 的state已经是目标state了,不需要重复设置", LogTag.SystemLog);
                return;
            }
            data.PreUid = data.CurrentUid;
            data.CurrentUid = stateUid;
            counts = true;
        }
        else
        {
            data = new CurrentStateGroupData { CurrentUid = stateUid };
            _states[group.UniqueID] = data;
            counts = stateUid.Length > 0;
        }
        data.Percent = 0;
        TransitionData? transition = group.TransitionData.GetTargetTransitionData(GetStateName(data.PreUid), GetStateName(data.CurrentUid));
        if (transition is not null)
        {
            CurrentStateGroupData record = data;
            SoundTween tween = SoundTween.GetSoundTween(record.Tween, 0, transition.time, transition.time, CurveEase.Linear);
            tween.Name = group.UniqueID;
            record.Tween = tween;
            record.Percent = 0;
            tween.Start(_ => record.Percent = tween.GetTweenPercent(), () => record.Percent = 1);
            AddTween(tween);
        }
        else
        {
            data.Percent = 1;
        }
        if (counts)
        {
            SoundLog.Log(group.name + " 更改当前的state为 " + stateName, LogTag.SystemLog);
            SendEvent(new StateOrSwitchHasChange(group.UniqueID));
        }
    }

    /// <summary>Makes <paramref name="switchUid"/> the group's current switch and announces it; the current switch again does nothing.</summary>
    public void ChangeGroupSwitch(SwitchElement group, string switchUid)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (_switches.TryGetValue(group.UniqueID, out string? current) && string.Equals(current, switchUid, StringComparison.Ordinal))
        {
            return;
        }
        _switches[group.UniqueID] = switchUid;
        SoundLog.Log(group.name + " 更改当前的switch", LogTag.SystemLog);
        SendEvent(new StateOrSwitchHasChange(group.UniqueID));
    }

    /// <summary>Sets the parameter's current value (with <paramref name="changeOrigin"/> also its origin); a new entry starts at the value.</summary>
    public void ChangeGameParameterValue(string uniqueId, float value, bool changeOrigin)
    {
        if (_parameters.TryGetValue(uniqueId, out GameParameterCacheData? data))
        {
            data.ChangeValue(value, changeOrigin);
            return;
        }
        _parameters[uniqueId] = new GameParameterCacheData(value);
    }

    /// <summary>"None" for no state, else the state's name (empty when the asset has no such state).</summary>
    public string GetStateName(string? uniqueId)
    {
        if (string.IsNullOrEmpty(uniqueId))
        {
            return "None";
        }
        return Asset?.GetStateElementByGuid(uniqueId)?.name ?? string.Empty;
    }

    /// <summary>The group's current record, or none when the group was never changed.</summary>
    public CurrentStateGroupData? GetGroupTargetState(string groupUid) => _states.GetValueOrDefault(groupUid);

    /// <summary>The group's current switch GUID, or none when the group was never changed.</summary>
    public string? GetGroupTargetSwitch(string groupUid) => _switches.GetValueOrDefault(groupUid);

    /// <summary>
    /// The parameter's origin or current value; a parameter not yet read or set gets an entry at its axis default.
    /// An unknown GUID gives 0 with a warning.
    /// </summary>
    public float GetGameParameterValue(string uniqueId, bool origin)
    {
        if (!_parameters.TryGetValue(uniqueId, out GameParameterCacheData? data))
        {
            if (Asset?.GetGameParameterElementByGuid(uniqueId) is not { } element)
            {
                SoundLog.LogWarning("传进来的uid无效,找不到对应的GameParameter,将返回0", LogTag.SystemLog);
                return 0;
            }
            ChangeGameParameterValue(uniqueId, element.xAxis.DefaultValue, true);
            data = _parameters[uniqueId];
        }
        return origin ? data.GetOriginValue() : data.GetCurValue();
    }

    /// <summary>As <see cref="GetGameParameterValue"/>, by the parameter's name.</summary>
    public float GetGameParameterValueByName(string name, bool origin)
    {
        if (FindParameter(name) is not { } element)
        {
            SoundLog.LogWarning("传进来的uid无效,找不到对应的GameParameter,将返回0", LogTag.SystemLog);
            return 0;
        }
        return GetGameParameterValue(element.UniqueID, origin);
    }

    /// <summary>The parameter's entry, made at its axis default when missing; none for a name without parameter.</summary>
    public GameParameterCacheData? GetGameParameterCacheDataByName(string name)
    {
        if (FindParameter(name) is not { } element)
        {
            return null;
        }
        if (!_parameters.TryGetValue(element.UniqueID, out GameParameterCacheData? data))
        {
            data = new GameParameterCacheData(element.xAxis.DefaultValue);
            _parameters[element.UniqueID] = data;
        }
        return data;
    }

    /// <summary>
    /// The timed set of parameter <paramref name="name"/>: from its current value to the argument's value
    /// (absolute) or to the running target plus it (relative), linear over the argument's time; each step is
    /// applied as the current value, the origin kept.
    /// </summary>
    public void TweenGameParameterValueChange(string name, SubEventDataArg arg)
    {
        if (GetGameParameterCacheDataByName(name) is not { } data)
        {
            return;
        }
        bool absolute = arg.ValueType == SetValueType.Absolute;
        float end;
        if (absolute)
        {
            end = arg.setData;
        }
        else
        {
            data.EventSetValue += arg.setData;
            end = data.EventSetValue;
        }
        StartParameterTween(name, data, end, arg.timeLength, absolute);
    }

    /// <summary>The timed reset of parameter <paramref name="name"/>: from its current value back to its origin over the argument's time.</summary>
    public void TweenGameParameterValueReset(string name, SubEventDataArg arg)
    {
        if (GetGameParameterCacheDataByName(name) is not { } data)
        {
            return;
        }
        StartParameterTween(name, data, data.GetOriginValue(), arg.timeLength, true);
    }

    /// <summary>The per-frame step: every running tween advances; once all are finished the list empties.</summary>
    public void OnUpdate()
    {
        if (!_canUpdate)
        {
            return;
        }
        int finished = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            SoundTween tween = _tweens[i];
            if (tween.IsUpdate)
            {
                tween.OnUpdate();
            }
            else
            {
                finished++;
            }
        }
        if (finished >= _tweens.Count)
        {
            _canUpdate = false;
            _tweens.Clear();
        }
    }

    /// <summary>Empties the state records.</summary>
    public void ResetState() => _states.Clear();

    /// <summary>Empties the switch records.</summary>
    public void ResetSwitch() => _switches.Clear();

    /// <summary>Empties the parameter entries.</summary>
    public void ResetGameParameter() => _parameters.Clear();

    /// <summary>Stops the stepping, empties the three records and the tween list.</summary>
    public void Clear()
    {
        _canUpdate = false;
        ResetState();
        ResetSwitch();
        ResetGameParameter();
        _tweens.Clear();
    }

    /// <inheritdoc/>
    protected override void OnInit() => _asset = GameSyncsAsset.Instance;

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        Clear();
    }

    private GameParameterElement? FindParameter(string name) =>
        Asset is { } asset && !string.IsNullOrEmpty(name) ? GameSyncsAsset.GetElementByName(asset.gameParameterElements, name) : null;

    private void StartParameterTween(string name, GameParameterCacheData data, float end, float time, bool writesTarget)
    {
        _canUpdate = true;
        SoundTween tween = SoundTween.GetSoundTween(data.Tween, data.GetCurValue(), end, time, CurveEase.Linear);
        tween.Name = name;
        data.Tween = tween;
        GameSyncsAsset? asset = Asset;
        tween.Start(v =>
        {
            if (writesTarget)
            {
                data.EventSetValue = v;
            }
            SoundManager.ModifyGameParameter(asset, name, v, false);
        }, () =>
        {
            if (writesTarget)
            {
                data.EventSetValue = end;
            }
            SoundManager.ModifyGameParameter(asset, name, end, false);
        });
        AddTween(tween);
    }

    private void AddTween(SoundTween tween)
    {
        if (!_tweens.Contains(tween))
        {
            _tweens.Add(tween);
        }
    }
}
