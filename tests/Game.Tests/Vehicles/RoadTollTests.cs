using System.Numerics;
using Engine;
using GameData;

namespace Game.Tests.Vehicles;

/// <summary>The Toll Bridge's road toll as the level's own traffic meets it.</summary>
public sealed class RoadTollTests
{
    /// <summary>
    /// With the Bus Station, the Car Factory and the Toll Bridge built, the buses the scheduler drives off
    /// the station lane reach the bridge stretch and enter the road toll, and each passenger bus shows the
    /// crossing's vehicle price × its ticket multiple × its capacity at the trigger; empty through traffic
    /// shows nothing. Level 2 switches the road to its three-lane bridge step.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void DrivenBusesCrossingTheBuiltTollBridgePayTheRoadToll(int crossLevel)
    {
        using GameFixture f = LevelRig.Started();
        LevelDataHandler level = LevelManager.Instance!.DataHandler!;
        Func<int, int, int> random = AreaDataHandler.RandomNum;
        AreaDataHandler.RandomNum = (_, _) => 99;
        try
        {
            level.GetAreaDataHandler("10000201")!.DoBuild();
            level.GetAreaDataHandler("10000101")!.DoBuild();
            var cross = (CrossAreaDataHandler)level.GetAreaDataHandler("10000301")!;
            cross.DoBuild();
            while (cross.Lv < crossLevel)
            {
                Assert.True(cross.DoUpgrade());
            }
            f.Step();
            CrossTicketTrigger toll = GameObject.FindObjectsOfType<CrossTicketTrigger>(true).Single(t => t.GameObject.Name == "RoadToll");
            Assert.True(toll.GameObject.ActiveInHierarchy);
            double price = cross.GetFinaAreaPrice(EAreaValue.CrossVehiclePrice, true);
            TollWatch watch = toll.GameObject.AddComponent<TollWatch>();
            watch.Price = price;

            for (int frame = 0; frame < 3 * 60 * 60; frame++)
            {
                f.World.Step(1.0 / 60);
            }

            Assert.True(watch.Passengers >= 4, $"only {watch.Passengers} passenger buses entered the road toll");
            Assert.True(watch.Empty > 0, "no through traffic entered the road toll");
            Assert.Empty(watch.Missed);
        }
        finally
        {
            AreaDataHandler.RandomNum = random;
        }
    }

    /// <summary>
    /// Beside the toll trigger (after it, so it sees the toll's pop-up): counts the road vehicles entering
    /// and notes every passenger bus whose fare did not rise at the trigger.
    /// </summary>
    private sealed class TollWatch : Behaviour, ITriggerEnterReceiver
    {
        public double Price { get; set; }

        public int Passengers { get; private set; }

        public int Empty { get; private set; }

        public List<string> Missed { get; } = [];

        public void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.Layer != CrossTicketTrigger.VehicleLayer || other.GameObject.GetComponent<IDockVehicle>() is not { } vehicle)
            {
                return;
            }
            if (vehicle.Capacity <= 0)
            {
                Empty++;
                return;
            }
            Passengers++;
            string label = "+" + UiUtility.FormatBigNumber(Price * vehicle.PriceRatio * vehicle.Capacity);
            bool shown = GameObject.FindObjectsOfType<MoneyAddFloat>()
                .Any(p => Vector3.Distance(p.followPosition, Transform.Position) < 0.01f && p.Label_Num?.Value == label);
            if (!shown)
            {
                Missed.Add($"{other.GameObject.Name} entered at {other.Transform.Position} without '{label}'");
            }
        }
    }
}
