/*
 * Plays the level in two sessions over one data folder: the first builds the station and quits,
 * the second loads that state and runs 180 simulated seconds at 30 frames a second. Every random
 * roll is recorded on the way, so the expected income can be worked out from the rolls and
 * compared with the coins gained. Trips are counted per bus by watching it leave the docking
 * state.
 */
using Engine;
using GameData;

namespace Game.Tests.Vehicles;

/// <summary>The level's Bus Station as built by the level's content, headless, from a saved game.</summary>
public sealed class BusStationRunTests
{
    [Fact]
    public void FromASaveWithTheBusStationBuiltThreeMinutesEarnExactlyTheFaresPaidAndEveryBusCompletesTrips()
    {
        string data = Path.Combine(Path.GetTempPath(), "harbolin-tests", "bus-" + Guid.NewGuid().ToString("N"));
        // The random source is static and shared with other tests, so it is kept here and restored
        // in the finally block.
        Func<int, int, int> random = AreaDataHandler.RandomNum;
        try
        {
            // The block disposes the first session before the second opens the same folder.
            using (var first = new GameFixture(dataDir: data))
            {
                Assert.True(first.Begin());
                Assert.True(first.StepUntil(() => LevelManager.Instance?.MainView is not null));
                Station().DoBuild();
                first.World.SendQuit();
            }

            using var f = new GameFixture(dataDir: data);
            Assert.True(f.Begin());
            Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
            StationAreaDataHandler station = Station();
            Assert.True(station.IsBuild);
            // This ratio and the r < 30 tests below describe the same chance and must change
            // together.
            station.dic_ValueRatio[EAreaValue.StationPriceCritical] = 0.3f;
            var rolls = new List<int>();
            var seeded = new Random(11);
            // Each roll is taken to be one fare. Any other use of RandomNum during the run would
            // add to the list and break the sum.
            AreaDataHandler.RandomNum = (min, max) =>
            {
                int r = seeded.Next(min, max);
                rolls.Add(r);
                return r;
            };
            UserDataHandler user = RuntimeArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
            double start = user.Coin;
            // Read once before the run, so the sum holds only while nothing changes the price.
            float price = station.GetFinalAreaValue(EAreaValue.StationTicketPrice) * station.dic_PointTypeValue[EAreaPoint.StationPrice];
            VehicleStationArea area = GameObject.FindObjectsOfType<VehicleStationArea>().Single(a => a.key == "10000201");
            var trips = new Dictionary<VehicleUnit, int>();
            var docking = new HashSet<VehicleUnit>();

            for (int frame = 0; frame < 180 * 30; frame++)
            {
                f.World.Step(1.0 / 30);
                foreach (VehicleUnit bus in area.vehicleList.Where(v => v.Capacity > 0))
                {
                    if (bus.IsDocking)
                    {
                        // The set remembers buses seen docking. Remove succeeds only on the first
                        // frame after that, so a stay of many frames counts as one trip.
                        docking.Add(bus);
                    }
                    else if (docking.Remove(bus))
                    {
                        trips[bus] = trips.GetValueOrDefault(bus) + 1;
                    }
                }
            }

            // A roll below 30 pays double: rolls 12, 45 and 80 at price p make 2p + p + p = 4p.
            double fares = rolls.Sum(r => (double)(r < 30 ? 2 * price : price));
            // These two checks keep the sum from passing on no fares, or without a single double
            // fare.
            Assert.True(rolls.Count >= 8, $"{rolls.Count} fares");
            Assert.Contains(rolls, r => r < 30);
            Assert.Equal(fares, user.Coin - start, 6);
            VehicleUnit[] buses = [.. area.vehicleList.Where(v => v.Capacity > 0)];
            Assert.Equal(2, buses.Length);
            Assert.All(buses, b => Assert.True(trips.GetValueOrDefault(b) >= 2, $"{b.Name}: {trips.GetValueOrDefault(b)} trips"));
            // Vehicles with capacity 0 carry no passengers; they share the list with the buses,
            // hence the capacity filters above.
            Assert.Equal(6, area.vehicleList.Count(v => v.Capacity == 0));
        }
        finally
        {
            AreaDataHandler.RandomNum = random;
            // The second session is declared inside the try block, so it is disposed before this
            // delete runs.
            Directory.Delete(data, recursive: true);
        }
    }

    private static StationAreaDataHandler Station() => (StationAreaDataHandler)LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000201")!;
}
