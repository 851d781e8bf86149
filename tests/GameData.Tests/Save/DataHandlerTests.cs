/*
 * Tests the handlers that stand over the save records: points within areas within a level, and the
 * user's coins. SaveFixture provides the models, the scheduler, the random roll and the recorded
 * global events; after LoadAll a test changes something through a handler and checks values,
 * events and dirty flags. The expected numbers come from the baked sheets, so a change of content
 * can break them. Handlers derive values from the record when they are built, so
 * SetFirstPointLevel edits the record and rebuilds the tree, and handlers have to be fetched after
 * it.
 */
using GameData.SaveBuffers;

namespace GameData.Tests.Save;

[Collection(ProcessStateCollection.Name)]
public class DataHandlerTests
{
    [Fact]
    public void CreatLevelDataBuildsTheFirstLevelFromTheBakedSheetsInSheetOrder()
    {
        using var f = new SaveFixture();

        LevelT level = LevelDataHandler.CreatLevelData("10000");

        Assert.Equal("10000", level.Id);
        Assert.Equal(["10000201", "10000202"], level.StationAreaList.Select(a => a.BaseData.Id));
        Assert.Equal(["10000101", "10000102"], level.FactoryAreaList.Select(a => a.BaseData.Id));
        Assert.Equal(["10000301"], level.CrossAreaList.Select(a => a.BaseData.Id));
        Assert.Equal(["10000401"], level.DefendAreaList.Select(a => a.BaseData.Id));
        Assert.Equal(["10000201:1", "10000201:2", "10000201:3"], level.StationAreaList[0].BaseData.AreaPointList.Select(p => p.Id));
        // A new factory has no vehicle list at all, not an empty one, so code that reads a fresh
        // record must expect null.
        Assert.Null(level.FactoryAreaList[0].VehicleList);
        Assert.Empty(level.FactoryAreaList[0].BaseData.AreaPointList);
        Assert.All(level.StationAreaList, a => Assert.False(a.BaseData.IsBuild));

        // A level whose sheet row has no areas, and one the sheet does not know.
        Assert.Empty(LevelDataHandler.CreatLevelData("10001").StationAreaList);
        Assert.Empty(LevelDataHandler.CreatLevelData("99999").FactoryAreaList);
    }

    /// <summary>
    /// In these ids the two digits after the level id "10000" give the kind: 01 factory, 02
    /// station, 03 cross, 04 defend. An unused number, a missing part and a word in that place all
    /// give None.
    /// </summary>
    [Theory]
    [InlineData("10000201", EAreaType.Station)]
    [InlineData("10000101", EAreaType.Factory)]
    [InlineData("10000301", EAreaType.Cross)]
    [InlineData("10000401", EAreaType.Defend)]
    [InlineData("10000501", EAreaType.None)]
    [InlineData("10000", EAreaType.None)]
    [InlineData("10000Station", EAreaType.None)]
    public void TheAreaKindIsReadFromTheId(string id, EAreaType kind) => Assert.Equal(kind, AreaTypes.GetAreaTypeById(id));

    [Fact]
    public void APointUpgradeTravelsFromThePointToTheAreaToTheLevel()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        LevelDataHandler level = f.Level.DataHandler;
        AreaDataHandler area = level.GetAreaDataHandler("10000201")!;
        AreaPointDataHandler point = area.PointHandlerArry[0];
        var journal = new List<string>();
        point.RegisterEvent<AreaPointUpgradeEvent>(_ => journal.Add("point"));
        area.RegisterEvent<AreaPointUpgradeEvent>(_ => journal.Add($"area total {area.TotalPointLv}"));
        level.RegisterEvent<AreaPointUpgradeEvent>(e => journal.Add($"level total {level.TotalPointLv} from {e.Handler!.Id}"));
        // Firing the scheduler leaves the models clean, so the dirty flag checked at the end can
        // only come from the upgrade.
        f.Scheduler.Fire();

        Assert.True(point.DoUpgrade());

