using Foundation;

namespace Sound;

/// <summary>The current values of the game syncs: the state of each state group that was ever changed.</summary>
public sealed class GameSyncsRuntimeModel : AbstractModel
{
    private readonly Dictionary<string, CurrentStateGroupData> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _parameterRequests = new(StringComparer.Ordinal);

    /// <summary>The state records by state-group GUID.</summary>
    public IDictionary<string, CurrentStateGroupData> StateData => _states;

    /// <summary>The group's current record, or none when the group was never changed.</summary>
    public CurrentStateGroupData? GetGroupTargetState(string groupUid) => _states.GetValueOrDefault(groupUid);

    /// <summary>The values requested for game parameters by sub-events, by parameter name.</summary>
    public IReadOnlyDictionary<string, float> ParameterRequests => _parameterRequests;

    /// <summary>A sub-event's request to move the game parameter <paramref name="name"/> to the argument's value.</summary>
    public void TweenGameParameterValueChange(string name, SubEventDataArg arg) => _parameterRequests[name] = arg.setData;

    /// <summary>A sub-event's request to move the game parameter <paramref name="name"/> back to its default.</summary>
    public void TweenGameParameterValueReset(string name, SubEventDataArg arg)
    {
        _ = arg;
        _parameterRequests.Remove(name);
    }

    /// <summary>The per-frame step of the game-sync tweens.</summary>
    public void OnUpdate()
    {
    }

    /// <summary>Empties the state records.</summary>
    public void ResetState()
    {
        _states.Clear();
        _parameterRequests.Clear();
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        ResetState();
    }
}
