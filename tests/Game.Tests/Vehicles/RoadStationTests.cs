/*
 * Runs the road station, its docks, its route and the vehicle scheduler together on the hand-laid
 * road of RoadRig. A test usually calls Go to start the station, creates vehicles through it,
 * steps frames, and reads each vehicle's scheduler record through Motion. That record holds the
 * motion and station states that the checks follow, while the station's list, its queue and the
 * docks must agree with it. HandMade supplies a vehicle with known values where a template would
 * hide them.
 */
using System.Numerics;
using Engine;
using GameData;

namespace Game.Tests.Vehicles;

/// <summary>Passenger vehicles and through traffic of a road station under the scheduler: docking, queueing, leaving, replacing.</summary>
public sealed class RoadStationTests
{
    [Fact]
    public void BusesDockOrQueueInArrivalOrderGlideInBoardAndRejoinLaneZeroAsFarPastTheDockAsTheyEntered()
    {
        using var rig = new RoadRig();
        rig.Go();
        VehicleUnit[] buses = new VehicleUnit[4];
        for (int i = 0; i < buses.Length; i++)
        {
            buses[i] = rig.Station.CreatVehicle("Bus_Lv1")!;
            Assert.NotNull(buses[i]);
            // Spacing the buses 2.5 s apart on the road keeps the arrival order the same as the
            // creation order, which all later checks rely on.
            rig.StepSeconds(2.5f);
        }
        VehicleUnit a = buses[0], b = buses[1], c = buses[2], d = buses[3];
        Assert.Equal((4, 1f), (a.Capacity, a.PriceRatio));
        // Scheduler slots are handed out in creation order, so index and slot agree here.
        Assert.Equal([0, 1, 2, 3], buses.Select(v => v.NativeIndex));

        // The first bus reaches the closest point: it goes Processing without lane changes and takes dock 0.
        Assert.True(rig.StepUntil(() => rig.Motion(a).stationState == EStation.Processing, 20));
        Assert.False(rig.Motion(a).isOvertakeOn);
        Assert.Same(a, rig.Dock(0).dockVehicle);

        // Its glide into the dock lasts the two-knot spline's length over the speed it came with.
        Assert.True(rig.StepUntil(() => rig.Motion(a).motionState == EMotion.Pause, 10));
        // Rebuilds the expected glide from where the bus paused: both tangents follow the local
        // forward direction and are half the straight distance long. The length must be measured
        // now, before the bus moves on.
        var glide = new Spline([
            new BezierKnot(a.Transform.Position, -a.Transform.Forward * Half(a, rig.Dock(0)), a.Transform.Forward * Half(a, rig.Dock(0))),
            new BezierKnot(rig.Dock(0).Transform.Position, -rig.Dock(0).Transform.Forward * Half(a, rig.Dock(0)), rig.Dock(0).Transform.Forward * Half(a, rig.Dock(0))),
        ]);
        float duration = glide.GetLength() / rig.Motion(a).lastSpeed;
        int frames = 0;
        while (!a.IsReadyToGuest && frames < 600)
        {
            rig.Step();
            frames++;
        }
        // At 30 frames a second, a glide of 2.01 s is 60.3 frames, so 60 to 62 are accepted.
        Assert.InRange(frames, (int)MathF.Floor(duration * 30), (int)MathF.Ceiling(duration * 30) + 1);
        AssertNear(rig.Dock(0).Transform.Position, a.Transform.Position);

        // Level 0 opens one dock: the second stops at the closest point and queues. The upgrade that opens
        // dock 1 sends it there at once; the third then queues and the fourth waits behind it.
        Assert.True(rig.StepUntil(() => rig.Station.queueVehicle.Contains(b), 30));
        // Pause and Processing together mark a bus held at the closest point for want of a dock.
        Assert.Equal((EMotion.Pause, EStation.Processing), (rig.Motion(b).motionState, rig.Motion(b).stationState));
        Assert.False(rig.Dock(1).IsOpen);
        Assert.True(rig.Handler.DoUpgrade());
        Assert.Same(b, rig.Dock(1).dockVehicle);
        Assert.Equal(EMotion.Move, rig.Motion(b).motionState);
        Assert.True(rig.StepUntil(() => b.IsReadyToGuest && rig.Station.queueVehicle.Contains(c), 30));
        Assert.Equal((EMotion.Pause, EStation.Processing), (rig.Motion(c).motionState, rig.Motion(c).stationState));
        rig.StepSeconds(3);
        // The fourth bus is still Entering and in Wait, not Pause: it is held on the lane behind
        // the third and has not reached the closest point, so it is not in the queue yet.
        Assert.Equal(EStation.Entering, rig.Motion(d).stationState);
        Assert.Equal(EMotion.Wait, rig.Motion(d).motionState);

        // Full but not yet let go by the dock, it stays.
        for (int i = 0; i < b.Capacity; i++)
        {
            Assert.True(rig.Dock(1).AddHuman(Vector3.Zero));
        }
        // Boarding the last guest makes the bus not ready, but that alone does not free the dock.
        Assert.False(b.IsReadyToGuest);
        rig.StepSeconds(2);
        Assert.Same(b, rig.Dock(1).dockVehicle);
        AssertNear(rig.Dock(1).Transform.Position, b.Transform.Position);
        // Raises the station's vehicle level to 1 while the second bus, made at level 0, is still
        // docked. From here on it is outdated.
        rig.Station.SetCreatVehicleInfo("101", 1);
        for (int i = 0; i < b.Capacity; i++)
        {
            // One call ends the wait of one guest; the last of them lets the bus go and gives the
            // dock to the queued bus in the same call, as the next check shows without a step.
            rig.Dock(1).CheckFinish();
        }

        // Let go, the second leaves; the queued third takes the dock that freed, the fourth queues behind.
        Assert.Same(c, rig.Dock(1).dockVehicle);
        Assert.True(rig.StepUntil(() => rig.Motion(b).stationState == EStation.Past, 10));
        // The entry position cached by the dock when the bus was handled; with tStop it gives the
        // exit, as far past the dock as the entry lay before it. For dock 1 at x = 10, tStop is
        // 110 / 200 = 0.55; an entry at x = -25 is 0.375, so the exit is 0.725, or x = 45.
        float tIn = rig.Dock(1).Dic_PositionNearPoint.Values.First();
        float tStop = rig.Dock(1).GetRoadNearNormalized(0);
        MotionInputData left = rig.Motion(b);
        Assert.Equal((0, EMotion.Move, true, true), (left.roadIndex, left.motionState, left.isOvertakeOn, left.isOvertaken));
        Assert.Equal(tStop + (tStop - tIn), left.normalizedTime, 5);
        rig.Route[0].Evaluate(left.normalizedTime, out Vector3 exit, out _, out _);
        AssertNear(exit, b.Transform.Position);
        Assert.True(b.Transform.Position.X > rig.Dock(1).Transform.Position.X);
        Assert.True(rig.StepUntil(() => rig.Station.queueVehicle.Contains(d), 20));

        rig.Fill(rig.Dock(0), a);
        Assert.Same(d, rig.Dock(0).dockVehicle);

        // The second bus was outdated from its stay at the dock on, yet finishes its trip; it is replaced
        // only when its restart wait ends, in its own slot.
        int slot = b.NativeIndex;
        // Kept now because the checks below need the old id after the vehicle is destroyed.
        int oldId = b.InstancedID;
        // None is the wait at the end of a trip. The bus must survive its start and be replaced
        // only when it runs out.
        Assert.True(rig.StepUntil(() => rig.Motion(b).motionState == EMotion.None, 30));
        Assert.False(b.IsDestroyed);
        Assert.True(rig.StepUntil(() => b.IsDestroyed, 10));
        // The replacement takes over index 1 of the list as well as the scheduler slot, so the
        // vehicle count stays 4 and the old id no longer leads to a slot.
        VehicleUnit replaced = rig.Station.vehicleList[1];
        Assert.Equal(("Bus_Lv2_4", "101:1", slot), (replaced.Name, replaced.key, replaced.NativeIndex));
        Assert.Equal(replaced.InstancedID, rig.Motion(replaced).instanceID);
        Assert.True(rig.Scheduler.TryGetSlot(replaced.InstancedID, out int mapped));
        Assert.Equal(slot, mapped);
        Assert.False(rig.Scheduler.TryGetSlot(oldId, out _));
        Assert.Equal(4, rig.Scheduler.VehicleNum);
        Assert.Equal(7, replaced.Capacity);
    }