        // The handlers relay first (they registered at construction), so every listener sees the
        // totals already raised: the level's listeners, then the area's, then the point's.
        Assert.Equal(["level total 1 from 10000201:1", "area total 1", "point"], journal);
        // The handler writes through to the record, so no extra step is needed before the level is
        // saved.
        Assert.Equal(1, f.Level.Data!.StationAreaList[0].BaseData.AreaPointList[0].Lv);
        Assert.True(f.Level.IsDirty);
    }

    [Fact]
    public void BuildsAndAreaUpgradesReachTheLevelAndMarkTheModel()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        f.Scheduler.Fire();
        var station = f.Level.DataHandler.GetAreaDataHanlder<StationAreaDataHandler>("10000201")!;
        var seen = new List<object>();
        f.Level.DataHandler.RegisterEvent<AreaBuildEvent>(e => seen.Add(e));
        f.Level.DataHandler.RegisterEvent<AreaUpgradeEvent>(e => seen.Add(e));

        station.DoBuild();
        Assert.True(station.DoUpgrade());

        Assert.True(station.IsBuild);
        Assert.Equal(1, station.Lv);
        Assert.Equal("20001:1", station.SheetUpgrade!.key);
        // The events compare by value, so this checks both their order and that each carries this
        // very station.
        Assert.Equal([new AreaBuildEvent(station), new AreaUpgradeEvent(station)], seen);
        Assert.True(f.Level.IsDirty);

        // Eleven more attempts from level 1, with the answers ignored, reach the top as long as it
        // is no higher than 12. The test does not fix the top itself, only that the next upgrade
        // is refused and changes nothing.
        for (int lv = 2; lv <= 12; lv++)
        {
            station.DoUpgrade();
        }

        int top = station.Lv;
        Assert.False(station.DoUpgrade());
        Assert.Equal(top, station.Lv);
    }

    /// <summary>
    /// A factory has no points of its own, so its event carries null for both the handler and the
    /// sheet row, and listeners must cope with that. Only AddPointLv sends it; the fragment and
    /// vehicle calls do not.
    /// </summary>
    [Fact]
    public void AFactoryUpgradeRaisesTheLevelTotalWithAnEmptyEvent()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        var factory = f.Level.DataHandler.GetAreaDataHanlder<FactoryAreaDataHandler>("10000101")!;
        var events = new List<AreaPointUpgradeEvent>();
        f.Level.DataHandler.RegisterEvent<AreaPointUpgradeEvent>(events.Add);
        int before = f.Level.DataHandler.TotalPointLv;

        factory.AddPointLv();
        factory.SetFragNum(9);
        factory.AddVehicleNum(3);

        Assert.Equal(before + 1, f.Level.DataHandler.TotalPointLv);
        Assert.Equal(new AreaPointUpgradeEvent(null, null), Assert.Single(events));
        Assert.Equal(1, factory.TotalPointLv);
        Assert.Equal(9, factory.FragNum);
        // AddVehicleNum(3) adds one at index 3, and the lower places are filled with zeros.
        Assert.Equal([0, 0, 0, 1], factory.VehicleList);
        Assert.Equal("10000101", factory.SheetFactory!.key);
    }

    /// <summary>
    /// A failed lookup is stored under its id, so the key exists afterwards although its answer is
    /// null: ContainsKey does not tell whether an area exists. Asking for a known area as the wrong
    /// type throws instead of giving null.
    /// </summary>
    [Fact]
    public void LookupsOfAnUnknownAreaAnswerNoneFromTheCache()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        LevelDataHandler level = f.Level.DataHandler;

        Assert.Null(level.GetAreaDataHandler("10000209"));
        Assert.True(level.Dic_Hanlder.ContainsKey("10000209"));
        Assert.Null(level.GetAreaDataHandler("10000209"));
        Assert.Null(level.GetAreaDataHanlder<CrossAreaDataHandler>("10000309"));
        Assert.Throws<InvalidCastException>(() => level.GetAreaDataHanlder<CrossAreaDataHandler>("10000201"));
    }

    /// <summary>Prices on a few levels, single precision (a double computation differs in the last digits).</summary>
    [Theory]
    [InlineData("10000201", 0, EAreaValue.StationTicketPrice, 8.0)]
    [InlineData("10000201", 25, EAreaValue.StationTicketPrice, 82.1817855834961)]
    [InlineData("10000301", 12, EAreaValue.CrossVehiclePrice, 48348.890625)]
    [InlineData("10000301", 12, EAreaValue.CrossShipPrice, 48348.890625)]
    [InlineData("10000301", 0, EAreaValue.CrossShipPrice, 12800.0)]
    [InlineData("10000401", 45, EAreaValue.DefendPrice, 52298555392.0)]
    [InlineData("10000401", 59, EAreaValue.DefendPrice, 192013844480.0)]
    [InlineData("10000201", 0, EAreaValue.StationVehicleSpeed, 0.0)]
    public void PricesFollowTheSheetsInSinglePrecision(string areaId, int pointLv, EAreaValue type, double expected)
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        SetFirstPointLevel(f, areaId, pointLv);
        AreaDataHandler area = f.Level.DataHandler.GetAreaDataHandler(areaId)!;

        // Compared exactly, with no tolerance, because the expected numbers are single-precision
        // results widened to double. Criticals are off, so no roll can change them.
        Assert.Equal(expected, area.GetFinaAreaPrice(type, useCritical: false));
    }

    [Fact]
    public void CriticalDoublingUsesTheInjectedRollAndTheChanceReached()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        int rolls = 0;
        f.Roll = (min, max) =>
        {
            Assert.Equal((0, 100), (min, max));
            rolls++;
            return 4;
        };

        // Level 0: chance 0, never doubled; no roll without useCritical.
        AreaDataHandler station = f.Level.DataHandler.GetAreaDataHandler("10000201")!;
        Assert.Equal(8.0, station.GetFinaAreaPrice(EAreaValue.StationTicketPrice, useCritical: true));
        Assert.Equal(8.0, station.GetFinaAreaPrice(EAreaValue.StationTicketPrice, useCritical: false));
        Assert.Equal(1, rolls);

        // Level 25: chance 0.05 (5 > 4: doubled); a roll of 5 is not below.
        SetFirstPointLevel(f, "10000201", 25);
        // The rebuild replaced the handlers, so the station has to be fetched again to see level
        // 25.
        station = f.Level.DataHandler.GetAreaDataHandler("10000201")!;
        Assert.Equal(2 * 82.1817855834961, station.GetFinaAreaPrice(EAreaValue.StationTicketPrice, useCritical: true));
        f.Roll = (_, _) => 5;
        Assert.Equal(82.1817855834961, station.GetFinaAreaPrice(EAreaValue.StationTicketPrice, useCritical: true));

        // Chance 1: always doubled; the attack never is.
        station.dic_ValueRatio[EAreaValue.StationPriceCritical] = 1;
        // A roll of 99 is below the chance only when that chance is the full 100 percent.
        f.Roll = (_, _) => 99;
        Assert.Equal(2 * 82.1817855834961, station.GetFinaAreaPrice(EAreaValue.StationTicketPrice, useCritical: true));
        AreaDataHandler defend = f.Level.DataHandler.GetAreaDataHandler("10000401")!;
        defend.dic_ValueRatio[EAreaValue.DefendPriceCritical] = 1;
        // This roll throws, so the test fails if the attack value even asks for a critical.
        f.Roll = (_, _) => throw new InvalidOperationException("no roll for the attack");
        // The formula gives 8 * 102400000 = 819200000. The final 1 is the number of decimal places
        // compared, not a tolerance.
        Assert.Equal(8 * Math.Pow(40, 5), defend.GetFinaAreaPrice(EAreaValue.DefendAttack, useCritical: true), 1);
        // A station has no entry for a cross price, and asking for one throws instead of answering
        // zero.
        Assert.Throws<KeyNotFoundException>(() => station.GetFinaAreaPrice(EAreaValue.CrossVehiclePrice, false));
    }

    /// <summary>
    /// At level 9 the point is on the last step of stage 200011:1, whose ratio is not yet applied.
    /// The upgrade to 10 completes the stage, and only then does the ticket ratio go from 1 to 1.5.
    /// </summary>
    [Fact]
    public void TheLastLevelOfAStageSwitchesToTheNextAndAppliesTheCompletedRatio()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        SetFirstPointLevel(f, "10000201", 9);
        AreaDataHandler area = f.Level.DataHandler.GetAreaDataHandler("10000201")!;
        AreaPointDataHandler point = area.PointHandlerArry[0];
        Assert.Equal("200011:1", point.SheetUpgrade!.key);
        Assert.Equal(1f, area.GetFinalAreaValue(EAreaValue.StationTicketPrice));
        AreaPointUpgradeEvent? seen = null;
        area.RegisterEvent<AreaPointUpgradeEvent>(e => seen = e);

        Assert.True(point.DoUpgrade());

        // The event carries the stage just completed, while the point itself has already moved on
        // to the next one.
        Assert.Equal("200011:1", seen!.Value.LastUpgradeSheet!.key);
        Assert.Equal("200011:2", point.SheetUpgrade!.key);
        Assert.Equal(1.5f, area.GetFinalAreaValue(EAreaValue.StationTicketPrice));
        Assert.Equal(10, point.Lv);
    }

    /// <summary>
    /// Stages are half-open level ranges chained end to start (LevelStart 10 follows LevelEnd 10), so the switch
    /// comes with the upgrade that reaches LevelEnd: the stage and ratios after the upgrade are those a reload of
    /// the same level gives, and the upgrade to LevelEnd - 1 stays in the stage.
    /// </summary>
    [Theory]
    [InlineData(8, null, "200011:1", 1f)]
    [InlineData(9, "200011:1", "200011:2", 1.5f)]
    [InlineData(19, "200011:2", "200011:3", 1.5f)]
    public void TheStageSwitchesOnTheUpgradeToLevelEndAndAgreesWithAReload(int from, string? completed, string stage, float ratio)
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        SetFirstPointLevel(f, "10000201", from);
        AreaDataHandler area = f.Level.DataHandler.GetAreaDataHandler("10000201")!;
        AreaPointUpgradeEvent? seen = null;
        area.RegisterEvent<AreaPointUpgradeEvent>(e => seen = e);

        Assert.True(area.PointHandlerArry[0].DoUpgrade());

        // Going from 8 to 9 completes no stage, so the event holds null. Going from 19 to 20
        // completes 200011:2, which leaves the ticket ratio at 1.5.
        Assert.Equal(completed, seen!.Value.LastUpgradeSheet?.key);
        Assert.Equal(stage, area.PointHandlerArry[0].SheetUpgrade!.key);
        Assert.Equal(ratio, area.GetFinalAreaValue(EAreaValue.StationTicketPrice));

        // The round trip builds the handlers anew from the saved levels, so the values reached
        // step by step are compared with those worked out at construction.
        f.Level.FromBytes(f.Level.ToBytes());
        AreaDataHandler reloaded = f.Level.DataHandler.GetAreaDataHandler("10000201")!;
        Assert.Equal(from + 1, reloaded.PointHandlerArry[0].Lv);
        Assert.Equal(stage, reloaded.PointHandlerArry[0].SheetUpgrade!.key);
        Assert.Equal(ratio, reloaded.GetFinalAreaValue(EAreaValue.StationTicketPrice));
    }

    [Fact]
    public void APointAtItsMaximumRefusesAndSpendsNothing()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        SetFirstPointLevel(f, "10000201", 59);
        f.Scheduler.Fire();
        AreaPointDataHandler point = f.Level.DataHandler.GetAreaDataHandler("10000201")!.PointHandlerArry[0];
        UserDataHandler coins = f.User.DataHander;
        int events = 0;
        point.RegisterEvent<AreaPointUpgradeEvent>(_ => events++);

        Assert.False(point.CanUpgrade);
        // The refusal comes before any coins are taken: the balance stays at 300000, no resource
        // event is sent and neither model turns dirty.
        Assert.False(point.TryBuyUpgrade(coins, 100));
        Assert.False(point.DoUpgrade());

        Assert.Equal(59, point.Lv);
        Assert.Equal(300000, coins.Coin);
        Assert.Equal(0, events);
        Assert.False(f.Level.IsDirty || f.User.IsDirty);
        Assert.Empty(f.GlobalEvents.OfType<UiEvent.ResUpdateEvent>());

        // Below the maximum: the coins go and the level rises; short of coins: refused.
        AreaPointDataHandler second = f.Level.DataHandler.GetAreaDataHandler("10000301")!.PointHandlerArry[1];
        // This point is still at level 0. The purchase takes 300000 down to 299900, and the later
        // price of 1e9 is refused without touching the level.
        Assert.True(second.TryBuyUpgrade(coins, 100));
        Assert.Equal(299900, coins.Coin);
        Assert.Equal(1, second.Lv);
        Assert.False(second.TryBuyUpgrade(coins, 1e9));
        Assert.Equal(1, second.Lv);
    }

    /// <summary>
    /// At level 59 a point has passed several stages, and building the handler applies them in
    /// turn, a later row replacing the value of an earlier one. That gives the ticket ratio 2.5 and
    /// the critical chance 0.1.
    /// </summary>
    [Fact]
    public void ConstructionAppliesEveryPassedStageAndLastRowsWin()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        SetFirstPointLevel(f, "10000201", 59);
        AreaDataHandler area = f.Level.DataHandler.GetAreaDataHandler("10000201")!;

        Assert.Equal(2.5f, area.GetFinalAreaValue(EAreaValue.StationTicketPrice));
        Assert.Equal(0.1f, area.GetFinalAreaValue(EAreaValue.StationPriceCritical));
        Assert.Equal("200011:6", area.PointHandlerArry[0].SheetUpgrade!.key);
        // All three points of this station are of the same kind, so the helper raised each to 59,
        // which makes 177.
        Assert.Equal(3 * 59, area.TotalPointLv);
        Assert.Equal(3 * 59, f.Level.DataHandler.TotalPointLv);
    }

    [Fact]
    public void CoinsChangeOnlyThroughTheHandlerWhichTellsTheScreens()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        f.Scheduler.Fire();
        UserDataHandler coins = f.User.DataHander;

        // Even an amount of zero marks the model dirty and sends an event, so callers that want
        // silence must not call at all.
        coins.AddCoin(0);
        Assert.True(f.User.IsDirty);
        coins.AddCoin(250.5);
        // CostCoin subtracts without asking whether the balance covers the amount: 300250.5 less
        // 400000 gives -99749.5. A purchase that may be refused goes through TryBuyUpgrade.
        coins.CostCoin(400000);

        Assert.Equal(300000 + 250.5 - 400000, coins.Coin);
        Assert.Equal(coins.Coin, f.User.Data!.Coin);
        Assert.Equal(
            [new UiEvent.ResUpdateEvent(ResType.Coin, true, 0), new UiEvent.ResUpdateEvent(ResType.Coin, true, 250.5), new UiEvent.ResUpdateEvent(ResType.Coin, false, 400000)],
            f.GlobalEvents.OfType<UiEvent.ResUpdateEvent>());
    }

    /// <summary>
    /// The command only passes its area and flag on; the event reaches the container once and no
    /// handler has to be registered for it here.
    /// </summary>
    [Fact]
    public void SequenceCommandsSendTheirEventsOnTheContainer()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        AreaDataHandler area = f.Level.DataHandler.GetAreaDataHandler("10000301")!;

        f.Arch.SendCommand(new AreaSequenceClickCommand(area, true));

        Assert.Equal(new AreaSequenceClickEvent(area, true), Assert.Single(f.GlobalEvents.OfType<AreaSequenceClickEvent>()));
    }

    [Fact]
    public void ARecordWithoutAreaDataIsLeftOutWithAnError()
    {
        using var f = new SaveFixture();
        using var log = new LogCapture();
        LevelT record = LevelDataHandler.CreatLevelData("10000");
        // A new CrossAreaT has no BaseData. The handler for the level must skip it and keep the
        // one good cross area instead of failing the whole level.
        record.CrossAreaList.Add(new CrossAreaT());

        var handler = new LevelDataHandler(f.Level, null, record);

        Assert.Single(handler.CrossHandlers);
        Assert.Contains(log.Errors, e => e.Contains("without its area data", StringComparison.Ordinal));
    }

    /// <summary>Sets the area's points of the first point's kind to a level and rebuilds the handler tree from the record.</summary>
    /// <remarks>An area keeps one value per point kind, from the point of that kind built or upgraded last.</remarks>
    private static void SetFirstPointLevel(SaveFixture f, string areaId, int lv)
    {
        LevelT record = f.Level.Data!;
        // Factory areas are not searched, as those of this level have no points. Single throws for
        // an unknown id, so a mistyped area cannot go unnoticed.
        AreaT area = record.StationAreaList.Select(a => a.BaseData)
            .Concat(record.CrossAreaList.Select(a => a.BaseData))
            .Concat(record.DefendAreaList.Select(a => a.BaseData))
            .Single(a => a.Id == areaId);
        string kind = AreaPointSheetTemplateByte.Instance!.Tem(area.AreaPointList[0].Id)!.UpgradeType.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Raising just the first point would not do: a later point of the same kind, still at
        // level 0, would replace the area's value when the handlers are built.
        foreach (AreaPointT point in area.AreaPointList)
        {
            if (AreaPointSheetTemplateByte.Instance!.Tem(point.Id)!.UpgradeType.ToString(System.Globalization.CultureInfo.InvariantCulture) == kind)
            {
                point.Lv = lv;
            }
        }

        // Writing the record out and reading it back makes the model build a new handler tree from
        // the edited levels.
        f.Level.FromBytes(f.Level.ToBytes());
    }
}
