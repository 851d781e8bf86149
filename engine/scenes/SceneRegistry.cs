namespace Engine;

/// <summary>
/// The loaded scenes of one world, the scene of objects kept across loads, and the sources scenes are
/// built from. Loads run at the end of the frame in which they were asked for, in order.
/// </summary>
public sealed class SceneRegistry
{
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly List<Scene> _loaded = [];
    private readonly List<ISceneSource> _sources = [];
    private readonly Queue<SceneLoadOperation> _pending = new();
    private int _nextHandle;

    internal SceneRegistry(World world)
    {
        _world = world;
        Persistent = new Scene(PersistentSceneName, ++_nextHandle);
        ActiveScene = new Scene("Untitled", ++_nextHandle);
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across single-mode loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The loaded scenes, without <see cref="Persistent"/>.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    internal event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Adds a source of scenes; sources added later are asked first.</summary>
    public void AddSource(ISceneSource source) => _sources.Insert(0, source);

    /// <summary>Removes a source added with <see cref="AddSource"/>.</summary>
    public void RemoveSource(ISceneSource source) => _sources.Remove(source);

    /// <summary>The first loaded scene called <paramref name="name"/>, or null.</summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Makes a loaded scene the active one; false for a scene that is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene))
        {
            return false;
        }
        ActiveScene = scene;
        return true;
    }

    /// <summary>
    /// Asks for scene <paramref name="name"/> to be loaded at the end of this frame. An unknown name or a
    /// failing build ends the operation with an error (logged) and leaves the loaded scenes as they were.
    /// </summary>
    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode)
    {
        var op = new SceneLoadOperation(name, mode);
        _pending.Enqueue(op);
        return op;
    }

    /// <summary>Loads a scene now, outside the frame (tools and tests).</summary>
    public SceneLoadOperation LoadNow(string name, LoadSceneMode mode)
    {
        var op = new SceneLoadOperation(name, mode);
        Execute(op);
        return op;
    }

    /// <summary>Destroys a scene's objects and removes it; the active scene moves to another loaded one.</summary>
    public void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene))
        {
            return;
        }
        foreach (GameObject g in scene.RootObjects.ToArray())
        {
            _world.Objects.DestroyNow(g);
        }
        scene.IsLoaded = false;
        if (ReferenceEquals(ActiveScene, scene))
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[^1] : AddScene("Untitled");
        }
    }

    /// <summary>Every object of every loaded scene and of the persistent scene, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (Scene s in _loaded.Append(Persistent).ToArray())
        {
            foreach (GameObject root in s.RootObjects.ToArray())
            {
                foreach (GameObject g in Walk(root))
                {
                    yield return g;
                }
            }
        }
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Transform.Parent is not null || ReferenceEquals(root.Scene, Persistent))
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    internal void RunPending()
    {
        while (_pending.Count > 0)
        {
            Execute(_pending.Dequeue());
        }
    }

    private static IEnumerable<GameObject> Walk(GameObject g)
    {
        yield return g;
        foreach (Transform child in g.Transform.Children.ToArray())
        {
            foreach (GameObject d in Walk(child.GameObject))
            {
                yield return d;
            }
        }
    }

    private Scene AddScene(string name)
    {
        var scene = new Scene(name, ++_nextHandle);
        _loaded.Add(scene);
        return scene;
    }

    private void Execute(SceneLoadOperation op)
    {
        ISceneSource? source = _sources.FirstOrDefault(s => s.HasScene(op.SceneName));
        if (source is null)
        {
            string error = $"Scene \"{op.SceneName}\" is not known to any scene source.";
            Log.Error(error);
            op.Finish(null, error);
            return;
        }
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (Scene s in _loaded.ToArray())
            {
                Unload(s);
            }
        }
        Scene previous = ActiveScene;
        Scene scene = AddScene(op.SceneName);
        ActiveScene = scene;
        try
        {
            source.Build(op.SceneName, scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error($"Scene \"{op.SceneName}\" failed to build; what was built stays loaded.");
        }
        if (op.Mode == LoadSceneMode.Additive && previous.IsLoaded)
        {
            ActiveScene = previous;
        }
        else
        {
            // A single load leaves only the new scene (and any placeholder made while unloading).
            foreach (Scene s in _loaded.Where(s => !ReferenceEquals(s, scene) && s.RootObjects.Count == 0).ToArray())
            {
                _loaded.Remove(s);
                s.IsLoaded = false;
            }
        }
        try
        {
            SceneLoaded?.Invoke(scene, op.Mode);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        op.Finish(scene, null);
    }
}
