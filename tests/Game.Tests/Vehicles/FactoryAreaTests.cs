/*
 * Checks how a factory hands vehicles to its station, shows the model of its level and reacts to
 * purchase events, and how its door reacts to a passing vehicle. The factory tests run the started
 * game, take real handlers from the level, and join a hand-made factory to a recording station
 * that notes sheet rows instead of making vehicles. Factory returns an inactive object: a test
 * first sets the fields it needs, then activates it to start deliveries. The door test stands
 * apart and uses a bare world with its own clock.
 */
using System.Numerics;
using Engine;
using Foundation;
using Game.Tests.Stations;
using GameData;
using static Game.Tests.LevelRig;

namespace Game.Tests.Vehicles;

/// <summary>The factory area: default and owned vehicles, bought vehicles with their build animation, level models; its door.</summary>
public sealed class FactoryAreaTests
{
    /// <summary>
    /// A vehicle comes with the higher of its own level and the factory's. The defaults have levels
    /// 0, 2, 3 and 4 and the two owned ones level 1, so factory level 2 turns 0 into 2 and both 1s
    /// into 2 but leaves 3 and 4. The middle case also builds the factory; the others show that
    /// deliveries do not need that.
    /// </summary>
    [Theory]
    [InlineData(0, false, "101:0 101:2 101:3 101:4 101:1 101:1")]
    [InlineData(2, true, "101:2 101:2 101:3 101:4 101:2 101:2")]
    [InlineData(4, false, "101:4 101:4 101:4 101:4 101:4 101:4")]
    public void AfterTheStationIsBuiltTheDefaultThenTheOwnedVehiclesComeThreeSecondsApartWithTheRowOfTheirLevelOrTheFactorys(int factoryLv, bool factoryBuilt, string rows)
    {
        using var f = Started();
        using var rig = new StationRig(security: 1, tickets: 1, world: f.World);
        FactoryAreaDataHandler handler = Handler<FactoryAreaDataHandler>("10000101");
        StationAreaDataHandler station = Handler<StationAreaDataHandler>("10000201");
        for (int i = 0; i < factoryLv; i++)
        {
            Assert.True(handler.DoUpgrade());
        }
        if (factoryBuilt)
        {
            handler.DoBuild();
        }
        handler.AddVehicleNum(1);
        handler.AddVehicleNum(1);
        Recording recording = Recorder(station);
        FactoryArea factory = Factory(handler, recording);
        // The index is the vehicle level and the value is how many to deliver: one each of levels
        // 0, 2, 3 and 4, none of level 1.
        factory.vehicleLvNum = [1, 0, 1, 1, 1];
        factory.GameObject.SetActive(true);
        // Ten seconds would be enough for several deliveries, so the empty list shows that the
        // factory waits for the station to be built.
        Step(f, 10);
        Assert.Empty(recording.rows);

        station.DoBuild();
        // Six vehicles have five gaps of 3 s, 15 s in all, which fits into 20 s.
        Step(f, 20);

        Assert.Equal(rows, string.Join(' ', recording.rows.Select(r => r.key)));
        // Pairs each delivery with the next one, so six rows give five gaps.
        double[] gaps = [.. recording.rows.Zip(recording.rows.Skip(1), (a, b) => b.time - a.time)];
        Assert.All(gaps, g => Assert.Equal(3, g, 1));
        Assert.Equal(("101", factoryLv), (recording.vehicleCreatKey, recording.VehicleCreatLv));
    }

