using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Content.Levels;

/// <summary>Turns a builder's field value into its scene document JSON.</summary>
internal static class FieldValue
{
    /// <summary>The JSON of <paramref name="value"/>; throws for a type the scene document cannot hold.</summary>
    public static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode n => n.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        Enum e => JsonValue.Create(e.ToString()),
        Vector2 v => new JsonArray(v.X, v.Y),
        Vector3 v => new JsonArray(v.X, v.Y, v.Z),
        Vector4 v => new JsonArray(v.X, v.Y, v.Z, v.W),
        SceneRef r => new JsonObject { ["ref"] = r.Id },
        SceneObject o => new JsonObject { ["ref"] = o.RefId() },
        SceneComponent c => new JsonObject { ["ref"] = c.RefId() },
        SceneFields fields => Object(fields),
        IEnumerable list => new JsonArray([.. list.Cast<object?>().Select(ToNode)]),
        _ => throw new ArgumentException($"a scene field cannot hold a {value.GetType().Name}", nameof(value)),
    };

    /// <summary>Gives every object and component that <paramref name="value"/> refers to its id now, so
    /// objects written before the reference still carry the id.</summary>
    public static void ClaimRefs(object? value)
    {
        switch (value)
        {
            case SceneObject o:
                o.RefId();
                break;
            case SceneComponent c:
                c.RefId();
                break;
            case SceneFields fields:
                foreach (KeyValuePair<string, object?> item in fields)
                {
                    ClaimRefs(item.Value);
                }
                break;
            case IEnumerable list and not string and not JsonNode:
                foreach (object? item in list)
                {
                    ClaimRefs(item);
                }
                break;
        }
    }

    private static JsonObject Object(SceneFields fields)
    {
        var o = new JsonObject();
        foreach ((string k, object? v) in fields)
        {
            o[k] = ToNode(v);
        }
        return o;
    }
}
