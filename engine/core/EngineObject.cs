namespace Engine;

/// <summary>The base of scene objects and their components: a name, an id and a destroyed flag.</summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_nextId);

    /// <summary>A number unique to this object within the process.</summary>
    public int InstanceId { get; }

    /// <summary>The object's name (a component answers its game object's name).</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed; it must no longer be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <paramref name="o"/> is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys the object at the end of the frame (a game object with its children and components).</summary>
    public static void Destroy(EngineObject? o)
    {
        if (IsAlive(o))
        {
            World.Current.Objects.DestroyLater(o!, 0);
        }
    }

    /// <summary>Destroys the object once <paramref name="seconds"/> of scaled time have passed.</summary>
    public static void Destroy(EngineObject? o, float seconds)
    {
        if (IsAlive(o))
        {
            World.Current.Objects.DestroyLater(o!, seconds);
        }
    }

    /// <summary>Destroys the object now: its disable and destroy calls run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (IsAlive(o))
        {
            World.Current.Objects.DestroyNow(o!);
        }
    }

    /// <summary>Keeps a root game object (and its children) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? o)
    {
        GameObject? go = o switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is not null && IsAlive(go))
        {
            World.Current.Scenes.MoveToPersistent(go.Transform.Root.GameObject);
        }
    }

    /// <summary>Copies <paramref name="original"/> with its children and components under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        World.Current.Objects.Instantiate(original, parent);

    /// <summary>Copies the game object of <paramref name="original"/> and answers the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        GameObject copy = Instantiate(original.GameObject, parent);
        int index = original.GameObject.IndexOfComponent(original);
        return (T)copy.ComponentAt(index);
    }

    /// <summary>A readable description for log lines: the object's path in its hierarchy.</summary>
    internal abstract string DescribeForLog();

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}
