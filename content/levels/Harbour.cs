using System.Numerics;

namespace Content.Levels;

/// <summary>The Harbour (area 10000202): its area and everything that belongs to it.</summary>
public static class Harbour
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000202";

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "VehicleStationArea", Key, new Vector3(-14, 0, 10), LevelArea.StationColor);
        return area;
    }
}
