using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The Shipyard (area 10000102), the factory of the Harbour's ships (factory row type 2, vehicle id 201):
/// once the Harbour is built it delivers its default ships there, one level model per factory level
/// (cranes that grow, shown once the yard is built) and the build animation's slipway on its roof.
/// </summary>
public static class Shipyard
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000102";

    /// <summary>The highest factory level (the area sheet's AreaMaxlevel): one level model for each level up to it.</summary>
    public const int MaxLevel = 4;

    /// <summary>Default ships per vehicle level: three of the first level.</summary>
    public static readonly int[] DefaultShips = [3];

    private static readonly Vector3 s_position = new(0, 0, 12);

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "FactoryArea", Key, s_position, LevelArea.FactoryColor);
        var levels = new List<SceneObject>();
        for (int lv = 0; lv <= MaxLevel; lv++)
        {
            SceneObject model = UnderUnlock(area, "Shipyard_Lv" + lv, s_position).Inactive();
            float height = 3 + lv;
            model.Child("Crane").At(2.2f, height / 2, 2.2f).Scaled(0.5f, height, 0.5f).Mesh("Cube", "#D8B040");
            model.Child("Jib").At(1.2f, height, 2.2f).Scaled(2.5f + (0.5f * lv), 0.3f, 0.3f).Mesh("Cube", "#D8B040");
            levels.Add(model);
        }
        SceneObject creat = area.Root.Child("CreatRoot").At(0, 2.1f, 0).Inactive().With("ClipPlayer", ("Length", 2f));
        creat.Child("vehicle").At(0, 0.2f, 0).Rotated(0, 90, 0);
        creat.Child("Slipway").At(0, 0.05f, 0).Scaled(10, 0.1f, 4).Mesh("Cube", "#7A6A58");
        area.Area
            .Ref("stationArea", "area" + Harbour.Key)
            .Set("creatRoot", creat)
            .Set("lvRoot", levels)
            .Set("vehicleLvNum", DefaultShips)
            .Set("vehicleCreatInterval", 3f);
        return area;
    }

    /// <summary>A child of the area's (scaled) unlock model at the world point <paramref name="world"/>, in world units.</summary>
    private static SceneObject UnderUnlock(LevelArea area, string name, Vector3 world)
    {
        Vector3 scale = area.Unlock.LocalScale;
        Vector3 local = (world - area.Root.LocalPosition - area.Unlock.LocalPosition) / scale;
        return area.Unlock.Child(name).At(local).Scaled(1 / scale.X, 1 / scale.Y, 1 / scale.Z);
    }
}
