/*
 * These tests pin down the ship scheduler's slot table and the job that bobs the ships. Slots are
 * filled in order up to SHIP_MAX_COUNT, and a slot's index later serves to read or replace its
 * root and shake data. The last test goes through a station to show that ship creation obeys the
 * same limit.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Ships;

public sealed class ShipSchedulerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void TheShakeJobBobsEveryBodyByRangeRatioAndTimeOffsetOnAnyNumberOfWorkers(int workers)
    {
        using var world = new Engine.World(WorldOptions.ForTests());
        using var jobs = new JobSystem(workers);
        ShipScheduler scheduler = new GameObject("ShipScheduler").AddComponent<ShipScheduler>();
        // The cases cover a negative time offset and a zero range, which must leave its body at
        // rest.
        ShakeData[] shakes = [new() { range = 20, ratio = 2, timeOffset = 0 }, new() { range = 15, ratio = 1.5f, timeOffset = -37 }, new() { range = 0, ratio = 3, timeOffset = 5 }];
        Transform[] roots = [.. shakes.Select((s, i) => new GameObject("Shake" + i).Transform)];
        for (int i = 0; i < shakes.Length; i++)
        {
            scheduler.AddShipData(roots[i], shakes[i]);
        }

        scheduler.RunFrame(jobs, 12.5f);

        for (int i = 0; i < shakes.Length; i++)
        {
            ShakeData s = shakes[i];
            // The first body gets 20 × sin(2 × 12.5) × 0.01, about −0.026. The comparison is
            // exact, so the result may not depend on the worker count.
            Assert.Equal(new Vector3(0, s.range * MathF.Sin(s.ratio * (s.timeOffset + 12.5f)) * 0.01f, 0), roots[i].LocalPosition);
        }
    }

    [Fact]
    public void TheSchedulerTakesAHundredShipsIgnoresMoreAndReplacesOnlySlotsInUse()
    {
        using var world = new Engine.World(WorldOptions.ForTests());
        using LogCapture log = Log.Capture();
        ShipScheduler scheduler = new GameObject("ShipScheduler").AddComponent<ShipScheduler>();
        // This runs 101 times; the range equals the index, so slot 99 holding 99 shows that the
        // extra entry overwrote nothing.
        for (int i = 0; i < ShipScheduler.SHIP_MAX_COUNT + 1; i++)
        {
            scheduler.AddShipData(new GameObject("Shake" + i).Transform, new ShakeData { range = i });
        }
        Assert.Equal(100, scheduler.ShipNum);
        Assert.Equal(99, scheduler.GetShakeData(99).range);

        Transform replacement = new GameObject("New").Transform;
        scheduler.ReplaceShipData(7, replacement, new ShakeData { range = 70 });
        scheduler.ReplaceShipData(100, replacement, default);

        Assert.Same(replacement, scheduler.GetShakeRoot(7));
        Assert.Equal(70, scheduler.GetShakeData(7).range);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("slot 100", StringComparison.Ordinal));
    }

    [Fact]
    public void AStationMakesNoShipOnceTheSchedulerHoldsAHundred()
    {
        using var rig = new ShipRig();
        rig.Activate();
        rig.Step();
        // Ninety-nine empty entries leave a single free slot, index 99, for the station's first
        // ship.
        for (int i = 0; i < ShipScheduler.SHIP_MAX_COUNT - 1; i++)
        {
            rig.Scheduler.AddShipData(null, default);
        }
        using LogCapture log = Log.Capture();

        ShipUnit? last = rig.Station.CreatShip("Ship_Guest01");
        ShipUnit? over = rig.Station.CreatShip("Ship_Guest01");
        rig.Station.CreatShip("Ship_Guest02");

        Assert.NotNull(last);
        Assert.Equal(99, last.NativeIndex);
        Assert.Null(over);
        Assert.Single(rig.Station.shipList);
        Assert.Single(GameObject.FindObjectsOfType<ShipUnit>(true));
        // Two creations are refused, yet the error is expected only once.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("100 ships", StringComparison.Ordinal));
    }
}
