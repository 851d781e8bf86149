namespace Engine;

/// <summary>
/// A scene object: a name, a layer, an active flag, a transform and a list of components. It lives in
/// the active scene of the current world from the moment it is made.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private string _name;
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Makes an active object named <paramref name="name"/> at the origin of the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, World.Current)
    {
    }

    internal GameObject(string name, World world)
    {
        _name = name;
        World = world;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        world.Scenes.ActiveScene.AddRoot(this);
        Scene = world.Scenes.ActiveScene;
    }

    internal World World { get; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene? Scene { get; private set; }

    /// <inheritdoc />
    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
    }

    /// <summary>A free-form tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The components, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Sets the object's own active flag. Behaviours in the subtree that go live get their awake and
    /// enable calls, those that stop get their disable call and lose their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        _activeSelf = value;
        World.Objects.RefreshHierarchy(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; a behaviour wakes at once if the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    /// <summary>Adds a new component of a runtime type (which must have a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        }
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(c);
        return c;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first component of a runtime type, or null.</summary>
    public Component? GetComponent(Type type) => _components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component assignable to <typeparamref name="T"/>.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>The first matching component on this object or a descendant (depth first), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform child in Transform.Children)
        {
            if (includeInactive || child.GameObject._activeSelf)
            {
                T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every matching component on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>The first matching component on this object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object named <paramref name="name"/> in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.AllObjects().FirstOrDefault(g => g.Name == name && g.ActiveInHierarchy);

    /// <summary>The first live component of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (GameObject g in World.Current.Scenes.AllObjects())
        {
            if (includeInactive || g.ActiveInHierarchy)
            {
                T? c = g.GetComponent<T>();
                if (c is not null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (GameObject g in World.Current.Scenes.AllObjects())
        {
            if (includeInactive || g.ActiveInHierarchy)
            {
                list.AddRange(g.GetComponents<T>());
            }
        }
        return list;
    }

    internal void SetActiveRaw(bool value) => _activeSelf = value;

    internal int IndexOfComponent(Component c) => _components.IndexOf(c);

    internal Component ComponentAt(int index) => _components[index];

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    internal void AddComponentInstance(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        }
        c.Attach(this);
        _components.Add(c);
        if (c is Behaviour b)
        {
            World.Objects.Refresh(b);
        }
    }

    internal override string DescribeForLog()
    {
        var parts = new List<string>();
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            parts.Add(t.GameObject._name);
        }
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static void Collect<T>(GameObject g, List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !g.ActiveInHierarchy)
        {
            return;
        }
        list.AddRange(g.GetComponents<T>());
        foreach (Transform child in g.Transform.Children)
        {
            Collect(child.GameObject, list, includeInactive);
        }
    }
}
