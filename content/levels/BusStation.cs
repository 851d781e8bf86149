using System.Numerics;

namespace Content.Levels;

/// <summary>The Bus Station (area 10000201): its area and everything that belongs to it.</summary>
public static class BusStation
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000201";

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "VehicleStationArea", Key, new Vector3(-14, 0, -9), LevelArea.StationColor);
        return area;
    }
}