    [Fact]
    public void AGlideWhoseRecordHasNoLastSpeedTakesTheDefaultSpeed()
    {
        using var rig = new RoadRig();
        rig.Go();
        VehicleUnit bus = rig.Station.CreatVehicle("Bus_Lv1")!;
        Assert.True(rig.StepUntil(() => bus.IsDocking, 20));
        Vector3 start = bus.Transform.Position;
        // The speed is cleared before each step, so it is zero on whichever frame the glide
        // begins. For the same reason start always holds the position from before the latest step.
        while (rig.Motion(bus).motionState != EMotion.Pause)
        {
            // The record the dock routine reads says the bus had no speed.
            bus.inputData.lastSpeed = 0;
            start = bus.Transform.Position;
            rig.Step();
        }
        // Starts at 1 because the step that ended the loop above already belongs to the glide.
        int frames = 1;
        while (!bus.IsReadyToGuest && frames < 900)
        {
            rig.Step();
            frames++;
        }

        float straight = Vector3.Distance(start, rig.Dock(0).Transform.Position);
        // The curve cannot be shorter than the straight line, and 1.5 times that line is the upper
        // limit. For 20 m at 5 m/s this accepts 120 to 182 frames.
        Assert.InRange(frames, (int)(straight / bus.attribute.speed * 30), (int)(1.5f * straight / bus.attribute.speed * 30) + 2);
    }

