/*
 * Produces damaged JSON documents, repeatably from a seed. Mutate parses a valid document, passes
 * the tree through one to three rounds of MutateOnce, then serialises it and in about one case of
 * six cuts the text short. Each choice draws from the one shared Random, so a result can be
 * reproduced only by making the same calls, on the same documents, in the same order from the same
 * seed.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Sound.Tests.Format;

/// <summary>Structured mutations of a JSON document: fields dropped or retyped, lists emptied or grown, nesting deepened, kind tags invented, cuts at token boundaries.</summary>
internal sealed class DocumentMutator(int seed)
{
    private readonly Random _random = new(seed);

    public byte[] Mutate(string document)
    {
        JsonNode root = JsonNode.Parse(document)!;
        int rounds = 1 + _random.Next(3);
        for (int i = 0; i < rounds; i++)
        {
            root = MutateOnce(root);
        }
        string text = root.ToJsonString();
        if (_random.Next(6) == 0)
        {
            text = CutAtBoundary(text);
        }
        return Encoding.UTF8.GetBytes(text);
    }

    private JsonNode MutateOnce(JsonNode root)
    {
        // The walk is copied to a list so that one node can be drawn by index; All yields the root
        // first, so the list is never empty.
        List<JsonNode> nodes = [.. All(root)];
        JsonNode target = nodes[_random.Next(nodes.Count)];
        // A draw whose guard fails lands in the default, as 8 does: drawing 1 for a root object
        // adds an extra field to it. Cases 1, 5 and 7 need a parent, so the root node is changed
        // in place but never swapped.
        switch (_random.Next(9))
        {
            case 0 when target is JsonObject o && o.Count > 0:
                o.Remove(o.ElementAt(_random.Next(o.Count)).Key);
                break;
            case 1 when target.Parent is not null:
                Replace(target, Scalar());
                break;
            case 2 when target is JsonArray a && a.Count > 0:
                // The bound is drawn anew on each pass, so between 1 and 40 items are added. They
                // are clones because a JsonNode can have only one parent.
                for (int i = 0; i < 1 + _random.Next(40); i++)
                {
                    a.Add(a[_random.Next(a.Count)]?.DeepClone());
                }
                break;
            case 3 when target is JsonArray a:
                a.Clear();
                break;
            case 4 when target is JsonObject o:
                o["$kind"] = _random.Next(2) == 0 ? "Circle" : "Unknown" + _random.Next(5);
                break;
            case 5 when target.Parent is not null:
                // The clone has no parent and so can be wrapped; the target stays attached until
                // Replace puts the nested arrays in its place.
                JsonNode deep = target.DeepClone();
                for (int i = 0; i < 10 + _random.Next(80); i++)
                {
                    deep = new JsonArray(deep);
                }
                Replace(target, deep);
                break;
            case 6 when target is JsonObject o:
                o["m_Depth"] = _random.Next(-3, 5);
                break;
            case 7 when target.Parent is not null:
                Replace(target, new JsonObject { ["x"] = _random.Next(), ["keys"] = new JsonArray(1, "a", null) });
                break;
            default:
                if (target is JsonObject obj)
                {
                    obj["extra" + _random.Next(9)] = Scalar();
                }
                break;
        }
        return root;
    }

    /// <summary>
    /// 1e39 lies beyond the range of float and long.MaxValue beyond that of int, while a null
    /// return becomes a JSON null.
    /// </summary>
    private JsonNode? Scalar() => _random.Next(8) switch
    {
        0 => JsonValue.Create("text"),
        1 => JsonValue.Create(-1),
        2 => JsonValue.Create(1e39),
        3 => JsonValue.Create(true),
        4 => null,
        5 => new JsonArray(),
        6 => new JsonObject(),
        _ => JsonValue.Create(long.MaxValue),
    };

    private static void Replace(JsonNode target, JsonNode? with)
    {
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = with;
                break;
            case JsonArray a:
                a[target.GetElementIndex()] = with;
                break;
        }
    }

    private string CutAtBoundary(string text)
    {
        var boundaries = new List<int>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is ',' or ':' or '{' or '[' or '}' or ']' or '"')
            {
                boundaries.Add(i);
            }
        }
        // The boundary character itself is dropped: in {"a":1} a cut at index 4 leaves {"a" and a
        // cut at 0 leaves nothing.
        return boundaries.Count == 0 ? string.Empty : text[..boundaries[_random.Next(boundaries.Count)]];
    }

    private static IEnumerable<JsonNode> All(JsonNode node)
    {
        yield return node;
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (JsonNode? child in children)
        {
            if (child is not null)
            {
                foreach (JsonNode n in All(child))
                {
                    yield return n;
                }
            }
        }
    }
}
