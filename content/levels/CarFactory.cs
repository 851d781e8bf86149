using System.Numerics;

namespace Content.Levels;

/// <summary>The Car Factory (area 10000101): its area and everything that belongs to it.</summary>
public static class CarFactory
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000101";

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "FactoryArea", Key, new Vector3(0, 0, -10), LevelArea.FactoryColor);
        return area;
    }
}
