using Engine;

namespace UIKit;

/// <summary>
/// Click, down and up callbacks for a world object with a 3D collider, raised by the scene's
/// <see cref="ColliderEventChecker"/> (made on the first <see cref="Get"/>). <see cref="OnEnter"/>,
/// <see cref="OnExit"/> and <see cref="OnDragging"/> can be subscribed but are never raised.
/// </summary>
public sealed class ColliderEventTriggerListener : Behaviour
{
    private static ColliderEventChecker? mChecker;

#pragma warning disable CA1003, CS0067 // the callbacks take the listener's scene object; three are subscribable but never raised
    public event Action<GameObject>? OnClick;

    public event Action<GameObject>? OnDown;

    public event Action<GameObject>? OnEnter;

    public event Action<GameObject>? OnExit;

    public event Action<GameObject>? OnUp;

    public event Action<GameObject>? OnDragging;
#pragma warning restore CA1003, CS0067

    /// <summary>The object's listener (added when missing), after making sure the scene has a checker.</summary>
    public static ColliderEventTriggerListener Get(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        InitChecker();
        ColliderEventTriggerListener? listener = go.GetComponent<ColliderEventTriggerListener>();
        return IsAlive(listener) ? listener! : go.AddComponent<ColliderEventTriggerListener>();
    }

    /// <summary>Takes the scene's checker, or makes one on a new object "Checker", when none is held.</summary>
    public static void InitChecker()
    {
        if (IsAlive(mChecker))
        {
            return;
        }
        mChecker = GameObject.FindObjectOfType<ColliderEventChecker>() ?? new GameObject("Checker").AddComponent<ColliderEventChecker>();
    }

    /// <summary>Raises <see cref="OnClick"/>.</summary>
    public void FixedOnMouseUpAsButton() => OnClick?.Invoke(GameObject);

    /// <summary>Raises <see cref="OnDown"/>.</summary>
    public void FixedOnMouseDown() => OnDown?.Invoke(GameObject);

    /// <summary>Raises <see cref="OnUp"/>.</summary>
    public void FixedOnMouseUp() => OnUp?.Invoke(GameObject);
}
