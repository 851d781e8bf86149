using System.Numerics;

namespace Content.Levels;

/// <summary>The Shipyard (area 10000102): its area and everything that belongs to it.</summary>
public static class Shipyard
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000102";

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "FactoryArea", Key, new Vector3(0, 0, 12), LevelArea.FactoryColor);
        return area;
    }
}
