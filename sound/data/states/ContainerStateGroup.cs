namespace Sound;

/// <summary>A container's offsets for the states of one state group.</summary>
public sealed class ContainerStateGroup
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The state group's GUID.</summary>
    [Stored]
    public string stateGroupGuid = string.Empty;

    /// <summary>The offsets per state.</summary>
    [Stored]
    public List<ContainerStateData>? statesData = [];
#pragma warning restore CA1051, IDE1006

    private ExpandType _expandType;

    /// <summary>The authoring display state: true for <see cref="ExpandType.Expand"/>.</summary>
    public bool IsExpand
    {
        get => _expandType == ExpandType.Expand;
        set => _expandType = value ? ExpandType.Expand : ExpandType.Hide;
    }

    /// <summary>The first entry of state <paramref name="childGuid"/>, or null.</summary>
    public ContainerStateData? GetStateData(string childGuid)
    {
        // Read by every voice every frame: a plain loop, nothing allocated.
        if (statesData is null)
        {
            return null;
        }
        foreach (ContainerStateData s in statesData)
        {
            if (string.Equals(s.stateElementGuid, childGuid, StringComparison.Ordinal))
            {
                return s;
            }
        }
        return null;
    }
}
