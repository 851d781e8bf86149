using System.Text.Json.Nodes;

namespace Content.Levels;

/// <summary>
/// One component of a <see cref="SceneObject"/>: its type name, optional id, enabled flag and fields.
/// Field values are numbers, strings, booleans, enums, vectors, <see cref="SceneRef"/>s (or objects and
/// components, which become references), <see cref="SceneFields"/> for plain nested values, and lists.
/// </summary>
public sealed class SceneComponent
{
    private readonly Dictionary<string, object?> _fields = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    internal SceneComponent(SceneObject owner, string type)
    {
        Object = owner;
        Type = type;
    }

    /// <summary>The object holding the component.</summary>
    public SceneObject Object { get; }

    public string Type { get; }

    /// <summary>The document id, or null while nothing refers to the component itself.</summary>
    public string? Id { get; private set; }

    public bool IsEnabled { get; private set; } = true;

    /// <summary>The fields set, in the order first set.</summary>
    public IEnumerable<KeyValuePair<string, object?>> Fields => _order.Select(k => new KeyValuePair<string, object?>(k, _fields[k]));

    /// <summary>Gives the component the document id <paramref name="id"/>.</summary>
    public SceneComponent WithId(string id)
    {
        if (Id is not null)
        {
            throw new InvalidOperationException($"{Object.Path} {Type}: already has the id \"{Id}\"");
        }
        Object.Scene.Claim(id);
        Id = id;
        return this;
    }

    /// <summary>The component's id, given one made from its type when it had none.</summary>
    public string RefId() => Id ??= Object.Scene.UniqueId($"{Object.Name}.{Type}");

    /// <summary>Makes the component start disabled.</summary>
    public SceneComponent Disabled()
    {
        IsEnabled = false;
        return this;
    }

    /// <summary>Sets (or replaces) the field <paramref name="field"/>.</summary>
    public SceneComponent Set(string field, object? value)
    {
        if (!_fields.ContainsKey(field))
        {
            _order.Add(field);
        }
        FieldValue.ClaimRefs(value);
        _fields[field] = value;
        return this;
    }

    /// <summary>Sets <paramref name="field"/> to a reference to the id <paramref name="id"/>.</summary>
    public SceneComponent Ref(string field, string id) => Set(field, new SceneRef(id));

    /// <summary>Sets <paramref name="field"/> to a list of references to the ids <paramref name="ids"/>.</summary>
    public SceneComponent Refs(string field, params IEnumerable<string> ids) => Set(field, ids.Select(id => new SceneRef(id)).ToList());

    /// <summary>The value of <paramref name="field"/>, or null when unset.</summary>
    public object? Get(string field) => _fields.GetValueOrDefault(field);

    /// <summary>The component as a scene document node.</summary>
    public JsonObject ToNode()
    {
        var node = new JsonObject { ["type"] = Type };
        if (Id is not null)
        {
            node["id"] = Id;
        }
        if (!IsEnabled)
        {
            node["enabled"] = false;
        }
        if (_order.Count > 0)
        {
            var fields = new JsonObject();
            foreach (string k in _order)
            {
                fields[k] = FieldValue.ToNode(_fields[k]);
            }
            node["fields"] = fields;
        }
        return node;
    }
}
