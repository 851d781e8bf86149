namespace Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly HashSet<GameObject> _rootSet = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>A number unique to this load of the scene.</summary>
    public int Handle { get; }

    /// <summary>True until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects, in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject g)
    {
        if (_rootSet.Add(g))
        {
            _roots.Add(g);
            g.SetSceneRecursive(this);
        }
    }

    internal void RemoveRoot(GameObject g)
    {
        if (_rootSet.Remove(g))
        {
            _roots.Remove(g);
        }
    }

    internal int RootIndexOf(GameObject g) => _roots.IndexOf(g);

    internal void MoveRoot(GameObject g, int index)
    {
        if (_rootSet.Contains(g) && _roots.Remove(g))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), g);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
