using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The river: its water, the ship scheduler, and the ship route that runs on it from west to east along
/// the shore at z = <see cref="LaneZ"/>: ships appear at the spawn point off the west edge, pass the
/// Harbour's docks, sail under the Toll Bridge at x = <see cref="BridgeX"/> and end off the east edge.
/// </summary>
public static class River
{
    /// <summary>The ship route component's document id.</summary>
    public const string RouteId = "shipRoute";

    /// <summary>The river's near shore (the sand ends here).</summary>
    public const float ShoreZ = 20;

    /// <summary>Where ships sail along the shore.</summary>
    public const float LaneZ = 24.5f;

    /// <summary>Where the Toll Bridge crosses the river.</summary>
    public const float BridgeX = 20;

    /// <summary>Where the ships appear.</summary>
    public static readonly Vector3 Spawn = new(-68, 0, LaneZ);

    /// <summary>The way points after the docks, all facing downstream (+x): past the bridge, then off the east edge.</summary>
    public static readonly Vector3[] WayPoints = [new(16, 0, LaneZ), new(BridgeX + 10, 0, LaneZ), new(68, 0, LaneZ)];

    /// <summary>Adds the river to <paramref name="scene"/>; answers the water object.</summary>
    public static SceneObject Build(SceneBuilder scene)
    {
        SceneObject water = scene.Add("Harbour Water").At(0, -0.05f, 50).Scaled(140, 1, 60).Mesh("Plane", "#2F6E9E");
        scene.Add("ShipScheduler").With("ShipScheduler");
        SceneObject routeObject = scene.Add("ShipRoute");
        SceneObject spawn = routeObject.Child("Spawn").At(Spawn).Rotated(0, 90, 0);
        var points = new List<SceneFields>();
        for (int i = 0; i < WayPoints.Length; i++)
        {
            SceneObject p = routeObject.Child("WayPoint" + i).At(WayPoints[i]).Rotated(0, 90, 0);
            points.Add(new SceneFields { ["point"] = p, ["radius"] = 1f });
        }
        routeObject.Add("ShipRoute", RouteId)
            .Set("routePoints", points)
            .Set("spawnPoint", new SceneFields { ["point"] = spawn, ["radius"] = 0.5f });
        return water;
    }
}
