namespace Engine;

/// <summary>Scenes from scene documents: held in memory, or read from "&lt;name&gt;.scene.json" files of a folder.</summary>
public sealed class JsonSceneSource : ISceneSource
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly string? _folder;

    /// <summary>A source over <paramref name="folder"/> (null: only documents added with <see cref="Add"/>).</summary>
    public JsonSceneSource(string? folder = null) => _folder = folder;

    /// <summary>Adds (or replaces) a scene document's text under <paramref name="name"/>.</summary>
    public JsonSceneSource Add(string name, string json)
    {
        _texts[name] = json;
        return this;
    }

    /// <inheritdoc />
    public bool HasScene(string name) => _texts.ContainsKey(name) || (FileOf(name) is { } f && File.Exists(f));

    /// <inheritdoc />
    public void Build(string name, Scene scene)
    {
        string json = _texts.TryGetValue(name, out string? text) ? text : File.ReadAllText(FileOf(name)!);
        SceneDocument.Parse(json, name)?.Instantiate();
    }

    private string? FileOf(string name)
    {
        if (_folder is null || name.Length == 0 || name.AsSpan().IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }
        return Path.Combine(_folder, name + ".scene.json");
    }
}
