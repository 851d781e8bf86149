/*
 * Checks how LevelManager orders, finds and steps through the areas of level "10000" in a running
 * game. Most tests call Started, which strips the scene's own areas, then add FakeArea components
 * that carry the level's real data handlers and count their clicks. Stepping is driven by events:
 * a test sends AreaSequenceClickEvent and collects the AreaSimulateClickResult answers. The
 * binding test keeps the scene's areas instead.
 */
using System.Numerics;
using Engine;
using Foundation;
using GameData;

namespace Game.Tests;

public sealed class LevelManagerTests
{
    [Fact]
    public void AreasAreKeptInOpeningOrderAndFoundByIdOnce()
    {
        using var f = Started();
        LevelManager level = LevelManager.Instance!;
        // The ids are deliberately out of opening order, so the ascending 1 to 6 below can only
        // come from sorting by the sheet.
        List<FakeArea> areas = AddAreas(level, "10000401", "10000201", "10000102", "10000101", "10000301", "10000202");
        Assert.Equal(Enumerable.Range(1, 6), level.List_AreaSequence.Select(a => a.GetDataHandler()!.Sheet!.OpenOrder));
        Assert.Same(areas[0], level.GetAreaUnit("10000401"));
        Assert.True(level.Dic_Area.ContainsKey("10000401"));
        Assert.Null(level.GetAreaUnit("99999999"));
        // Checked after the failed lookup: a miss must not leave an entry behind in the
        // dictionary.
        Assert.False(level.Dic_Area.ContainsKey("99999999"));
    }

    [Fact]
    public void WithOnlyTheStartingAreaBuiltSteppingEitherWayFails()
    {
        using var f = Started();
        List<FakeArea> areas = AddAreas(LevelManager.Instance!, "10000201", "10000101", "10000301", "10000202", "10000102", "10000401");
        // The first id given is the area with opening order 1; the other five stay unbuilt, so
        // neither direction has anywhere to go.
        Build(areas[0]);
        var results = new List<AreaSimulateClickResult>();
        GameArchitecture.Interface.RegisterEvent<AreaSimulateClickResult>(results.Add);

        foreach (bool next in new[] { true, false })
        {
            GameArchitecture.Interface.SendEvent(new AreaSequenceClickEvent(areas[0].Handler, next));
        }
        // Each request must still be answered, once, with a failure. The answers are read without
        // stepping a frame, so the events have to be handled during SendEvent.
        Assert.Equal([false, false], results.Select(r => r.Success));
        Assert.All(areas, a => Assert.Equal(0, a.Clicks));
    }

    [Fact]
    public void SteppingPastTheEndsWrapsToTheOtherEnd()
    {
        using var f = Started();
        List<FakeArea> areas = AddAreas(LevelManager.Instance!, "10000201", "10000101", "10000301", "10000202", "10000102", "10000401");
        foreach (FakeArea a in areas)
        {
            // All six are built, so that the wrap alone decides the target and no area is ruled
            // out for being unbuilt.
            Build(a);
        }
        var results = new List<AreaSimulateClickResult>();
        GameArchitecture.Interface.RegisterEvent<AreaSimulateClickResult>(results.Add);
        FakeArea first = areas.Single(a => a.Handler.Sheet!.OpenOrder == 1);
        FakeArea last = areas.Single(a => a.Handler.Sheet!.OpenOrder == 6);
        FakeArea second = areas.Single(a => a.Handler.Sheet!.OpenOrder == 2);

        GameArchitecture.Interface.SendEvent(new AreaSequenceClickEvent(last.Handler, true));
        GameArchitecture.Interface.SendEvent(new AreaSequenceClickEvent(first.Handler, false));
        GameArchitecture.Interface.SendEvent(new AreaSequenceClickEvent(first.Handler, true));

        // Next from 6 gives 1, previous from 1 gives 6, and next from 1 gives 2, which shows that
        // an ordinary step still works beside the two wraps.
        Assert.Equal([first.Handler, last.Handler, second.Handler], results.Select(r => r.Handler));
        Assert.All(results, r => Assert.True(r.Success));
        Assert.Equal([1, 1, 1], new[] { first.Clicks, last.Clicks, second.Clicks });
    }

    [Fact]
    public void TheLevelBindsItsSixAreasByKindInOpeningOrder()
    {
        // Uses the bare fixture, not Started, because the areas bound by the scene are what is
        // being tested.
        using var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        LevelManager level = LevelManager.Instance!;

        Assert.Equal(["10000201", "10000101", "10000301", "10000202", "10000102", "10000401"], level.List_AreaSequence.Select(a => a.Key));
        Assert.All(level.List_AreaSequence, a => Assert.NotNull(a.GetDataHandler()));
        // The lookup by kind needs both kind and id to match: this id exists, but it belongs to a
        // CrossArea.
        Assert.Null(level.GetAreaUnit(EAreaType.Factory, "10000301"));
        Assert.IsType<CrossArea>(level.GetAreaUnit("10000301"));
        Assert.Equal("10000", level.DataHandler!.Id);
        Assert.True(level.MainView!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Builds only when needed, since a handler may already be built when the level starts.
    /// </summary>
    private static void Build(FakeArea area)
    {
        if (!area.Handler.IsBuild)
        {
            area.Handler.DoBuild();
        }
    }

    /// <summary>
    /// Returns the areas in the order of the ids given, not in opening order, so areas[0] is the
    /// first id passed.
    /// </summary>
    private static List<FakeArea> AddAreas(LevelManager level, params string[] ids)
    {
        var list = new List<FakeArea>();
        foreach (string id in ids)
        {
            FakeArea a = new GameObject("area " + id).AddComponent<FakeArea>();
            a.Id = id;
            a.Handler = level.DataHandler!.GetAreaDataHandler(id)!;
            // The null-forgiving mark above hides an unknown id, so it is caught here. Id and
            // handler are set before AddArea, because the level orders areas by the handler's
            // sheet.
            Assert.NotNull(a.Handler);
            level.AddArea(a);
            list.Add(a);
        }
        return list;
    }

    /// <summary>The level started, with the scene's own areas taken away so that each test adds its own.</summary>
    private static GameFixture Started()
    {
        var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        LevelManager level = LevelManager.Instance!;
        // The lists are cleared only after the loop, as changing a list while it is enumerated
        // throws.
        foreach (IAreaUnit a in level.List_AreaSequence)
        {
            EngineObject.Destroy(((Component)a).GameObject);
        }
        level.List_AreaSequence.Clear();
        level.Dic_Area.Clear();
        // The arrays by kind are emptied too, or they would still refer to the destroyed areas.
        level.factoryAreas = [];
        level.stationAreas = [];
        level.crossAreas = [];
        level.defendAreas = [];
        f.Step(2);
        return f;
    }

    public sealed class FakeArea : Behaviour, IAreaUnit
    {
        public string Id { get; set; } = string.Empty;

        public AreaDataHandler Handler { get; set; } = null!;

        public int Clicks { get; private set; }

        public string Key => Id;

        public Vector3 CenterPosition => Transform.Position;

        public AreaDataHandler? GetDataHandler() => Handler;

        /// <summary>
        /// Counts real and simulated clicks alike.
        /// </summary>
        public void OnClickDo(bool simulateClick) => Clicks++;
    }
}
