/*
 * Turns one valid JSON text into a lazy stream of damaged copies. `Of` parses the text once so
 * that `Walk` can list a path for each nested value, then has `Edit` rebuild the document for one
 * path and one change at a time. Paths are plain strings such as `$.a[0]`, written by `Walk` and
 * split again by `Steps`. Truncated copies of the input text come last.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace TestSupport;

/// <summary>
/// Structured mutations of a JSON document: every value replaced by one of every other kind, every property
/// and array item removed, deep nesting in place of a value, and cuts at every token boundary.
/// </summary>
public static class JsonMutations
{
    /// <summary>
    /// Raw JSON spliced in as text, so a number such as 1e400, beyond the range of a double,
    /// reaches the reader under test exactly as written.
    /// </summary>
    private static readonly string[] Replacements =
    [
        "null", "0", "-1", "1e400", "2147483648", "\"\"", "\"x\"", "true", "[]", "{}", "[null]", "{\"\":null}",
    ];

    /// <summary>Every structured mutation of <paramref name="json"/>, as UTF-8 bytes.</summary>
    public static IEnumerable<Mutation> Of(string json)
    {
        // Being an iterator, this method runs its argument checks on the first enumeration, not at
        // the call.
        ArgumentNullException.ThrowIfNull(json);
        JsonNode root = JsonNode.Parse(json) ?? throw new ArgumentException("The document is null", nameof(json));
        List<string> paths = [];
        Walk(root, "$", paths);
        // The 100,000 nested arrays are only ever inserted as text, because parsing them here
        // would exceed the parser's own depth limit.
        string deep = new string('[', 100_000) + new string(']', 100_000);
        foreach (string path in paths)
        {
            foreach (string replacement in Replacements.Append(deep))
            {
                string? text = Edit(json, path, replacement);
                if (text is not null)
                {
                    // Only the deep nesting is longer than 20 characters; its full text would put
                    // 200,000 characters in the name.
                    string shown = replacement.Length > 20 ? "deep nesting" : replacement;
                    yield return new Mutation($"{path} = {shown}", Encoding.UTF8.GetBytes(text), false);
                }
            }

            string? removed = Edit(json, path, null);
            if (removed is not null)
            {
                yield return new Mutation(path + " removed", Encoding.UTF8.GetBytes(removed), false);
            }
        }

        for (int i = 0; i < json.Length; i++)
        {
            // The test is per character, so punctuation inside strings counts too. The character
            // itself is dropped: {"a":1} is cut at 0, 1, 3, 4 and 6, the first giving empty input.
            if ("{}[],:\"".Contains(json[i], StringComparison.Ordinal))
            {
                yield return new Mutation("cut at " + i.ToString(CultureInfo.InvariantCulture), Encoding.UTF8.GetBytes(json[..i]), true);
            }
        }
    }

    private static void Walk(JsonNode? node, string path, List<string> paths)
    {
        // The root gets no path because `Edit` needs a parent to change and at least one step to
        // read.
        if (path != "$")
        {
            paths.Add(path);
        }

        switch (node)
        {
            case JsonObject o:
                foreach (KeyValuePair<string, JsonNode?> p in o)
                {
                    Walk(p.Value, path + "." + p.Key, paths);
                }

                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    Walk(a[i], path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", paths);
                }

                break;
            default:
                break;
        }
    }

    /// <summary>The document with the value at <paramref name="path"/> replaced by raw JSON, or removed when null.</summary>
    private static string? Edit(string json, string path, string? replacement)
    {
        // A fresh parse for each edit keeps one mutation from leaking into the next.
        JsonNode root = JsonNode.Parse(json)!;
        JsonNode? parent = root;
        string[] steps = Steps(path);
        for (int i = 0; i < steps.Length - 1; i++)
        {
            parent = Step(parent, steps[i]);
        }

        string last = steps[^1];
        const string Marker = "\"\u0001replace\u0001\"";
        switch (parent)
        {
            case JsonObject o when !last.StartsWith('['):
                if (replacement is null)
                {
                    o.Remove(last);
                    return root.ToJsonString();
                }

                // A marker string holds the place, since the raw replacement may be something a
                // JsonNode could not hold or write back.
                o[last] = JsonValue.Create("\u0001replace\u0001");
                break;
            case JsonArray a when last.StartsWith('['):
                int index = int.Parse(last[1..^1], CultureInfo.InvariantCulture);
                if (replacement is null)
                {
                    a.RemoveAt(index);
                    return root.ToJsonString();
                }

                a[index] = JsonValue.Create("\u0001replace\u0001");
                break;
            default:
                // The last step does not fit the parent's kind; null tells `Of` to skip this
                // mutation.
                return null;
        }

        string marked = root.ToJsonString();
        // The serializer escapes the control characters, so the marker is searched for in its
        // serialized form, then in its unescaped form.
        return marked.Replace(System.Text.Json.JsonSerializer.Serialize("\u0001replace\u0001"), replacement, StringComparison.Ordinal)
            .Replace(Marker, replacement, StringComparison.Ordinal);
    }

    private static JsonNode? Step(JsonNode? node, string step) => step.StartsWith('[')
        ? node!.AsArray()[int.Parse(step[1..^1], CultureInfo.InvariantCulture)]
        : node!.AsObject()[step];

    private static string[] Steps(string path)
    {
        var steps = new List<string>();
        // Starts after the `$`. Index steps keep their brackets, which is how `Step` and `Edit`
        // tell them from property names: `$.a[0].b` gives `a`, `[0]`, `b`.
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                steps.Add(path[(i + 1)..end]);
                i = end;
            }
            else
            {
                int end = path.IndexOf(']', i) + 1;
                steps.Add(path[i..end]);
                i = end;
            }
        }

        return [.. steps];
    }
}
