using System.Numerics;

namespace Content.Levels;

/// <summary>The Toll Bridge (area 10000301): its area and everything that belongs to it.</summary>
public static class TollBridge
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000301";

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "CrossArea", Key, new Vector3(14, 0, -9), LevelArea.CrossColor);
        return area;
    }
}
