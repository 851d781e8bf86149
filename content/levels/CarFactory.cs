using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The Car Factory (area 10000101): it supplies the Bus Station's buses (two default level-0 buses, then
/// the owned ones), shows one model per factory level, builds a bought bus in its build animation and
/// opens its door for vehicles passing on lane 0.
/// </summary>
public static class CarFactory
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000101";

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "FactoryArea", Key, new Vector3(0, 0, -10), LevelArea.FactoryColor);
        var models = new List<SceneObject>();
        for (int lv = 0; lv < 5; lv++)
        {
            SceneObject model = area.Root.Child("Factory_Lv" + lv).At(0, 2 + (0.3f * lv), 1.5f).Scaled(1.2f, 1 + (0.6f * lv), 1.2f).Mesh("Cylinder", "#B0B0B8");
            if (lv > 0)
            {
                model.Inactive();
            }
            models.Add(model);
        }
        SceneObject build = area.Root.Child("BuildAnimation").Inactive().At(0, 0, -2).With("ClipPlayer", ("Length", 2f));
        build.Child("Platform").At(0, 0.1f, 0).Scaled(4, 0.2f, 10).Mesh("Cube", "#7A7A80");
        build.Child("vehicle").At(0, 0.2f, 0);

        SceneObject door = scene.Add("CarFactory_Door").At(0, 1.5f, Road.LaneZ(0))
            .With("BoxCollider", ("Size", new Vector3(6, 3, 3)), ("IsTrigger", true));
        SceneObject leaf = area.Root.Child("DoorLeaf").At(-1.5f, 1.2f, -3.05f);
        leaf.Child("Panel").At(1.5f, 0, 0).Scaled(3, 2.4f, 0.1f).Mesh("Cube", "#5A6570");
        door.Add("FactoryVehicleDoor").Set("target", leaf).Set("openAngle", new Vector3(0, -100, 0)).Set("closeAngle", Vector3.Zero);

        area.Area.Set("stationArea", new SceneRef("area" + BusStation.Key))
            .Set("creatRoot", build)
            .Set("lvRoot", models)
            .Set("vehicleLvNum", new[] { 2 })
            .Set("vehicleCreatInterval", 3f);
        return area;
    }
}
