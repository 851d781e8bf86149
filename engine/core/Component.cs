namespace Engine;

/// <summary>A part of a game object. Create components with <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The game object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("A component must be created through GameObject.AddComponent.");

    /// <summary>The transform of the game object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <inheritdoc />
    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>Shortcut of <see cref="GameObject.GetComponent{T}"/>.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Shortcut of <see cref="GameObject.TryGetComponent{T}"/>.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    /// <summary>Shortcut of <see cref="GameObject.GetComponentInChildren{T}"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Shortcut of <see cref="GameObject.GetComponentInParent{T}"/>.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Shortcut of <see cref="GameObject.GetComponentsInChildren{T}"/>.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal override string DescribeForLog() => $"{GameObject.DescribeForLog()} [{GetType().Name}]";
}
