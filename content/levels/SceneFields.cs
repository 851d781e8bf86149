using System.Collections;

namespace Content.Levels;

/// <summary>
/// A plain nested value (a serialized class or struct field), written as a JSON object:
/// <c>new SceneFields { ["Style"] = "Cut", ["Time"] = 0 }</c>. Its values follow the component field rules.
/// </summary>
public sealed class SceneFields : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> _items = [];

    /// <summary>Sets (or replaces) the value named <paramref name="name"/>.</summary>
    public object? this[string name]
    {
        get => _items.FirstOrDefault(i => i.Key == name).Value;
        set
        {
            int at = _items.FindIndex(i => i.Key == name);
            if (at >= 0)
            {
                _items[at] = new(name, value);
            }
            else
            {
                _items.Add(new(name, value));
            }
        }
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
