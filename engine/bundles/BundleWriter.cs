using System.IO.Compression;
using System.IO.Hashing;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Writes a bundle file: a zip archive of the stored bytes plus the index "bundle.json"
/// (<c>{ "name", "assets": [ { "path", "kind", "file", "meta"?, "subAssets"?: [ { "name", "kind", "file", "meta"? } ] } ],
/// "scenes": [ { "name", "file" } ] }</c>). The output is deterministic for the same input, so its
/// CRC-32 changes only when the content does.
/// </summary>
public sealed class BundleWriter(string name)
{
    private readonly JsonArray _assets = [];
    private readonly JsonArray _scenes = [];
    private readonly List<(string File, byte[] Bytes)> _files = [];

    /// <summary>The bundle's name.</summary>
    public string Name { get; } = name;

    /// <summary>Adds an asset; returns a handle for adding its sub-assets.</summary>
    public BundleAsset AddAsset(string path, string kind, byte[] bytes, JsonObject? meta = null)
    {
        var node = new JsonObject { ["path"] = path, ["kind"] = kind, ["file"] = AddFile(bytes) };
        if (meta is not null)
        {
            node["meta"] = meta;
        }
        _assets.Add(node);
        return new BundleAsset(this, node);
    }

    /// <summary>Adds a scene document under its scene name.</summary>
    public void AddScene(string sceneName, string sceneJson)
    {
        string file = $"s/{_files.Count}";
        _files.Add((file, System.Text.Encoding.UTF8.GetBytes(sceneJson)));
        _scenes.Add(new JsonObject { ["name"] = sceneName, ["file"] = file });
    }

    /// <summary>The bundle file's bytes.</summary>
    public byte[] ToBytes()
    {
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            var index = new JsonObject { ["name"] = Name, ["assets"] = _assets.DeepClone(), ["scenes"] = _scenes.DeepClone() };
            Add(zip, AssetBundle.IndexName, System.Text.Encoding.UTF8.GetBytes(index.ToJsonString()));
            foreach ((string file, byte[] bytes) in _files)
            {
                Add(zip, file, bytes);
            }
        }
        return output.ToArray();
    }

    /// <summary>Writes the bundle to <paramref name="path"/> and answers its CRC-32.</summary>
    public uint WriteTo(string path)
    {
        byte[] bytes = ToBytes();
        AtomicFile.Write(path, bytes);
        return Crc32.HashToUInt32(bytes);
    }

    internal string AddFile(byte[] bytes)
    {
        string file = $"a/{_files.Count}";
        _files.Add((file, bytes));
        return file;
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        ZipArchiveEntry e = zip.CreateEntry(name, CompressionLevel.Optimal);
        e.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using Stream s = e.Open();
        s.Write(bytes);
    }
}
