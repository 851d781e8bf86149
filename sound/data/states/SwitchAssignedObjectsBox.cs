namespace Sound;

/// <summary>A switch container's children per switch or state.</summary>
public sealed class SwitchAssignedObjectsBox
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The entries.</summary>
    [Stored]
    public List<AssignedObjectsBoxData> assignedObjectsBoxData = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>The first entry of <paramref name="guid"/>, or null.</summary>
    public AssignedObjectsBoxData? GetBoxData(string guid) =>
        assignedObjectsBoxData?.FirstOrDefault(d => string.Equals(d.switchOrStateGuid, guid, StringComparison.Ordinal));
}