    /// <summary>
    /// Covers a built station with three open lanes and an unbuilt one with a single lane; traffic
    /// must run in both.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void ThroughTrafficTakesRandomOpenLanesNeverDocksAndRunsBeforeTheStationIsBuilt(bool built, int open)
    {
        using var rig = new RoadRig(build: built);
        rig.Route.SetOpenCount(open);
        rig.Station.npcSpawnConfig = new SpawnConfig { nameConfig = new BundleNameConfig { assetsName = ["Car_Guest01", "Car_Guest02", "Truck_Guest01"] }, num = 12, interval = 0.5f };
        rig.Go();
        // Twelve vehicles at 0.5 s intervals need about 6 s, so all exist by now.
        rig.StepSeconds(6.5f);

        List<VehicleUnit> traffic = rig.Station.vehicleList;
        Assert.Equal(12, traffic.Count);
        Assert.All(traffic, v => Assert.Equal(0, v.Capacity));
        // Each open lane must be used by at least one vehicle and no closed lane by any.
        Assert.Equal(Enumerable.Range(0, open), traffic.Select(v => rig.Motion(v).roadIndex).Distinct().Order());
        for (int frame = 0; frame < 40 * 30; frame++)
        {
            rig.Step();
            // Checked on every frame for 40 s, because a short switch to Entering or Processing
            // would go unseen in a check at the end. Past is what keeps traffic away from the
            // docks.
            Assert.All(traffic, v => Assert.Equal(EStation.Past, rig.Motion(v).stationState));
        }
        Assert.All(rig.Station.docks, dock => Assert.False(dock.IsBusy));
        Assert.Empty(rig.Station.queueVehicle);
        Assert.Equal(built, rig.Handler.IsBuild);
    }

