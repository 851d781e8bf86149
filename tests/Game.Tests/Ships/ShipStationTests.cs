/*
 * These tests check how a ship station chooses, configures and replaces the ships it creates. Most
 * of them start a real level, build a ShipRig in the same world and use Bind to connect the rig's
 * station to the level's data handler "10000202". The others run a rig in a world of its own,
 * where the station has no handler. SetCreatVehicleInfo sets the row and level that a newly
 * created ship is measured against, so it has to be called before CreatShip.
 */
using Engine;
using GameData;

namespace Game.Tests.Ships;

public sealed class ShipStationTests
{
    [Fact]
    public void ShipsTakeTheirRowAndAnOutdatedOneIsReplacedInItsOwnSlotAtCreation()
    {
        using GameFixture f = LevelRig.Started();
        using var rig = new ShipRig(docks: 1, world: f.World);
        Bind(rig).DoBuild();
        rig.Step();
        // The rig shares the level's scheduler, which may already hold ships, so slots are checked
        // relative to this count.
        int first = rig.Scheduler.ShipNum;
        rig.Station.SetCreatVehicleInfo("201", 0);
        ShipUnit docked = rig.Station.CreatShip("Ship_Lv2")!;
        Assert.Equal((11, 2f, 6f, 12f), (docked.Capacity, docked.PriceRatio, docked.attribute.replayTime.min, docked.attribute.replayTime.max));
        Assert.Same(docked, rig.Docks[0].dockVehicle);

        // Raising the level to 2 makes ships of lower rows outdated. The new ship is replaced
        // straight away, while the docked one stays until its trip is over.
        rig.Station.SetCreatVehicleInfo("201", 2);
        ShipUnit outdated = rig.Station.CreatShip("Ship_Lv1")!;
        ShipUnit guest = rig.Station.CreatShip("Ship_Guest01")!;
        rig.Step();

        Assert.True(outdated.IsDestroyed);
        // Docked, outdated and guest ship take three slots; the replacement reuses slot first + 1
        // and so adds no fourth.
        Assert.Equal(first + 3, rig.Scheduler.ShipNum);
        ShipUnit replacement = rig.Station.shipList[1];
        Assert.Equal(("201:2", first + 1, 14), (replacement.key, replacement.NativeIndex, replacement.Capacity));
        Assert.Same(replacement.ShakeRoot, rig.Scheduler.GetShakeRoot(first + 1));
        Assert.Same(replacement, Assert.Single(rig.Station.queueVehicle));
        Assert.Same(guest, rig.Station.shipList[2]);
        // The guest ship has no seats and is on the route at once, so the row change leaves it
        // alone.
        Assert.Equal(("Ship_Guest01", 0, 0), (guest.key, guest.Capacity, guest.RouteIndex));

        // Still outdated at its next trip, the docked ship is replaced then, not mid-boarding.
        Assert.Same(docked, rig.Station.shipList[0]);
        Assert.True(rig.StepUntil(() => rig.Docks[0].IsReadyToGuest, 30));
        // Filling every seat releases the ship from the dock. It sails its route and is swapped on
        // the way to its next trip, keeping list position 0 and its scheduler slot.
        ShipRig.Board(rig.Docks[0], docked.Capacity);
        Assert.True(rig.StepUntil(() => docked.IsDestroyed, 200));
        Assert.Equal("201:2", rig.Station.shipList[0].key);
        Assert.Equal(first, rig.Station.shipList[0].NativeIndex);
    }

    [Fact]
    public void AShipWithoutASheetRowKeepsItsTemplateValuesAndIsNeverReplaced()
    {
        using var rig = new ShipRig(docks: 1);
        rig.Activate();
        rig.Step();
        rig.Station.SetCreatVehicleInfo("201", 4);
        // The edited template names row "201:9", for which no sheet row is found. The ship
        // therefore keeps the template's capacity 8 and ratio 1, even though the station asks for
        // level 4.
        rig.AddTemplate("Ship_NoRow", "Ship_Lv1", t => t.Replace("\"201:0\"", "\"201:9\"", StringComparison.Ordinal));

        ShipUnit ship = rig.Station.CreatShip("Ship_NoRow")!;

        Assert.Null(ship.configSheet);
        Assert.Equal((8, 1f), (ship.Capacity, ship.PriceRatio));
        Assert.Same(ship, rig.Docks[0].dockVehicle);
        Assert.Same(ship, Assert.Single(rig.Station.shipList));
    }

