/*
 * Runs VehicleRayResultJob directly on hand-made data, with no real rays cast, to pin down when a
 * vehicle drives on, follows, waits or changes lane. Each test makes its vehicles with Record and
 * passes them to Handle with a string of ray hits. Handle lays out the job's arrays, takes the
 * snapshot, executes the job for the chosen vehicles and returns the changed records. Vehicle 0 is
 * the one under test; vehicle 1 is what it sees.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Jobs;

/// <summary>The hit handling of the vehicle chain, run on hand-made hits, poses and records.</summary>
public sealed class RayResultTests
{
    /// <summary>
    /// The default speed of each record, unless a test changes it. Rows that start at 3 and expect
    /// this value show that a free road restores the speed as well as the motion.
    /// </summary>
    private const float Default = 10;

    /// <summary>
    /// Hits of vehicle 0's six rays, one character each: '-' nothing, 'o' its own collider, 'j' vehicle 1,
    /// 'x' a collider of no vehicle. Vehicle 0 stands at the origin facing +z on lane 0; vehicle 1 at
    /// <paramref name="dist"/> along z (4 to the side when on another lane), also facing +z.
    /// </summary>
    [Theory]
    [InlineData("nothing hit: free road", "------", EMotion.Wait, EStation.Past, 3f, 0.5f, 0, EMotion.Move, 5f, 0.6f, 10f, EMotion.Move, Default)]
    [InlineData("its own collider ahead", "o-----", EMotion.Wait, EStation.Past, 3f, 0.5f, 0, EMotion.Move, 5f, 0.6f, 10f, EMotion.Move, Default)]
    [InlineData("the back ray counts when the down ray misses", "-o----", EMotion.Wait, EStation.Past, 3f, 0.5f, 0, EMotion.Move, 5f, 0.6f, 10f, EMotion.Move, Default)]
    [InlineData("a collider of no vehicle changes nothing", "x-----", EMotion.Wait, EStation.Past, 3f, 0.5f, 0, EMotion.Move, 5f, 0.6f, 10f, EMotion.Wait, 3f)]
    [InlineData("the other is behind it", "j-----", EMotion.Move, EStation.Past, 3f, 0.5f, 0, EMotion.Move, 5f, 0.4f, 10f, EMotion.Move, Default)]
    [InlineData("a waiting vehicle ahead", "j-----", EMotion.Move, EStation.Past, Default, 0.5f, 0, EMotion.Wait, 5f, 0.6f, 10f, EMotion.Wait, Default)]
    [InlineData("a paused vehicle ahead", "j-----", EMotion.Move, EStation.Past, Default, 0.5f, 0, EMotion.Pause, 5f, 0.6f, 10f, EMotion.Wait, Default)]
    [InlineData("the back ray sees a paused vehicle", "-j----", EMotion.Move, EStation.Past, Default, 0.5f, 0, EMotion.Pause, 5f, 0.6f, 10f, EMotion.Wait, Default)]
    [InlineData("a finished vehicle ahead changes nothing", "j-----", EMotion.Move, EStation.Past, 7f, 0.5f, 0, EMotion.None, 5f, 0.6f, 10f, EMotion.Move, 7f)]
    [InlineData("a faster vehicle ahead changes nothing", "j-----", EMotion.Wait, EStation.Past, Default, 0.5f, 0, EMotion.Move, 12f, 0.6f, 10f, EMotion.Wait, Default)]
    [InlineData("a slower vehicle ahead: its speed by the gap", "j-----", EMotion.Move, EStation.Past, Default, 0.5f, 0, EMotion.Move, 5f, 0.6f, 5.5f, EMotion.Move, 5f * 5.5f / 7f)]
    [InlineData("a slower vehicle ahead at zero gap: stop", "j-----", EMotion.Move, EStation.Past, Default, 0.5f, 0, EMotion.Move, 5f, 0.6f, 0f, EMotion.Move, 0f)]
    [InlineData("a slower vehicle far ahead: its speed", "j-----", EMotion.Move, EStation.Past, Default, 0.5f, 0, EMotion.Move, 5f, 0.6f, 100f, EMotion.Move, 5f)]
    [InlineData("another lane, the other ahead: wait", "j-----", EMotion.Move, EStation.Past, Default, 0.5f, 1, EMotion.Move, 5f, 0.6f, 10f, EMotion.Wait, Default)]
    [InlineData("another lane, the other behind: drive on", "j-----", EMotion.Wait, EStation.Past, 3f, 0.5f, 1, EMotion.Move, 5f, 0.6f, -10f, EMotion.Move, Default)]
    [InlineData("a paused vehicle is skipped", "------", EMotion.Pause, EStation.Past, 3f, 0.5f, 0, EMotion.Move, 5f, 0.6f, 10f, EMotion.Pause, 3f)]
    [InlineData("a finished vehicle is skipped", "------", EMotion.None, EStation.Past, 3f, 0.5f, 0, EMotion.Move, 5f, 0.6f, 10f, EMotion.None, 3f)]
    [InlineData("a docking vehicle is skipped", "------", EMotion.Move, EStation.Processing, 3f, 0.5f, 0, EMotion.Move, 5f, 0.6f, 10f, EMotion.Move, 3f)]
    public void HitsDecideFollowingSlowingAndWaiting(
        string why, string hits, EMotion iState, EStation iStation, float iSpeed, float iTime,
        int jLane, EMotion jState, float jSpeed, float jTime, float dist, EMotion wantState, float wantSpeed)
    {
        // On one lane the normalized times decide who is ahead: with 0.4 against 0.5 the other
        // counts as behind, although it stands 10 units in front. On different lanes the positions
        // decide: at -10 it is behind in spite of its later time of 0.6.
        MotionInputData i = Record(0, iState, iStation, iSpeed, iTime, overtakeOn: false);
        MotionInputData j = Record(jLane, jState, EStation.Past, jSpeed, jTime, overtakeOn: false);
        Vector3 pj = new(jLane == 0 ? 0 : VehicleRig.LaneSpacing, 0, dist);

        // Overtaking is off in both records, so the lane must stay 0 whatever the rays show. Only
        // vehicle 0 is executed, as no order is given.
        MotionInputData got = Handle([i, j], [Vector3.Zero, pj], hits, now: 5, openCount: 3)[0];

        Assert.True(got.motionState == wantState, why);
        // When following, the other's speed is scaled by distance / 7, capped at 1: at 5.5 units a
        // speed of 5 becomes about 3.93, at 0 it becomes 0, and at 100 it stays 5.
        Assert.Equal(wantSpeed, got.speed, 4);
        Assert.Equal(0, got.roadIndex);
    }

    /// <summary>Vehicle 0 on <paramref name="lane"/> closes on a slower vehicle 1 ahead on the same lane at distance 10.</summary>
    [Theory]
    [InlineData("left first", "j-----", 1, 3, EStation.Past, true, 5f, EMotion.Move, Default, 0, 5f)]
    [InlineData("left front taken: right", "j---x-", 1, 3, EStation.Past, true, 5f, EMotion.Move, Default, 2, 5f)]
    [InlineData("left back taken: right", "j----x", 1, 3, EStation.Past, true, 5f, EMotion.Move, Default, 2, 5f)]
    [InlineData("both sides taken: wait", "j-x-x-", 1, 3, EStation.Past, true, 5f, EMotion.Wait, Default, 1, 0f)]
    [InlineData("right back and left taken: wait", "j--xx-", 1, 3, EStation.Past, true, 5f, EMotion.Wait, Default, 1, 0f)]
    [InlineData("no lane to the left: right", "j-----", 0, 3, EStation.Past, true, 5f, EMotion.Move, Default, 1, 5f)]
    [InlineData("the right lane is closed: wait", "j-----", 0, 1, EStation.Past, true, 5f, EMotion.Wait, Default, 0, 0f)]
    [InlineData("left taken, right past the open lanes: wait", "j---x-", 1, 2, EStation.Past, true, 5f, EMotion.Wait, Default, 1, 0f)]
    [InlineData("too soon after the last change: follow", "j-----", 1, 3, EStation.Past, true, 1f, EMotion.Move, 5f, 1, 0f)]
    [InlineData("the vehicle ahead may not be overtaken: follow", "j-----", 1, 3, EStation.Past, false, 5f, EMotion.Move, 5f, 1, 0f)]
    [InlineData("entering the station: follow", "j-----", 1, 3, EStation.Entering, true, 5f, EMotion.Move, 5f, 1, 0f)]
    public void OvertakingGoesLeftFirstThenRightWithinTheOpenLanesAtMostOncePerInterval(
        string why, string hits, int lane, int openCount, EStation station, bool aheadMayBeOvertaken, float now,
        EMotion wantState, float wantSpeed, int wantLane, float wantLastOvertake)
    {
        // Record leaves lastOvertakeTime at 0 and sets an interval of 2, so a change is allowed at
        // now = 5 but not at now = 1.
        MotionInputData i = Record(lane, EMotion.Move, station, Default, 0.5f, overtakeOn: true);
        MotionInputData j = Record(lane, EMotion.Move, EStation.Past, 5, 0.6f, overtakeOn: true);
        // The flag is read from the vehicle ahead: clearing it there makes the faster vehicle
        // follow at 5 instead of changing lane.
        j.isOvertaken = aheadMayBeOvertaken;

        MotionInputData got = Handle([i, j], [Vector3.Zero, new Vector3(0, 0, 10)], hits, now, openCount)[0];

        Assert.True(got.motionState == wantState, why);
        Assert.Equal(wantSpeed, got.speed, 4);
        // Left is lane - 1 and right is lane + 1, which must be below openCount. From lane 1 with
        // the left side taken, 3 open lanes allow lane 2, but 2 open lanes do not, and the vehicle
        // waits.
        Assert.Equal(wantLane, got.roadIndex);
        // The time is stamped only when the lane changes; following and waiting leave it at 0, so
        // they do not delay the next attempt.
        Assert.Equal(wantLastOvertake, got.lastOvertakeTime);
    }

    [Fact]
    public void TwoVehiclesThatSeeEachOtherGetTheSameResultsInEitherOrderFromTheStartOfJobRecords()
    {
        // 0 behind 1 on one lane; 1 is slower and its down ray sees 0 (which is behind it).
        MotionInputData behind = Record(0, EMotion.Move, EStation.Past, Default, 0.5f, overtakeOn: false);
        MotionInputData ahead = Record(0, EMotion.Move, EStation.Past, 5, 0.6f, overtakeOn: false);
        // With a default of 8 above its current 5, this vehicle changes speed when it is executed,
        // which makes the order of execution matter to any code that reads live records.
        ahead.defaultSpeed = 8;
        Vector3[] at = [Vector3.Zero, new Vector3(0, 0, 5)];

        MotionInputData[] forward = Handle([behind, ahead], at, "j-----", 5, 3, order: [0, 1], otherHits: "j-----");
        // Here the vehicle ahead is handled first and already runs at 8. Reading its live record
        // would give the follower 8 * 5 / 7, about 5.71, instead of 5 * 5 / 7, about 3.57.
        MotionInputData[] backward = Handle([behind, ahead], at, "j-----", 5, 3, order: [1, 0], otherHits: "j-----");

        Assert.Equal(forward, backward);
        // The one behind follows the speed the one ahead had when the job began, not its new default speed.
        Assert.Equal(5f * 5f / 7f, forward[0].speed, 4);
        // It sees only the vehicle behind it, which does not hold it back, so it returns to its
        // own default speed.
        Assert.Equal(8f, forward[1].speed);
    }

    /// <summary>
    /// Both vehicles may be overtaken unless a test clears isOvertaken. The road's native index
    /// stays 0, which is the single road that Handle sets up.
    /// </summary>
    private static MotionInputData Record(int lane, EMotion state, EStation station, float speed, float time, bool overtakeOn) => new()
    {
        roadIndex = lane,
        lastRoadIndex = lane,
        motionState = state,
        stationState = station,
        speed = speed,
        defaultSpeed = Default,
        normalizedTime = time,
        vehicleLength = 4,
        overtakeInterval = 2,
        isOvertakeOn = overtakeOn,
        isOvertaken = true,
    };

    /// <summary>
    /// Runs the job for the vehicles in order, or for vehicle 0 alone when order is null, and
    /// returns all records. The records and positions must match in length, a 'j' needs two
    /// vehicles, and each hit string needs a character for every ray, or indexing it throws.
    /// </summary>
    private static MotionInputData[] Handle(MotionInputData[] records, Vector3[] positions, string hits, float now, int openCount, int[]? order = null, string otherHits = "------")
    {
        using var world = new World(WorldOptions.ForTests());
        int n = records.Length;
        // The extra last collider never gets an entry in slots, which is what makes it a collider
        // of no vehicle.
        var colliders = new Collider[n + 1];
        for (int k = 0; k <= n; k++)
        {
            colliders[k] = new GameObject($"Body{k}").AddComponent<BoxCollider>();
        }
        var motions = new RecordArray<MotionInputData>(n);
        var outputs = new RecordArray<MotionOutputData>(n);
        var rayHits = new RecordArray<RaycastHit>(n * VehicleScheduler.VEHICLE_PER_RAY_COUNT);
        var roads = new RecordArray<RoadData>(1);
        roads[0] = new RoadData { openCount = openCount, speedRatio = 1 };
        var slots = new Dictionary<int, int>();
        for (int k = 0; k < n; k++)
        {
            motions[k] = records[k];
            // The job gets from a hit collider to a vehicle through its instance id, so the record
            // and the slots key must carry the same id.
            motions[k].instanceID = colliders[k].InstanceId;
            slots[colliders[k].InstanceId] = k;
            // All vehicles face +z, so a larger z means further ahead.
            outputs[k] = new MotionOutputData { position = positions[k], rayForward = Vector3.UnitZ, rotation = Quaternion.Identity };
            string pattern = k == 0 ? hits : otherHits;
            // As the overtaking rows use them, characters 0 and 1 are the down and back rays, 2
            // and 3 the right front and back, 4 and 5 the left front and back.
            for (int r = 0; r < VehicleScheduler.VEHICLE_PER_RAY_COUNT; r++)
            {
                Collider? c = pattern[r] switch
                {
                    'o' => colliders[k],
                    'j' => colliders[k == 0 ? 1 : 0],
                    'x' => colliders[n],
                    _ => null,
                };
                // Hits lie flat, one vehicle's rays after another's: ray r of vehicle 1 comes
                // right after all the rays of vehicle 0.
                rayHits[(k * VehicleScheduler.VEHICLE_PER_RAY_COUNT) + r] = new RaycastHit { Collider = c };
            }
        }
        var snapshot = new RecordArray<MotionInputData>(n);
        // The copy must come after the ids are filled in and before the first Execute, because it
        // stands for the state in which the job began.
        motions.CopyTo(snapshot);
        var job = new VehicleRayResultJob
        {
            now = now,
            minDistance = VehicleScheduler.VEHICLE_MIN_DISTANCE,
            hits = rayHits.AsReadOnly(),
            snapshot = snapshot.AsReadOnly(),
            motions = motions,
            outputs = outputs.AsReadOnly(),
            roads = roads.AsReadOnly(),
            slots = slots,
        };
        foreach (int k in order ?? [0])
        {
            job.Execute(k, 0);
        }
        var result = new MotionInputData[n];
        for (int k = 0; k < n; k++)
        {
            result[k] = motions[k];
            // Ids belong to the colliders of this call's world, so they are cleared to let results
            // of two calls be compared.
            result[k].instanceID = 0;
        }
        return result;
    }
}
