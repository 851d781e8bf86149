using System.Numerics;
using System.Text.Json.Nodes;

namespace Content.Levels;

/// <summary>
/// One object of a <see cref="SceneBuilder"/>: name, id, tag, layer, active flag, local transform,
/// components and children. Every setter answers the object so calls chain.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneComponent> _components = [];
    private readonly List<SceneObject> _children = [];
    private Vector3? _position;
    private Vector3? _rotation;
    private Vector3? _scale;

    internal SceneObject(SceneBuilder scene, SceneObject? parent, string name)
    {
        Scene = scene;
        Parent = parent;
        Name = name;
    }

    /// <summary>The document the object belongs to.</summary>
    public SceneBuilder Scene { get; }

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent { get; }

    public string Name { get; }

    /// <summary>The document id, or null while nothing refers to the object.</summary>
    public string? Id { get; private set; }

    public string? TagName { get; private set; }

    public int? LayerIndex { get; private set; }

    /// <summary>Whether the object starts active (true unless <see cref="Inactive"/> was called).</summary>
    public bool IsActive { get; private set; } = true;

    public Vector3 LocalPosition => _position ?? Vector3.Zero;

    public Vector3 LocalRotation => _rotation ?? Vector3.Zero;

    public Vector3 LocalScale => _scale ?? Vector3.One;

    public IReadOnlyList<SceneComponent> Components => _components;

    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The object's path from its root, e.g. "Area_10000201/Lock", for messages.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Gives the object the document id <paramref name="id"/>.</summary>
    public SceneObject WithId(string id)
    {
        if (Id is not null)
        {
            throw new InvalidOperationException($"{Path}: already has the id \"{Id}\"");
        }
        Scene.Claim(id);
        Id = id;
        return this;
    }

    /// <summary>The object's id, given one made from its name when it had none.</summary>
    public string RefId() => Id ??= Scene.UniqueId(Name);

    public SceneObject Tag(string tag)
    {
        TagName = tag;
        return this;
    }

    /// <summary>Puts the object on physics layer <paramref name="layer"/> (0 to 31).</summary>
    public SceneObject Layer(int layer)
    {
        LayerIndex = layer is >= 0 and <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), $"{Path}: {layer} is not a layer");
        return this;
    }

    /// <summary>Makes the object start inactive.</summary>
    public SceneObject Inactive()
    {
        IsActive = false;
        return this;
    }

    /// <summary>Sets the local position.</summary>
    public SceneObject At(float x, float y, float z) => At(new Vector3(x, y, z));

    /// <summary>Sets the local position.</summary>
    public SceneObject At(Vector3 position)
    {
        _position = position;
        return this;
    }

    /// <summary>Sets the local rotation as Euler degrees.</summary>
    public SceneObject Rotated(float x, float y, float z)
    {
        _rotation = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets the local scale.</summary>
    public SceneObject Scaled(float x, float y, float z)
    {
        _scale = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds a component of the engine or game type <paramref name="type"/> and answers it.</summary>
    public SceneComponent Add(string type, string? id = null)
    {
        var c = new SceneComponent(this, type);
        if (id is not null)
        {
            c.WithId(id);
        }
        _components.Add(c);
        return c;
    }

    /// <summary>Adds a component and sets its fields from (name, value) pairs; answers the object.</summary>
    public SceneObject With(string type, params (string Field, object? Value)[] fields)
    {
        SceneComponent c = Add(type);
        foreach ((string field, object? value) in fields)
        {
            c.Set(field, value);
        }
        return this;
    }

    /// <summary>The first component of <paramref name="type"/>; throws when there is none.</summary>
    public SceneComponent Component(string type) =>
        _components.FirstOrDefault(c => c.Type == type) ?? throw new KeyNotFoundException($"{Path}: no component \"{type}\"");

    /// <summary>Adds a child object and answers it.</summary>
    public SceneObject Child(string name)
    {
        var child = new SceneObject(Scene, this, name);
        _children.Add(child);
        return child;
    }

    /// <summary>Adds a child object holding one component with the given fields; answers the child.</summary>
    public SceneObject Child(string name, string type, params (string Field, object? Value)[] fields) =>
        Child(name).With(type, fields);

    /// <summary>The child named <paramref name="name"/> (a path like "A/B" goes down); throws when missing.</summary>
    public SceneObject Find(string name)
    {
        SceneObject at = this;
        foreach (string part in name.Split('/'))
        {
            at = at._children.FirstOrDefault(c => c.Name == part) ?? throw new KeyNotFoundException($"{at.Path}: no child \"{part}\"");
        }
        return at;
    }

    /// <summary>Adds a mesh renderer drawing <paramref name="primitive"/> ("Cube", "Plane"...) in <paramref name="color"/>.</summary>
    public SceneObject Mesh(string primitive, string color) => With("MeshRenderer", ("Primitive", primitive), ("Color", color));

    /// <summary>Adds a box collider of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public SceneObject Box(Vector3 size, Vector3 center) => With("BoxCollider", ("Size", size), ("Center", center));

    /// <summary>The object and all objects below it, parents first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants() => _children.SelectMany(c => c.SelfAndDescendants()).Prepend(this);

    /// <summary>The object as a scene document node.</summary>
    public JsonObject ToNode()
    {
        var node = new JsonObject();
        if (Id is not null)
        {
            node["id"] = Id;
        }
        node["name"] = Name;
        if (TagName is not null)
        {
            node["tag"] = TagName;
        }
        if (!IsActive)
        {
            node["active"] = false;
        }
        if (LayerIndex is int layer)
        {
            node["layer"] = layer;
        }
        if (_position is Vector3 p)
        {
            node["position"] = FieldValue.ToNode(p);
        }
        if (_rotation is Vector3 r)
        {
            node["rotation"] = FieldValue.ToNode(r);
        }
        if (_scale is Vector3 s)
        {
            node["scale"] = FieldValue.ToNode(s);
        }
        if (_components.Count > 0)
        {
            node["components"] = new JsonArray([.. _components.Select(c => (JsonNode)c.ToNode())]);
        }
        if (_children.Count > 0)
        {
            node["children"] = new JsonArray([.. _children.Select(c => (JsonNode)c.ToNode())]);
        }
        return node;
    }
}