    [Fact]
    public void AVehicleSpeedStageOfTheStationsPointsReachesEveryShipAndOtherStagesDoNot()
    {
        using GameFixture f = LevelRig.Started();
        using var rig = new ShipRig(docks: 1, world: f.World);
        StationAreaDataHandler handler = Bind(rig);
        rig.Step();
        ShipUnit[] ships = [rig.Station.CreatShip("Ship_Lv1")!, rig.Station.CreatShip("Ship_Guest01")!];
        AreaPointDataHandler speedPoint = handler.PointHandlerArry.Single(p => p.Id == "10000202:3");
        AreaPointDataHandler otherStation = LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000201")!.PointHandlerArry.Single(p => p.Id == "10000201:3");

        // Levels 0-10 end a ticket-speed stage (104); another station's vehicle-speed stage is not this station's.
        for (int i = 0; i < 19; i++)
        {
            Assert.True(speedPoint.DoUpgrade());
            Assert.True(otherStation.DoUpgrade());
        }
        Assert.Equal(1f, rig.Station.SpeedRatio);
        Assert.All(ships, s => Assert.Equal(s.attribute.speed, s.agent!.Speed));

        Assert.True(speedPoint.DoUpgrade());

        Assert.Equal(1.5f, rig.Station.SpeedRatio);
        Assert.All(ships, s => Assert.Equal(s.attribute.speed * 1.5f, s.agent!.Speed));
        // A ship created after the upgrade must start with the raised ratio, not only those that
        // were present when it changed.
        ShipUnit later = rig.Station.CreatShip("Ship_Guest02")!;
        Assert.Equal(later.attribute.speed * 1.5f, later.agent!.Speed);
    }

    [Theory]
    [InlineData("201:0", 1)]
    [InlineData("101:0", 0)]
    public void AShipRowMakesAShipAndARoadRowMakesNothing(string row, int made)
    {
        using GameFixture f = LevelRig.Started();
        using var rig = new ShipRig(docks: 1, world: f.World);
        Bind(rig);
        rig.Step();

        rig.Station.CreatDockVehicle(TransSheetTemplateByte.Instance!.Tem(row)!);

        Assert.Equal(made, rig.Station.shipList.Count);
    }

    [Fact]
    public void BadLayoutsLogTheirObjectAndTheShipWaits()
    {
        using var rig = new ShipRig(docks: 1);
        // The enter point is removed before Activate, because that call initialises the docks.
        rig.Docks[0].enterPoint = null;
        rig.Activate();
        rig.Step();
        using LogCapture log = Log.Capture();

        ShipUnit passenger = rig.Station.CreatShip("Ship_Lv1")!;
        // The route is emptied only after the passenger ship exists, so each ship meets one fault:
        // the first lacks an enter point, the second its way points.
        rig.Route.routePoints = [];
        ShipUnit guest = rig.Station.CreatShip("Ship_Guest01")!;
        rig.StepSeconds(10);

        Assert.Equal(ShipRig.Spawn, passenger.Transform.Position);
        Assert.False(passenger.IsReadyToGuest);
        Assert.Equal(ShipRig.Spawn, guest.Transform.Position);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Context == "Dock0 [StationShipDock]" && e.Message.Contains("no enter point", StringComparison.Ordinal));
        // Ten seconds of stepping may log the empty route only once, so the error must not repeat
        // every frame.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Context == "ShipRoute [ShipRoute]" && e.Message.Contains("no way points", StringComparison.Ordinal));
    }

    /// <summary>
    /// Connects the station to the level's handler and then activates it. InitData comes first,
    /// while the station object is still inactive, so the data is in place when the station starts.
    /// A level must be loaded, or there is no LevelManager instance to ask.
    /// </summary>
    private static StationAreaDataHandler Bind(ShipRig rig)
    {
        var handler = (StationAreaDataHandler)LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000202")!;
        rig.Station.InitData(handler);
        rig.Activate();
        return handler;
    }
}
