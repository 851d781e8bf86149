using Foundation;

namespace Sound;

/// <summary>The special states through which finished stops, pauses and resumes reach the sub-events still waiting.</summary>
public sealed class SubEventStateModel : AbstractModel
{
    private readonly Dictionary<string, SpecialStateCache> _states = new(StringComparer.Ordinal);

    /// <summary>How many entries there are.</summary>
    public int Count => _states.Count;

    /// <summary>
    /// True when <paramref name="target"/> is <paramref name="element"/> or one of its ancestors, by name, without
    /// crossing a folder or the root.
    /// </summary>
    public static bool CheckInALine(TreeElement target, TreeElement element)
    {
        for (TreeElement? e = element; e is not null && e.depth >= target.depth;)
        {
            if (string.Equals(e.name, target.name, StringComparison.Ordinal))
            {
                return true;
            }
            if (e.parent is not { } parent || parent is ContainerTreeElement { containerType: ContainerType.VirtualFolder or ContainerType.Root })
            {
                return false;
            }
            e = parent;
        }
        return false;
    }

    /// <summary>Adds an entry; a key already present is replaced (logged).</summary>
    public void AddSpecialState(string key, SpecialStateCache entry)
    {
        if (_states.ContainsKey(key))
        {
            SoundLog.LogWarning("Sub-event key " + key + " was still waiting; its state is replaced", LogTag.SubEventLog);
        }
        _states[key] = entry;
    }

    /// <summary>Removes the entry of <paramref name="key"/>.</summary>
    public void RemoveSpecialState(string key) => _states.Remove(key);

    /// <summary>The entry of <paramref name="key"/>, or none.</summary>
    public SpecialStateCache? GetSpecialState(string key) => _states.GetValueOrDefault(key);

    /// <summary>Forgets every entry.</summary>
    public void ClearSpecialState() => _states.Clear();

    /// <summary>Sets <paramref name="state"/> on every entry whose element lies on the line of <paramref name="target"/>.</summary>
    public void StopOrPauseTargetCache(TreeElement? target, EventSpecialState state)
    {
        if (target is null)
        {
            return;
        }
        foreach (SpecialStateCache entry in _states.Values)
        {
            if (entry.Element is { } element && CheckInALine(target, element))
            {
                entry.State = state;
            }
        }
    }

    /// <summary>Sets <paramref name="state"/> on every entry.</summary>
    public void ChangeAllCacheToTargetState(EventSpecialState state)
    {
        foreach (SpecialStateCache entry in _states.Values)
        {
            entry.State = state;
        }
    }

    /// <summary>Sets paused entries on the line of <paramref name="target"/> back to normal.</summary>
    public void RemovePauseState(TreeElement? target)
    {
        if (target is null)
        {
            return;
        }
        foreach (SpecialStateCache entry in _states.Values)
        {
            if (entry.State == EventSpecialState.Pause && entry.Element is { } element && CheckInALine(target, element))
            {
                entry.State = EventSpecialState.Normal;
            }
        }
    }

    /// <summary>Sets every paused entry back to normal.</summary>
    public void RemoveAllPauseState()
    {
        foreach (SpecialStateCache entry in _states.Values)
        {
            if (entry.State == EventSpecialState.Pause)
            {
                entry.State = EventSpecialState.Normal;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        ClearSpecialState();
    }
}
