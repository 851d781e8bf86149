/*
 * Checks the hand-over from a ticket check to a vehicle: the check waits for a free seat, a seat
 * is reserved while the survivor walks, boarding pays the fare, and a full vehicle leaves its dock
 * to the next in the queue. The tests feed survivors straight into the ticket region, without
 * security points, and watch the dock and the TestVehicle counters. Vehicle only configures a
 * vehicle; the test must then call Arrive, which docks or queues it, or EnterDock to name the
 * dock.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Stations;

public sealed class StationDockTests
{
    [Fact]
    public void ATicketCheckWaitsForADockedVehicleWithAFreeSeat()
    {
        using var rig = new StationRig(security: 0, tickets: 1);
        rig.OpenAll();
        StationTicketPoint point = rig.Station.ticketPoints[0];
        rig.Step();
        rig.Station.ticketWaitRegion!.AddHumanToQueue(rig.Pool.GetHuman()!);
        rig.StepSeconds(20);
        // The survivor has had 20 s to reach the head of the queue, so only the missing vehicle
        // can hold the check back.
        Assert.Equal(0f, point.ProgressValue);

        TestVehicle vehicle = Vehicle(rig, capacity: 1, arriveTime: 3);
        vehicle.EnterDock(point.Dock!);
        // The vehicle needs 3 s to arrive: at 2.5 s it is docked but not ready, and at 3.6 s the
        // check must be running.
        rig.StepSeconds(2.5f);
        Assert.Equal(0f, point.ProgressValue);
        rig.StepSeconds(1.1f);
        Assert.True(point.ProgressValue > 0);
    }

    [Fact]
    public void ACapacityFourVehicleTakesExactlyFourFaresLeavesAfterTheLastBoardingWaitAndTheQueuedOneEnters()
    {
        using StationRig rig = QuickTicketCheck(out StationTicketPoint point, out StationDock dock);
        TestVehicle first = Vehicle(rig, capacity: 4);
        TestVehicle second = Vehicle(rig, capacity: 4);
        first.Arrive();
        second.Arrive();
        Assert.Same(first, dock.dockVehicle);
        Assert.Single(rig.Station.queueVehicle);
        // Six survivors fill the four seats of the first vehicle and leave two for the second.
        for (int i = 0; i < 6; i++)
        {
            rig.Station.ticketWaitRegion!.AddHumanToQueue(rig.Pool.GetHuman()!);
        }

        Assert.True(rig.StepUntil(() => first.Guests == 4, 60));
        Assert.Same(first, dock.dockVehicle);
        // Counted from the fourth boarding until the dock lets the vehicle go. The result must
        // match timeToDock within 0.05 s, which is three frames.
        int frames = 0;
        while (ReferenceEquals(dock.dockVehicle, first))
        {
            rig.Step();
            frames++;
        }
        Assert.InRange(frames / 60f, point.timeToDock - 0.05f, point.timeToDock + 0.05f);
        Assert.Equal(4, first.TotalGuests);
        Assert.Equal(1, first.Trips);
        // No frame has passed since the first vehicle left, so the queued one must take the dock
        // in that same frame.
        Assert.Same(second, dock.dockVehicle);
        Assert.Empty(rig.Station.queueVehicle);
        Assert.True(rig.StepUntil(() => second.Guests == 2, 60));
        Assert.Equal(0, first.Faults + second.Faults);
    }

    [Fact]
    public void ShortChecksAndALongWalkNeverSendMoreGuestsThanSeatsNorAFareWithoutAVehicle()
    {
        using var rig = new StationRig(security: 0, tickets: 1, places: 4);
        using LogCapture log = Log.Capture();
        // Checks of 0.05 s and a dock 25 units further off let many checks end before the first
        // walker arrives. Without counting the seats reserved by walkers, the two-seat vehicle
        // would be oversold.
        rig.Station.ticketPassTime = 0.05f;
        rig.OpenAll();
        StationTicketPoint point = rig.Station.ticketPoints[0];
        point.Dock!.Transform.Position = point.point[0].Position + new Vector3(0, 0, 25);
        rig.Step();
        TestVehicle vehicle = Vehicle(rig, capacity: 2, arriveTime: 0, returnTime: 5);
        vehicle.Arrive();
        for (int i = 0; i < 12; i++)
        {
            rig.Station.ticketWaitRegion!.AddHumanToQueue(rig.Pool.GetHuman()!);
        }

        // The peak is taken on every one of 5400 frames (90 s), since an excess could vanish again
        // when the vehicle leaves.
        int most = 0;
        for (int i = 0; i < 60 * 90; i++)
        {
            rig.Step();
            most = Math.Max(most, vehicle.Guests);
        }

        Assert.Equal(2, most);
        Assert.Equal(0, vehicle.Faults);
        Assert.True(vehicle.Trips >= 3, $"{vehicle.Trips} trips");
        // Each finished trip must have carried exactly two guests; three trips with one guest now
        // aboard make seven in total.
        Assert.Equal(vehicle.TotalGuests, 2 * vehicle.Trips + vehicle.Guests);
        Assert.DoesNotContain(log.Warnings, w => w.Message.Contains("without a ready vehicle", StringComparison.Ordinal));
    }

    [Fact]
    public void ASurvivorHeldUpOnHisWayToTheDockBoardsWithinHisWalkLimitSoTheFullVehicleLeaves()
    {
        using StationRig rig = QuickTicketCheck(out StationTicketPoint point, out StationDock dock);
        TestVehicle vehicle = Vehicle(rig, capacity: 1, returnTime: 5);
        vehicle.Arrive();
        HumanUnit walker = rig.Pool.GetHuman()!;
        rig.Station.ticketWaitRegion!.AddHumanToQueue(walker);
        // A reserved seat together with a place given up in the queue means that the survivor is
        // on the walk to the dock.
        Assert.True(rig.StepUntil(() => dock.ReservedSeats == 1 && !point.humanList.Contains(walker), 30));

        // Stands still with somewhere to go, as one jammed among standing survivors does.
        float speed = walker.agent!.Speed;
        // The speed is read before it is set to zero, because the limit below divides by the
        // normal walking speed.
        walker.agent.Speed = 0;
        Vector3 d = dock.Transform.Position - walker.Transform.Position;
        // The limit is a fixed spare time plus the scaled walking time over the ground distance;
        // height is left out.
        float limit = StationTicketPoint.WalkSpareSeconds + (StationTicketPoint.WalkTimeFactor * new Vector2(d.X, d.Z).Length() / speed);
        rig.StepSeconds(limit - 0.5f);
        Assert.Equal(0, vehicle.Guests);
        Assert.Equal(1, dock.ReservedSeats);

        // With a single seat, the forced boarding fills the vehicle, so a completed trip proves
        // both the boarding and the departure.
        Assert.True(rig.StepUntil(() => vehicle.Trips == 1, 2), $"guests {vehicle.Guests}, reserved {dock.ReservedSeats}");
        Assert.Equal(1, vehicle.TotalGuests);
        Assert.Equal(0, vehicle.Faults);
    }

    [Fact]
    public void ASurvivorReachingADockWithoutAReadyVehiclePaysNothingAndIsLogged()
    {
        using var rig = new StationRig(security: 0, tickets: 1);
        using LogCapture log = Log.Capture();
        rig.OpenAll();
        rig.Step(30);
        StationDock dock = rig.Station.ticketPoints[0].Dock!;

        Assert.False(dock.AddHuman(Vector3.Zero));

        // The rig names a dock after its ticket point, so the warning's context shows which dock
        // turned the guest away.
        Assert.Contains(log.Warnings, w => w.Context!.Contains("Ticket0Dock", StringComparison.Ordinal));
        Assert.Equal(0, rig.UI.moneyAddPool!.Pool.CountAll);
    }

    [Fact]
    public void AShipDockIsNotReadyBeforeItsGangwayIsDown()
    {
        using var rig = new StationRig(security: 0, tickets: 1, ship: true);
        rig.OpenAll();
        var dock = (StationShipDock)rig.Station.ticketPoints[0].Dock!;
        rig.Step();
        TestVehicle ship = Vehicle(rig, capacity: 2, arriveTime: 0);
        ship.EnterDock(dock);
        rig.Step();
        // The ship is ready at once, but the dock also waits for the gangway, which takes about a
        // second: not ready after 0.9 s, ready after 1.05 s.
        Assert.True(ship.IsReadyToGuest);
        Assert.False(dock.IsReadyToGuest);
        rig.StepSeconds(0.9f);
        Assert.False(dock.IsReadyToGuest);
        rig.StepSeconds(0.15f);
        Assert.True(dock.IsReadyToGuest);
        // A dot product close to 1 means that the two rotations agree; lowered, the gangway has
        // pitch 0, and raised, pitch 90.
        Assert.True(Quaternion.Dot(Transform.RotationFromEuler(new Vector3(0, 90, 0)), dock.aniRoot!.LocalRotation) > 0.9999f);

        dock.FinishHold();
        // The dock closes at once, while the gangway needs another second to swing up.
        Assert.False(dock.isOpen);
        rig.StepSeconds(1.1f);
        Assert.True(Quaternion.Dot(Transform.RotationFromEuler(new Vector3(90, 90, 0)), dock.aniRoot.LocalRotation) > 0.9999f);
    }

    /// <summary>A station of one ticket point whose check takes 0.2 s, opened and stepped one frame; its point and that point's dock.</summary>
    private static StationRig QuickTicketCheck(out StationTicketPoint point, out StationDock dock)
    {
        var rig = new StationRig(security: 0, tickets: 1);
        // The caller's using only takes over once the rig is returned, so a failure during set-up
        // must dispose it here.
        try
        {
            rig.Station.ticketPassTime = 0.2f;
            rig.OpenAll();
            point = rig.Station.ticketPoints[0];
            dock = point.Dock!;
            rig.Step();
            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    private static TestVehicle Vehicle(StationRig rig, int capacity, float arriveTime = 0.5f, float returnTime = -1)
    {
        TestVehicle v = new GameObject("Vehicle").AddComponent<TestVehicle>();
        v.capacity = capacity;
        v.arriveTime = arriveTime;
        v.returnTime = returnTime;
        v.station = rig.Station;
        return v;
    }
}
