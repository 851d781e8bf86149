namespace GameData;

/// <summary>Saves to and loads from <see cref="ArchiveManager.RootPath"/>.</summary>
public sealed class ArchivePathProvider : IPathProvider
{
    /// <inheritdoc/>
    public string GetSavePath() => ArchiveManager.RootPath;

    /// <inheritdoc/>
    public string GetLoadPath() => ArchiveManager.RootPath;
}
