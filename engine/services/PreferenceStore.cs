using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// String, int and float values by key, kept in one JSON file. <see cref="Save"/> writes it
/// crash-safe; the world saves on pause, quit and disposal. An unreadable file is logged, kept aside
/// as ".corrupt" (".corrupt.1", ".corrupt.2"... when that name is taken) and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>Opens the store kept at <paramref name="path"/> (null: in memory only).</summary>
    public PreferenceStore(string? path)
    {
        FilePath = path;
        if (path is not null && File.Exists(path))
        {
            Load(path);
        }
    }

    /// <summary>The backing file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _strings.TryGetValue(key, out string? v) ? v : defaultValue;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _ints.TryGetValue(key, out int v) ? v : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0)
    {
        lock (_gate)
        {
            return _floats.TryGetValue(key, out float v) ? v : defaultValue;
        }
    }

    /// <summary>Sets a text value; a key holds one value, so other kinds under the key are removed.</summary>
    public void SetString(string key, string value) => Set(key, () => _strings[key] = value);

    public void SetInt(string key, int value) => Set(key, () => _ints[key] = value);

    public void SetFloat(string key, float value) => Set(key, () => _floats[key] = value);

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _strings.ContainsKey(key) || _ints.ContainsKey(key) || _floats.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _dirty |= RemoveAll(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _strings.Clear();
            _ints.Clear();
            _floats.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the store to its file if anything changed. Failures are logged, the values stay.</summary>
    public void Save()
    {
        if (FilePath is null)
        {
            return;
        }
        byte[] bytes;
        lock (_gate)
        {
            if (!_dirty)
            {
                return;
            }
            var root = new JsonObject
            {
                ["strings"] = ToJson(_strings, v => JsonValue.Create(v)),
                ["ints"] = ToJson(_ints, v => JsonValue.Create(v)),
                ["floats"] = ToJson(_floats, v => JsonValue.Create(v)),
            };
            bytes = JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
            _dirty = false;
        }
        try
        {
            AtomicFile.Write(FilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                _dirty = true;
            }
            Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var obj = new JsonObject();
        foreach (KeyValuePair<string, T> pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            obj[pair.Key] = make(pair.Value);
        }
        return obj;
    }

    private void Set(string key, Action assign)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            RemoveAll(key);
            assign();
            _dirty = true;
        }
    }

    private bool RemoveAll(string key) => _strings.Remove(key) | _ints.Remove(key) | _floats.Remove(key);

    private void Load(string path)
    {
        try
        {
            JsonNode? root = JsonNode.Parse(File.ReadAllBytes(path));
            if (root is not JsonObject obj)
            {
                throw new JsonException("the file is not a JSON object");
            }
            foreach ((string k, JsonNode? v) in Section(obj, "strings"))
            {
                _strings[k] = Value<string>(k, v);
            }
            foreach ((string k, JsonNode? v) in Section(obj, "ints"))
            {
                _ints[k] = Value<int>(k, v);
            }
            foreach ((string k, JsonNode? v) in Section(obj, "floats"))
            {
                _floats[k] = Value<float>(k, v);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            _strings.Clear();
            _ints.Clear();
            _floats.Clear();
            // Kept under a free name, numbered as the saves number theirs: an earlier kept copy is never overwritten.
            string aside = path + ".corrupt";
            for (int n = 1; File.Exists(aside); n++)
            {
                aside = path + ".corrupt." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            try
            {
                File.Move(path, aside, overwrite: false);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                aside = "(could not be moved)";
            }
            Log.Error($"Preferences file {path} is unreadable ({e.Message}); kept aside as {aside}, starting empty.");
        }
    }

    private static T Value<T>(string key, JsonNode? node) =>
        node is null ? throw new JsonException($"\"{key}\" has no value") : node.GetValue<T>();

    private static IEnumerable<KeyValuePair<string, JsonNode?>> Section(JsonObject root, string name) =>
        root[name] is JsonObject section ? section : [];
}
