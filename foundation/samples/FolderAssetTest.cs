using Engine;

namespace Foundation.Samples;

/// <summary>Sample component holding a folder path picked in the editor.</summary>
public class FolderAssetTest : Behaviour
{
    /// <summary>A folder path inside the project's assets.</summary>
    public string? folderInAssets;
}