    /// <summary>
    /// Being outdated means having a row with a level strictly below the station's: 101:0 is
    /// replaced at level 1, 101:1 is not, and a key without a row never is.
    /// </summary>
    [Theory]
    [InlineData("NoSuchKey", 1, false)]
    [InlineData("101:0", 1, true)]
    [InlineData("101:1", 1, false)]
    public void OnlyAVehicleWithARowBelowTheStationsLevelIsReplacedWhenItsRestartWaitEnds(string key, int stationLv, bool replaced)
    {
        using var rig = new RoadRig();
        rig.Go();
        VehicleUnit v = HandMade(rig, key);
        Assert.True(rig.Station.AddVehicleData(v));
        // AddVehicleData only gives the vehicle its scheduler slot; the test has to put it into
        // the list itself so that a replacement can take its place there.
        rig.Station.vehicleList.Add(v);
        rig.Station.SetCreatVehicleInfo("101", stationLv);
        rig.StepSeconds(1);
        // Puts the vehicle straight into its end-of-trip wait with 1 s left, so no whole trip has
        // to be driven. At 0.5 s it must still exist; at 1.5 s the wait is over.
        rig.Scheduler.SetMotionInputData(v.NativeIndex, rig.Motion(v) with { motionState = EMotion.None, restartTime = 1 });
        rig.StepSeconds(0.5f);
        Assert.False(v.IsDestroyed);

        rig.StepSeconds(1);

        Assert.Equal(replaced, v.IsDestroyed);
        VehicleUnit now = Assert.Single(rig.Station.vehicleList);
        Assert.Equal(replaced ? "101:1" : key, now.key);
        Assert.Equal(replaced, !ReferenceEquals(v, now));
        // The slot is the same whether or not the vehicle was replaced.
        Assert.Equal(0, now.NativeIndex);
    }

    [Fact]
    public void AVehicleWithoutASheetRowKeepsItsTemplatesCapacityRatioAndReplayRange()
    {
        using var rig = new RoadRig();
        VehicleUnit v = HandMade(rig, "NoSuchKey");

        Assert.True(rig.Station.AddVehicleData(v));

        Assert.Null(v.configSheet);
        Assert.Equal((3, 2.5f), (v.Capacity, v.PriceRatio));
        MotionInputData m = rig.Motion(v);
        // With no sheet row the values come from the vehicle's own attribute, as set in HandMade:
        // replay 7 to 9 s and speed 6 for all three speeds. The length 4 is the z size of its box.
        Assert.Equal((7f, 9f), (m.replayTimeRange.min, m.replayTimeRange.max));
        Assert.Equal((true, false, EStation.Entering), (m.isEnterDock, m.isOvertaken, m.stationState));
        Assert.Equal((6f, 6f, 6f, 4f, 2f + 2f), (m.speed, m.defaultSpeed, m.lastSpeed, m.vehicleLength, m.rayOffset));
        Assert.Equal(VehicleUnit.ParkPosition, v.Transform.Position);
    }

