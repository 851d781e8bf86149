namespace Content;

/// <summary>
/// One bundle group to bake: every file below <see cref="Folder"/> becomes an asset whose path is the
/// prefix path plus the file's path relative to the folder; "*.scene.json" files become scenes.
/// <see cref="Sheets"/> adds the game's configuration sheets under "Config/"; <see cref="Sound"/> the sound data
/// under the sound root path; <see cref="Levels"/> the levels built in code, as scenes.
/// </summary>
public sealed class GroupSource
{
    public string Name { get; set; } = string.Empty;

    /// <summary>The source folder, relative to the content folder (may be empty for a sheets-only group).</summary>
    public string? Folder { get; set; }

    /// <summary>Whether the group's configuration sheets are baked from "sheets/".</summary>
    public bool Sheets { get; set; }

    /// <summary>Whether the group's sound data is baked from "sound/".</summary>
    public bool Sound { get; set; }

    /// <summary>Whether the levels built in code (<see cref="Levels.LevelScenes"/>) are baked into the group as scenes.</summary>
    public bool Levels { get; set; }

    public bool Embedded { get; set; } = true;

    public bool BeforeCode { get; set; }

    public bool BeforeGame { get; set; }

    public List<string> Dependencies { get; set; } = [];
}
