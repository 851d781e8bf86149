namespace Sound;

/// <summary>A container's per-state offsets, by state group.</summary>
public sealed class StatesBox
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The groups.</summary>
    [Stored]
    public List<ContainerStateGroup> groupData = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>The groups.</summary>
    public List<ContainerStateGroup> GroupData => groupData;

    /// <summary>The first group of <paramref name="groupGuid"/>, or null.</summary>
    public ContainerStateGroup? GetGroupData(string groupGuid)
    {
        if (groupData is null)
        {
            return null;
        }
        foreach (ContainerStateGroup g in groupData)
        {
            if (string.Equals(g.stateGroupGuid, groupGuid, StringComparison.Ordinal))
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>The entry of state <paramref name="childGuid"/> in group <paramref name="parentGuid"/>, or null.</summary>
    public ContainerStateData? GetContainerStateData(string parentGuid, string childGuid) => GetGroupData(parentGuid)?.GetStateData(childGuid);
}
