namespace Content.Levels;

/// <summary>
/// Level "10000": its manager, the cameras, the road and the river, the six areas of the area sheet
/// and the world-following UI. The manager binds the areas by kind, in the order built here.
/// </summary>
public static class Level10000
{
    /// <summary>The level's key in the level sheet.</summary>
    public const string Key = "10000";

    /// <summary>The scene's name, which the level is loaded by.</summary>
    public const string SceneName = "Level10000";

    /// <summary>Builds the level's scene document.</summary>
    public static SceneBuilder Build()
    {
        var scene = new SceneBuilder(SceneName);
        SceneComponent manager = scene.Add("LevelManager").Add("LevelManager").Set("key", Key);
        CameraRig.Build(scene);
        Road.Build(scene);
        River.Build(scene);
        LevelArea busStation = BusStation.Build(scene);
        LevelArea carFactory = CarFactory.Build(scene);
        LevelArea tollBridge = TollBridge.Build(scene);
        LevelArea harbour = Harbour.Build(scene);
        LevelArea shipyard = Shipyard.Build(scene);
        LevelArea defenceWall = DefenceWall.Build(scene);
        SceneUi.Build(scene);
        manager.Set("factoryAreas", new[] { carFactory.Area, shipyard.Area })
            .Set("stationAreas", new[] { busStation.Area, harbour.Area })
            .Set("crossAreas", new[] { tollBridge.Area })
            .Set("defendAreas", new[] { defenceWall.Area });
        return scene;
    }
}
