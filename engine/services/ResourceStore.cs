using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Built-in resources: settings assets as JSON text, registered in memory (tests, generated defaults),
/// else read from "&lt;name&gt;.json" in the override folder (a deployment's own values, in the data
/// folder), else from the resources folder beside the program. Names may contain "/" for sub-folders but
/// never leave either folder.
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

    /// <summary>A store over the shipped <paramref name="folder"/> and, ahead of it, <paramref name="overrideFolder"/>; either may be null.</summary>
    public ResourceStore(string? folder, string? overrideFolder = null)
    {
        Folder = folder;
        OverrideFolder = overrideFolder;
    }

    /// <summary>The shipped folder the resources are read from, or null.</summary>
    public string? Folder { get; }

    /// <summary>The folder whose files win over the shipped ones, or null.</summary>
    public string? OverrideFolder { get; }

    /// <summary>Registers (or replaces) the text of a resource in memory; it wins over a file.</summary>
    public void Register(string name, string json) => _memory[name] = json;

    /// <summary>The raw text of a resource (memory, then the override folder, then the shipped one), or null when there is none.</summary>
    public string? LoadText(string name)
    {
        if (_memory.TryGetValue(name, out string? text))
        {
            return text;
        }
        string? overridePath = PathOf(OverrideFolder, name);
        if (overridePath is not null && File.Exists(overridePath))
        {
            return File.ReadAllText(overridePath);
        }
        string? path = PathOf(Folder, name);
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

    private static string? PathOf(string? folder, string name)
    {
        if (folder is null || name.Length == 0)
        {
            return null;
        }
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, name + ".json"));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
