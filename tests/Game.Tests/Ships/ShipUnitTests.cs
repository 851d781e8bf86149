/*
 * These tests follow a ship through its life: docking, waiting in the queue, sailing the way
 * points, parking and replaying, and being paused. Each builds a ShipRig, activates it, usually
 * steps once so the station can start, and then creates ships by template name. Passenger ships go
 * to a dock or the queue, while guest ships go straight to the route. RouteIndex is the main thing
 * observed: −1 means the ship is not on the route, otherwise it is the way point being approached.
 * Positions are compared with the rig's fixed layout, so changing that layout changes the expected
 * numbers.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Ships;

public sealed class ShipUnitTests
{
    [Fact]
    public void AShipAlreadyFacingTheEnterDirectionGlidesStraightToTheDockOverTheStopTime()
    {
        // The spawn yaw of 90 degrees faces +x, the direction in which the dock is entered, so no
        // detour through the enter point is needed.
        using var rig = new ShipRig(docks: 1, spawnYaw: 90);
        rig.Activate();
        rig.Step();
        ShipUnit ship = rig.Station.CreatShip("Ship_Lv1")!;
        StationShipDock dock = rig.Docks[0];
        Vector3 start = ship.Transform.Position;
        Vector3 end = dock.Transform.Position;
        Assert.Same(ship, dock.dockVehicle);

        float worst = 0;
        // The stop time in frames of 1/60 s. The loop runs one frame fewer, because the ship must
        // not be ready before the time is up.
        int frames = (int)(ship.dockStopTime * 60);
        for (int i = 0; i < frames - 1; i++)
        {
            rig.Step();
            worst = MathF.Max(worst, DistanceToLine(ship.Transform.Position, start, end));
            Assert.False(ship.IsReadyToGuest);
            // The index is zero-based, so i + 1 steps have run here. With 120 frames the check
            // falls after step 59, and the 0.05 tolerance covers the small gap to the exact
            // middle.
            if (i == (frames / 2) - 2)
            {
                // The stop curve is an even ease: half the time, half the way.
                Assert.Equal(Vector3.Lerp(start, end, 0.5f), ship.Transform.Position, new Vector3Comparer(0.05f));
            }
        }
        rig.Step(2);

        Assert.True(worst < 1e-3f, $"left the straight line by {worst}");
        Assert.Equal(end, ship.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.True(ship.IsReadyToGuest);
        // The ship's arrival alone does not open the dock: the gangway needs about another second
        // before guests may board.
        Assert.False(dock.IsReadyToGuest);
        rig.StepSeconds(1.05f);
        Assert.True(dock.IsReadyToGuest);
    }

    [Fact]
    public void AShipTurnedAwayFromTheApproachSailsToTheEnterPointBeforeTheFinalGlide()
    {
        // At yaw 180 the ship faces away from the +x approach, which forces the route through the
        // enter point.
        using var rig = new ShipRig(docks: 1, spawnYaw: 180);
        rig.Activate();
        rig.Step();
        ShipUnit ship = rig.Station.CreatShip("Ship_Lv1")!;
        Vector3 enter = rig.Docks[0].EnterPoint!.Position;

        float nearest = float.MaxValue;
        // The condition also records the closest approach, since the ship passes the enter point
        // without stopping there.
        Assert.True(rig.StepUntil(() =>
        {
            nearest = MathF.Min(nearest, Vector3.Distance(ship.Transform.Position, enter));
            return ship.IsReadyToGuest;
        }, 30));

        Assert.True(nearest < 2 * ship.agent!.Radius, $"came no nearer than {nearest} to the enter point");
        Assert.Equal(rig.Docks[0].Transform.Position, ship.Transform.Position, new Vector3Comparer(1e-3f));
        // A dot product above 0.99 allows roughly 8 degrees between the ship's heading and +x.
        Assert.True(Vector3.Dot(ship.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void AQueuedShipWaitsNearTheStationUntilADocksFinishHoldCallsIt()
    {
        using var rig = new ShipRig(docks: 1);
        rig.Activate();
        rig.Step();
        ShipUnit first = rig.Station.CreatShip("Ship_Lv1")!;
        ShipUnit second = rig.Station.CreatShip("Ship_Lv2")!;
        StationShipDock dock = rig.Docks[0];
        Assert.Same(second, Assert.Single(rig.Station.queueVehicle));

        // Thirty seconds without boarding show that the first ship holds the dock as long as it is
        // not full, and give the second time to reach the waiting area.
        rig.StepSeconds(30);
        Assert.Same(first, dock.dockVehicle);
        Vector3 waiting = second.Transform.Position;
        Assert.True(Vector3.Distance(waiting, ShipRig.WaitCentre) < 3 + second.agent!.Radius, $"waits at {waiting}");
        Assert.Equal(-1, second.RouteIndex);

        // The last guest's CheckFinish frees the dock and hands it to the queued ship within the
        // same call, so the next asserts need no step. The departing ship joins the route only on
        // the following step.
        ShipRig.Board(dock, first.Capacity);

        Assert.Same(second, dock.dockVehicle);
        Assert.Empty(rig.Station.queueVehicle);
        Assert.Equal(-1, first.RouteIndex);
        rig.Step();
        Assert.Equal(0, first.RouteIndex);
        Assert.True(first.boxCollider!.Enabled);
        Assert.True(rig.StepUntil(() => second.IsReadyToGuest, 30));
        Assert.Equal(dock.Transform.Position, second.Transform.Position, new Vector3Comparer(1e-3f));

        // The gangway, raised when the first ship left, comes down again for the second.
        Assert.False(dock.IsReadyToGuest);
        Assert.True(rig.StepUntil(() => dock.IsReadyToGuest, 1.1f));
        ShipRig.Board(dock, second.Capacity);
        Assert.Null(dock.dockVehicle);
    }

    /// <summary>
    /// The offset is measured along +x, the sailing direction: 3 is past the way point's plane, −3
    /// is short of it.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(-3f, false)]
    public void AWayPointIsLeftBehindOnceTheShipHasPassedItsPlane(float along, bool advances)
    {
        using var rig = new ShipRig();
        rig.Activate();
        rig.Step();
        ShipUnit ship = rig.Station.CreatShip("Ship_Guest01")!;
        rig.Step(2);
        Assert.Equal(0, ship.RouteIndex);
        Assert.Equal(0, ship.LastRouteIndex);

        // Beside the way point, far from it, the agent still on its way.
        ship.Transform.Position = rig.Route[0]!.Position + new Vector3(along, 0, 12);
        rig.Step();

        Assert.Equal(advances ? 1 : 0, ship.RouteIndex);
    }

    [Fact]
    public void AShipSailsTheWayPointsInTurnIsParkedAtTheEndAndReplaysAfterATimeInItsRange()
    {
        using var rig = new ShipRig(seed: 3);
        rig.Activate();
        rig.Step();
        ShipUnit ship = rig.Station.CreatShip("Ship_Guest01")!;
        var reached = new List<int>();
        for (int trip = 0; trip < 3; trip++)
        {
            reached.Clear();
            // On the first trip this may be −1, which is not a way point and is skipped below; on
            // later trips it starts at 0.
            int last = ship.RouteIndex;
            Assert.True(rig.StepUntil(() =>
            {
                if (ship.RouteIndex != last)
                {
                    if (last >= 0)
                    {
                        reached.Add(last);
                        // After the last way point the ship is parked at once and is no longer
                        // near it, so the distance check is waived when RouteIndex is already −1.
                        Assert.True(Vector3.Distance(ship.Transform.Position, rig.Route[last]!.Position) < ship.agent!.Radius + 0.5f || ship.RouteIndex == -1);
                    }
                    last = ship.RouteIndex;
                }
                return ship.RouteIndex == -1;
            }, 120));
            // Every trip must report the four way points in order, with none skipped or repeated.
            Assert.Equal([0, 1, 2, 3], reached);
            Assert.Equal(ShipUnit.ParkPosition, ship.Transform.Position);
            Assert.False(ship.boxCollider!.Enabled);
            Assert.False(ship.agent!.Enabled);

            double parked = rig.World.Time.TimeAsDouble;
            Assert.True(rig.StepUntil(() => ship.Transform.Position != ShipUnit.ParkPosition, 30));
            double waited = rig.World.Time.TimeAsDouble - parked;
            // The upper bound gets one extra frame, because the end of the wait shows only at the
            // next step.
            Assert.InRange(waited, ship.attribute.replayTime.min, ship.attribute.replayTime.max + (1 / 60.0));
            Assert.Equal(ShipRig.Spawn, ship.Transform.Position);
            Assert.Equal(0, ship.RouteIndex);
        }
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void UnPausingSendsTheShipToTheNextWayPointExceptOnTheLast(int at, int then)
    {
        using var rig = new ShipRig();
        rig.Activate();
        rig.Step();
        ShipUnit ship = rig.Station.CreatShip("Ship_Guest01")!;
        Assert.True(rig.StepUntil(() => ship.RouteIndex == at && ship.LastRouteIndex == at, 60));
        // Kept to prove that on the last way point the ship resumes towards the same destination.
        Vector3 target = ship.agent!.Destination;

        ship.SetPause(true);
        rig.StepSeconds(2);
        Assert.True(ship.agent.IsStopped);
        // A paused ship also stops avoiding others; Medium must return once it sails again.
        Assert.Equal(AvoidanceQuality.None, ship.agent.Avoidance);
        Assert.Equal(at, ship.RouteIndex);

        ship.SetPause(false);
        rig.Step();

        Assert.Equal(then, ship.RouteIndex);
        Assert.Equal(AvoidanceQuality.Medium, ship.agent.Avoidance);
        if (at == then)
        {
            Assert.Equal(target, ship.agent.Destination);
            Assert.True(ship.IsMoving);
        }
        else
        {
            Assert.Equal(rig.Route[then]!.Position, ship.agent.Destination);
        }
    }

    [Fact]
    public void AShipBehindAPausedOneStopsOnContactAndResumesOnlyThroughItsOwnUnPause()
    {
        using var rig = new ShipRig();
        rig.Activate();
        rig.Step();
        ShipUnit front = rig.Station.CreatShip("Ship_Guest01")!;
        Assert.True(rig.StepUntil(() => front.RouteIndex == 1, 60));
        // The front ship becomes an obstacle on the route, so the second one, following the same
        // way points, must run into it.
        front.SetPause(true);
        ShipUnit behind = rig.Station.CreatShip("Ship_Guest02")!;

        Assert.True(rig.StepUntil(() => behind.IsPause, 60));
        Vector3 held = behind.Transform.Position;
        Assert.True(Vector3.Distance(held, front.Transform.Position) < 10);

        // The front ship sails on, out of touch: the one behind stays where it stopped.
        front.SetPause(false);
        // A jump of 30 units ends the contact, which shows that losing touch does not release the
        // ship behind.
        front.Transform.Position += new Vector3(30, 0, 0);
        rig.StepSeconds(5);
        Assert.False(front.IsPause);
        Assert.True(behind.IsPause);
        Assert.Equal(held, behind.Transform.Position);

        behind.SetPause(false);
        rig.StepSeconds(1);
        Assert.False(behind.IsPause);
        Assert.NotEqual(held, behind.Transform.Position);
    }

    [Fact]
    public void APauseVolumePausesShipsAndIgnoresOtherObjects()
    {
        using var rig = new ShipRig();
        rig.Activate();
        var volume = new GameObject("PauseVolume");
        // The volume lies between way point 0 at x = −20 and way point 1 at x = 10, so the ship is
        // paused while RouteIndex is 1.
        volume.Transform.Position = new Vector3(-5, 0, 40);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(2, 6, 20);
        volume.AddComponent<ShipPauseTrigger>();
        var crate = new GameObject("Crate");
        crate.AddComponent<BoxCollider>();
        // The crate lies inside the volume, which spans z from 30 to 50, so the trigger also meets
        // an object without a ShipUnit.
        crate.Transform.Position = new Vector3(-5, 0, 45);
        rig.Step();
        ShipUnit ship = rig.Station.CreatShip("Ship_Guest01")!;

        Assert.True(rig.StepUntil(() => ship.IsPause, 60));

        Assert.Equal(1, ship.RouteIndex);
        Assert.True(MathF.Abs(ship.Transform.Position.X + 5) < 6);
        rig.StepSeconds(3);
        Assert.True(ship.IsPause);
    }

    [Fact]
    public void UnPausingAShipThatIsNotPausedLeavesItsDockingAlone()
    {
        using var rig = new ShipRig(docks: 1);
        rig.Activate();
        rig.Step();
        ShipUnit ship = rig.Station.CreatShip("Ship_Lv1")!;
        // One second in, the ship is still gliding to the dock; an un-pause that acted here would
        // send it to a way point instead.
        rig.StepSeconds(1);

        ship.SetPause(false);
        Assert.True(rig.StepUntil(() => ship.IsReadyToGuest, 30));

        Assert.Equal(-1, ship.RouteIndex);
        Assert.True(ship.agent!.IsStopped);
        Assert.Equal(rig.Docks[0].Transform.Position, ship.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void AFactoryDisplayShipStaysAtItsParentsOriginWithItsAgentAndColliderOff()
    {
        using var rig = new ShipRig();
        rig.Activate();
        Transform stand = ShipRig.Place("Stand", new Vector3(5, 0, 5), 30);
        ShipUnit ship = GameData.BundleUtility.CreatFactoryVehicle<ShipUnit>("Ship_Lv3", stand)!;
        // A non-zero offset is set first, so the asserts prove that SetFactoryVehicle resets the
        // local position.
        ship.Transform.LocalPosition = new Vector3(1, 2, 3);

        ship.SetFactoryVehicle();
        rig.StepSeconds(2);

        Assert.Equal(Vector3.Zero, ship.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, ship.Transform.LocalRotation);
        Assert.False(ship.agent!.Enabled);
        Assert.False(ship.boxCollider!.Enabled);
        Assert.Equal(-1, ship.RouteIndex);
    }

    /// <summary>
    /// Removes from p − a its part along the line and returns the length of the rest. For a =
    /// (0,0,0), b = (10,0,0) and p = (4,0,3) the part along is 4 and the result 3. The line is
    /// endless, so overshooting b goes unnoticed, and a and b must differ for the direction to
    /// exist.
    /// </summary>
    private static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 d = Vector3.Normalize(b - a);
        Vector3 v = p - a;
        return (v - (Vector3.Dot(v, d) * d)).Length();
    }
}