    [Fact]
    public void ABoughtVehicleShowsItsModelInACloneOfTheBuildAnimationThenReachesTheStationAndOtherFactoriesEventsAreIgnored()
    {
        using var f = Started();
        using var rig = new StationRig(security: 1, tickets: 1, world: f.World);
        FactoryAreaDataHandler handler = Handler<FactoryAreaDataHandler>("10000101");
        Recording recording = Recorder(Handler<StationAreaDataHandler>("10000201"));
        FactoryArea factory = Factory(handler, recording);
        // The clone appears beside its template under this parent, so the child count tells
        // whether an animation is running: 1 is the template alone, 2 is template and clone.
        var parent = new GameObject("FactoryModels");
        var build = new GameObject("Build");
        build.Transform.SetParent(parent.Transform, false);
        new GameObject(FactoryArea.VehicleHolderName).Transform.SetParent(build.Transform, false);
        build.AddComponent<ClipPlayer>().Length = 1.5f;
        // The template stays inactive; the clone must be switched on by the factory, as checked
        // below.
        build.SetActive(false);
        factory.creatRoot = build;
        factory.GameObject.SetActive(true);
        Step(f, 0.5f);

        // The event carries another factory's handler, so no clone may appear.
        RuntimeArchitecture.Interface.SendEvent(new FactoryCreatDockVehicleEvent(Handler<FactoryAreaDataHandler>("10000102"), 3));
        Step(f, 0.1f);
        Assert.Equal(1, parent.Transform.ChildCount);

        RuntimeArchitecture.Interface.SendEvent(new FactoryCreatDockVehicleEvent(handler, 3));
        Step(f, 0.1f);
        Assert.Equal(2, parent.Transform.ChildCount);
        GameObject clone = parent.Transform.GetChild(1).GameObject;
        Assert.True(clone.ActiveSelf);
        Assert.True(clone.GetComponent<ClipPlayer>()!.IsPlaying);
        VehicleUnit model = clone.Transform.Find(FactoryArea.VehicleHolderName)!.GetComponentInChildren<VehicleUnit>()!;
        Assert.Equal(("101:3", true, Vector3.Zero), (model.key, model.isFactoryVehicle, model.Transform.LocalPosition));
        // An index of -1 shows that the model in the animation holds no scheduler slot; it is for
        // display only.
        Assert.Equal(-1, model.NativeIndex);
        // This makes 1.3 s since the event, still short of the 1.5 s clip, so nothing has been
        // delivered. The 0.4 s after it pass the end; only then does the station get the row and
        // the clone go away.
        Step(f, 1.2f);
        Assert.Empty(recording.rows);

        Step(f, 0.4f);
        Assert.Equal("101:3", Assert.Single(recording.rows).key);
        Assert.True(clone.IsDestroyed);
        Assert.Equal(1, parent.Transform.ChildCount);

        // Without the animation object the bought vehicle still arrives, and the fault is logged.
        factory.creatRoot = null;
        using LogCapture log = Log.Capture();
        RuntimeArchitecture.Interface.SendEvent(new FactoryCreatDockVehicleEvent(handler, 0));
        // No step lies between the event and this check: without an animation to wait for,
        // delivery happens inside SendEvent.
        Assert.Equal(2, recording.rows.Count);
        Assert.Contains(log.Errors, e => RoadStationTests.Names(e, factory.Name));
    }

