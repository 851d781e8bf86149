using System.IO.Compression;
using System.IO.Hashing;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// A loaded resource bundle: one file that holds named assets (with sub-assets) and scene documents.
/// The file is a zip archive with an index "bundle.json" (see <see cref="BundleWriter"/>); its CRC-32
/// over the whole file is what a resource manifest records, and loading with an expected CRC refuses a
/// file that does not match. Decoded assets are kept, so each is decoded once per type.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>The index entry's name inside the archive.</summary>
    public const string IndexName = "bundle.json";

    private static readonly Lock s_gate = new();
    private static readonly List<AssetBundle> s_loaded = [];

    private readonly Dictionary<string, Entry> _assets = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _scenes = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string Path, string? Sub, Type Type), object?> _decoded = [];
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly List<DataAsset> _dataAssets = [];

    private AssetBundle(string name, uint crc)
    {
        Name = name;
        Crc = crc;
    }

    /// <summary>The bundle's name (its group's name).</summary>
    public string Name { get; }

    /// <summary>The CRC-32 of the bundle file.</summary>
    public uint Crc { get; }

    /// <summary>False once the bundle was unloaded.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>The asset paths, as stored.</summary>
    public IReadOnlyCollection<string> AssetPaths => _assets.Keys;

    /// <summary>The scene names.</summary>
    public IReadOnlyCollection<string> SceneNames => _scenes.Keys;

    /// <summary>Every bundle loaded and not unloaded.</summary>
    public static IReadOnlyList<AssetBundle> AllLoaded
    {
        get
        {
            lock (s_gate)
            {
                return [.. s_loaded];
            }
        }
    }

    /// <summary>Loads a bundle file; with <paramref name="expectedCrc"/> other than 0 the file must have that CRC-32. Null (logged) on any failure.</summary>
    public static AssetBundle? LoadFromFile(string path, uint expectedCrc = 0)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Bundle file {path} could not be read: {e.Message}");
            return null;
        }
        return LoadFromMemory(bytes, expectedCrc, path);
    }

    /// <summary>Loads a bundle from its file bytes (see <see cref="LoadFromFile"/>).</summary>
    public static AssetBundle? LoadFromMemory(byte[] bytes, uint expectedCrc = 0, string source = "memory")
    {
        uint crc = Crc32.HashToUInt32(bytes);
        if (expectedCrc != 0 && crc != expectedCrc)
        {
            Log.Error($"Bundle {source}: CRC mismatch (expected {expectedCrc}, file has {crc}).");
            return null;
        }
        try
        {
            AssetBundle bundle = Read(bytes, crc);
            lock (s_gate)
            {
                if (s_loaded.Any(b => b.Name == bundle.Name))
                {
                    Log.Error($"Bundle {source}: a bundle named \"{bundle.Name}\" is already loaded.");
                    return null;
                }
                s_loaded.Add(bundle);
            }
            return bundle;
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"Bundle {source} is damaged: {e.Message}");
            return null;
        }
    }

    /// <summary>The loaded bundle named <paramref name="name"/>, or null.</summary>
    public static AssetBundle? Find(string name)
    {
        lock (s_gate)
        {
            return s_loaded.FirstOrDefault(b => b.Name == name);
        }
    }

    /// <summary>True when the bundle holds an asset at <paramref name="path"/> (any case).</summary>
    public bool Contains(string path) => _assets.ContainsKey(path);

    /// <summary>True when the bundle holds a scene called <paramref name="sceneName"/> (any case).</summary>
    public bool HasScene(string sceneName) => _scenes.ContainsKey(sceneName);

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>, or null.</summary>
    public T? LoadAsset<T>(string path)
        where T : class => LoadAsset(path, typeof(T)) as T;

    /// <summary>The asset at <paramref name="path"/> as <paramref name="type"/>, or null (a decoding failure is logged).</summary>
    public object? LoadAsset(string path, Type type)
    {
        if (!IsLoaded || !_assets.TryGetValue(path, out Entry? entry))
        {
            return null;
        }
        return Decode(entry.Data, null, type);
    }

    /// <summary>The main asset and every sub-asset at <paramref name="path"/> that decode as <typeparamref name="T"/>.</summary>
    public List<T> LoadAssetWithSubAssets<T>(string path)
        where T : class
    {
        var list = new List<T>();
        if (!IsLoaded || !_assets.TryGetValue(path, out Entry? entry))
        {
            return list;
        }
        if (Decode(entry.Data, null, typeof(T)) is T main)
        {
            list.Add(main);
        }
        foreach (AssetData sub in entry.Subs)
        {
            if (Decode(sub, sub.Name, typeof(T)) is T s)
            {
                list.Add(s);
            }
        }
        return list;
    }

    /// <summary>The scene document's text of scene <paramref name="sceneName"/>, or null.</summary>
    public string? LoadSceneText(string sceneName) =>
        IsLoaded && _scenes.TryGetValue(sceneName, out string? file) ? new TextAsset(sceneName, _files[file]).Text : null;

    /// <summary>
    /// Unloads the bundle; assets already taken from it stay usable when <paramref name="unloadAllLoadedObjects"/>
    /// is false, and data assets taken from it die (<see cref="DataAsset.IsAlive"/>) when it is true.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!IsLoaded)
        {
            return;
        }
        IsLoaded = false;
        lock (s_gate)
        {
            s_loaded.Remove(this);
        }
        _decoded.Clear();
        if (unloadAllLoadedObjects)
        {
            foreach (DataAsset asset in _dataAssets)
            {
                asset.Destroy();
            }
        }
        _dataAssets.Clear();
    }

    /// <summary>
    /// Releases one asset taken from a loaded bundle: the bundle forgets its decoded copy (the next load
    /// decodes afresh) and a data asset dies. False, doing nothing, for null or an asset no loaded bundle holds.
    /// </summary>
    public static bool UnloadAsset(object? asset)
    {
        if (asset is null)
        {
            return false;
        }
        bool found = false;
        foreach (AssetBundle b in AllLoaded)
        {
            found |= b.Release(asset);
        }
        return found;
    }

    private bool Release(object asset)
    {
        var keys = _decoded.Where(kv => ReferenceEquals(kv.Value, asset)).Select(kv => kv.Key).ToList();
        foreach ((string, string?, Type) key in keys)
        {
            _decoded.Remove(key);
        }
        if (asset is DataAsset data && _dataAssets.Remove(data))
        {
            data.Destroy();
            return true;
        }
        return keys.Count > 0;
    }

    /// <summary>Unloads every bundle (tests and shutdown).</summary>
    public static void UnloadAll()
    {
        foreach (AssetBundle b in AllLoaded)
        {
            b.Unload(false);
        }
    }

    private object? Decode(AssetData data, string? sub, Type type)
    {
        (string, string?, Type) key = (data.Path, sub, type);
        if (_decoded.TryGetValue(key, out object? cached))
        {
            return cached;
        }
        object? value;
        try
        {
            value = AssetDecoders.Decode(data, type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Bundle {Name}: asset {data.Path}{(sub is null ? string.Empty : ":" + sub)} could not be read as {type.Name}: {e.Message}");
            value = null;
        }
        if (value is DataAsset dataAsset)
        {
            dataAsset.SourceBundle ??= this;
            if (dataAsset.Name.Length == 0)
            {
                dataAsset.Name = data.Name;
            }
            if (dataAsset.Path.Length == 0)
            {
                dataAsset.Path = data.Path;
            }
            _dataAssets.Add(dataAsset);
        }
        _decoded[key] = value;
        return value;
    }

    private static AssetBundle Read(byte[] bytes, uint crc)
    {
        using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (ZipArchiveEntry e in zip.Entries)
        {
            if (e.Length > 1L << 30)
            {
                throw new InvalidDataException($"entry {e.FullName} is too large");
            }
            using Stream s = e.Open();
            using var m = new MemoryStream((int)e.Length);
            s.CopyTo(m);
            files[e.FullName] = m.ToArray();
        }
        if (!files.TryGetValue(IndexName, out byte[]? indexBytes))
        {
            throw new InvalidDataException("no index");
        }
        JsonObject index = Object(JsonNode.Parse(indexBytes), "index");
        var bundle = new AssetBundle(Text(index, "name"), crc);
        foreach (KeyValuePair<string, byte[]> f in files)
        {
            bundle._files[f.Key] = f.Value;
        }
        foreach (JsonNode? node in Array(index, "assets"))
        {
            JsonObject a = Object(node, "asset");
            string path = Text(a, "path");
            var main = new AssetData(bundle, path, NameOf(path), Text(a, "kind"), FileOf(files, a), a["meta"] as JsonObject, null);
            var entry = new Entry(main);
            foreach (JsonNode? subNode in Array(a, "subAssets"))
            {
                JsonObject s = Object(subNode, "sub-asset");
                entry.Subs.Add(new AssetData(bundle, path, Text(s, "name"), Text(s, "kind"), FileOf(files, s), s["meta"] as JsonObject, main));
            }
            bundle._assets[path] = entry;
        }
        foreach (JsonNode? node in Array(index, "scenes"))
        {
            JsonObject s = Object(node, "scene");
            string file = Text(s, "file");
            if (!files.ContainsKey(file))
            {
                throw new InvalidDataException($"scene file {file} is missing");
            }
            bundle._scenes[Text(s, "name")] = file;
        }
        return bundle;
    }

    /// <summary>The node as an object; anything else is a damaged index.</summary>
    private static JsonObject Object(JsonNode? node, string what) =>
        node as JsonObject ?? throw new InvalidDataException($"the index's {what} is not an object");

    /// <summary>The text under <paramref name="key"/>; missing or of another kind is a damaged index.</summary>
    private static string Text(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue(out string? text) ? text : throw new InvalidDataException($"the index's \"{key}\" is not a text");

    /// <summary>The array under <paramref name="key"/>, empty when missing; of another kind is a damaged index.</summary>
    private static JsonArray Array(JsonObject o, string key) => o[key] switch
    {
        null => [],
        JsonArray a => a,
        _ => throw new InvalidDataException($"the index's \"{key}\" is not an array"),
    };

    private static byte[] FileOf(Dictionary<string, byte[]> files, JsonObject o)
    {
        if (o["file"] is not JsonValue v || !v.TryGetValue(out string? name))
        {
            return [];
        }
        return files.TryGetValue(name, out byte[]? b) ? b : throw new InvalidDataException($"asset file {name} is missing");
    }

    private static string NameOf(string path)
    {
        string file = path[(path.LastIndexOf('/') + 1)..];
        int dot = file.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? file : file[..dot];
    }

    private sealed class Entry(AssetData data)
    {
        public AssetData Data { get; } = data;

        public List<AssetData> Subs { get; } = [];
    }
}
