/*
 * These tests load the level through LevelRig and compare the coins the user gains with an amount
 * worked out independently from what the ships and the bus did. The first test runs the Harbour
 * and the Toll Bridge together for three simulated minutes, while TollCounter, a probe placed on
 * the bridge's own trigger, records the crossings. The second moves one bus over the bridge's road
 * stretch, with and without the bridge built. Both replace the static AreaDataHandler.RandomNum
 * and restore it in a finally block, since a leftover replacement would reach later tests.
 */
using Engine;
using GameData;

namespace Game.Tests.Ships;

/// <summary>The Harbour and the Toll Bridge of level "10000" as the game loads them.</summary>
public sealed class HarbourLevelTests
{
    [Fact]
    public void WithTheHarbourAndTheTollBridgeBuiltTheShipyardsShipsBringFaresAndTollsThatMatchTheBoardingsAndCrossings()
    {
        using GameFixture f = LevelRig.Started();
        LevelDataHandler level = LevelManager.Instance!.DataHandler!;
        var harbourHandler = (StationAreaDataHandler)level.GetAreaDataHandler("10000202")!;
        var crossHandler = (CrossAreaDataHandler)level.GetAreaDataHandler("10000301")!;
        ShipStationArea harbour = GameObject.FindObjectsOfType<ShipStationArea>().Single();
        CrossTicketTrigger shipToll = GameObject.FindObjectsOfType<CrossTicketTrigger>(true).Single(t => t.GameObject.Name == "ShipToll");
        UserDataHandler user = RuntimeArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
        Func<int, int, int> random = AreaDataHandler.RandomNum;
        // A constant draw keeps the payouts repeatable, so the earnings can be predicted from
        // prices and counts alone.
        AreaDataHandler.RandomNum = (_, _) => 99;
        try
        {
            crossHandler.DoBuild();
            harbourHandler.DoBuild();
            f.Step();
            // The probe shares the toll trigger's object, so it receives the same enter events as
            // the toll itself.
            TollCounter crossings = shipToll.GameObject.AddComponent<TollCounter>();
            double fare = harbourHandler.GetFinaAreaPrice(EAreaValue.StationTicketPrice, true);
            double toll = crossHandler.GetFinaAreaPrice(EAreaValue.CrossShipPrice, true);
            var guests = new Dictionary<ShipUnit, int>();
            double expected = 0;
            int boardings = 0;
            double before = user.Coin;

            // 3 × 60 × 60 frames of 1/60 s make 180 simulated seconds, sampled after every frame.
            for (int frame = 0; frame < 3 * 60 * 60; frame++)
            {
                f.World.Step(1.0 / 60);
                foreach (ShipUnit ship in harbour.shipList)
                {
                    int was = guests.GetValueOrDefault(ship);
                    int now = ship.guestNum;
                    // Only a rise in guestNum is a boarding; a fall just resets the baseline. A
                    // ship going from 2 to 5 guests adds 3 × fare × its PriceRatio, and one not
                    // seen before counts from 0.
                    if (now > was)
                    {
                        boardings += now - was;
                        expected += (now - was) * fare * ship.PriceRatio;
                    }
                    guests[ship] = now;
                }
            }
            expected += crossings.Sum * toll;

            // The Shipyard delivered its three default ships once the Harbour was built.
            Assert.Equal(3, harbour.shipList.Count(s => s.Capacity > 0 && s.key == "201:0"));
            Assert.True(boardings >= 30, $"only {boardings} boardings");
            Assert.True(crossings.Count >= 3, $"only {crossings.Count} passenger ships crossed");
            // Fares and tolls are summed in a different order than the game pays them, hence six
            // decimals instead of exact equality.
            Assert.Equal(expected, user.Coin - before, 6);
        }
        finally
        {
            AreaDataHandler.RandomNum = random;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyABuiltTollBridgeChargesABusCrossingItsRoadStretch(bool built)
    {
        using GameFixture f = LevelRig.Started();
        var crossHandler = (CrossAreaDataHandler)LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000301")!;
        UserDataHandler user = RuntimeArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
        Func<int, int, int> random = AreaDataHandler.RandomNum;
        AreaDataHandler.RandomNum = (_, _) => 99;
        try
        {
            if (built)
            {
                crossHandler.DoBuild();
            }
            VehicleUnit bus = BundleUtility.CreatVehicle<VehicleUnit>("Bus_Lv1", null)!;
            bus.attribute.capacity = 4;
            bus.attribute.priceRatio = 1;
            bus.Transform.Position = new System.Numerics.Vector3(4, 0, -23.5f);
            f.Step(3);
            double before = user.Coin;

            // Moving the bus from x = 4 to x = 14 carries it over the toll stretch; coins are read
            // before the move, so only the crossing counts.
            bus.Transform.Position = new System.Numerics.Vector3(14, 0, -23.5f);
            f.Step(3);

            // With capacity 4 and price ratio 1 the toll is four times the unit price; an unbuilt
            // bridge must leave the coins untouched.
            double toll = built ? crossHandler.GetFinaAreaPrice(EAreaValue.CrossVehiclePrice, true) * 4 : 0;
            Assert.Equal(toll, user.Coin - before);
            Assert.True(!built || toll > 0);
        }
        finally
        {
            AreaDataHandler.RandomNum = random;
        }
    }

    /// <summary>Counts the passenger ships entering its trigger and their ticket multiple × capacity.</summary>
    private sealed class TollCounter : Behaviour, ITriggerEnterReceiver
    {
        public int Count { get; private set; }

        public double Sum { get; private set; }

        public void OnTriggerEnter(Collider other)
        {
            // Ships with zero capacity, such as the guest ships, are left out because they carry
            // no paying passengers.
            if (other.GameObject.Layer == 9 && other.GameObject.GetComponent<ShipUnit>() is { Capacity: > 0 } ship)
            {
                Count++;
                Sum += ship.PriceRatio * ship.Capacity;
            }
        }
    }
}
