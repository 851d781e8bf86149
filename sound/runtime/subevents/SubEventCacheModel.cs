using Foundation;

namespace Sound;

/// <summary>The sub-event queue: the waiting units in arrival order, stepped once per sound frame.</summary>
public sealed class SubEventCacheModel : AbstractModel
{
    private readonly List<SubEventUnit> _removeList = [];
    private readonly List<SubEventUnit> _orderList = [];
    private readonly Action<SubEventUnit> _onEnd;
    private int _triggerIndex;

    /// <summary>An empty queue.</summary>
    public SubEventCacheModel() => _onEnd = _removeList.Add;

    /// <summary>The waiting units in arrival order.</summary>
    public IReadOnlyList<SubEventUnit> Units => _orderList;

    /// <summary>The index the next unit's key gets.</summary>
    public int TriggerIndex => _triggerIndex;

    /// <summary>Queues a unit of <paramref name="record"/>.</summary>
    public void AddSubEventUnit(AddSubEventUnit record)
    {
        _orderList.Add(new SubEventUnit(record, _triggerIndex, _onEnd));
        _triggerIndex++;
    }

    /// <summary>
    /// Steps the units present at the start, in order (units queued meanwhile wait for the next frame), then
    /// removes the ended ones. A unit whose action fails is ended and logged; the others still step.
    /// </summary>
    public void OnUpdate(Action<SubEventUnit> step, SubEventStateModel states)
    {
        if (_orderList.Count == 0)
        {
            return;
        }
        int n = _orderList.Count;
        for (int i = 0; i < n; i++)
        {
            SubEventUnit unit = _orderList[i];
            try
            {
                step(unit);
            }
#pragma warning disable CA1031 // One failing action must not stop the queue or leave its unit queued for ever.
            catch (Exception e)
#pragma warning restore CA1031
            {
                SoundLog.LogError("Sub-event " + unit.Target?.SoundType + " of event " + unit.Record.SoundEventName + " failed and was dropped: " + e.Message, LogTag.SubEventLog);
                Engine.Log.Error("[SubEventCacheModel] sub-event " + unit.Target?.SoundType + " of event " + unit.Record.SoundEventName + " failed: " + e);
                unit.Abort(states);
            }
        }
        foreach (SubEventUnit unit in _removeList)
        {
            _orderList.Remove(unit);
        }
        _removeList.Clear();
    }

    /// <summary>Drops every unit and sets the trigger index back to 0.</summary>
    public void RemoveAllSubEventUnit()
    {
        _orderList.Clear();
        _removeList.Clear();
        _triggerIndex = 0;
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        RemoveAllSubEventUnit();
    }
}
