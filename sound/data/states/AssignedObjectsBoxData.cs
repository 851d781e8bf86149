namespace Sound;

/// <summary>The child containers that play for one switch or state.</summary>
public sealed class AssignedObjectsBoxData
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The switch or state GUID.</summary>
    [Stored]
    public string switchOrStateGuid = string.Empty;

    /// <summary>The child containers' GUIDs, in play order.</summary>
    [Stored]
    public List<string>? containerGuid = [];

    /// <summary>Authoring display flag.</summary>
    [Stored]
    public bool Expand = true;
#pragma warning restore CA1051, IDE1006

    /// <summary>An empty entry (the reader fills it).</summary>
    public AssignedObjectsBoxData()
    {
    }

    /// <summary>An entry for <paramref name="guid"/> with no children.</summary>
    public AssignedObjectsBoxData(string guid) => switchOrStateGuid = guid;

    /// <summary>True when the entry lists a child.</summary>
    public bool HadContainer() => containerGuid is { Count: > 0 };
}
