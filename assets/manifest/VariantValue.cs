namespace Assets;

/// <summary>Where one variant of an asset lives: its path inside the bundle and its group's name.</summary>
public sealed class VariantValue
{
    public string assetPath = string.Empty;
    public string manifestName = string.Empty;
}
