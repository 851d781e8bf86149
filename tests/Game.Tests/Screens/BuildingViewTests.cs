/*
 * Drives the unlock panel and the building panel inside a started game and compares what they show
 * and spend with costs worked out again from the game's sheets. Helpers called without a class
 * name and not declared here, such as Started, Built, SetCoins and OpenView, come from LevelRig
 * through the static import. A test usually builds an area, sets the coins, opens the panel and
 * then acts either through the panel or directly on the area's data handlers. Time moves only when
 * the fixture is stepped, and the tests count 60 frames to the second.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using GameData;
using static Game.Tests.LevelRig;

namespace Game.Tests.Screens;

public sealed class BuildingViewTests
{
    private const string BusStation = "10000201";

    [Fact]
    public void ATapOnTheBuildableStationOpensTheUnlockPanelWhoseBuildSpendsTheCostAndOpensTheBuildingView()
    {
        using GameFixture f = Started();
        using LogCapture log = Log.Capture();
        IAreaUnit area = LevelManager.Instance!.GetAreaUnit(BusStation)!;
        Assert.NotNull(area);
        AreaDataHandler handler = area.GetDataHandler()!;
        Assert.False(handler.IsBuild);
        // Goes through the area's own click handling, so the panel is reached as a player would
        // reach it; the frames after it give the panel time to open.
        area.OnClickDo(false);
        f.Step(40);
        BuildingUnlockView unlock = Open<BuildingUnlockView>();
        AreaSheetTemplate sheet = handler.Sheet!;
        // The power is narrowed to float before the double multiplication. The comparison is
        // exact, so the cast must stay where it is or the last digits differ.
        double expected = (float)Math.Pow(sheet.OrderRate, sheet.OpenOrder) * 16.0 * LevelManager.Instance.DataHandler!.Sheet!.LevelCostMultiple;
        Assert.Equal(expected, unlock.unlockCost);
        Assert.Equal(TUtility.GetString(sheet.AreaName), Find<Text>(unlock, "TextName").Value);

        // The label sits 70 units above the centre as projected now.
        Vector3 screen = Camera.Main!.WorldToScreenPoint(area.CenterPosition);
        RectTransform space = unlock.Transform.GetComponent<RectTransform>()!;
        Assert.True(CanvasUtility.ScreenToLocal(space, new Vector2(screen.X, screen.Y), out Vector2 local));
        Vector2 label = FindObject(unlock, "TextName").Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(local.Y + BuildingUnlockView.LabelHeight, label.Y, 3);
        Assert.Equal(local.X, label.X, 3);

        // It stays there when the camera moves.
        Camera.Main.Transform.Position += new Vector3(5, 0, 0);
        // A label that followed the area would move now; an equal position after three frames
        // shows it was placed once.
        f.Step(3);
        Assert.Equal(label, FindObject(unlock, "TextName").Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);

        // The exact balance is enough.
        SetCoins(expected);
        f.ClickOn(FindObject(unlock, "BtnUnlock"));
        Assert.True(handler.IsBuild);
        Assert.Equal(0, Coins());
        // Building counts at once, but the panel needs frames to close and the building view opens
        // later still, so that one is waited for with a limit of 300 frames.
        f.Step(60);
        Assert.False(EngineObject.IsAlive(unlock));
        Assert.True(f.StepUntil(() => Ui().OpenedPanels.OfType<BuildingView>().Any(), 300));
        BuildingView view = Open<BuildingView>();
        Assert.Same(handler, view.data);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void UnlockingRefusesShortCoinsWithTheMessageAndSpendsNothingTwice()
    {
        using GameFixture f = Started();
        AreaDataHandler handler = LevelManager.Instance!.DataHandler!.GetAreaDataHandler(BusStation)!;
        BuildingUnlockView unlock = Ui().OpenPanel<BuildingUnlockView>()!;
        unlock.InitData(handler);
        f.Step(2);
        // One coin short is the nearest refusal, and the balance must come out untouched.
        SetCoins(unlock.unlockCost - 1);
        unlock.OnClickUnlock();
        Assert.False(handler.IsBuild);
        Assert.Equal(unlock.unlockCost - 1, Coins());
        Assert.Equal(TUtility.GetString("10003"), LastMessage());

        // Coins for three purchases and two clicks: 2 costs left means the second click, on an
        // area already built, paid nothing.
        SetCoins(unlock.unlockCost * 3);
        unlock.OnClickUnlock();
        unlock.OnClickUnlock();
        Assert.True(handler.IsBuild);
        Assert.Equal(unlock.unlockCost * 2, Coins());
    }

    [Fact]
    public void TheAreaCostAndEachRowsCostAndIncomeFollowTheSheets()
    {
        using GameFixture f = Started();
        BuildingView view = OpenBuilt(f, BusStation, coins: 1e12);
        AreaDataHandler handler = view.data!;
        AreaSheetTemplate sheet = handler.Sheet!;
        int n = handler.PointHandlerArry.Length;
        // The area's target level sum is shared out evenly over the points with integer division,
        // less one. A sum of 30 over 3 points would give 9.
        int e = (handler.SheetAreaUpgrade!.PointLevelsSum / n) - 1;
        float cost = Costs.Single(sheet, e, handler.SheetAreaUpgrade.AreaCostMultiple);
        // The cost is worked out in float and only then widened, so the expected value keeps the
        // float's rounding.
        Assert.Equal((double)cost, view.upgradeBuildCost);
        Assert.Equal(3, n);
        for (int i = 0; i < n; i++)
        {
            BuildingViewItem row = view.items[i]!;
            Assert.True(row.GameObject.ActiveSelf);
            int lv = handler.PointHandlerArry[i].Lv;
            double rowCost = Costs.Row(sheet, lv);
            Assert.Equal(rowCost, row.upgradeCost);
            // The rows of this area show one shared price, the area's ticket price, and not an
            // income per point.
            Assert.Equal(UiUtility.FormatBigNumber(handler.GetFinaAreaPrice(EAreaValue.StationTicketPrice, false)), row.Tex_Income!.Value);
            // Levels are stored from 0 and shown from 1, so a point at level 0 reads as level 1.
            Assert.Equal(TUtility.GetStringFormat("10001", lv + 1), row.Tex_Lv!.Value);
        }
    }

    [Fact]
    public void TheRowStateFollowsTheCoinsAndACoinChangeRefreshesThePanel()
    {
        using GameFixture f = Started();
        BuildingView view = OpenBuilt(f, BusStation, coins: 0);
        BuildingViewItem row = view.items[0]!;
        Assert.Equal(BuildingViewItem.State.NeedCoin, row.state);
        Assert.True(row.Btn_Upgrade!.GetComponent<Image>()!.Material?.Grey);
        // Neither Refresh nor a frame step follows, so the panel has to react to the coin change
        // itself.
        SetCoins(1e9);
        Assert.Equal(BuildingViewItem.State.Normal, row.state);
        Assert.Null(row.Btn_Upgrade.GetComponent<Image>()!.Material);
    }

    [Fact]
    public void ATapUpgradesOnceAndAHoldRepeatsEachTimeATenthOfASecondHasPassed()
    {
        using GameFixture f = Started();
        BuildingView view = OpenBuilt(f, BusStation, coins: 1e12);
        AreaDataHandler handler = view.data!;
        BuildingViewItem row = view.items[0]!;
        AreaPointDataHandler point = handler.PointHandlerArry[0];

        double before = Coins();
        // Read before the tap, because the row takes the next level's price once the upgrade is
        // done.
        double cost = row.upgradeCost;
        row.OnDownUpgrade();
        f.Step();
        row.OnUpUpgrade();
        Assert.Equal(1, point.Lv);
        Assert.Equal(before - cost, Coins());

        // A hold of 0.35 s at 1/60 s frames: the repeats come where the float sum first passes 0.1 s.
        int expected = 0;
        float sum = 0;
        // 21 frames. Six frames add up to about 0.1 s, so float rounding decides whether the sixth
        // or the seventh passes the limit. The loop repeats the same float sum to find out; either
        // way 21 frames hold three repeats.
        int frames = (int)Math.Round(0.35 * 60);
        for (int i = 0; i < frames; i++)
        {
            sum += 1f / 60;
            if (sum > BuildingViewItem.RepeatSeconds)
            {
                expected++;
                sum = 0;
            }
        }
        row.OnDownUpgrade();
        f.Step(frames);
        row.OnUpUpgrade();
        // The 1 is the earlier tap. The hold adds its three repeats and nothing more for the press
        // or the release.
        Assert.Equal(1 + expected, point.Lv);
        Assert.Equal(3, expected);
        // Half a second without a press would show any repeat that outlived the release.
        f.Step(30);
        Assert.Equal(1 + expected, point.Lv);
    }

    [Fact]
    public void RunningOutOfCoinsMidHoldShowsTheMessageOnceAndStopsUntilTheRelease()
    {
        using GameFixture f = Started();
        BuildingView view = OpenBuilt(f, BusStation, coins: 0);
        AreaDataHandler handler = view.data!;
        BuildingViewItem row = view.items[0]!;
        // Enough for one upgrade, with half of that price left over, which does not pay for the
        // second.
        SetCoins(row.upgradeCost * 1.5);
        int messages = CountMessages();
        row.OnDownUpgrade();
        // Sixty frames cover many repeat times, so one message shows that the hold stops trying
        // after its first refusal.
        f.Step(60);
        Assert.Equal(1, handler.PointHandlerArry[0].Lv);
        Assert.Equal(messages + 1, CountMessages());
        // The button still counts as held although it no longer buys; only the release ends that,
        // and it must bring no further message.
        Assert.True(row.IsHeld);
        row.OnUpUpgrade();
        Assert.False(row.IsHeld);
        Assert.Equal(messages + 1, CountMessages());
    }

    [Fact]
    public void AStageEndEndsTheHoldShowsTheRewardTipAndAnimatesTheBar()
    {
        using GameFixture f = Started();
        AreaDataHandler handler = Built(BusStation);
        SetCoins(1e15);
        // The area is raised twice first, so that the point's next stage is not blocked by the
        // area level when the current one ends. The Normal state at the end depends on this.
        handler.DoUpgrade();
        handler.DoUpgrade();
        BuildingView view = OpenView<BuildingView>(f, handler);
        BuildingViewItem row = view.items[0]!;
        AreaPointDataHandler point = handler.PointHandlerArry[0];
        // Kept before the hold, since SheetUpgrade follows the point's level and names another
        // stage once this one is finished.
        int end = point.SheetUpgrade!.LevelEnd;
        row.OnDownUpgrade();
        // No release is sent: the row has to end the hold itself, within 30 seconds of frames. The
        // level then stands exactly on the stage's end, so the hold did not run on into the next
        // stage.
        Assert.True(f.StepUntil(() => !row.IsHeld, 60 * 30));
        Assert.Equal(end, point.Lv);
        Assert.True(row.IsAnimating);
        Assert.NotNull(NodeBinderFind(Ui().UIRoot!, "TipsUpgradeAwardView"));
        f.Step(12);
        Assert.True(row.Img_Progress!.FillAmount > 0.9f, "up to full in the first 0.2 s");
        // Another half second lets the animation finish, after which the bar starts the new stage
        // empty.
        f.Step(30);
        Assert.False(row.IsAnimating);
        Assert.Equal(0f, row.Img_Progress.FillAmount);
        Assert.Equal(BuildingViewItem.State.Normal, row.state);
    }

    [Fact]
    public void AStageThatNeedsAHigherAreaLevelShowsAFullGreyBarAndRefusesWithItsMessage()
    {
        using GameFixture f = Started();
        AreaDataHandler handler = Built(BusStation);
        SetCoins(1e15);
        AreaPointDataHandler point = handler.PointHandlerArry[0];
        // Raises the point until its stage asks for a higher area level than the area has. The
        // loop tests this itself before each upgrade, and CanUpgrade ends it at the point's last
        // level.
        while (point.SheetUpgrade!.AreaLevel <= handler.Lv && point.CanUpgrade)
        {
            point.DoUpgrade();
        }
        BuildingView view = OpenView<BuildingView>(f, handler);
        BuildingViewItem row = view.items[0]!;
        Assert.Equal(BuildingViewItem.State.NeedUpgrade, row.state);
        Assert.Equal(1f, row.Img_Progress!.FillAmount);
        Assert.True(row.Btn_Upgrade!.GetComponent<Image>()!.Material?.Grey);
        int lv = point.Lv;
        double coins = Coins();
        // Coins are plentiful, so the refusal can only come from the area level; its message,
        // 10002, differs from the 10003 of the unlock panel's coin refusal.
        Assert.False(row.DoUpgrade());
        Assert.Equal(TUtility.GetString("10002"), LastMessage());
        Assert.Equal(lv, point.Lv);
        Assert.Equal(coins, Coins());
    }

    [Fact]
    public void TheAreaButtonRefusesBelowTheTargetAndUpgradesTheAreaOnceWhenReached()
    {
        using GameFixture f = Started();
        BuildingView view = OpenBuilt(f, BusStation, coins: 1e15);
        AreaDataHandler handler = view.data!;
        double coins = Coins();
        // The points have not reached the target yet, so the click must change neither the level
        // nor the coins, however many there are.
        view.OnClickBuilding();
        Assert.Equal(0, handler.Lv);
        Assert.Equal(coins, Coins());

        int target = handler.SheetAreaUpgrade!.PointLevelsSum;
        while (handler.TotalPointLv < target)
        {
            // Takes the first point that can still rise and whose stage is open at this area
            // level. Finding none fails the test at once, before the loop could go on without
            // progress.
            AreaPointDataHandler? p = handler.PointHandlerArry.FirstOrDefault(p => p.CanUpgrade && p.SheetUpgrade!.AreaLevel <= handler.Lv);
            Assert.NotNull(p);
            p.DoUpgrade();
        }
        view.Refresh();
        Assert.True(FindObject(view, "DynamicTextureHolderBuildingArrow").ActiveSelf);
        Assert.Equal(1f, GetFill(view));
        coins = Coins();
        // Read before the click, which moves the panel on to the next level's price.
        double cost = view.upgradeBuildCost;
        view.OnClickBuilding();
        Assert.Equal(1, handler.Lv);
        Assert.Equal(coins - cost, Coins());
    }

    [Fact]
    public void PreviousAndNextStepThroughTheBuiltAreasAndCloseThePanelOnSuccess()
    {
        using GameFixture f = Started();
        AreaDataHandler station = Built(BusStation);
        // A second built area gives the step somewhere to go; a successful step is what closes the
        // panel.
        Built("10000301");
        BuildingView view = OpenView<BuildingView>(f, station);
        var asked = new List<bool>();
        // The probe records the direction each click asks for and is taken off when the test ends,
        // so it does not hear later tests.
        using var probe = new Unhook(GameArchitecture.Interface.RegisterEvent<AreaSequenceClickEvent>(e => asked.Add(e.SequenceNext)));
        view.OnClickNext();
        Assert.Equal([true], asked);
        f.Step(3);
        // Either destroyed or on its way out is accepted, since closing can take more than three
        // frames.
        Assert.False(EngineObject.IsAlive(view) && !view.IsClosing);

        // The first panel is gone or closing, so the previous button needs a fresh one. The
        // probe's list goes on, hence two entries below.
        view = OpenView<BuildingView>(f, station);
        view.OnClickPrevious();
        Assert.Equal([true, false], asked);
    }

    [Fact]
    public void AtTheMaximumLevelTheAreaButtonGivesWayToItsMarkerAndFinishedPointsShowTheirs()
    {
        using GameFixture f = Started();
        AreaDataHandler handler = Built(BusStation);
        // The handler raises the area while the points are still at their starting levels, so it
        // does not ask for the point total; that check belongs to the panel's button, as the test
        // of the area button shows.
        while (handler.DoUpgrade())
        {
        }
        // The points come after the area, so that no stage is held back by the area level.
        foreach (AreaPointDataHandler p in handler.PointHandlerArry)
        {
            while (p.DoUpgrade())
            {
            }
        }
        BuildingView view = OpenView<BuildingView>(f, handler);
        Assert.False(FindObject(view, "BtnBuilding").ActiveSelf);
        Assert.True(FindObject(view, "LevelMax").ActiveSelf);
        BuildingViewItem row = view.items[0]!;
        Assert.False(row.Btn_Upgrade!.ActiveSelf);
        Assert.True(row.Tip_Finish!.ActiveSelf);
        double coins = Coins();
        int lv = handler.PointHandlerArry[0].Lv;
        Assert.False(row.DoUpgrade());
        Assert.Equal(coins, Coins());
        Assert.Equal(lv, handler.PointHandlerArry[0].Lv);
    }

    [Fact]
    public void APanelGivenItsDataAgainListensOnceAndAHeldButtonEndsWhenThePanelCloses()
    {
        using GameFixture f = Started();
        BuildingView view = OpenBuilt(f, BusStation, coins: 1e12);
        AreaDataHandler handler = view.data!;
        // The same data a second time: a second subscription would show two reward tips for one
        // stage end, which the single tip below rules out.
        view.InitData(handler);
        AreaPointDataHandler point = handler.PointHandlerArry[0];
        int end = point.SheetUpgrade!.LevelEnd;
        while (point.Lv < end)
        {
            point.DoUpgrade();
        }
        Assert.Single(Ui().UIRoot!.GameObject.GetComponentsInChildren<TipsUpgradeAwardView>(includeInactive: true));
        BuildingViewItem row = view.items[0]!;
        row.OnDownUpgrade();
        // Three frames are 0.05 s, less than one repeat time, so the hold is still waiting for its
        // first repeat when the panel closes.
        f.Step(3);
        view.Close();
        f.Step(3);
        Assert.False(row.IsHeld);
        int lv = handler.PointHandlerArry[0].Lv;
        // Long enough for several repeats, had the hold gone on without its panel.
        f.Step(30);
        Assert.Equal(lv, handler.PointHandlerArry[0].Lv);
    }

    [Fact]
    public void ACrossingRowShowsItsOwnIncomeAndTheCostOfItsLevel()
    {
        using GameFixture f = Started();
        AreaDataHandler handler = Built("10000301");
        SetCoins(1e12);
        handler.PointHandlerArry[0].DoUpgrade();
        handler.PointHandlerArry[0].DoUpgrade();
        BuildingView view = OpenView<BuildingView>(f, handler);
        AreaSheetTemplate sheet = handler.Sheet!;
        BuildingViewItem row = view.items[0]!;
        // Pins the kind of point in row 0, because the income formula below holds for this kind
        // only.
        Assert.Equal(31, handler.PointHandlerArry[0].Sheet!.UpgradeType);
        // Level 2 gives 1.08 to the power 1, so with an OpenOrder of 1 the income is 1.08 × 8 =
        // 8.64. Each power is narrowed to float before it is multiplied, to match the shown value.
        double income = (float)Math.Pow(1.08f, 2 - 1) * 8.0 * (float)Math.Pow(40f, sheet.OpenOrder - 1);
        Assert.Equal(UiUtility.FormatBigNumber(income), row.Tex_Income!.Value);
        double cost = Costs.Row(sheet, 2);
        Assert.Equal(cost, row.upgradeCost);
        Assert.Equal(UiUtility.FormatBigNumber(cost), row.resTip!.Text!.Value);
        // The panel has a fixed set of rows; those beyond the area's points must be hidden.
        for (int i = handler.PointHandlerArry.Length; i < view.items.Length; i++)
        {
            Assert.False(view.items[i]!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheDefenceRowsShowTheIncomeTimeAndTheAttackCostOneLevelBehind()
    {
        using GameFixture f = Started();
        BuildingView view = OpenBuilt(f, "10000401", coins: 1e12);
        AreaDataHandler handler = view.data!;
        AreaSheetTemplate sheet = handler.Sheet!;
        BuildingViewItem income = view.items[0]!;
        BuildingViewItem attack = view.items[1]!;
        // The time is shown or hidden through the text's parent, so the parent's state is what
        // tells the two rows apart.
        Assert.True(income.Tex_IncomeTime!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(((UpgradeDefendSheetTemplate)handler.SheetAreaUpgrade!).IncomeTime, income.Tex_IncomeTime.Value);
        Assert.Equal(UiUtility.FormatBigNumber(handler.GetFinaAreaPrice(EAreaValue.DefendPrice, false)), income.Tex_Income!.Value);
        Assert.False(attack.Tex_IncomeTime!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal("icon_04", attack.Dyn_Income!.spriteName);
        Assert.Equal(UiUtility.FormatBigNumber(handler.GetFinaAreaPrice(EAreaValue.DefendAttack, false)), attack.Tex_Income!.Value);
        int lv = handler.PointHandlerArry[1].Lv;
        // The attack row is priced one level lower than the other rows: a point at level 2 costs
        // what level 1 costs elsewhere.
        double cost = Costs.Row(sheet, lv - 1);
        Assert.Equal(cost, attack.upgradeCost);
    }

    [Theory]
    [InlineData(BusStation)]
    [InlineData("10000202")]
    [InlineData("10000401")]
    public void TheAreaCostFollowsEachAreaLevelsRowUpToTheMaximum(string id)
    {
        using GameFixture f = Started();
        // A balance this large keeps coins from ever being the reason for a refusal on the way to
        // the maximum.
        BuildingView view = OpenBuilt(f, id, coins: 1e300);
        AreaDataHandler handler = view.data!;
        AreaSheetTemplate sheet = handler.Sheet!;
        int n = handler.PointHandlerArry.Length;
        var seen = new List<double>();
        // The upper bound is included because the panel still holds a cost at the maximum level.
        // Checking handler.Lv first confirms that the previous round's click raised the area by
        // exactly one.
        for (int lv = 0; lv <= sheet.AreaMaxlevel; lv++)
        {
            Assert.Equal(lv, handler.Lv);
            IAreaUpgradeSheet row = handler.TemUpgradeSheet(lv)!;
            float cost = Costs.Single(sheet, (row.PointLevelsSum / n) - 1, row.AreaCostMultiple);
            Assert.Equal((double)cost, view.upgradeBuildCost);
            seen.Add(view.upgradeBuildCost);
            if (lv == sheet.AreaMaxlevel)
            {
                break;
            }
            // Brings the points up to this level's target, without which the click below would be
            // refused.
            while (handler.TotalPointLv < row.PointLevelsSum)
            {
                AreaPointDataHandler? p = handler.PointHandlerArry.FirstOrDefault(p => p.CanUpgrade && p.SheetUpgrade!.AreaLevel <= handler.Lv);
                Assert.NotNull(p);
                p.DoUpgrade();
            }
            view.OnClickBuilding();
        }
        // Levels 0 to the maximum, both counted: a maximum of 5 would give 6 costs.
        Assert.Equal(sheet.AreaMaxlevel + 1, seen.Count);
        Assert.True(FindObject(view, "LevelMax").ActiveSelf);
    }

    [Fact]
    public void ARefreshOfUnchangedValuesFormatsNoTextAgainAndAChangedValueIsShown()
    {
        using GameFixture f = Started();
        BuildingView view = OpenBuilt(f, BusStation, coins: 1e12);
        AreaDataHandler handler = view.data!;
        BuildingViewItem row = view.items[0]!;
        // A first refresh outside the measurement, so that one-time work such as compiling the
        // method is not counted.
        view.Refresh();
        string lv = row.Tex_Lv!.Value;
        string cost = row.resTip!.Text!.Value;
        string income = row.Tex_Income!.Value;
        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result. Zero is strict: one boxed value or new string in Refresh fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        view.Refresh();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The same string instances, not just equal text, show that the values were not formatted
        // again.
        Assert.Same(lv, row.Tex_Lv.Value);
        Assert.Same(cost, row.resTip.Text.Value);
        Assert.Same(income, row.Tex_Income.Value);
        Assert.Equal(0, allocated);

        handler.PointHandlerArry[0].DoUpgrade();
        // One upgrade from level 0, shown as 2, and without a Refresh call: the panel has to
        // follow the point's change itself.
        Assert.Equal(TUtility.GetStringFormat("10001", 2), row.Tex_Lv.Value);
        Assert.Equal(UiUtility.FormatBigNumber(row.upgradeCost), row.resTip.Text.Value);
    }

    /// <summary>The building view of area <paramref name="id"/>, built, opened with the player holding <paramref name="coins"/>.</summary>
    private static BuildingView OpenBuilt(GameFixture f, string id, double coins)
    {
        AreaDataHandler handler = Built(id);
        // Set after building and before opening, so the balance is exactly this amount when the
        // panel first draws. Tests that pass 0 rely on it.
        SetCoins(coins);
        return OpenView<BuildingView>(f, handler);
    }

    private static float GetFill(BuildingView view) => Find<Image>(view, "ImageBuildingProgress").FillAmount;

    /// <summary>
    /// Single fails the test both when no such panel is open and when two are; panels already
    /// closing or destroyed are passed over.
    /// </summary>
    private static T Open<T>()
        where T : ViewBase => Ui().OpenedPanels.OfType<T>().Single(p => EngineObject.IsAlive(p) && !p.IsClosing);

    private static int CountMessages() => Messages().Count;

    private static Transform? NodeBinderFind(Transform root, string name) => NodeBinder.FindDeep(root, name);
}
