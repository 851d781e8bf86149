using Engine;

namespace Foundation;

/// <summary>Ties registration handles to the life of scene objects.</summary>
public static class UnRegisterExtension
{
    /// <summary>Removes the registration when <paramref name="gameObject"/> is destroyed; returns the handle.</summary>
    public static IUnRegister UnRegisterWhenObjectDestroyed(this IUnRegister unRegister, GameObject gameObject) =>
        Tie<UnRegisterDestroyedTrigger>(unRegister, gameObject);

    /// <summary>Removes the registration when the component's scene object is destroyed; returns the handle.</summary>
    public static IUnRegister UnRegisterWhenObjectDestroyed<T>(this IUnRegister unRegister, T component)
        where T : Component
        => Tie<UnRegisterDestroyedTrigger>(unRegister, component.GameObject);

    /// <summary>Removes the registration when <paramref name="gameObject"/> is disabled or destroyed; returns the handle.</summary>
    public static IUnRegister UnRegisterWhenDisabled(this IUnRegister unRegister, GameObject gameObject) =>
        Tie<UnRegisterDisabledTrigger>(unRegister, gameObject);

    /// <summary>Removes the registration when the component's scene object is disabled or destroyed; returns the handle.</summary>
    public static IUnRegister UnRegisterWhenDisabled<T>(this IUnRegister unRegister, T component)
        where T : Component
        => Tie<UnRegisterDisabledTrigger>(unRegister, component.GameObject);

    /// <summary>Removes the registration when the scene that is active now is unloaded; returns the handle.</summary>
    public static IUnRegister UnRegisterWhenCurrentSceneUnloaded(this IUnRegister unRegister)
    {
        var scene = SceneManager.ActiveScene;
        GameObject? holder = null;
        foreach (var root in scene.RootObjects)
        {
            if (!root.IsDestroyed && root.Name == UnRegisterCurrentSceneUnloadedTrigger.HolderName)
            {
                holder = root;
                break;
            }
        }

        return Tie<UnRegisterCurrentSceneUnloadedTrigger>(unRegister, holder ?? new GameObject(UnRegisterCurrentSceneUnloadedTrigger.HolderName));
    }

    private static IUnRegister Tie<TTrigger>(IUnRegister unRegister, GameObject gameObject)
        where TTrigger : UnRegisterTrigger, new()
    {
        ArgumentNullException.ThrowIfNull(unRegister);
        ArgumentNullException.ThrowIfNull(gameObject);
        var trigger = gameObject.GetComponent<TTrigger>() ?? gameObject.AddComponent<TTrigger>();
        trigger.AddUnRegister(unRegister);
        return unRegister;
    }
}
