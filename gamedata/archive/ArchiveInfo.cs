namespace GameData;

/// <summary>An archive entry (name and path; nothing reads it).</summary>
public sealed class ArchiveInfo
{
    /// <summary>Name of the archive.</summary>
    public string name = string.Empty;

    /// <summary>Path of the archive.</summary>
    public string path = string.Empty;
}