    [Fact]
    public void AVehicleLevelWithoutASheetRowIsLoggedOnceAndDeliversNothing()
    {
        using var f = Started();
        using var rig = new StationRig(security: 1, tickets: 1, world: f.World);
        FactoryAreaDataHandler handler = Handler<FactoryAreaDataHandler>("10000101");
        StationAreaDataHandler station = Handler<StationAreaDataHandler>("10000201");
        station.DoBuild();
        Recording recording = Recorder(station);
        FactoryArea factory = Factory(handler, recording);
        // Level 0 has one vehicle and level 7 has two, but the sheet has no row for 101:7. With
        // the bought one below, the missing row is asked for three times and must be logged once.
        factory.vehicleLvNum = [1, 0, 0, 0, 0, 0, 0, 2];
        using LogCapture log = Log.Capture();
        factory.GameObject.SetActive(true);
        Step(f, 1);
        RuntimeArchitecture.Interface.SendEvent(new FactoryCreatDockVehicleEvent(handler, 7));
        // Together with the first second this is 9 s, enough for all three default vehicles at 3 s
        // apart, so the missing deliveries are not merely late.
        Step(f, 8);

        Assert.Equal("101:0", Assert.Single(recording.rows).key);
        Assert.Single(log.Errors, e => e.Message.Contains("\"101:7\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The model index stops at the last entry: with three models, level 4 shows index 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(4, new[] { false, false, true })]
    public void OnlyTheLevelsModelShowsTheLastBeyondTheArrayAndTheStationLearnsTheFactorysLevel(int lv, bool[] shown)
    {
        using var f = Started();
        using var rig = new StationRig(security: 1, tickets: 1, world: f.World);
        FactoryAreaDataHandler handler = Handler<FactoryAreaDataHandler>("10000101");
        Recording recording = Recorder(Handler<StationAreaDataHandler>("10000201"));
        FactoryArea factory = Factory(handler, recording);
        factory.lvRoot = [new GameObject("Lv0"), new GameObject("Lv1"), new GameObject("Lv2")];
        factory.GameObject.SetActive(true);
        f.Step(2);
        Assert.Equal([true, false, false], factory.lvRoot.Select(g => g!.ActiveSelf));

        for (int i = 0; i < lv; i++)
        {
            Assert.True(handler.DoUpgrade());
        }

        // Checked without a step after the upgrades, so the models and the station's level must
        // change within DoUpgrade itself.
        Assert.Equal(shown, factory.lvRoot.Select(g => g!.ActiveSelf));
        Assert.Equal(lv, recording.VehicleCreatLv);
    }

    [Fact]
    public void TheDoorOpensForTwoSecondsWhenARoadVehicleEntersAndIgnoresOtherLayers()
    {
        var clock = new ManualClock();
        using var world = new Engine.World(WorldOptions.ForTests(clock));
        var doorObject = new GameObject("Door");
        BoxCollider volume = doorObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The trigger reaches 3 m from the origin along x and z; walker and car start 50 m away,
        // well outside it.
        volume.Size = new Vector3(6, 4, 6);
        var leaf = new GameObject("Leaf");
        leaf.Transform.SetParent(doorObject.Transform, false);
        FactoryVehicleDoor door = doorObject.AddComponent<FactoryVehicleDoor>();
        door.target = leaf.Transform;
        door.openAngle = new Vector3(0, 90, 0);
        var walker = new GameObject("Walker");
        walker.AddComponent<BoxCollider>();
        walker.Transform.Position = new Vector3(0, 0, 50);
        // Walker and car have the same kind of collider and make the same move, so the layer is
        // what decides whether the door opens.
        var car = new GameObject("Car") { Layer = FactoryVehicleDoor.VehicleLayer };
        car.AddComponent<BoxCollider>();
        car.Transform.Position = new Vector3(0, 0, -50);
        world.Step(2, 0.05);

        walker.Transform.Position = Vector3.Zero;
        world.Step(10, 0.05);
        Assert.False(door.isOpen);
        Assert.Equal(Quaternion.Identity, leaf.Transform.LocalRotation);

        car.Transform.Position = Vector3.Zero;
        world.Step(2, 0.05);
        Assert.True(door.isOpen);
        // The car entered at most 0.1 s earlier, so this is about 1.6 s into the 2 s opening. The
        // ten steps further down bring it to about 2.1 s and the door closes, although the car is
        // still standing in the volume.
        world.Step(30, 0.05);
        Quaternion open = Transform.RotationFromEuler(door.openAngle);
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.999 the two rotations differ by about 5 degrees at most.
        Assert.True(MathF.Abs(Quaternion.Dot(open, leaf.Transform.LocalRotation)) > 0.999f);
        Assert.True(door.isOpen);
        world.Step(10, 0.05);
        Assert.False(door.isOpen);
        // isOpen turns false when closing starts; the leaf needs this time to swing back.
        world.Step(40, 0.05);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, leaf.Transform.LocalRotation)) > 0.999f);
    }

    /// <summary>A station that records the rows it is given and when.</summary>
    private sealed class Recording : StationAreaBase
    {
        public readonly List<(string key, double time)> rows = [];

        /// <summary>
        /// Overrides creation, so a delivery leaves only its key and the game time.
        /// </summary>
        public override void CreatDockVehicle(TransSheetTemplate row) => rows.Add((row.key, Engine.Time.TimeAsDouble));
    }

    /// <summary>
    /// The object stays inactive and InitData is called by hand, so the station takes calls and
    /// level changes without running as a live station.
    /// </summary>
    private static Recording Recorder(StationAreaDataHandler handler)
    {
        var g = new GameObject("RecordingStation");
        g.SetActive(false);
        Recording station = g.AddComponent<Recording>();
        station.key = handler.Id;
        station.InitData(handler);
        return station;
    }

    /// <summary>
    /// Built inactive so that a test can still set vehicleLvNum, lvRoot or creatRoot before
    /// activation starts the deliveries.
    /// </summary>
    private static FactoryArea Factory(FactoryAreaDataHandler handler, StationAreaBase station)
    {
        var g = new GameObject("Factory");
        g.SetActive(false);
        FactoryArea factory = g.AddComponent<FactoryArea>();
        factory.key = handler.Id;
        factory.stationArea = station;
        factory.InitData(handler);
        return factory;
    }

    private static T Handler<T>(string id)
        where T : AreaDataHandler => (T)LevelManager.Instance!.DataHandler!.GetAreaDataHandler(id)!;

    /// <summary>
    /// Turns seconds into frames of 0.05 s, so 0.1 s is 2 frames. Rounding keeps a float product
    /// just under a whole number from losing a frame.
    /// </summary>
    private static void Step(GameFixture f, float seconds) => f.World.Step((int)MathF.Round(seconds * 20), 0.05);
}
