using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The Toll Bridge (area 10000301), where road and river meet: its toll booth with one model set per
/// area level (0 to 5), each handing its routes one result (the ship route: ships pass; the road route,
/// when the level has one: the road step of that level), its toll triggers under the unlock model (so
/// only a built crossing charges) and the opening bridge over the river, whose trigger lies on the ship
/// lane below the deck, where only ships reach.
/// </summary>
public static class TollBridge
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000301";

    /// <summary>The highest area level (the area sheet's AreaMaxlevel): one model set for each level up to it.</summary>
    public const int MaxLevel = 5;

    /// <summary>Height of the bridge deck; the bridge trigger stays below it.</summary>
    public const float DeckY = 2.2f;

    /// <summary>
    /// The leaves' pale deck and the piers' grey, chosen so that the camera sees a lowered leaf's lit deck
    /// brighter than the piers' tops and a raised leaf's deck, turned from the light, darker.
    /// </summary>
    public const string DeckColor = "#F4EEDC", PierColor = "#C8C8C8";

    /// <summary>Where the bridge trigger begins upstream: east of the Harbour's last berth.</summary>
    public const float TriggerFromX = 10;

    /// <summary>The trigger's length, to past the route's last way point.</summary>
    public const float TriggerLength = 62;

    private static readonly Vector3 s_position = new(14, 0, -9);

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "CrossArea", Key, s_position, LevelArea.CrossColor);
        SceneComponent? road = scene.AllObjects().SelectMany(o => o.Components).FirstOrDefault(c => c.Type == "VehicleRoute");
        int roadSteps = road?.Get("changeSteps") is System.Collections.ICollection steps ? steps.Count : 0;
        var routes = new List<object> { new SceneRef(River.RouteId) };
        if (road is not null)
        {
            routes.Add(road);
        }

        var sets = new List<SceneObject>();
        for (int lv = 0; lv <= MaxLevel; lv++)
        {
            SceneObject set = UnderUnlock(area, "Cross_Lv" + lv, s_position).Inactive();
            float height = 1.2f + (0.35f * lv);
            set.Child("Booth").At(-2, height / 2, -2).Scaled(1.6f, height, 1.6f).Mesh("Cube", BoothColors[lv]);
            set.Child("Barrier").At(0, 1, -2).Scaled(lv >= 2 ? 0.3f : 4, 0.2f, 0.2f).Mesh("Cube", "#E8412C");
            var results = new List<SceneFields> { ShipsPass() };
            if (road is not null)
            {
                // The road's second change step (a wider toll lane) from level 2 on, when the road has one.
                results.Add(RoadStep(lv >= 2 && roadSteps > 1 ? 1 : 0));
            }
            set.Add("CrossLevelTemplate").Set("results", results);
            sets.Add(set);
        }
        area.Area.Set("routes", routes).Set("lvTemplates", sets);

        SceneComponent cross = area.Area;
        UnderUnlock(area, "ShipToll", new Vector3(River.BridgeX, 1, River.LaneZ)).Layer(2)
            .With("BoxCollider", ("IsTrigger", true), ("Size", new Vector3(1, 2, 4)))
            .Add("CrossTicketTrigger").Set("crossArea", cross);
        // Across the road's lanes on its Toll Bridge stretch, south of the booth.
        UnderUnlock(area, "RoadToll", new Vector3(s_position.X, 1, Road.LaneZ(1))).Layer(2)
            .With("BoxCollider", ("IsTrigger", true), ("Size", new Vector3(1, 2, (3 * Road.LaneCount) + 1)))
            .Add("CrossTicketTrigger").Set("crossArea", cross);

        Bridge(scene);
        return area;
    }

    /// <summary>The booth's colour at each level, lighter as it rises.</summary>
    private static readonly string[] BoothColors = ["#6A4C9C", "#7556A8", "#8060B4", "#8C6CC0", "#9878CC", "#A484D8"];

    private static SceneFields ShipsPass() => new()
    {
        ["resultType"] = "Ship",
        ["shipResult"] = new SceneFields { ["isCanPass"] = true },
    };

    private static SceneFields RoadStep(int step) => new()
    {
        ["resultType"] = "Vehicle",
        ["vehicleResult"] = new SceneFields { ["changeIndex"] = step, ["stepIndex"] = step },
    };

    /// <summary>
    /// A child of the area's unlock model at the world point <paramref name="world"/> in world units: the
    /// unlock model is scaled, so the child undoes its scale.
    /// </summary>
    private static SceneObject UnderUnlock(LevelArea area, string name, Vector3 world)
    {
        Vector3 scale = area.Unlock.LocalScale;
        Vector3 local = (world - area.Root.LocalPosition - area.Unlock.LocalPosition) / scale;
        return area.Unlock.Child(name).At(local).Scaled(1 / scale.X, 1 / scale.Y, 1 / scale.Z);
    }

    /// <summary>
    /// The opening bridge across the river at x = <see cref="River.BridgeX"/>: two piers, two leaves hinged
    /// at them that meet over the ship lane, warning lights shown while it is open, and the trigger on the
    /// lane below the deck, from <see cref="TriggerFromX"/> to the end of the route, that lifts it.
    /// </summary>
    private static void Bridge(SceneBuilder scene)
    {
        float x = River.BridgeX;
        float south = River.ShoreZ;
        float north = (2 * River.LaneZ) - south;
        SceneObject bridge = scene.Add("TollBridge Bridge").WithId("bridge");
        bridge.Child("SouthPier").At(x, DeckY / 2, south - 0.5f).Scaled(5, DeckY, 1).Mesh("Cube", PierColor);
        bridge.Child("NorthPier").At(x, DeckY / 2, north + 0.5f).Scaled(5, DeckY, 1).Mesh("Cube", PierColor);
        SceneObject left = bridge.Child("LeftLeaf").WithId("bridgeLeft").At(x, DeckY, south);
        left.Child("Deck").At(0, 0, (River.LaneZ - south) / 2).Scaled(5, 0.3f, River.LaneZ - south).Mesh("Cube", DeckColor);
        SceneObject right = bridge.Child("RightLeaf").WithId("bridgeRight").At(x, DeckY, north).Rotated(0, 180, 0);
        right.Child("Deck").At(0, 0, (north - River.LaneZ) / 2).Scaled(5, 0.3f, north - River.LaneZ).Mesh("Cube", DeckColor);
        SceneObject lights = bridge.Child("RaisedLights").WithId("bridgeLights").Inactive();
        lights.Child("SouthLight").At(x - 2.8f, DeckY + 0.4f, south - 0.5f).Scaled(0.6f, 0.6f, 0.6f).Mesh("Cube", "#FF3020");
        lights.Child("NorthLight").At(x - 2.8f, DeckY + 0.4f, north + 0.5f).Scaled(0.6f, 0.6f, 0.6f).Mesh("Cube", "#FF3020");
        SceneObject trigger = bridge.Child("ShipTrigger").Layer(2).At(TriggerFromX + (TriggerLength / 2), (DeckY - 0.1f) / 2, River.LaneZ + 0.9f)
            .With("BoxCollider", ("IsTrigger", true), ("Size", new Vector3(TriggerLength, DeckY - 0.1f, 3.2f)));
        trigger.Add("BridgeOpen")
            .Set("openLeft", left)
            .Set("openRight", right)
            .Set("rotateSpeed", 75f)
            .Set("openActiveRoot", lights);
    }
}
