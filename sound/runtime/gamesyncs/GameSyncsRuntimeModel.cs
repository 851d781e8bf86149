using Foundation;

namespace Sound;

/// <summary>The current values of the game syncs: the state of each state group that was ever changed.</summary>
public sealed class GameSyncsRuntimeModel : AbstractModel
{
    private readonly Dictionary<string, CurrentStateGroupData> _states = new(StringComparer.Ordinal);

    /// <summary>The state records by state-group GUID.</summary>
    public IDictionary<string, CurrentStateGroupData> StateData => _states;

    /// <summary>The group's current record, or none when the group was never changed.</summary>
    public CurrentStateGroupData? GetGroupTargetState(string groupUid) => _states.GetValueOrDefault(groupUid);

    /// <summary>Empties the state records.</summary>
    public void ResetState() => _states.Clear();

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
