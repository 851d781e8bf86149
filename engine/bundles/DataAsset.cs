namespace Engine;

/// <summary>
/// The base of authored data assets read from bundles: a name, and a life that ends when the asset is
/// destroyed or when its bundle is unloaded together with the objects taken from it. Holders of a
/// cached asset test <see cref="IsAlive"/> before using it.
/// </summary>
public abstract class DataAsset
{
    private bool _destroyed;

    /// <summary>The asset's name (its file name without extension when read from a bundle).</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The asset's path in its bundle (as stored; empty for an asset made in memory until it is given one).</summary>
    public string Path { get; set; } = string.Empty;

    /// <summary>The bundle that gave this asset, or null for an asset made in memory.</summary>
    public AssetBundle? SourceBundle { get; internal set; }

    /// <summary>False once the asset was destroyed or its bundle unloaded with its loaded objects.</summary>
    public bool IsAlive => !_destroyed;

    /// <summary>True when <paramref name="asset"/> is set and alive.</summary>
    public static bool IsLive(DataAsset? asset) => asset is not null && asset.IsAlive;

    /// <summary>Ends the asset's life; later <see cref="IsAlive"/> reads answer false.</summary>
    public void Destroy() => _destroyed = true;
}
