/*
 * Checks the factory panel against a running game: buying vehicles by chance, collecting
 * fragments, costs, upgrading, the vehicle list and delivery to a station. A test starts the game,
 * builds a factory area, gets its FactoryView on screen, calls the view's handlers and then steps
 * frames, because the shows run on game time. Tests that buy first replace the static
 * TUtility.RandomSource with a FixedRandom, so the outcome depends on the row's probability alone.
 * Results are read from the area's data handler, the view's nodes, the shared RTT studio and
 * events collected through a Unhook probe.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Foundation;
using GameData;
using TestSupport;
using UIKit;
using static Game.Tests.LevelRig;

namespace Game.Tests.Screens;

public sealed class FactoryViewTests
{
    /// <summary>
    /// The two ids stand for different vehicle kinds: the list test expects Type 0 rows for this
    /// one and Type 1 rows for the other.
    /// </summary>
    private const string CarFactory = "10000101";
    private const string Shipyard = "10000102";

    /// <summary>
    /// The comparison is inclusive: at probability 0.5 a draw of 0.5 wins and 0.5001 loses. Even a
    /// probability of 0 wins on a draw of exactly 0, which is why that case expects success.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.999f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.5001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.0001f, false)]
    public void ADrawAtOrBelowTheRowsProbabilityGivesAVehicleAndAboveItGivesFragments(float probability, float draw, bool success)
    {
        using GameFixture f = Started();
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new FixedRandom(draw));
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(CarFactory);
        FactoryView view = OpenView<FactoryView>(f, factory);
        // The row is made by hand so the probability comes from the test case, not the sheet.
        // Level 2 is the index later read in VehicleList, and 3 is the number of fragments a loss
        // must leave.
        var row = new TransPurchaseSheetTemplate { key = "0:9", BtnQuality = 1, TransportationLevel = 2, Probability = probability, PiecesNum = 3 };
        int points = factory.TotalPointLv;
        view.BuyTrans(row);
        // The point level rises by one on a win and on a loss alike; only the reward differs.
        Assert.Equal(points + 1, factory.TotalPointLv);
        // The list may be too short to hold index 2 when no vehicle of that level was won, so a
        // short list counts as zero vehicles.
        Assert.Equal(success ? 1 : 0, factory.VehicleList.Count > 2 ? factory.VehicleList[2] : 0);
        Assert.Equal(success ? 0 : 3, factory.FragNum);
        // No frame has been stepped since the purchase, so these counters show which effect was
        // queued by the call itself, before the show has played.
        Assert.Equal(success ? 1 : 0, view.PlaySuccessEffectCnt);
        Assert.Equal(success ? 0 : 1, view.PlayFailEffectCnt);
    }

    [Fact]
    public void ASuccessShowsTheModelOnLayer31TurnsTapsOffUntilItLeavesAndEndsInTheVehicleEvent()
    {
        using GameFixture f = Started();
        // A draw of 0 is at or below any probability that is not negative, so each purchase in
        // this test succeeds.
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new FixedRandom(0f));
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(CarFactory);
        FactoryView view = OpenView<FactoryView>(f, factory);
        var events = new List<FactoryCreatDockVehicleEvent>();
        using var probe = new Unhook(GameArchitecture.Interface.RegisterEvent<FactoryCreatDockVehicleEvent>(events.Add));
        // The show blocks input by disabling the raycaster of the whole UI root, so a show that
        // failed to enable it again would leave the game without taps. This flag is followed
        // through the stages below.
        UIRaycaster taps = Ui().UiRootRaycaster!;
        TransPurchaseSheetTemplate row = view.PurchaseRows[1];

        view.BuyTrans(row);
        Assert.False(taps.Enabled);
        f.Step(Frames(0.3));
        // The shared texture is tested before the studio is touched, so this passes both when no
        // show has created the texture yet and when the studio exists but holds no model. 18
        // frames have run, 0.3 s, short of the 0.4 s at which the model appears.
        Assert.Null(RTT.Texture is null ? null : RTT.Insinse.Model);
        f.Step(Frames(0.15));
        // At 0.4 s the model of the drawn level is in the studio, on layer 31 only, drawn into the shared texture.
        RTT studio = RTT.Insinse;
        GameObject model = studio.Model!;
        Assert.NotNull(model);
        // The model's name is looked up in the sheet by the factory's TransId and the row's level,
        // so the test follows the sheet data instead of a fixed name.
        string expected = TransSheetTemplateByte.Instance!.Tem(factory.SheetFactory!.TransId, row.TransportationLevel.ToString(CultureInfo.InvariantCulture))!.Model;
        Assert.Equal(expected, model.Name);
        Assert.All(Descendants(model), o => Assert.Equal(RTT.ModelLayer, o.Layer));
        // The mask has a single bit set, the one for the model layer, so the studio camera draws
        // nothing on other layers. Together with the layer check on the model and its children
        // this keeps the two matched.
        Assert.Equal(1 << RTT.ModelLayer, studio._camera!.CullingMask);
        Assert.Same(RTT.Texture, studio._camera.TargetTexture);
        Assert.Same(RTT.Texture!.Texture, view.GetNode() is FactoryViewNode n ? n.RawImage!.Texture : null);
        Assert.Equal(1024, RTT.Texture.Width);
        Assert.Equal(FactoryView.Colors_BtnQuality[row.BtnQuality], Find<Image>(view, "ImageShine").Color);
        Assert.False(taps.Enabled);

        // The model shrinks after 1 s over 0.2 s, then leaves and the taps come back (at 1.6 s).
        f.Step(Frames(1.0));
        // 87 frames have run, 1.45 s. The model came at 0.4 s and shrinks from 1.4 s to 1.6 s, so
        // it is caught partway: still alive, already smaller than full size, taps still off.
        Assert.True(EngineObject.IsAlive(model));
        Assert.True(model.Transform.LocalScale.X < 1f);
        Assert.False(taps.Enabled);
        f.Step(Frames(0.25));
        // At 1.7 s the shrink is over. The taps return here, more than a second before the vehicle
        // event, so the player can act while the shine is still flying.
        Assert.False(EngineObject.IsAlive(model));
        Assert.True(taps.Enabled);
        Assert.Empty(events);

        // The shine flies from 1.8 s for 1 s: the vehicle event at 2.8 s.
        f.Step(Frames(1.1));
        // 168 frames add up to 2.8 s, right on the edge of the event, and it has not fired yet.
        // The 9 frames that follow carry the clock past it.
        Assert.Empty(events);
        f.Step(Frames(0.15));
        FactoryCreatDockVehicleEvent e = Assert.Single(events);
        Assert.Same(factory, e.Handler);
        Assert.Equal(row.TransportationLevel, e.Lv);
        Assert.False(view.IsShowing);

        // The texture is the one shared texture, used again by the next show.
        RenderTexture shared = RTT.Texture;
        // The second purchase is stepped for 0.5 s, past the 0.4 s model step, so the studio has
        // been through another setup when the texture and the camera target are compared.
        view.BuyTrans(row);
        f.Step(Frames(0.5));
        Assert.Same(shared, RTT.Texture);
        Assert.Same(shared, RTT.Insinse._camera!.TargetTexture);
    }

    [Fact]
    public void FragmentsCarryOverAndACompletedSetBecomesOneVehicleKeepingTheRemainder()
    {
        using GameFixture f = Started();
        // A draw of 0.99 loses on a row whose probability is below 0.99, so purchases here yield
        // fragments.
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new FixedRandom(0.99f));
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(CarFactory);
        FactoryView view = OpenView<FactoryView>(f, factory);
        int pieces = factory.SheetUpgrade!.PiecesNum;
        var events = new List<FactoryCreatDockVehicleEvent>();
        using var probe = new Unhook(GameArchitecture.Interface.RegisterEvent<FactoryCreatDockVehicleEvent>(events.Add));
        UIRaycaster taps = Ui().UiRootRaycaster!;
        TransPurchaseSheetTemplate row = view.PurchaseRows[2];
        // With one fragment per loss the set would be completed exactly and the remainder would be
        // 0 each time, so carrying over could not be seen.
        Assert.True(row.PiecesNum > 1);

        // Failures short of the set: the fragments add up, the taps come back with each failure's model.
        int buys = (pieces - 1) / row.PiecesNum;
        for (int i = 0; i < buys; i++)
        {
            view.BuyTrans(row);
            f.Step(Frames(3.5));
            Assert.True(taps.Enabled);
            Assert.Equal(row.PiecesNum * (i + 1), factory.FragNum);
            // After 3.5 s the failure show is over: its counter is back at 0 and its effect object
            // is hidden, so the next purchase starts from a clean state.
            Assert.Equal(0, view.PlayFailEffectCnt);
            Assert.False(FindObject(view, "Effect_Factory_BuyFail").ActiveSelf);
        }
        Assert.Empty(events);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", factory.FragNum, pieces), Find<Text>(view, "TextPart").Value);

        // The failure that completes the set: its model keeps the taps off, the conversion's success show gives them back.
        int before = factory.FragNum;
        // The count is taken before this purchase because completing the set lowers FragNum; the
        // expected remainder is worked out from it.
        view.BuyTrans(row);
        // 1.7 s is later than the 1.6 s at which a plain success show hands the taps back, so taps
        // that are still off here belong to the longer chain of failure and conversion.
        f.Step(Frames(1.7));
        Assert.False(taps.Enabled);
        Assert.True(f.StepUntil(() => events.Count == 1, Frames(6)));
        int remainder = before + row.PiecesNum - pieces;
        Assert.Equal(remainder, factory.FragNum);
        // The vehicle made from fragments has the level of the first purchase row, although the
        // fragments came from purchases of the third.
        int lv = view.PurchaseRows[0].TransportationLevel;
        Assert.Equal(lv, events[0].Lv);
        Assert.Equal(1, factory.VehicleList[lv]);
        f.Step(Frames(2));
        Assert.True(taps.Enabled);
        Assert.Equal((float)remainder / pieces, Find<Image>(view, "ImagePartProgress").FillAmount, 4);
    }

    [Fact]
    public void TheUpgradeAndPurchaseCostsFollowTheSheetsInSinglePrecisionAndThePurchaseCostRises()
    {
        using GameFixture f = Started();
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new FixedRandom(0.99f));
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(CarFactory);
        FactoryView view = OpenView<FactoryView>(f, factory);
        AreaSheetTemplate sheet = factory.Sheet!;
        UpgradeFactorySheetTemplate up = factory.SheetUpgrade!;
        // The exponent uses integer division: a PointLevelsSum of 10 gives 10 / 3 - 1 = 2.
        // AreaCostMultiple applies to the upgrade only, so the purchase cost below leaves it out.
        float upgrade = Costs.Single(sheet, (up.PointLevelsSum / 3) - 1, up.AreaCostMultiple);
        // The single-precision value is widened and compared without tolerance. A cost computed in
        // double precision would differ in its last digits and fail, so the view must keep the
        // same order of arithmetic as Costs.Single.
        Assert.Equal((double)upgrade, view.upgradeBuildCost);
        Assert.Equal(3, view.PurchaseRows.Count);
        for (int k = 0; k < 2; k++)
        {
            // The cost is worked out again on each pass because a purchase raises TotalPointLv by
            // one, which raises the exponent by one and multiplies the price by the sheet's
            // LevelRate.
            float buy = Costs.Single(sheet, factory.TotalPointLv - 1);
            // The three rows share one price; they differ in level and probability, so only those
            // texts are read from the row.
            for (int i = 0; i < 3; i++)
            {
                FactoryUpdateItem item = view.updateItems[i]!;
                Assert.Equal((double)buy, item.buyCost);
                Assert.Equal(UiUtility.FormatBigNumber(buy), item.ResTip!.Text!.Value);
                // Levels count from 0 in the data and from 1 on screen, so level 0 is shown as 1.
                Assert.Equal(TUtility.GetStringFormat("10001", view.PurchaseRows[i].TransportationLevel + 1), item.Tex_Level!.Value);
                Assert.Equal((view.PurchaseRows[i].Probability * 100f).ToString(CultureInfo.InvariantCulture) + "%", item.Tex_Rate!.Value);
            }
            SetCoins(1e9);
            double coins = Coins();
            view.updateItems[0]!.OnClickUpgrade();
            Assert.Equal(coins - buy, Coins());
            // Four seconds let the show finish before the next pass reads the items and buys
            // again.
            f.Step(Frames(4));
        }

        // Short coins: "10003" and nothing spent or bought.
        SetCoins(1);
        int points = factory.TotalPointLv;
        view.updateItems[0]!.OnClickUpgrade();
        Assert.Equal(points, factory.TotalPointLv);
        Assert.Equal(1, Coins());
        Assert.Equal(TUtility.GetString("10003"), LastMessage());
    }

    [Fact]
    public void TheUpgradeButtonTakesTapsOnlyWhenTheBarIsFullAndTheTopLevelShowsTheMarker()
    {
        using GameFixture f = Started();
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(CarFactory);
        // Coins are plentiful, so the refusal of the first click below can only come from the bar
        // that is not full, not from the price.
        SetCoins(1e15);
        FactoryView view = OpenView<FactoryView>(f, factory);
        Image button = Find<Image>(view, "BtnBuy");
        Assert.False(button.RaycastTarget);
        Assert.False(FindObject(view, "DynamicTextureHolderArrow").ActiveSelf);
        double coins = Coins();
        view.OnClickBuy();
        Assert.Equal(0, factory.Lv);
        Assert.Equal(coins, Coins());

        // The points are added on the data handler, behind the view's back, so the view has to be
        // told to refresh before its button and arrow can change.
        while (factory.TotalPointLv < factory.SheetUpgrade!.PointLevelsSum)
        {
            factory.AddPointLv();
        }
        view.RefreshBuyState();
        Assert.True(button.RaycastTarget);
        Assert.True(FindObject(view, "DynamicTextureHolderArrow").ActiveSelf);
        Assert.Equal(1f, Find<Image>(view, "ImageProgress").FillAmount);
        // The cost is read before the click, since the upgrade moves the factory to a new level
        // and the amount to check is the one for the old level.
        double cost = view.upgradeBuildCost;
        coins = Coins();
        view.OnClickBuy();
        Assert.Equal(1, factory.Lv);
        Assert.Equal(coins - cost, Coins());
        // The machine of the new level replaces the old one.
        f.Step(Frames(0.5));
        Assert.Equal(["Arm_Car_Lv1"], Children(view, "machineRoot"));

        // SheetUpgrade is read again in the inner condition, so each level is filled to the
        // threshold in force at that moment before DoUpgrade is called. These upgrades also bypass
        // the view, hence the InitData afterwards.
        while (factory.Lv < factory.Sheet!.AreaMaxlevel)
        {
            while (factory.TotalPointLv < factory.SheetUpgrade!.PointLevelsSum)
            {
                factory.AddPointLv();
            }
            factory.DoUpgrade();
        }
        view.InitData(factory);
        Assert.False(FindObject(view, "BtnBuy").ActiveSelf);
        Assert.True(FindObject(view, "LevelMax").ActiveSelf);
        Assert.Equal(1f, Find<Image>(view, "ImageProgress").FillAmount);
        coins = Coins();
        view.OnClickBuy();
        Assert.Equal(coins, Coins());
    }

    [Theory]
    [InlineData(CarFactory, 0, "yeqian_icon01", "yeqian_icon01_2")]
    [InlineData(Shipyard, 1, "yeqian_icon03", "yeqian_icon03_2")]
    public void TheVehicleListShowsTheFactorysKindWithOwnedFiguresAndLockedQuestionMarks(string id, int vehicleType, string mark, string tab)
    {
        using GameFixture f = Started();
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(id);
        // One vehicle of level 1 is owned, which splits the list: the row with Lv 1 must show its
        // figures and the others must be locked.
        factory.AddVehicleNum(1);
        FactoryView view = OpenView<FactoryView>(f, factory);
        Assert.Equal(mark, Find<DynamicTextureHolder>(view, "DynamicTextureHolderTransMark").spriteName);
        Assert.Equal(tab, Find<DynamicTextureHolder>(view, "DynamicTextureHolderTrans").spriteName);
        // Rows without passengers are left out of the list, and Type keeps the vehicles of the
        // other factory kind away. The order of the sheet is kept, so the cell ids below can index
        // this list.
        var expected = TransSheetTemplateByte.Instance!.Data.Where(r => r.PassengersNum > 0 && r.Type == vehicleType).ToList();
        Assert.Equal(expected, view.TransDatas);

        view.OnClickCarInfo();
        f.Step(2);
        Assert.True(FindObject(view, "CarInfoPage").ActiveSelf);
        Assert.False(FindObject(view, "UpgradePage").ActiveSelf);
        Assert.True(FindObject(view, "MarkCarInfo").ActiveSelf);
        LoopLayoutGrid grid = Find<LoopLayoutGrid>(view, "LoopLayoutGrid");
        // The grid holds at most five cells however many rows there are, so a cell's position is
        // not its row number; ShownId translates it.
        Assert.InRange(grid.Cells.Count, 1, 5);
        for (int i = 0; i < grid.Cells.Count; i++)
        {
            FactoryItem item = view.Items[i]!;
            TransSheetTemplate row = expected[grid.ShownId(i)];
            Assert.Same(row, item.Row);
            if (row.Lv == 1)
            {
                Assert.Equal(row.TicketMultiple.ToString(CultureInfo.InvariantCulture), item.TexIncome!.Value);
                Assert.Equal(row.Speed.ToString(CultureInfo.InvariantCulture), item.TexSpeed!.Value);
                Assert.Equal(row.PassengersNum.ToString(CultureInfo.InvariantCulture), item.TexCnt!.Value);
                // A bar is 328 wide when full. Income is full at 10, speed and passengers at 20,
                // so a speed of 5 gives 5 * 328 / 20 = 82.
                Assert.Equal(new System.Numerics.Vector2(row.TicketMultiple * 328f / 10, 54), item.ImgIncome!.SizeDelta);
                Assert.Equal(new System.Numerics.Vector2(row.Speed * 328f / 20, 54), item.ImgSpeed!.SizeDelta);
                Assert.Equal(new System.Numerics.Vector2(row.PassengersNum * 328f / 20, 54), item.ImgCnt!.SizeDelta);
                Assert.Equal("nenglitiao3", item.DynIncome!.spriteName);
                Assert.False(item.ImgLock!.ActiveSelf);
                Assert.Equal(Color.White, item.Img!.Color);
            }
            else
            {
                Assert.Equal("?", item.TexIncome!.Value);
                Assert.Equal("?", item.TexCnt!.Value);
                // A locked row gives no hint of its value: the bar has the full width for any
                // speed and uses another sprite.
                Assert.Equal(new System.Numerics.Vector2(328, 54), item.ImgSpeed!.SizeDelta);
                Assert.Equal("nenglitiao", item.DynCnt!.spriteName);
                Assert.True(item.ImgLock!.ActiveSelf);
                Assert.Equal(Color.Black, item.Img!.Color);
            }
        }
        view.OnClickFactory();
        Assert.True(FindObject(view, "UpgradePage").ActiveSelf);
        Assert.False(FindObject(view, "CarInfoPage").ActiveSelf);
    }

    [Fact]
    public void ATapOnTheBuiltFactoryOpensItsPanelAndClosingMidShowGivesTheTapsBackAndDeliversTheVehicle()
    {
        using GameFixture f = Started();
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new FixedRandom(0f));
        using LogCapture log = Log.Capture();
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(CarFactory);
        IAreaUnit area = LevelManager.Instance!.GetAreaUnit(CarFactory)!;
        area.OnClickDo(false);
        Assert.True(f.StepUntil(() => Ui().OpenedPanels.OfType<FactoryView>().Any(), 120));
        FactoryView view = Ui().OpenedPanels.OfType<FactoryView>().Single();
        Assert.Same(factory, view.data);
        var events = new List<FactoryCreatDockVehicleEvent>();
        using var probe = new Unhook(GameArchitecture.Interface.RegisterEvent<FactoryCreatDockVehicleEvent>(events.Add));
        view.BuyTrans(view.PurchaseRows[0]);
        // The panel is closed after 0.2 s, before the model would appear at 0.4 s, so closing has
        // to do the rest of the show's work: enable the taps and send the vehicle event.
        f.Step(Frames(0.2));
        Assert.False(Ui().UiRootRaycaster!.Enabled);
        view.Close();
        f.Step(3);
        Assert.True(Ui().UiRootRaycaster!.Enabled);
        Assert.Single(events);
        // Four more seconds pass the 2.8 s at which an uninterrupted show sends its event, so a
        // timer left running after the close would show up as a second vehicle.
        f.Step(Frames(4));
        Assert.Single(events);
        Assert.DoesNotContain(log.Errors, e => e.Message.Contains("[FactoryView]", StringComparison.Ordinal) || e.Message.Contains("[RTT]", StringComparison.Ordinal) || e.Message.Contains("not found", StringComparison.Ordinal));
    }

    [Fact]
    public void ABoughtVehicleReachesTheFactorysStationAtTheEndOfTheShow()
    {
        using GameFixture f = Started();
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new FixedRandom(0f));
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(CarFactory);
        var area = (FactoryArea)LevelManager.Instance!.GetAreaUnit(CarFactory)!;
        // A station that records what it is given stands in for the level's; the factory's default vehicles
        // are switched off so that only the bought one reaches it.
        StationAreaBase? linked = area.stationArea;
        // The linked station and the default levels are kept so the finally block can put them
        // back on the area even when an assertion fails.
        int[] defaults = area.vehicleLvNum;
        area.vehicleLvNum = [];
        RecordingStation station = new GameObject("Station").AddComponent<RecordingStation>();
        area.stationArea = station;
        try
        {
            FactoryView view = OpenView<FactoryView>(f, factory);
            view.BuyTrans(view.PurchaseRows[0]);
            // 2.7 s is just before the event at 2.8 s, so a row recorded by now would have been
            // delivered too early.
            f.Step(Frames(2.7));
            Assert.Empty(station.Rows);
            // The vehicle leaves the factory once the show has ended and the factory's build clip has played.
            float build = area.creatRoot?.GetComponent<ClipPlayer>()?.Length ?? 0;
            Assert.True(f.StepUntil(() => station.Rows.Count == 1, Frames(1 + build)));
            TransSheetTemplate row = station.Rows[0];
            Assert.Equal(factory.SheetFactory!.TransId + ":" + view.PurchaseRows[0].TransportationLevel.ToString(CultureInfo.InvariantCulture), row.key);
        }
        finally
        {
            area.stationArea = linked;
            area.vehicleLvNum = defaults;
        }
    }

    [Fact]
    public void AMissingVehicleRowSkipsTheModelAndStillGivesTheTapsBack()
    {
        using GameFixture f = Started();
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new FixedRandom(0f));
        using LogCapture log = Log.Capture();
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(CarFactory);
        FactoryView view = OpenView<FactoryView>(f, factory);
        // Level 42 has no vehicle row under this factory's TransId, so the lookup by "101:42"
        // fails and is logged. A probability of 1 sends the purchase down the success path, where
        // the model is needed.
        var row = new TransPurchaseSheetTemplate { key = "0:9", BtnQuality = 0, TransportationLevel = 42, Probability = 1, PiecesNum = 1 };
        view.BuyTrans(row);
        f.Step(Frames(0.5));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("101:42", StringComparison.Ordinal));
        Assert.Null(RTT.Insinse.Model);
        // 1.8 s have now passed, beyond the 1.6 s at which a normal show returns the taps, so the
        // missing model must not stop the rest of the sequence.
        f.Step(Frames(1.3));
        Assert.True(Ui().UiRootRaycaster!.Enabled);
    }

    [Fact]
    public void PreviousAndNextAskForTheBuiltAreaBeforeAndAfterTheFactory()
    {
        using GameFixture f = Started();
        // A second area is built first so that the factory is not the only built one.
        Built("10000201");
        FactoryAreaDataHandler factory = Built<FactoryAreaDataHandler>(CarFactory);
        FactoryView view = OpenView<FactoryView>(f, factory);
        var asked = new List<(AreaDataHandler Area, bool Next)>();
        using var probe = new Unhook(GameArchitecture.Interface.RegisterEvent<AreaSequenceClickEvent>(e => asked.Add((e.Handler, e.SequenceNext))));
        view.OnClickPrevious();
        view.OnClickNext();
        // Both events carry the factory itself and a direction flag. The view does not name the
        // neighbour; the receiver has to work it out.
        Assert.Equal(new List<(AreaDataHandler, bool)> { (factory, false), (factory, true) }, asked);
    }

    /// <summary>
    /// Turns seconds into frames at 60 per second and rounds up, so a wait is not cut short: 0.25 s
    /// is 15 frames, and 0.33 s becomes 20 instead of 19.8.
    /// </summary>
    private static int Frames(double seconds) => (int)Math.Ceiling(seconds * 60);

    /// <summary>
    /// Walks the tree depth first and yields the root before its children, so a check over the
    /// result covers the root too.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (Transform child in root.Transform.Children)
        {
            foreach (GameObject o in Descendants(child.GameObject))
            {
                yield return o;
            }
        }
    }

    /// <summary>
    /// Destroyed objects can still be listed under their parent, so dead ones are filtered out
    /// before the names are compared.
    /// </summary>
    private static List<string> Children(Component view, string name) =>
        [.. FindObject(view, name).Transform.Children.Where(c => EngineObject.IsAlive(c.GameObject)).Select(c => c.GameObject.Name)];

    /// <summary>A station that records the vehicle rows the factory hands it.</summary>
    private sealed class RecordingStation : StationAreaBase
    {
        public List<TransSheetTemplate> Rows { get; } = [];

        /// <summary>
        /// Records the row without calling the base method, so no vehicle is created by this
        /// override and the test sees just what was handed over.
        /// </summary>
        public override void CreatDockVehicle(TransSheetTemplate row) => Rows.Add(row);
    }

    /// <summary>A source whose every single-precision draw is the same value.</summary>
    private sealed class FixedRandom(float value) : Random
    {
        /// <summary>
        /// Only single-precision draws are fixed; other methods of Random keep their usual
        /// behaviour.
        /// </summary>
        public override float NextSingle() => value;
    }
}
