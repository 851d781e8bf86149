/*
 * Drives level areas through their states, build animation and taps, and an area cursor through a
 * camera drag. Most tests start a game with Started, bind an area to its level data by id and step
 * frames. They then change the data through the handler and read the outcome from the area's
 * state, cursor, cameras and root objects. The cursor test needs no level and runs in a plain
 * world of its own.
 */
using System.Numerics;
using Engine;
using GameData;
using static Game.Tests.LevelRig;

namespace Game.Tests.Areas;

public sealed class AreaTests
{
    [Fact]
    public void TheStateFollowsTheRequirementThePreAreaAndTheBuildAndIsCheckedOnEvents()
    {
        using GameFixture f = Started();
        VehicleStationArea station = Make<VehicleStationArea, StationAreaDataHandler>("10000201");
        FactoryArea factory = Make<FactoryArea, FactoryAreaDataHandler>("10000101");
        f.Step(1);

        Assert.Equal(EAreaState.UnBuild | EAreaState.Buildable, station.CurrentState);
        Assert.True(station.cursor!.activeArrow);
        Assert.Equal(EAreaState.UnBuild, factory.CurrentState);
        Assert.False(factory.cursor!.activeArrow);
        Assert.True(factory.rootLock!.ActiveSelf);
        Assert.False(factory.rootUnlock!.ActiveSelf);

        AreaPointDataHandler point = station.DataHandler!.PointHandlerArry[0];
        // Five upgrades meet the station's own needs, but the factory stays closed until the
        // station is actually built.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(point.DoUpgrade());
        }
        Assert.Equal(EAreaState.UnBuild, factory.CurrentState);

        // No frame is stepped after this call, so both areas must recheck their state during the
        // build event and not in a later update.
        station.DataHandler.DoBuild();

