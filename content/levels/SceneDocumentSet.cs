using System.Text.Json;
using System.Text.Json.Nodes;

namespace Content.Levels;

/// <summary>
/// What the scene rules look at: the level scenes built in code and the object templates of the content
/// folders, each by its asset name ("Vehicle/Bus_Lv1" for "game/Vehicle/Bus_Lv1.template.json").
/// </summary>
public sealed class SceneDocumentSet
{
    private static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The level scenes.</summary>
    public List<SceneBuilder> Levels { get; } = [];

    /// <summary>The templates by asset name (the path below its group's folder, without ".template.json").</summary>
    public Dictionary<string, JsonObject> Templates { get; } = new(StringComparer.Ordinal);

    /// <summary>The templates below each of <paramref name="folders"/>; throws naming a template that is not a JSON object.</summary>
    public static Dictionary<string, JsonObject> ReadTemplates(IEnumerable<string> folders)
    {
        var templates = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (string folder in folders.Where(Directory.Exists))
        {
            foreach (string file in Directory.GetFiles(folder, "*.template.json", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                string name = Path.GetRelativePath(folder, file).Replace('\\', '/')[..^".template.json".Length];
                try
                {
                    templates[name] = JsonNode.Parse(File.ReadAllText(file), documentOptions: s_read) as JsonObject
                        ?? throw new JsonException("the top level is not an object");
                }
                catch (JsonException e)
                {
                    throw new JsonException($"{file}: {e.Message}", e);
                }
            }
        }
        return templates;
    }
}
