namespace Sound;

/// <summary>A reference to a game sync by name: a group and one of its units, or a game parameter (group only).</summary>
public sealed class GameSyncsElementBox
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The state group, switch group or game parameter.</summary>
    [Stored]
    public string groupName = string.Empty;

    /// <summary>The state or switch.</summary>
    [Stored]
    public string minUnitName = string.Empty;
#pragma warning restore CA1051, IDE1006

    /// <summary>True without a group name.</summary>
    public bool IsNull => string.IsNullOrEmpty(groupName);
}
