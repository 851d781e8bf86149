using Engine;

namespace Foundation;

/// <summary>Operations on scene objects and components.</summary>
public static class ObjectExtension
{
    /// <summary>Marks the scene object (its root, with all below it) to survive scene loads; returns it.</summary>
    public static GameObject KeepAcrossSceneLoads(this GameObject gameObject)
    {
        EngineObject.DontDestroyOnLoad(gameObject);
        return gameObject;
    }

    /// <summary>Marks the component's scene object to survive scene loads; returns the component.</summary>
    public static T KeepAcrossSceneLoads<T>(this T component)
        where T : Component
    {
        EngineObject.DontDestroyOnLoad(component.GameObject);
        return component;
    }
}
