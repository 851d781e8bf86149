using Engine;

namespace Foundation;

/// <summary>
/// A component singleton: found in the loaded scenes or created on first use of <see cref="Instance"/>
/// under the shared holder object "Boot", which survives scene loads. Further components of the same
/// type are destroyed when they wake. After the stored instance was destroyed (or the application began
/// quitting), <see cref="Instance"/> answers null until <see cref="Initializer.InitLoader"/> runs.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour
    where T : SceneSingleton<T>, new()
{
    /// <summary>Name of the shared holder object.</summary>
    public const string HolderName = "Boot";

    private static T? mInstance;
    private static GameObject? parent;

    /// <summary>The instance, found or created on first use; null while the type is marked as being destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (mInstance != null || Initializer.GetSingletonStatus<T>())
            {
                return mInstance;
            }

            if (!EngineObject.IsAlive(parent))
            {
                parent = GameObject.Find(HolderName) ?? new GameObject(HolderName);
            }

            mInstance = GameObject.FindObjectOfType<T>();
            if (mInstance == null)
            {
                var created = new GameObject(typeof(T).Name);
                mInstance = created.AddComponent<T>();
                created.Transform.SetParent(parent!.Transform);
            }

            if (Application.IsPlaying)
            {
                DontDestroyOnLoad(parent);
            }

            return mInstance;
        }
    }

    /// <summary>Not called by the library; empty.</summary>
    public virtual void Startup()
    {
    }

    /// <summary>Runs once when the stored instance wakes; empty by default.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Runs when the stored instance is destroyed; empty by default.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>The creation hook: the first component becomes the instance; any other one is destroyed with a warning.</summary>
    protected override void Awake()
    {
        mInstance ??= (T)this;
        var parentChildren = Transform.Parent?.ChildCount ?? 0;
        foreach (var other in GameObject.FindObjectsOfType<T>(includeInactive: true))
        {
            if (ReferenceEquals(other, mInstance) || other.IsDestroyed)
            {
                continue;
            }

            Engine.Log.Warning("Destroy unused instances of " + typeof(T).Name + "   Boot has/have " + parentChildren + " child(ren)", other);
            var otherParent = other.Transform.Parent;
            Destroy(otherParent != null && otherParent.ChildCount == 1 ? otherParent.GameObject : other.GameObject);
        }

        if (!ReferenceEquals(this, mInstance))
        {
            return;
        }

        if (Application.IsPlaying && Transform.Parent != null)
        {
            DontDestroyOnLoad(Transform.Parent.GameObject);
        }

        Init();
    }

    /// <summary>The destruction hook: the stored instance marks its type, disposes and is forgotten.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(this, mInstance))
        {
            Initializer.SetToIsDestroying<T>();
            Dispose();
            mInstance = null;
        }
    }

    /// <summary>The quit hook: the stored instance marks its type as being destroyed.</summary>
    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(this, mInstance))
        {
            Initializer.SetToIsDestroying<T>();
        }
    }
}
