/*
 * Checks how a station follows its area data: which points an upgrade opens, when survivors begin
 * to come and what a guest pays. Each test starts a level, builds a rig in that level's world,
 * where the rig first destroys the level's own station, and then calls Bind. Bind takes the
 * handler from the running LevelManager, so it can't come before the level has started.
 */
using System.Numerics;
using Engine;
using GameData;
using static Game.Tests.LevelRig;

namespace Game.Tests.Stations;

public sealed class StationAreaTests
{
    [Fact]
    public void TheUpgradeRowOpensExactlyItsSecurityAndTicketPointsAndOnlyLaterOnesAnimate()
    {
        using GameFixture f = Started();
        using var rig = new StationRig(security: 4, tickets: 4, world: f.World);
        StationAreaDataHandler handler = Bind(rig);

        Assert.Equal([true, false, false, false], rig.Station.securityPoints.Select(p => p.IsOpen));
        Assert.Equal([true, false, false, false], rig.Station.ticketPoints.Select(p => p.IsOpen));
        Assert.False(Unlock(rig.Station.securityPoints[0]).IsPlaying);
        Assert.False(rig.Station.docks[1].GameObject.ActiveSelf);

        // Only the first dock is open, so arrival order matters: the first vehicle to arrive takes
        // it and the second stays queued until an upgrade opens dock 1.
        TestVehicle waiting = new GameObject("Waiting").AddComponent<TestVehicle>();
        TestVehicle holding = new GameObject("Holding").AddComponent<TestVehicle>();
        holding.station = waiting.station = rig.Station;
        holding.Arrive();
        waiting.Arrive();
        // Two upgrades take the security points from one to two and the ticket points from one to
        // three.
        Assert.True(handler.DoUpgrade());
        Assert.True(handler.DoUpgrade());

        Assert.Equal([true, true, false, false], rig.Station.securityPoints.Select(p => p.IsOpen));
        Assert.Equal([true, true, true, false], rig.Station.ticketPoints.Select(p => p.IsOpen));
        Assert.True(Unlock(rig.Station.securityPoints[1]).IsPlaying);
        Assert.Same(waiting, rig.Station.docks[1].dockVehicle);
        Assert.Equal(2, rig.Station.securityWaitRegion!.queueList.Count);
        Assert.Equal(3, rig.Station.ticketWaitRegion!.queueList.Count);
    }

    [Fact]
    public void AnUnbuiltStationHasNoSurvivorsAndTheFirstComesAnIntervalAfterTheBuild()
    {
        using GameFixture f = Started();
        using var rig = new StationRig(security: 1, tickets: 1, world: f.World);
        rig.Station.humanSpawnConfig = new SpawnConfig { num = 3, interval = 0.5f };
        StationAreaDataHandler handler = Bind(rig);
        // These 300 frames are 5 s, ten spawn intervals, so a station that spawned before being
        // built would show it here.
        rig.Step(300);
        Assert.Equal(0, rig.ActiveHumans);

        handler.DoBuild();
        // The checks fall 0.45, 0.55 and 1.65 s after the build, around spawns due at 0.5, 1.0 and
        // 1.5 s.
        rig.StepSeconds(0.45f);
        Assert.Equal(0, rig.ActiveHumans);
        rig.StepSeconds(0.1f);
        Assert.Equal(1, rig.ActiveHumans);
        rig.StepSeconds(1.1f);
        Assert.Equal(3, rig.ActiveHumans);
    }

    [Theory]
    [InlineData(99, 30)]
    [InlineData(0, 60)]
    public void APriceOfTenAndAMultipleOfThreeGiveThirtyAGuestOrSixtyOnACriticalRoll(int roll, double coins)
    {
        using GameFixture f = Started();
        using var rig = new StationRig(security: 1, tickets: 1, world: f.World);
        StationAreaDataHandler handler = Bind(rig);
        // A guest pays 10 * 3 = 30, and a critical roll doubles it to 60. With a critical ratio of
        // 0.5, a roll of 0 is critical and 99 is not.
        handler.dic_PointTypeValue[EAreaPoint.StationPrice] = 10;
        handler.dic_ValueRatio[EAreaValue.StationPriceCritical] = 0.5f;
        // RandomNum is static, so it is put back in the finally block; otherwise the fixed roll
        // would leak into later tests.
        Func<int, int, int> random = AreaDataHandler.RandomNum;
        AreaDataHandler.RandomNum = (_, _) => roll;
        try
        {
            rig.StepSeconds(0.5f);
            StationDock dock = rig.Station.docks[0];
            TestVehicle v = new GameObject("Vehicle").AddComponent<TestVehicle>();
            v.station = rig.Station;
            v.priceRatio = 3;
            // With no arrival time the vehicle is ready after the two frames below, which AddHuman
            // needs to accept a guest.
            v.arriveTime = 0;
            v.Arrive();
            rig.Step(2);
            UserDataHandler user = RuntimeArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
            // The player may already own coins, so only the difference is compared.
            double before = user.Coin;

            Assert.True(dock.AddHuman(new Vector3(0, 7, 0)));

            Assert.Equal(coins, user.Coin - before);
            Assert.Equal(1, rig.UI.moneyAddPool!.Pool.CountAll);
            Assert.Contains("+" + UiUtility.FormatBigNumber(coins), GameObject.FindObjectsOfType<MoneyAddFloat>(true).Select(m => m.Label_Num!.Value));
        }
        finally
        {
            AreaDataHandler.RandomNum = random;
        }
    }

    private static ClipPlayer Unlock(StationQueueBase q) => q.Root_Unlock!.GetComponent<ClipPlayer>()!;

    /// <summary>
    /// The rig leaves its station inactive. The handler is set before activation, so the station's
    /// start-up already has its data.
    /// </summary>
    private static StationAreaDataHandler Bind(StationRig rig)
    {
        var handler = (StationAreaDataHandler)LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000201")!;
        rig.Station.InitData(handler);
        rig.Station.GameObject.SetActive(true);
        return handler;
    }
}
