namespace Content;

/// <summary>The content's "groups.json": the resource version, the path prefix and the bundle groups to bake.</summary>
public sealed class GroupsFile
{
    /// <summary>The resource version written into the manifest (fixed width: versions compare as text).</summary>
    public string ResourceVersion { get; set; } = "0001";

    /// <summary>The project folder that relative asset paths live in, e.g. "Assets/Game".</summary>
    public string PrefixPath { get; set; } = "Assets/Game";

    public List<GroupSource> Groups { get; set; } = [];
}
