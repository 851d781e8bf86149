using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The Defence Wall (area 10000401): a wall on the east edge of the sand with two turrets behind it,
/// zombies that come from two spawn discs in the east and attack the wall, the wandering zombies
/// beyond it with their scheduler, and the level's bullet and particle pools.
/// </summary>
public static class DefenceWall
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000401";

    /// <summary>The area's centre in the level.</summary>
    public static readonly Vector3 Position = new(14, 0, 10);

    /// <summary>The physics layer of zombies, which the turrets' triggers notice.</summary>
    public const int ZombieLayer = 6;

    /// <summary>Attacking zombies the area keeps in play.</summary>
    public const int ZombieCount = 40;

    /// <summary>The radius of a turret's sphere trigger.</summary>
    public const float TurretRange = 9;

    /// <summary>The attacking zombie templates under "Character/".</summary>
    public static readonly string[] ZombieTemplates = ["Zombie01", "Zombie02", "Zombie03"];

    /// <summary>The wandering zombie templates under "Character/".</summary>
    public static readonly string[] WanderTemplates = ["Zombie_Wander01", "Zombie_Wander02"];

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "DefendArea", Key, Position, LevelArea.DefendColor);
        scene.Add("DefenceWall Ground").At(30, -0.02f, 5).Scaled(16, 1, 30).Mesh("Plane", "#9C8E62");
        area.Root.Child("Wall").At(4.5f, 0.75f, 0).Scaled(1, 1.5f, 14).Mesh("Cube", "#7A6A58");

        SceneObject[] turrets = [Turret(area.Root, "Turret_1", new Vector3(1.5f, 0, -3)), Turret(area.Root, "Turret_2", new Vector3(1.5f, 0, 3))];
        SceneObject zombies = scene.Add("DefenceWall Zombies").WithId("zombies" + Key);
        SceneObject groups = area.Root.Child("Groups");
        area.Area
            .Set("nameConfig", new SceneFields { ["assetsName"] = ZombieTemplates })
            .Set("spawnInterval", 0.25f)
            .Set("creatZombieNum", ZombieCount)
            .Set("zombieRoot", zombies)
            .Set("groupPoint", new[]
            {
                Group(groups, "South", spawn: new Vector3(13, 0, -5), attack: new Vector3(6.5f, 0, -3.6f)),
                Group(groups, "North", spawn: new Vector3(13, 0, 5), attack: new Vector3(6.5f, 0, 3.6f)),
            });
        foreach (SceneObject turret in turrets)
        {
            turret.Component("TurretUnit").Set("parentArea", area.Area);
        }

        SceneObject wander = scene.Add("ZombieWanderScheduler");
        SceneObject wanderRoot = wander.Child("Wanderers");
        wander.Add("ZombieWanderScheduler")
            .Set("wanderRoot", wanderRoot)
            .Set("wanderSpeedRange", new SceneFields { ["Min"] = 0.6f, ["Max"] = 1.4f })
            .Set("wanderWaitRange", new SceneFields { ["Min"] = 1f, ["Max"] = 4f })
            .Set("wanderAreas", new[]
            {
                WanderArea(wander, "South", new Vector3(32, 0, -5), new Vector3(8, 0, 8), 12),
                WanderArea(wander, "North", new Vector3(34, 0, 15), new Vector3(6, 0, 8), 8),
            });

        scene.Add("BulletPool").With("BulletPool");
        scene.Add("ParticlePool_BulletFire").With("ParticlePool", ("particleType", "BulletFire"));
        scene.Add("ParticlePool_ZombieHit").With("ParticlePool", ("particleType", "ZombieHit"));
        return area;
    }

    /// <summary>A turret under the area: its sphere trigger, a post, and a rotation root facing east holding the barrel and the fire point.</summary>
    private static SceneObject Turret(SceneObject area, string name, Vector3 at)
    {
        SceneObject turret = area.Child(name).At(at).With("SphereCollider", ("Radius", TurretRange), ("IsTrigger", true));
        turret.Child("Post").At(0, 1.3f, 0).Scaled(0.8f, 1.3f, 0.8f).Mesh("Cylinder", "#5A5F66");
        SceneObject rotation = turret.Child("Rotation").At(0, 2.7f, 0).Rotated(0, 90, 0);
        rotation.Child("Head").Scaled(0.9f, 0.7f, 0.9f).Mesh("Cube", "#3F444A");
        rotation.Child("Barrel").At(0, 0, 0.8f).Scaled(0.25f, 0.25f, 1.4f).Mesh("Cube", "#2B2E33");
        SceneObject fire = rotation.Child("FirePoint").At(0, 0, 1.6f);
        turret.Add("TurretUnit").Set("rotationRoot", rotation).Set("firePoint", fire);
        return turret;
    }

    /// <summary>A group: a spawn disc of radius 2 and an attack rectangle 3 deep and 7 wide in front of the wall (positions local to the area).</summary>
    private static SceneFields Group(SceneObject groups, string name, Vector3 spawn, Vector3 attack)
    {
        SceneObject spawnPoint = groups.Child(name + "Spawn").At(spawn);
        SceneObject attackPoint = groups.Child(name + "Attack").At(attack);
        return new SceneFields
        {
            ["spawnPoints"] = new[] { new SceneFields { ["point"] = spawnPoint, ["radius"] = 2f } },
            ["attackPoints"] = new[] { new SceneFields { ["point"] = attackPoint, ["range"] = new Vector3(3, 0, 7) } },
        };
    }

    private static SceneFields WanderArea(SceneObject scheduler, string name, Vector3 centre, Vector3 size, int num)
    {
        SceneObject point = scheduler.Child("WanderArea" + name).At(centre);
        return new SceneFields
        {
            ["range"] = new SceneFields { ["point"] = point, ["range"] = size },
            ["spawnConfig"] = new SceneFields
            {
                ["nameConfig"] = new SceneFields { ["assetsName"] = WanderTemplates },
                ["num"] = num,
                ["interval"] = 0.3f,
            },
        };
    }
}
