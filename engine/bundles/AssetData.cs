using System.Text.Json.Nodes;

namespace Engine;

/// <summary>One stored asset of a bundle as a decoder sees it: its path, kind, bytes and extra data.</summary>
public sealed class AssetData
{
    internal AssetData(AssetBundle bundle, string path, string name, string kind, byte[] bytes, JsonObject? meta, AssetData? parent)
    {
        Bundle = bundle;
        Path = path;
        Name = name;
        Kind = kind;
        Bytes = bytes;
        Meta = meta;
        Parent = parent;
    }

    /// <summary>The bundle that holds the asset.</summary>
    public AssetBundle Bundle { get; }

    /// <summary>The asset's path in the bundle (for a sub-asset, its main asset's path).</summary>
    public string Path { get; }

    /// <summary>The asset's name (a sub-asset's own name; else the file name without extension).</summary>
    public string Name { get; }

    /// <summary>The asset's kind: "text", "bytes", "json", "png", "wav", "mixer", "mixergroup", "template" or one a decoder registered.</summary>
    public string Kind { get; }

    /// <summary>The stored bytes.</summary>
    public byte[] Bytes { get; }

    /// <summary>Extra data the baker stored with the asset (e.g. a sprite's rectangle), or null.</summary>
    public JsonObject? Meta { get; }

    /// <summary>For a sub-asset, its main asset; else null.</summary>
    public AssetData? Parent { get; }
}