        Assert.Equal(EAreaState.Builded, station.CurrentState);
        Assert.True(station.cursor.activeIcon);
        Assert.False(station.rootLock!.ActiveSelf);
        Assert.True(station.rootUnlock!.ActiveSelf);
        Assert.Equal(EAreaState.UnBuild | EAreaState.Buildable, factory.CurrentState);
        Assert.True(factory.cursor.activeArrow);
    }

    [Fact]
    public void TheBuildAnimationBlocksTheCameraThenHidesTheUnbuiltCameraAndOpensTheBuiltView()
    {
        using GameFixture f = Started();
        CameraController rig = new GameObject("Rig").AddComponent<CameraController>();
        VehicleStationArea station = Make<VehicleStationArea, StationAreaDataHandler>("10000201");
        f.Step(1);
        // The unbuilt view is opened first, so that its hiding after the build can be observed.
        station.OnClickDo(false);
        f.Step(1);
        Assert.True(station.unbuildCamera!.GameObject.ActiveSelf);

        station.DataHandler!.DoBuild();
        // At 60 frames a second, 84 frames are 1.4 s, just short of the 1.5 s of both waits; the
        // 10 frames below pass that point.
        f.Step(84);
        Assert.True(rig.b_IsBlockControl, "blocked through the 0.5 s and 1 s waits");
        Assert.False(station.buildedCamera!.GameObject.ActiveSelf);
        Assert.True(station.unbuildCamera.GameObject.ActiveSelf);

        f.Step(10);
        Assert.False(station.unbuildCamera.GameObject.ActiveSelf);
        Assert.True(station.buildedCamera.GameObject.ActiveSelf);
        Assert.False(rig.b_IsBlockControl);
    }

    [Fact]
    public void ATapOnAnAreaNeitherBuiltNorBuildableDoesNothing()
    {
        using GameFixture f = Started();
        FactoryArea factory = Make<FactoryArea, FactoryAreaDataHandler>("10000101");
        f.Step(1);

        factory.OnClickDo(false);
        // Waiting 60 frames also catches a camera that would switch on with a delay.
        f.Step(60);

        Assert.False(factory.unbuildCamera!.GameObject.ActiveSelf);
        Assert.False(factory.buildedCamera!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAreaMissingItsCamerasAndCentreLogsItsPathAndStillGetsItsCursorProp()
    {
        using GameFixture f = Started();
        using LogCapture log = Log.Capture();
        // The parent gives the area a path of two names, which the warnings must carry as their
        // context.
        var holder = new GameObject("Areas");
        var bare = new GameObject("BareFactory");
        bare.Transform.SetParent(holder.Transform);
        FactoryArea area = bare.AddComponent<FactoryArea>();
        // Unlike Make, this sets just the key and the data, leaving cameras, centre and cursor
        // null.
        area.key = "10000101";
        area.InitData(LevelManager.Instance!.DataHandler!.GetAreaDataHandler("10000101") as FactoryAreaDataHandler);

        f.Step(2);
        area.OnClickDo(false);
        f.Step(2);

        Assert.Contains(log.Warnings, w => w.Context!.StartsWith("Areas/BareFactory", StringComparison.Ordinal) && w.Message.Contains("centre", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Context!.StartsWith("Areas/BareFactory", StringComparison.Ordinal) && w.Message.Contains("camera", StringComparison.Ordinal));
        Assert.Equal(EAreaState.UnBuild, area.CurrentState);
        Assert.True(area.cursor is not null, string.Join("\n", log.Entries));
        // The area stands at the origin and has no centre, so the cursor it creates for itself
        // sits straight above at CursorHeight.
        Assert.Equal(new Vector3(0, AreaBase<FactoryAreaDataHandler>.CursorHeight, 0), area.cursor!.Transform.Position);
    }

    [Fact]
    public void TheCursorIconShowsForThreeSecondsAfterADrag()
    {
        using var w = new Engine.World(WorldOptions.ForTests());
        CameraController rig = new GameObject("Rig").AddComponent<CameraController>();
        AreaCursor cursor = new GameObject("Cursor").AddComponent<AreaCursor>();
        cursor.icon = new GameObject("Icon");
        // Starting from zero scale means that a visible icon must have been grown by the cursor.
        cursor.icon.Transform.LocalScale = Vector3.Zero;
        cursor.arrow = new GameObject("Arrow");
        cursor.activeIcon = true;
        w.Step(60, 1.0 / 60);
        Assert.True(cursor.icon.Transform.LocalScale.X < 0.01f, "no icon without a drag");

        // The cursor reads the drag from the controller, so setting these fields stands for a drag
        // without simulating input.
        rig.b_IsDrag = true;
        rig.dragLength = 50;
        w.Step(30, 1.0 / 60);
        Assert.True(cursor.icon.Transform.LocalScale.X > 0.95f);
        rig.b_IsDrag = false;
        // 150 frames are 2.5 s. The next 60 bring the total to 3.5 s, which leaves half a second
        // after the limit for the icon to shrink.
        w.Step(150, 1.0 / 60);
        Assert.True(cursor.icon.Transform.LocalScale.X > 0.95f, "still shown 2.5 s after the drag");
        w.Step(60, 1.0 / 60);
        Assert.True(cursor.icon.Transform.LocalScale.X < 0.05f, "gone after 3 s");
        // activeArrow was never set, so the arrow stays hidden throughout.
        Assert.True(cursor.arrow.Transform.LocalScale.X < 0.01f);
    }

    /// <summary>
    /// Builds an area with the children it refers to and binds it to the handler of the given id.
    /// It needs a started level, because the handler comes from LevelManager.Instance.
    /// </summary>
    private static TArea Make<TArea, THandler>(string id)
        where TArea : AreaBase<THandler>, new()
        where THandler : AreaDataHandler
    {
        var g = new GameObject("Area " + id);
        // The object stays inactive until its references and data are set, so the area does not
        // start up half filled.
        g.SetActive(false);
        TArea area = g.AddComponent<TArea>();
        area.key = id;
        // The roots begin in the locked look; the area switches them when its state changes.
        area.rootLock = Child(g, "Lock", true);
        area.rootUnlock = Child(g, "Unlock", false);
        area.centerPoint = Child(g, "Center", true).Transform;
        area.buildedCamera = Child(g, "BuildedCamera", false).AddComponent<VirtualCamera>();
        area.unbuildCamera = Child(g, "UnbuildCamera", false).AddComponent<VirtualCamera>();
        area.cursor = Child(g, "Cursor", true).AddComponent<AreaCursor>();
        // If the id belongs to another kind of area, the cast yields null and InitData receives
        // null, so id and THandler must match.
        area.InitData(LevelManager.Instance!.DataHandler!.GetAreaDataHandler(id) as THandler);
        g.SetActive(true);
        return area;
    }

    private static GameObject Child(GameObject parent, string name, bool active)
    {
        var c = new GameObject(name);
        // Passing false keeps the child's local pose, so it sits at the parent's position.
        c.Transform.SetParent(parent.Transform, false);
        c.SetActive(active);
        return c;
    }
}
