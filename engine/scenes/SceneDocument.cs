using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// A scene or an object template as data: a JSON document with a name and a list of root objects.
/// <code>
/// { "name": "Level", "objects": [ { "id": "cam", "name": "Camera", "active": true, "layer": 0,
///     "position": [0, 5, -10], "rotation": [30, 0, 0], "scale": [1, 1, 1],
///     "components": [ { "type": "Spinner", "enabled": true, "fields": { "speed": 2, "target": { "ref": "cube" } } } ],
///     "children": [ ... ] } ] }
/// </code>
/// "rotation" is Euler degrees (three numbers) or a quaternion (four). A reference is
/// <c>{ "ref": "id" }</c>: the object with that id, or, for a component-typed field, its component of
/// that type (or the component whose own "id" it is).
/// </summary>
public sealed class SceneDocument
{
    private SceneDocument(string name, JsonArray objects)
    {
        Name = name;
        Objects = objects;
    }

    /// <summary>The document's name (the scene name, or the template name).</summary>
    public string Name { get; }

    internal JsonArray Objects { get; }

    /// <summary>Parses a document; null (with the reason logged) when the text is not a document.</summary>
    public static SceneDocument? Parse(string json, string sourceName)
    {
        try
        {
            JsonNode? root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (root is not JsonObject obj)
            {
                Log.Error($"Scene document \"{sourceName}\": the top level must be an object.");
                return null;
            }
            string name = obj["name"] is JsonValue v && v.TryGetValue(out string? n) ? n : sourceName;
            if (obj["objects"] is not JsonArray objects)
            {
                Log.Error($"Scene document \"{sourceName}\": \"objects\" must be a list.");
                return null;
            }
            return new SceneDocument(name, objects);
        }
        catch (JsonException e)
        {
            Log.Error($"Scene document \"{sourceName}\" is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Makes the document's objects in the active scene (under <paramref name="parent"/> if given) and
    /// answers the roots. Everything that can be made is made; each problem is logged with its path.
    /// </summary>
    public IReadOnlyList<GameObject> Instantiate(Transform? parent = null) => new SceneDocumentReader(this).Build(parent);
}
