using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Built-in resources: settings assets as JSON text, read from "&lt;name&gt;.json" in the resources
/// folder beside the program, or registered in memory (tests, generated defaults). Names may contain
/// "/" for sub-folders but never leave the folder.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>The options every resource is read with: fields included, names case-insensitive, comments allowed.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly ConcurrentDictionary<string, string> _memory = new(StringComparer.Ordinal);

    public ResourceStore(string? folder) => Folder = folder;

    /// <summary>The folder the resources are read from, or null.</summary>
    public string? Folder { get; }

    /// <summary>Registers (or replaces) the text of a resource in memory; it wins over a file.</summary>
    public void Register(string name, string json) => _memory[name] = json;

    /// <summary>The raw text of a resource, or null when there is none.</summary>
    public string? LoadText(string name)
    {
        if (_memory.TryGetValue(name, out string? text))
        {
            return text;
        }
        string? path = PathOf(name);
        return path is not null && File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>
    /// Reads a resource onto a new <typeparamref name="T"/>. Null when it is missing (the caller decides
    /// how loud that is); a malformed one is logged as an error and gives null.
    /// </summary>
    public T? Load<T>(string name)
        where T : class
    {
        string? text;
        try
        {
            text = LoadText(name);
        }
        catch (IOException e)
        {
            Log.Error($"Resource \"{name}\" could not be read: {e.Message}");
            return null;
        }
        if (text is null)
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"Resource \"{name}\" is malformed: {e.Message}");
            return null;
        }
    }

    private string? PathOf(string name)
    {
        if (Folder is null || name.Length == 0)
        {
            return null;
        }
        string root = Path.GetFullPath(Folder);
        string full = Path.GetFullPath(Path.Combine(root, name + ".json"));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
