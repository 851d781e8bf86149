/*
 * Checks vehicle motion in two ways. Most tests build a VehicleRig, advance it in frames of 0.1 s
 * and read back the scheduler's records and the root transforms; the blend and ray tests fill job
 * records by hand and execute the jobs without a scheduler. The expected numbers follow from the
 * rig's straight lanes of 100 units: at speed 10 a frame covers 1 unit, or 0.01 of normalized
 * time. A vehicle's first frame only restarts it, so n frames after adding it give n - 1 frames of
 * travel.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Jobs;

/// <summary>The scheduler's frame: spline motion, trips, speed changes, the lane-change blend, rays and shake.</summary>
public sealed class VehicleMotionTests
{
    [Fact]
    public void ANewVehicleRestartsInItsFirstFrameAndStartsAtTheBeginningOfItsLaneAtDefaultSpeed()
    {
        using var rig = new VehicleRig();
        int slot = rig.Add(VehicleRig.Record(10, lane: 1), new ShakeData { range = 10, ratio = 2, timeOffset = 0.5f });
        // Fills the record with values that the restart has to overwrite; had the first frame kept
        // any of them, the assertions on time, speed and station state below would fail.
        rig.Edit(slot, m => m with { speed = 3, lastSpeed = 7, normalizedTime = 0.4f, stationState = EStation.None });

        rig.World.Step(0.1);
        MotionInputData first = rig.Motion(slot);
        Assert.Equal(EMotion.Move, first.motionState);
        Assert.Equal(EStation.Past, first.stationState);
        Assert.Equal((0f, 10f, 10f), (first.normalizedTime, first.speed, first.lastSpeed));
        Assert.True(first.restartTime < 0);
        Assert.True(first.isOvertakeOn);

        rig.World.Step(0.1);
        MotionInputData second = rig.Motion(slot);
        // 10 units/s for 0.1 s is 1 unit of a 100-unit lane, so 0.01.
        Assert.Equal(0.01f, second.normalizedTime, 5);
        AssertNear(new Vector3(VehicleRig.LaneSpacing, 0, 1), rig.Roots[slot].Position);
        AssertNear(rig.Roots[slot].Position, rig.Scheduler.GetMotionOutputData(slot).position);
        // The look-ahead point lies the look-ahead distance past where the frame began.
        AssertNear(new Vector3(VehicleRig.LaneSpacing, 0, 4), rig.Scheduler.GetNativeRayPosition(slot));
        float now = (float)rig.World.Time.TimeAsDouble;
        Transform shake = rig.Roots[slot].GetChild(0).GetChild(0);
        // The shake is a sine of ratio * (timeOffset + now), here 2 * (0.5 + now), with the range
        // of 10 scaled by 0.01 to a height of at most 0.1. It moves the shake root, two levels
        // below the vehicle's root, so the lane position asserted above stays unaffected.
        Assert.Equal(10 * MathF.Sin(2 * (0.5f + now)) * 0.01f, shake.LocalPosition.Y, 5);
    }

    [Fact]
    public void ADockingVehicleRestartsOnTheStationLaneWithoutOvertaking()
    {
        using var rig = new VehicleRig();
        // Lane 2 is asked for on purpose: docking must override it and reset both road indices to
        // 0, while the position comes from the station spline at x = -4.
        int slot = rig.Add(VehicleRig.Record(10, lane: 2) with { isEnterDock = true });

        rig.Run(2);

        MotionInputData m = rig.Motion(slot);
        Assert.Equal((EStation.Entering, 0, 0, false), (m.stationState, m.roadIndex, m.lastRoadIndex, m.isOvertakeOn));
        AssertNear(new Vector3(-VehicleRig.LaneSpacing, 0, 1), rig.Roots[slot].Position);
    }

    /// <summary>
    /// Speed 50 crosses the 100-unit lane in 2 s, that is 20 frames after the restart frame. The
    /// ranges allow one extra frame because summed float steps may land just short of the end.
    /// </summary>
    [Fact]
    public void AtTheEndOfItsLaneAVehicleParksHighUpAndRestartsAfterAReplayTimeDrawnFromItsWorkersState()
    {
        using var rig = new VehicleRig();
        int slot = rig.Add(VehicleRig.Record(50, replayMin: 1, replayMax: 3));
        // Read before any frame runs, so that the draw made on parking can be recomputed. The rig
        // has no extra workers, and state 0 is the one used.
        uint state = rig.Scheduler.GetRandomState(0);

        int frames = RunUntil(rig, () => rig.Motion(slot).motionState == EMotion.None, 0.1f);

        Assert.InRange(frames, 21, 22);
        MotionInputData parked = rig.Motion(slot);
        Assert.Equal(new Vector3(0, 10000, 0), rig.Roots[slot].Position);
        // The wait is min + (max - min) * unit, here 1 + 2 * unit, with the unit taken from the
        // state as it was before the draw; the state advances afterwards, as the next assertion
        // shows.
        Assert.Equal(1 + (2 * XorShift.ToUnit(state)), parked.restartTime);
        Assert.Equal(XorShift.Next(state), rig.Scheduler.GetRandomState(0));
        Assert.True(parked.normalizedTime >= 1);

        int waited = RunUntil(rig, () => rig.Motion(slot).motionState == EMotion.Move, 0.1f);
        int expected = (int)MathF.Ceiling(parked.restartTime / 0.1f);
        Assert.InRange(waited, expected, expected + 1);
        Assert.Equal(0, rig.Motion(slot).normalizedTime);
    }

    /// <summary>
    /// Each row's result is the next row's input, so the rows form one chain. For state 1: 1 ^ (1
    /// &lt;&lt; 13) is 8193, the right shift by 17 adds nothing, and 8193 ^ (8193 &lt;&lt; 5) is
    /// 270369. The unit float is the top 23 bits over 2^23: 270369 &gt;&gt; 9 is 528, giving 528 /
    /// 8388608, and the result stays below 1.
    /// </summary>
    [Theory]
    [InlineData(1u, 270369u, 528f / 8388608f)]
    [InlineData(270369u, 67634689u, 132099f / 8388608f)]
    [InlineData(67634689u, 2647435461u, 5170772f / 8388608f)]
    public void TheXorshiftStepAndItsUnitFloatMatchTheReference(uint state, uint next, float unitOfNext)
    {
        Assert.Equal(next, XorShift.Next(state));
        Assert.Equal(unitOfNext, XorShift.ToUnit(next));
    }

    [Fact]
    public void TheRandomStatesAreSeededFromTheGamesRandomSourceAndAdvancedOnce()
    {
        // The source must be replaced before the rig is built, because the scheduler takes its
        // seeds from it. The reference generator has the same seed, so it repeats the same draws
        // in the same order.
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new Random(7));
        using var rig = new VehicleRig();
        var reference = new Random(7);

        for (int i = 0; i < VehicleScheduler.RandomStateCount; i++)
        {
            // The lower bound of 1 keeps zero out, since a xorshift state of zero would stay zero
            // forever.
            Assert.Equal(XorShift.Next((uint)reference.Next(1, 2147483647)), rig.Scheduler.GetRandomState(i));
        }
    }

    [Fact]
    public void AHigherSpeedRatioMidTripKeepsTheNormalizedPositionAndShortensTheRest()
    {
        using var rig = new VehicleRig();
        int slot = rig.Add(VehicleRig.Record(10));
        // One restart frame and 30 frames of travel: 3 s at speed 10 is 30 of 100 units.
        rig.Run(31);
        Assert.Equal(0.3f, rig.Motion(slot).normalizedTime, 4);

        rig.SetRoad(speedRatio: 2, openCount: 3);
        rig.Run(1);

        MotionInputData m = rig.Motion(slot);
        // The doubled ratio makes the speed 20, so this frame adds 0.02 to the 0.3 already covered
        // instead of rescaling it.
        Assert.Equal(0.32f, m.normalizedTime, 4);
        Assert.Equal(20f, m.lastSpeed);
        // Elapsed time is re-expressed at the new speed: a full trip now takes 100 / 20 = 5 s, so
        // 0.32 of it is 1.6 s. Without this the vehicle would jump when time is turned back into
        // position.
        Assert.Equal(0.32f * 5, m.elapsedTime, 4);
        int rest = RunUntil(rig, () => rig.Motion(slot).motionState == EMotion.None, 0.1f);
        // The remaining 0.68 at 0.02 a frame takes 34 frames, with one spare for rounding.
        Assert.InRange(rest, 34, 35);
    }

    /// <summary>
    /// The rows stop the vehicle by a zero ratio, a zero speed and a speed close to zero. A trip
    /// time of length / speed would be infinite or huge here, so the record is checked for
    /// infinities and NaN that would poison later frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1e-6f)]
    public void AVehicleWithoutSpeedStaysWhereItIsWithAFiniteRecord(float ratio, float speed)
    {
        using var rig = new VehicleRig();
        int slot = rig.Add(VehicleRig.Record(10));
        rig.Run(11);
        Vector3 at = rig.Roots[slot].Position;
        rig.SetRoad(ratio, 3);
        rig.Edit(slot, m => m with { speed = speed });

        // A speed set from outside holds for one frame (the free road gives back the default speed); a ratio of 0 holds.
        rig.Run(ratio == 0 ? 20 : 1);

        MotionInputData m = rig.Motion(slot);
        Assert.Equal(at, rig.Roots[slot].Position);
        Assert.Equal(EMotion.Move, m.motionState);
        Assert.All(new[] { m.normalizedTime, m.elapsedTime, m.lastSpeed, m.lastNormalizedTime, m.restartTime }, v => Assert.True(float.IsFinite(v)));
        Assert.Equal(0.1f, m.normalizedTime, 4);
    }

    [Fact]
    public void ALaneChangeStartsABlendFromWhereTheVehicleWasToItsNewLane()
    {
        using var rig = new VehicleRig();
        int slot = rig.Add(VehicleRig.Record(10, lane: 1));
        rig.Run(21);
        // Only roadIndex changes; lastRoadIndex still says 1, and that difference is what marks a
        // lane change.
        rig.Edit(slot, m => m with { roadIndex = 0 });

        rig.Run(1);

        OvertakeData blend = rig.Scheduler.GetOvertakeData(slot);
        AssertNear(new Vector3(0, 0, 21), rig.Roots[slot].Position);
        Assert.True(blend.isLeft);
        // The offset is the old position minus the new one: (4, 0, 20) - (0, 0, 21) = (4, 0, -1).
        // Added to the new lane position, it shows the model where it was before.
        AssertNear(new Vector3(VehicleRig.LaneSpacing, 0, -1), blend.position);
        // The duration is the offset's length over the speed: the square root of 16 + 1, over 10,
        // about 0.41 s.
        Assert.Equal(MathF.Sqrt(17) / 10, blend.duration, 4);
        // The blend job of the same frame has already run half a frame of it.
        Assert.Equal(blend.duration - 0.05f, blend.time, 5);
        Assert.Equal(0, rig.Motion(slot).lastRoadIndex);
    }

    /// <summary>
    /// Time falls by half of deltaTime per frame, so a duration of 1 lasts 20 frames of 0.1 s. The
    /// loop runs one more, so that a rounding remainder cannot keep the pose from settling exactly.
    /// </summary>
    [Fact]
    public void TheBlendSwingsToThirtyDegreesAtHalfTimeAndSettlesAfterTwiceTheDuration()
    {
        using var world = new World(WorldOptions.ForTests());
        var jobs = new JobSystem(0);
        var model = new GameObject("Model");
        var models = new TransformAccessArray(1);
        models.Add(model.Transform);
        var records = new RecordArray<OvertakeData>(1);
        Vector3 offset = new(4, 0, -1);
        records[0] = new OvertakeData { time = 1, duration = 1, position = offset, isLeft = true };
        var job = new OvertakeBlendJob { deltaTime = 0.1f, overtakes = records };
        var angles = new List<float>();
        for (int frame = 0; frame < 21; frame++)
        {
            jobs.Complete(jobs.ScheduleParallel(job, models));
            angles.Add(YawDegrees(model.Transform.LocalRotation));
            // After the tenth frame time is 0.5, so half of the offset is left.
            if (frame == 9)
            {
                AssertNear(offset * 0.5f, model.Transform.LocalPosition);
            }
        }

        Assert.Equal(-30f, angles[9], 3);
        // After two frames time is 0.9, and the triangle gives -30 * (1 - 0.8) = -6 degrees.
        Assert.Equal(-30f * (1 - MathF.Abs(1 - (2 * 0.9f))), angles[1], 3);
        Assert.All(angles.Take(19), a => Assert.InRange(a, -30.001f, -0.001f));
        Assert.Equal(0f, angles[19], 3);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);
        Assert.Equal(0f, records[0].time);

        // The same blend to the other side must mirror the sign of the turn.
        records[0] = new OvertakeData { time = 1, duration = 1, position = offset, isLeft = false };
        for (int frame = 0; frame < 10; frame++)
        {
            jobs.Complete(jobs.ScheduleParallel(job, models));
        }
        Assert.Equal(30f, YawDegrees(model.Transform.LocalRotation), 3);
    }

    [Fact]
    public void TheSixRaysOfAKnownPoseMatchTheirTable()
    {
        using var world = new World(WorldOptions.ForTests());
        // A quarter turn about y takes local forward (+z) to world +x and local right (+x) to
        // world -z, so a mixed-up axis shows in the expected rays.
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var outputs = new RecordArray<MotionOutputData>(2);
        outputs[0] = new MotionOutputData
        {
            localToWorld = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(10, 0, 5),
            rotation = turn,
            position = new Vector3(10, 0, 5),
            rayPostion = new Vector3(13, 0, 5),
            rayForward = Vector3.UnitX,
        };
        var inputs = new RecordArray<RayInputData>(2);
        inputs[0] = new RayInputData { localCenter = new Vector3(0, 1, 0), colliderLength = 4, forwardRayOffset = 6, rightRayLength = 2 };
        var motions = new RecordArray<MotionInputData>(2);
        // A waiting vehicle still needs its rays, as they tell it when the way is free; a vehicle
        // in state None gets none.
        motions[0].motionState = EMotion.Wait;
        motions[1].motionState = EMotion.None;
        var commands = new RecordArray<RaycastCommand>(12);
        // A marker in the first of vehicle 1's six commands, which start at 1 * 6. It must survive
        // Execute, proving that a vehicle in state None writes nothing there.
        commands[6] = new RaycastCommand(new Vector3(99), Vector3.UnitY, 1);
        var job = new VehicleRayJob { outputs = outputs.AsReadOnly(), rayInputs = inputs.AsReadOnly(), motions = motions.AsReadOnly(), commands = commands, layerMask = VehicleScheduler.RayLayerMask };

        job.Execute(0, 0);
        job.Execute(1, 0);

        (Vector3 Origin, Vector3 Direction, float Length)[] want =
        [
            (new(13, 5, 5), new(0, -1, 0), 5),
            (new(13, 1, 5), new(-1, 0, 0), 6),
            (new(12, 1, 5), new(0, 0, -1), 2),
            (new(8, 1, 5), new(0, 0, -1), 2),
            (new(12, 1, 5), new(0, 0, 1), 2),
            (new(8, 1, 5), new(0, 0, 1), 2),
        ];
        for (int r = 0; r < 6; r++)
        {
            AssertNear(want[r].Origin, commands[r].Origin);
            AssertNear(want[r].Direction, commands[r].Direction);
            Assert.Equal(want[r].Length, commands[r].Distance);
            // 256 is 1 << 8, the mask of layer 8, where the rig puts its colliders.
            Assert.Equal(256, commands[r].LayerMask);
        }
        Assert.Equal(new Vector3(99), commands[6].Origin);
    }

    [Fact]
    public void AVehicleBehindAPausedOneWaitsAndResumesAtDefaultSpeedOnceNothingIsHit()
    {
        using var rig = new VehicleRig(workers: 2);
        int leader = rig.Add(VehicleRig.Record(10) with { isOvertaken = false });
        int follower = rig.Add(VehicleRig.Record(10));
        rig.Run(1);
        // Set only after the first frame, because the restart would put the normalized time back
        // to 0. The leader then stands about 30 units ahead.
        rig.Edit(leader, m => m with { normalizedTime = 0.3f });
        rig.Run(1);
        rig.Edit(leader, m => m with { motionState = EMotion.Pause });

        int frames = RunUntil(rig, () => rig.Motion(follower).motionState == EMotion.Wait, 0.1f);
        Vector3 stopped = rig.Roots[follower].Position;
        rig.Run(30);

        Assert.InRange(frames, 20, 30);
        Assert.Equal(stopped, rig.Roots[follower].Position);
        Assert.Equal(EMotion.Wait, rig.Motion(follower).motionState);
        // The follower closes a gap of about 30 units at 1 unit a frame and has to stop 4 to 9
        // units short, which agrees with the 20 to 30 frames above.
        Assert.InRange(rig.Roots[leader].Position.Z - stopped.Z, 4, 9);

        rig.Edit(leader, m => m with { motionState = EMotion.Move });
        RunUntil(rig, () => rig.Motion(follower).motionState == EMotion.Move, 0.1f);
        MotionInputData resumed = rig.Motion(follower);
        Assert.Equal(10f, resumed.speed);
        rig.Run(1);
        Assert.True(rig.Roots[follower].Position.Z > stopped.Z);
    }

    [Theory]
    [InlineData("route slot 5, never set", 5, 0)]
    [InlineData("route slot 99, past the records", 99, 0)]
    [InlineData("lane 7 of a three-lane route", 0, 7)]
    public void AVehicleOnAMissingRouteOrLaneIsLoggedOnceAndStaysPut(string why, int road, int lane)
    {
        using var rig = new VehicleRig(workers: 2);
        using LogCapture log = Log.Capture();
        int good = rig.Add(VehicleRig.Record(10));
        int bad = rig.Add(VehicleRig.Record(10, lane: lane));
        // The route is changed after Add, which overwrites roadNativeIndex with the rig's own
        // road.
        rig.Edit(bad, m => m with { roadNativeIndex = road });

        rig.Run(20);

        // Twenty frames with the same fault must give one entry, not twenty, and the good vehicle
        // must keep driving beside it.
        LogEntry error = Assert.Single(log.Errors);
        Assert.Contains("Vehicle1", error.Message, StringComparison.Ordinal);
        Assert.Equal(Vector3.Zero, rig.Roots[bad].Position);
        Assert.True(rig.Motion(good).normalizedTime > 0.1f, why);
    }

    [Theory]
    [InlineData("one knot")]
    [InlineData("two knots in one place")]
    public void ALaneThatCannotBeDrivenLeavesTheVehicleWhereItIs(string why)
    {
        using var rig = new VehicleRig(lanes: 2);
        // No SetRoad follows, so the test relies on the scheduler reading the same array the road
        // was set with. Both splines have no length to travel.
        rig.Lanes[1] = why == "one knot"
            ? new NativeSpline([new BezierKnot(new Vector3(4, 0, 0), Vector3.Zero, Vector3.Zero)], Matrix4x4.Identity)
            : VehicleRig.Straight(new Vector3(4, 0, 0), new Vector3(4, 0, 0));
        int slot = rig.Add(VehicleRig.Record(10, lane: 1));
        // A place off the lane, so that any write to the root's position would show.
        rig.Roots[slot].Position = new Vector3(1, 2, 3);

        rig.Run(10);

        MotionInputData m = rig.Motion(slot);
        Assert.Equal(new Vector3(1, 2, 3), rig.Roots[slot].Position);
        // A lane of zero length must not count as finished: the vehicle stays in Move at time 0
        // instead of being parked.
        Assert.True(m.motionState == EMotion.Move && m.normalizedTime == 0, why);
    }

    [Fact]
    public void TheThousandAndFirstVehicleAndTheEleventhRouteAreRefused()
    {
        using var rig = new VehicleRig();
        using LogCapture log = Log.Capture();
        // Starts at 1 because the rig's constructor already took route 0.
        for (int i = 1; i < VehicleScheduler.ROAD_MAX_COUNT; i++)
        {
            Assert.Equal(i, rig.Scheduler.AddRoad());
        }
        Assert.Equal(-1, rig.Scheduler.AddRoad());
        Assert.Single(log.Errors);

        var t = new GameObject("Spare").Transform;
        for (int i = 0; i < VehicleScheduler.VEHICLE_MAX_COUNT + 1; i++)
        {
            rig.Scheduler.AddVehicleData(i + 1, t, t, t, default, default, default);
        }
        Assert.Equal(VehicleScheduler.VEHICLE_MAX_COUNT, rig.Scheduler.VehicleNum);
    }

    /// <summary>
    /// Runs at least one frame before testing the condition and returns the count of frames run,
    /// starting from 1. It throws after max frames, so a condition that never holds fails the test
    /// instead of hanging it.
    /// </summary>
    private static int RunUntil(VehicleRig rig, Func<bool> done, float dt, int max = 2000)
    {
        for (int i = 1; i <= max; i++)
        {
            rig.Run(1, dt);
            if (done())
            {
                return i;
            }
        }
        throw new Xunit.Sdk.XunitException("The condition never held.");
    }

    /// <summary>
    /// Heading about y, between -180 and 180 degrees. For a pure turn of -30 degrees the arguments
    /// are -0.5 and 0.866, the sine and cosine of the angle.
    /// </summary>
    private static float YawDegrees(Quaternion q) => MathF.Atan2(2 * ((q.W * q.Y) + (q.X * q.Z)), 1 - (2 * ((q.Y * q.Y) + (q.X * q.X)))) * 180 / MathF.PI;

    /// <summary>
    /// Compares by straight-line distance, not per axis, so small errors on several axes add up
    /// against the tolerance.
    /// </summary>
    private static void AssertNear(Vector3 want, Vector3 got, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(want, got) <= tolerance, $"Expected {want}, got {got}.");
}
