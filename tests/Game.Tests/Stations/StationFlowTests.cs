/*
 * Runs a complete station for five simulated minutes and checks totals that must hold however the
 * survivors happen to walk. After each frame it compares the pool's survivors with those seen out
 * before, counting returns and measuring the time each spent outside. At the end the returns must
 * agree with the guests the vehicles counted.
 */
using Engine;

namespace Game.Tests.Stations;

public sealed class StationFlowTests
{
    [Fact]
    public void FiveMinutesOfAStationStayWithinTheirBoundsAndEveryReturnFollowsABoarding()
    {
        using var rig = new StationRig(security: 2, tickets: 2, places: 3);
        using LogCapture log = Log.Capture();
        rig.OpenAll();
        rig.Step();
        var vehicles = Enumerable.Range(0, 3).Select(i =>
        {
            TestVehicle v = new GameObject("Bus" + i).AddComponent<TestVehicle>();
            v.station = rig.Station;
            v.capacity = 4;
            v.returnTime = 5;
            // Three vehicles share two docks, so vehicle queueing is exercised as well.
            v.Arrive();
            return v;
        }).ToList();
        const int spawned = 10;
        for (int i = 0; i < spawned; i++)
        {
            rig.Station.CreatHuman();
        }
        // Each survivor passing security is replaced by a new one, so the number out grows beyond
        // the first ten only by those held after security, which the region and queue capacities
        // limit.
        int bound = spawned + rig.Station.ticketWaitRegion!.capacity + rig.Station.ticketPoints.Sum(t => t.Capacity) + 8;

        // Maps each survivor now out of the pool to the frame in which that stay was first seen.
        var since = new Dictionary<HumanUnit, int>();
        int returns = 0;
        int longest = 0;
        int most = 0;
        for (int frame = 0; frame < 60 * 300; frame++)
        {
            rig.Step();
            int active = 0;
            foreach (HumanUnit h in rig.Pool.Transform.GetComponentsInChildren<HumanUnit>(true))
            {
                if (h.GameObject.ActiveSelf)
                {
                    active++;
                    // Returned and taken again within the frame: the pool cleared its state.
                    if (h.currentState == HumanUnit.EState.None && since.Remove(h, out int before))
                    {
                        returns++;
                        longest = Math.Max(longest, frame - before);
                    }
                    // TryAdd keeps the earlier frame of a survivor already out, and starts a new
                    // stay for one just returned and taken again.
                    since.TryAdd(h, frame);
                }
                else if (since.Remove(h, out int start))
                {
                    returns++;
                    longest = Math.Max(longest, frame - start);
                }
            }
            most = Math.Max(most, active);
        }
        // Survivors still out count up to the last frame; otherwise one stuck for good would never
        // show in the longest stay.
        foreach (int start in since.Values)
        {
            longest = Math.Max(longest, (60 * 300) - start);
        }

        Assert.InRange(most, spawned, bound);
        Assert.True(returns > 50, $"{returns} survivors boarded");
        // Vehicles count a guest on boarding, but the survivor returns to the pool only after the
        // boarding wait, so those still waiting make up the difference.
        Assert.Equal(vehicles.Sum(v => v.TotalGuests), returns + Boarding(rig));
        Assert.All(vehicles, v => Assert.Equal(0, v.Faults));
        Assert.InRange(longest / 60f, 0, 240);
        Assert.DoesNotContain(log.Warnings, w => w.Message.Contains("without a ready vehicle", StringComparison.Ordinal));
        // The bare world has no UI root or bundles; only errors of the station's own objects count.
        Assert.Empty(log.Errors.Where(e => !string.IsNullOrEmpty(e.Context)).Select(e => e.Message + " @ " + e.Context));
    }

    /// <summary>Guests aboard whose boarding wait has not ended yet (still out of the pool).</summary>
    private static int Boarding(StationRig rig) => rig.Station.docks.Sum(d => d.BoardingCount);
}