    [Fact]
    public void TheStationMakesOnlyRoadRowsOpensLanesByItsRowAndTakesSpeedFromItsOwnVehicleSpeedStages()
    {
        using var rig = new RoadRig();
        rig.Go();
        TransSheetTemplate ship = TransSheetTemplateByte.Instance!.Tem("201", "0")!;
        TransSheetTemplate bus = TransSheetTemplateByte.Instance!.Tem("101", "2")!;
        rig.Station.CreatDockVehicle(ship);
        // Row 201 is not a road vehicle, so the station ignores it and logs nothing that this test
        // looks for; row 101 below makes one.
        Assert.Empty(rig.Station.vehicleList);
        rig.Station.CreatDockVehicle(bus);
        Assert.Equal("Bus_Lv3_0", Assert.Single(rig.Station.vehicleList).Name);

        Assert.Equal(1, rig.Route.OpenCount);
        Assert.True(rig.Handler.DoUpgrade());
        Assert.True(rig.Handler.DoUpgrade());
        Assert.Equal(2, rig.Route.OpenCount);
        // The route and the scheduler each hold an open count, and an upgrade has to reach both.
        Assert.Equal(2, rig.Scheduler.GetRoadData(rig.Route.NativeIndex).openCount);
        Assert.Equal([false, false, true], rig.Route.rootLock.Select(g => g!.ActiveSelf));
        Assert.Equal([true, true, false], rig.Route.rootUnlock.Select(g => g!.ActiveSelf));

        // Reads the record anew on each call, so every check sees the value of that moment.
        float Ratio() => rig.Scheduler.GetRoadData(rig.Route.NativeIndex).speedRatio;
        Assert.Equal(1, Ratio());
        AreaPointDataHandler other = LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000202")!.PointHandlerArry.Single(p => p.Id == "10000202:3");
        AreaPointDataHandler speed = rig.Handler.PointHandlerArry.Single(p => p.Id == "10000201:3");
        for (int i = 0; i < 20; i++)
        {
            Assert.True(other.DoUpgrade());
        }
        // The point's first ten upgrades belong to the ticket-speed stage; the ten after them
        // reach the vehicle-speed stage and lift the ratio to 1.5.
        for (int i = 0; i < 10; i++)
        {
            Assert.True(speed.DoUpgrade());
        }
        // Another station's speed stage and this station's ticket-speed stage leave the ratio alone.
        Assert.Equal(1, Ratio());
        for (int i = 0; i < 10; i++)
        {
            Assert.True(speed.DoUpgrade());
        }
        Assert.Equal(1.5f, Ratio());
    }

    [Fact]
    public void BadVehiclesAndStationsAreLoggedWithTheirObjectAndMakeNothing()
    {
        using var rig = new RoadRig();
        rig.Go();
        using LogCapture log = Log.Capture();

        // Has no collider, model or attributes set, so the station must refuse it and name the
        // object in the log.
        VehicleUnit bare = new GameObject("Bare").AddComponent<VehicleUnit>();
        Assert.False(rig.Station.AddVehicleData(bare));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && Names(e, bare.Name));
        Assert.Null(rig.Station.CreatVehicle("NoSuchVehicle"));

        Transform closest = rig.Station.closestPoint!;
        // Taken away for one call only and put back below, since later vehicles need it.
        rig.Station.closestPoint = null;
        Assert.Null(rig.Station.CreatVehicle("Bus_Lv1"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && Names(e, rig.Station.Name) && e.Message.Contains("closest point", StringComparison.Ordinal));
        rig.Station.closestPoint = closest;

        // Writing the count by hand makes the scheduler look full without creating that many
        // vehicles. It goes back to 0 afterwards, which is right because no vehicle has been
        // accepted so far.
        rig.Scheduler.VehicleNum = VehicleScheduler.VEHICLE_MAX_COUNT;
        int before = GameObject.FindObjectsOfType<VehicleUnit>(true).Count;
        Assert.Null(rig.Station.CreatVehicle("Bus_Lv1"));
        // Gives the destruction of the refused vehicle a frame to finish. The count includes
        // inactive objects, so a leftover would show.
        rig.Step();
        Assert.Equal(before, GameObject.FindObjectsOfType<VehicleUnit>(true).Count);
        Assert.Empty(rig.Station.vehicleList);
        rig.Scheduler.VehicleNum = 0;

        // Type 999 has no row, so no replacement can be made. The old vehicle must stay in the
        // list, and two attempts must log the missing row once.
        rig.Station.SetCreatVehicleInfo("999", 3);
        VehicleUnit old = rig.Station.CreatVehicle("Bus_Lv1")!;
        Assert.Null(rig.Station.ReplaceVehicle(old));
        Assert.Null(rig.Station.ReplaceVehicle(old));
        Assert.Single(log.Entries, e => e.Message.Contains("\"999:3\"", StringComparison.Ordinal));
        Assert.Same(old, rig.Station.vehicleList[0]);
        Assert.False(old.IsDestroyed);
    }

