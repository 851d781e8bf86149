using System.Numerics;
using Content.Levels;
using Engine;

namespace App.Tests;

/// <summary>
/// Where level "10000" as its builders make it puts a world point on a window's screen: the builders' objects
/// and the level's main camera, as the scene holds them, mirrored into a headless world of the window's size.
/// </summary>
internal static class LevelOnScreen
{
    /// <summary>
    /// The screen point (pixels from the top-left) of <paramref name="offset"/> from the object at
    /// <paramref name="path"/> ("Root/Child/..."), seen by the level's main camera as it opens.
    /// </summary>
    public static Vector2 Of(string path, Vector3 offset, int width = 1280, int height = 720)
    {
        SceneBuilder scene = Level10000.Build();
        using var world = new World(WorldOptions.ForTests());
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        GameObject eye = Mirror(scene.Root("Main Camera"));
        Camera camera = eye.AddComponent<Camera>();
        SceneComponent settings = scene.Root("Main Camera").Component("Camera");
        camera.Orthographic = Field<bool>(settings, "Orthographic");
        camera.OrthographicSize = Field<float>(settings, "OrthographicSize");

        string[] parts = path.Split('/', 2);
        SceneObject target = parts.Length == 1 ? scene.Root(parts[0]) : scene.Root(parts[0]).Find(parts[1]);
        Vector3 screen = camera.WorldToScreenPoint(Mirror(target).Transform.Position + offset);
        Assert.True(screen.Z > 0, $"{path} is behind the main camera");
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A game object placed as <paramref name="o"/> is, under copies of its parents.</summary>
    private static GameObject Mirror(SceneObject o)
    {
        var copy = new GameObject(o.Name);
        if (o.Parent is { } parent)
        {
            copy.Transform.SetParent(Mirror(parent).Transform, worldPositionStays: false);
        }
        copy.Transform.LocalPosition = o.LocalPosition;
        copy.Transform.LocalEulerAngles = o.LocalRotation;
        copy.Transform.LocalScale = o.LocalScale;
        return copy;
    }

    private static T Field<T>(SceneComponent component, string name) =>
        component.Fields.FirstOrDefault(f => f.Key == name).Value is T value ? value
            : throw new KeyNotFoundException($"{component.Object.Path}: the {component.Type} has no {typeof(T).Name} field \"{name}\"");
}
