using System.Text.Json.Nodes;

namespace Engine;

/// <summary>An asset being written into a bundle; sub-assets hang off it.</summary>
public sealed class BundleAsset
{
    private readonly BundleWriter _writer;
    private readonly JsonObject _node;

    internal BundleAsset(BundleWriter writer, JsonObject node)
    {
        _writer = writer;
        _node = node;
    }

    /// <summary>Adds a named sub-asset (e.g. one sprite of a sprite sheet).</summary>
    public BundleAsset AddSubAsset(string name, string kind, byte[] bytes, JsonObject? meta = null)
    {
        var sub = new JsonObject { ["name"] = name, ["kind"] = kind, ["file"] = _writer.AddFile(bytes) };
        if (meta is not null)
        {
            sub["meta"] = meta;
        }
        if (_node["subAssets"] is not JsonArray list)
        {
            list = [];
            _node["subAssets"] = list;
        }
        list.Add(sub);
        return this;
    }
}
