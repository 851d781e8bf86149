using Engine;

namespace Foundation;

/// <summary>Showing and hiding the scene object of a component.</summary>
public static class SceneObjectExtension
{
    /// <summary>Activates the component's scene object; returns the component.</summary>
    public static T Show<T>(this T component)
        where T : Component
    {
        component.GameObject.SetActive(true);
        return component;
    }

    /// <summary>Deactivates the component's scene object; returns the component.</summary>
    public static T Hide<T>(this T component)
        where T : Component
    {
        component.GameObject.SetActive(false);
        return component;
    }
}
