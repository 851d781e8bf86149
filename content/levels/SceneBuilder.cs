using System.Text.Json;
using System.Text.Json.Nodes;

namespace Content.Levels;

/// <summary>
/// A scene document built in code: root objects with components, fields and references, written as the
/// JSON scene document the engine reads. Ids are unique within the document; <see cref="UniqueId"/> hands
/// out new ones for objects and components that are referred to without an id of their own.
/// </summary>
public sealed class SceneBuilder(string name)
{
    private static readonly JsonSerializerOptions s_write = new() { WriteIndented = true };

    private readonly List<SceneObject> _roots = [];
    private readonly HashSet<string> _ids = new(StringComparer.Ordinal);

    /// <summary>The scene's name (the name the level is loaded by).</summary>
    public string Name { get; } = name;

    /// <summary>The root objects, in document order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a root object named <paramref name="objectName"/> and answers it.</summary>
    public SceneObject Add(string objectName)
    {
        var o = new SceneObject(this, null, objectName);
        _roots.Add(o);
        return o;
    }

    /// <summary>The root object named <paramref name="objectName"/>; throws when there is none.</summary>
    public SceneObject Root(string objectName) =>
        _roots.FirstOrDefault(o => o.Name == objectName) ?? throw new KeyNotFoundException($"{Name}: no root object \"{objectName}\"");

    /// <summary>Every object of the document, parents before their children.</summary>
    public IEnumerable<SceneObject> AllObjects() => _roots.SelectMany(r => r.SelfAndDescendants());

    /// <summary>The object or component whose id is <paramref name="id"/>, or null.</summary>
    public object? FindId(string id) =>
        AllObjects().FirstOrDefault(o => o.Id == id) as object
        ?? AllObjects().SelectMany(o => o.Components).FirstOrDefault(c => c.Id == id);

    /// <summary>Claims <paramref name="id"/>; throws when the document already uses it.</summary>
    internal void Claim(string id)
    {
        if (!_ids.Add(id))
        {
            throw new InvalidOperationException($"{Name}: id \"{id}\" is used twice");
        }
    }

    /// <summary>A new id made from <paramref name="hint"/> (the hint itself when free), claimed at once.</summary>
    public string UniqueId(string hint)
    {
        string id = hint;
        for (int n = 2; _ids.Contains(id); n++)
        {
            id = $"{hint}#{n}";
        }
        _ids.Add(id);
        return id;
    }

    /// <summary>The document as a JSON node.</summary>
    public JsonObject ToNode() => new()
    {
        ["name"] = Name,
        ["objects"] = new JsonArray([.. _roots.Select(r => (JsonNode)r.ToNode())]),
    };

    /// <summary>The document as indented JSON text, as the scene bundles hold it.</summary>
    public string ToJson() => ToNode().ToJsonString(s_write);
}
