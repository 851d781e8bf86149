using System.Numerics;

namespace Content.Levels;

/// <summary>The Defence Wall (area 10000401): its area and everything that belongs to it.</summary>
public static class DefenceWall
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000401";

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "DefendArea", Key, new Vector3(14, 0, 10), LevelArea.DefendColor);
        return area;
    }
}