    [Fact]
    public void TheDocksLaneQueriesAreTheNearestPointsCachedUntilTheRouteRebuilds()
    {
        using var rig = new RoadRig();
        rig.Go();
        StationVehicleDock dock = rig.Dock(0);
        // Turns an x position into the lane's 0 to 1 parameter: dock 0 at x = -5 gives 95 / 200 =
        // 0.475, and x = 30 gives 0.65.
        float Along(float x) => (x - RoadRig.LaneStart) / (RoadRig.LaneEnd - RoadRig.LaneStart);

        Assert.Equal(Along(RoadRig.DockX[0]), dock.GetRoadNearNormalized(0), 3);
        // The lanes are parallel and equally long, so the nearest point on lane 2 has the same
        // parameter as on lane 0.
        Assert.Equal(Along(RoadRig.DockX[0]), dock.GetRoadNearNormalized(2), 3);
        Assert.Equal(Along(30), dock.GetPositionNearNormalized(new Vector3(30, 0, 0)), 3);
        Assert.Equal(2, dock.Dic_RoadNearPoint.Count);

        // Plants a wrong value to prove that the second query reads the cache. RebuildPath must
        // then clear both caches, or docks would go on using points of the old path.
        dock.Dic_RoadNearPoint[0] = 0.9f;
        Assert.Equal(0.9f, dock.GetRoadNearNormalized(0));
        rig.Route.RebuildPath();
        Assert.Equal(Along(RoadRig.DockX[0]), dock.GetRoadNearNormalized(0), 3);
        Assert.Empty(dock.Dic_PositionNearPoint);

        using LogCapture log = Log.Capture();
        // The route has three lanes, so 7 is out of range: the result is 0, and asking again must
        // not log a second error.
        Assert.Equal(0, dock.GetRoadNearNormalized(7));
        Assert.Equal(0, dock.GetRoadNearNormalized(7));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && Names(e, dock.Name));
    }

    /// <summary>A vehicle built by hand: a 4 m box on layer 8, capacity 3, ratio 2.5, replay 7–9 s, speed 6.</summary>
    internal static VehicleUnit HandMade(RoadRig rig, string key)
    {
        var root = new GameObject("HandMade") { Layer = 8 };
        root.Transform.SetParent(rig.Station.vehicleRoot, false);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 4);
        box.Center = new Vector3(0, 1, 0);
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var shake = new GameObject("Shake");
        shake.Transform.SetParent(model.Transform, false);
        VehicleUnit v = root.AddComponent<VehicleUnit>();
        v.key = key;
        v.boxCollider = box;
        v.modelRoot = model.Transform;
        v.shakeRoot = shake.Transform;
        // AVehicleWithoutASheetRowKeepsItsTemplatesCapacityRatioAndReplayRange expects exactly
        // these numbers, so change them together.
        v.attribute = new VehicleAttribute { speed = 6, closeDockDistance = 4, capacity = 3, priceRatio = 2.5f, replayTime = new FloatRange(7, 9) };
        return v;
    }

    /// <summary>True when the entry was logged with an object of that name (or a component on it).</summary>
    internal static bool Names(LogEntry e, string name) => e.Context is { } c && (c == name || c.EndsWith("/" + name, StringComparison.Ordinal) || c.StartsWith(name + " [", StringComparison.Ordinal) || c.Contains("/" + name + " [", StringComparison.Ordinal));

    /// <summary>
    /// Tangent length of the glide: half the straight distance from the vehicle to the dock.
    /// </summary>
    private static float Half(VehicleUnit v, StationVehicleDock dock) => Vector3.Distance(v.Transform.Position, dock.Transform.Position) * 0.5f;

    /// <summary>
    /// Accepts a distance under 5 cm by default, since positions reached by stepping frames are
    /// seldom exact.
    /// </summary>
    private static void AssertNear(Vector3 want, Vector3 got, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(want, got) < tolerance, $"expected {want}, got {got}");
}
