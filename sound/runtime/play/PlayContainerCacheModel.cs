using System.Globalization;
using Engine;
using Foundation;

namespace Sound;

/// <summary>
/// The playing instances by container name (every instance, and the leaves alone), with the switch containers'
/// index; stops, pauses, resumes and breaks one instance by id or every instance of a name, steps every player
/// each sound frame, and keeps the keys of players a limit stopped.
/// </summary>
public sealed class PlayContainerCacheModel : AbstractModel
{
    private readonly Dictionary<string, List<PlayContainerCacheData>> _playContainerList = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<PlayContainerCacheData>> _truePlayContainer = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<PlayContainerCacheData>> _switchContainerList = new(StringComparer.Ordinal);
    private readonly List<string> _limitStopContainers = [];
    private readonly List<PlayContainerCacheData> _tempCacheData = [];
    private readonly List<List<PlayContainerCacheData>> _walkLists = [];

    /// <summary>True while a stop-all without fade runs.</summary>
    public bool IsStopAll { get; private set; }

    /// <summary>The switch containers' instances by name.</summary>
    public IReadOnlyDictionary<string, List<PlayContainerCacheData>> SwitchContainerList => _switchContainerList;

    /// <summary>How many instances play in all.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (List<PlayContainerCacheData> list in _playContainerList.Values)
            {
                n += list.Count;
            }
            return n;
        }
    }

    /// <summary>Registers an instance of <paramref name="containerBase"/> with <paramref name="id"/> and its player, started now on the audio clock.</summary>
    public void AddContainerCache(ContainerBase? containerBase, Transform? parentTrans, int id, ContainerPlayerBase player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var record = new PlayContainerCacheData(containerBase, parentTrans, id, player, World.HasCurrent ? AudioSettings.DspTime : 0);
        string name = player.ContainerName;
        if (!_playContainerList.TryGetValue(name, out List<PlayContainerCacheData>? list))
        {
            list = [];
            _playContainerList[name] = list;
            if (player.GetContainerElement()?.hasChildren_Logic != true)
            {
                _truePlayContainer[name] = list;
            }
        }
        list.Add(record);
        if (containerBase is SwitchContainer)
        {
            if (!_switchContainerList.TryGetValue(name, out List<PlayContainerCacheData>? switches))
            {
                switches = [];
                _switchContainerList[name] = switches;
            }
            switches.Add(record);
        }
    }

    /// <summary>Removes the instance <paramref name="id"/> of <paramref name="name"/> from every index.</summary>
    public void RemoveContainerById(string name, int id)
    {
        if (GetContainer(name, id) is { } record && _playContainerList.TryGetValue(name, out List<PlayContainerCacheData>? list))
        {
            list.Remove(record);
            if (list.Count == 0)
            {
                _playContainerList.Remove(name);
                _truePlayContainer.Remove(name);
            }
        }
        if (_switchContainerList.TryGetValue(name, out List<PlayContainerCacheData>? switches))
        {
            int i = switches.FindIndex(r => r.containerPlayID == id);
            if (i >= 0)
            {
                switches.RemoveAt(i);
            }
            if (switches.Count == 0)
            {
                _switchContainerList.Remove(name);
            }
        }
    }

    /// <summary>The instances of <paramref name="name"/>, or none.</summary>
    public List<PlayContainerCacheData>? GetContainerCache(string name) => _playContainerList.GetValueOrDefault(name);

    /// <summary>The first instance of <paramref name="name"/> with <paramref name="id"/>, or none.</summary>
    public PlayContainerCacheData? GetContainer(string name, int id)
    {
        if (!_playContainerList.TryGetValue(name, out List<PlayContainerCacheData>? list))
        {
            return null;
        }
        foreach (PlayContainerCacheData r in list)
        {
            if (r.containerPlayID == id)
            {
                return r;
            }
        }
        return null;
    }

    /// <summary>True when <paramref name="name"/> has instances.</summary>
    public bool HasPlay(string name) => _playContainerList.TryGetValue(name, out List<PlayContainerCacheData>? l) && l.Count > 0;

    /// <summary>True when any leaf instance plays.</summary>
    public bool HasAudioPlay() => _truePlayContainer.Count > 0;

    /// <summary>The leaf instances by name.</summary>
    public IReadOnlyDictionary<string, List<PlayContainerCacheData>> GetTruePlayContainer() => _truePlayContainer;

    /// <summary>
    /// True when an instance of <paramref name="name"/> has played at most <paramref name="mutexLength"/> seconds, or
    /// any instance plays for a length of 0 or less.
    /// </summary>
    public bool HasMutex(string name, float mutexLength)
    {
        if (!_playContainerList.TryGetValue(name, out List<PlayContainerCacheData>? list))
        {
            return false;
        }
        if (mutexLength <= 0)
        {
            return list.Count > 0;
        }
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].containerPlayerBase is { } p && p.ContainerPlayerTimeLength() <= mutexLength)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Sorts <paramref name="list"/> in place, oldest first (start time, then play id); none for an empty list.</summary>
    public static List<PlayContainerCacheData>? SortData(List<PlayContainerCacheData>? list)
    {
        if (list is not { Count: > 0 })
        {
            return null;
        }
        list.Sort(static (a, b) => a.StartPlayTime != b.StartPlayTime ? a.StartPlayTime.CompareTo(b.StartPlayTime) : a.containerPlayID.CompareTo(b.containerPlayID));
        return list;
    }

    /// <summary>"{name}_{id}" of an instance.</summary>
    public static string GetLimitStopKey(PlayContainerCacheData record) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", record.containerPlayerBase?.ContainerName ?? record.containerBase?.Name, record.containerPlayID);

    /// <summary>"{name}_{id}" of a player.</summary>
    public static string GetLimitStopKey(ContainerPlayerBase player) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", player?.ContainerName, player?.ContainerCacheID);

    /// <summary>Records a limit-stop key.</summary>
    public void ContainerLimitStop(string key)
    {
        if (!_limitStopContainers.Contains(key))
        {
            _limitStopContainers.Add(key);
        }
    }

    /// <summary>True when <paramref name="key"/> was recorded, and then forgets it.</summary>
    public bool IsLimitStop(string key) => _limitStopContainers.Remove(key);

    /// <summary>Stops instance <paramref name="id"/> (or every instance for -1) of <paramref name="name"/>; without fade the record goes at once.</summary>
    public void Stop(string name, SubEventDataArg arg, int id, SubSoundEvent? subSoundEvent)
    {
        List<PlayContainerCacheData>? list = GetContainerCache(name);
        ExecuteByID(list, id, r =>
        {
            r.containerPlayerBase?.StopContainer(arg, r.containerPlayID, subSoundEvent);
            if (arg.timeLength <= 0)
            {
                RemoveRecord(name, r);
            }
        });
    }

    /// <summary>The limit's stop of the oldest instance: its key recorded, its deferred start dropped, then stopped at once.</summary>
    public void Stop(PlayContainerCacheData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        ContainerLimitStop(GetLimitStopKey(record));
        SendEvent(new RemovePlayerFromPool(record.containerPlayerBase));
        Stop(record.containerPlayerBase?.ContainerName ?? record.containerBase?.Name ?? string.Empty, default, record.containerPlayID, null);
    }

    /// <summary>Pauses instance <paramref name="id"/> (or every instance) of <paramref name="name"/>.</summary>
    public void Pause(string name, SubEventDataArg arg, int id) => ExecuteByID(GetContainerCache(name), id, r => r.containerPlayerBase?.PauseContainer(arg, r.containerPlayID));

    /// <summary>Resumes instance <paramref name="id"/> (or every instance) of <paramref name="name"/>.</summary>
    public void Resume(string name, SubEventDataArg arg, int id) => ExecuteByID(GetContainerCache(name), id, r => r.containerPlayerBase?.ResumeContainer(arg, r.containerPlayID));

    /// <summary>Ends the loops of instance <paramref name="id"/> (or every instance) of <paramref name="name"/> after their current pass.</summary>
    public void Break(string name, SubEventDataArg arg, int id)
    {
        _ = arg;
        ExecuteByID(GetContainerCache(name), id, r => r.containerPlayerBase?.StopContainerLoop());
    }

    /// <summary>True when an instance of <paramref name="name"/> is paused.</summary>
    public bool HasPause(string name) => _playContainerList.TryGetValue(name, out List<PlayContainerCacheData>? list) && list.Exists(r => r.containerPlayerBase?.IsPause == true);

    /// <summary>Stops every instance with the record's fade.</summary>
    public void StopAll(SubEventDataArg arg)
    {
        IsStopAll = arg.timeLength <= 0;
        try
        {
            WalkAll(r => r.containerPlayerBase?.StopContainer(arg, -1, null));
        }
        finally
        {
            IsStopAll = false;
        }
    }

    /// <summary>Pauses every instance.</summary>
    public void PauseAll(SubEventDataArg arg) => WalkAll(r => r.containerPlayerBase?.PauseContainer(arg, r.containerPlayID));

    /// <summary>Resumes every instance.</summary>
    public void ResumeAll(SubEventDataArg arg) => WalkAll(r => r.containerPlayerBase?.ResumeContainer(arg, r.containerPlayID));

    /// <summary>The step for every record (from the last) with id -1, or for the record of <paramref name="id"/> (logged when none).</summary>
    public static void ExecuteByID(List<PlayContainerCacheData>? list, int id, Action<PlayContainerCacheData> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (list is not { Count: > 0 })
        {
            return;
        }
        if (id == -1)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (i < list.Count)
                {
                    step(list[i]);
                }
            }
            return;
        }
        foreach (PlayContainerCacheData r in list)
        {
            if (r.containerPlayID == id)
            {
                step(r);
                return;
            }
        }
        SoundLog.LogError(string.Format(CultureInfo.InvariantCulture, "id为 {0} 的 {1} 容器没有处于播放状态", id, list[0].containerPlayerBase?.ContainerName), LogTag.EventLog);
    }

    /// <summary>Steps every instance's player over a copy of the index; players may end during the walk.</summary>
    public void OnUpdate()
    {
        if (_playContainerList.Count == 0)
        {
            return;
        }
        int lists = CopyLists();
        for (int i = 0; i < lists; i++)
        {
            _tempCacheData.AddRange(_walkLists[i]);
            for (int j = 0; j < _tempCacheData.Count; j++)
            {
                _tempCacheData[j].containerPlayerBase?.OnUpdate();
            }
            _tempCacheData.Clear();
        }
        _walkLists.Clear();
    }

    /// <summary>Empties every index and the limit-stop keys.</summary>
    public void Clear()
    {
        _playContainerList.Clear();
        _truePlayContainer.Clear();
        _switchContainerList.Clear();
        _limitStopContainers.Clear();
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        Clear();
    }

    private int CopyLists()
    {
        _walkLists.Clear();
        foreach (List<PlayContainerCacheData> list in _playContainerList.Values)
        {
            _walkLists.Add(list);
        }
        return _walkLists.Count;
    }

    private void WalkAll(Action<PlayContainerCacheData> step)
    {
        var lists = new List<List<PlayContainerCacheData>>(_playContainerList.Values);
        foreach (List<PlayContainerCacheData> list in lists)
        {
            var copy = new List<PlayContainerCacheData>(list);
            for (int i = copy.Count - 1; i >= 0; i--)
            {
                step(copy[i]);
            }
        }
    }

    private void RemoveRecord(string name, PlayContainerCacheData r)
    {
        if (_playContainerList.TryGetValue(name, out List<PlayContainerCacheData>? list) && list.Remove(r) && list.Count == 0)
        {
            _playContainerList.Remove(name);
            _truePlayContainer.Remove(name);
        }
        if (_switchContainerList.TryGetValue(name, out List<PlayContainerCacheData>? switches) && switches.Remove(r) && switches.Count == 0)
        {
            _switchContainerList.Remove(name);
        }
    }
}
