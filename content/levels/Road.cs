using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The road: the ground it runs on, the vehicle scheduler, the road route along the south of the level
/// (three lanes west to east, lane k at z = <see cref="LaneZ"/>(k), joined from a western stretch, the
/// Toll Bridge stretch and an eastern stretch, and the Bus Station's station lane), the lanes' lock and
/// unlock objects, and the pause and overtake volumes.
/// </summary>
public static class Road
{
    /// <summary>The route component's id, which the Bus Station refers to.</summary>
    public const string RouteId = "roadRoute";

    /// <summary>The id of the pause volume at the Toll Bridge, switched off (the crossing's level models may switch it).</summary>
    public const string TollPauseId = "roadTollPause";

    /// <summary>Where the lanes begin and end along x.</summary>
    public const float West = -70, East = 70;

    /// <summary>The station lane along the Bus Station's docks (z) and where it ends (x).</summary>
    public const float StationLaneZ = -17.5f, StationLaneEnd = 10;

    /// <summary>The Toll Bridge stretch along x.</summary>
    public const float BridgeWest = -2, BridgeEast = 26;

    /// <summary>Lanes of the road.</summary>
    public const int LaneCount = 3;

    /// <summary>The z of lane <paramref name="k"/>.</summary>
    public static float LaneZ(int k) => -20.5f - (3 * k);

    /// <summary>Adds the road to <paramref name="scene"/>; answers the ground object.</summary>
    public static SceneObject Build(SceneBuilder scene)
    {
        SceneObject ground = scene.Add("Harbour Ground").Scaled(44, 1, 40).Mesh("Plane", "#C8B68A");
        scene.Add("VehicleScheduler").Add("VehicleScheduler");

        SceneObject road = scene.Add("Road");
        road.Child("Asphalt").At(0, 0.01f, -22).Scaled(East - West, 1, 14).Mesh("Plane", "#4A4A4F");
        SceneObject steps = road.Child("Steps");
        SceneObject westStep = Step(steps, "Step_West", 0, LaneCount, West, BridgeWest - 4);
        SceneObject oneLane = Step(steps, "Step_Bridge_OneLane", 1, 1, BridgeWest, BridgeEast);
        SceneObject threeLanes = Step(steps, "Step_Bridge_ThreeLanes", 1, LaneCount, BridgeWest, BridgeEast).Inactive();
        SceneObject eastStep = Step(steps, "Step_East", 2, LaneCount, BridgeEast + 4, East);
        SceneObject runtime = road.Child("Runtime");
        var runtimeLanes = new List<SceneComponent>();
        var locks = new List<SceneObject>();
        var unlocks = new List<SceneObject>();
        for (int k = 0; k < LaneCount; k++)
        {
            runtimeLanes.Add(runtime.Child("Runtime_Lane" + k).Add("SplineContainer"));
            SceneObject unlock = road.Child("Lane" + k + "_Open").At(0, 0.02f, LaneZ(k)).Scaled(East - West, 1, 0.15f).Mesh("Plane", "#F2F2F2");
            SceneObject closed = road.Child("Lane" + k + "_Closed").At(-28, 0.6f, LaneZ(k)).Scaled(0.6f, 1.2f, 2.6f).Mesh("Cube", "#E04040");
            if (k == 0)
            {
                closed.Inactive();
            }
            else
            {
                unlock.Inactive();
            }
            locks.Add(closed);
            unlocks.Add(unlock);
        }
        SceneComponent station = Lane(road.Child("StationLane"), new Vector3(West, 0, StationLaneZ), new Vector3(StationLaneEnd, 0, StationLaneZ));
        road.Add("VehicleRoute", RouteId)
            .Set("roadSteps", new[] { Container(westStep), Container(oneLane), Container(eastStep) })
            .Set("changeSteps", new[] { Container(oneLane), Container(threeLanes) })
            .Set("stationContainer", station)
            .Set("runtimeContainers", runtimeLanes)
            .Set("rootLock", locks)
            .Set("rootUnlock", unlocks);

        // No lane changes along the Bus Station, where buses leave their docks for lane 0.
        Volume(road, "NoOvertake_Station", "VehicleOvertakeTrigger", -44).Component("VehicleOvertakeTrigger").Set("overtakeOn", false);
        Volume(road, "Overtake_East", "VehicleOvertakeTrigger", BridgeEast + 6).Component("VehicleOvertakeTrigger").Set("overtakeOn", true);
        Volume(road, "Pause_TollBridge", "VehiclePauseTrigger", 12).WithId(TollPauseId).Inactive();
        return ground;
    }

    private static SceneComponent Container(SceneObject step) => step.Component("RoadStep");

    /// <summary>A road step of <paramref name="lanes"/> straight lanes from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    private static SceneObject Step(SceneObject parent, string name, int stepIndex, int lanes, float fromX, float toX)
    {
        SceneObject step = parent.Child(name);
        var containers = new List<SceneComponent>();
        for (int k = 0; k < lanes; k++)
        {
            containers.Add(Lane(step.Child("Lane" + k), new Vector3(fromX, 0, LaneZ(k)), new Vector3(toX, 0, LaneZ(k))));
        }
        step.Add("RoadStep").Set("stepIndex", stepIndex).Set("containers", containers);
        return step;
    }

    /// <summary>
    /// A straight spline container from <paramref name="a"/> to <paramref name="b"/> (world space; the object
    /// stays at the origin). Its tangents are short, so the gap the route joins to the next stretch bends
    /// smoothly from lane to lane.
    /// </summary>
    private static SceneComponent Lane(SceneObject holder, Vector3 a, Vector3 b)
    {
        Vector3 third = Vector3.Normalize(b - a) * 1.5f;
        SceneFields Knot(Vector3 p) => new() { ["Position"] = p, ["TangentIn"] = -third, ["TangentOut"] = third };
        return holder.Add("SplineContainer").Set("Spline", new SceneFields { ["Knots"] = new[] { Knot(a), Knot(b) } });
    }

    /// <summary>A trigger volume across the three lanes at <paramref name="x"/>.</summary>
    private static SceneObject Volume(SceneObject road, string name, string type, float x)
    {
        SceneObject volume = road.Child(name).At(x, 1.5f, LaneZ(1)).With("BoxCollider", ("Size", new Vector3(2, 3, 3 * LaneCount)), ("IsTrigger", true));
        volume.Add(type);
        return volume;
    }
}
