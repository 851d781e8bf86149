using Foundation;

namespace Sound;

/// <summary>Ties the sub-event queue and the special states to the architecture; stepped first in every sound frame.</summary>
public sealed class SubEventSystem : AbstractSystem
{
    private SubEventCacheModel? _cacheModel;
    private SubEventStateModel? _stateModel;
    private Action<SubEventUnit>? _step;

    /// <summary>Steps one unit against the special states.</summary>
    public void UpdateSubEventUnit(SubEventUnit unit)
    {
        if (_stateModel is not null)
        {
            unit.OnUpdate(_stateModel);
        }
    }

    /// <summary>Drops every waiting unit and every special state.</summary>
    public void Clear()
    {
        _cacheModel?.RemoveAllSubEventUnit();
        _stateModel?.ClearSpecialState();
    }

    /// <summary>Steps the queue.</summary>
    public void OnUpdate()
    {
        if (_cacheModel is not null && _stateModel is not null && _step is not null)
        {
            _cacheModel.OnUpdate(_step, _stateModel);
        }
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        _cacheModel = GetModel<SubEventCacheModel>();
        _stateModel = GetModel<SubEventStateModel>();
        _step = UpdateSubEventUnit;
        RegisterEvent<AddSubEventUnit>(OnAddSubEventUnit);
        RegisterEvent<ClearSubEventCache>(OnClearSubEventCache);
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        UnRegisterEvent<AddSubEventUnit>(OnAddSubEventUnit);
        UnRegisterEvent<ClearSubEventCache>(OnClearSubEventCache);
    }

    private void OnAddSubEventUnit(AddSubEventUnit record) => _cacheModel?.AddSubEventUnit(record);

    private void OnClearSubEventCache(ClearSubEventCache e) => Clear();
}
