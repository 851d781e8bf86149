using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using GameData;
using UIKit;

namespace Game;

/// <summary>
/// The panel of a built factory. Its upgrade page sells vehicles by chance from the purchase rows: a
/// success shows the vehicle's model in the model view and sends the vehicle to the station, a failure
/// gives fragments that add up to a vehicle; the factory itself is upgraded there too. Its information
/// page lists the vehicles the factory can make in a recycling grid. UI taps are off while a purchase is
/// shown and come back when the shown model leaves (or the panel closes).
/// </summary>
public sealed class FactoryView : ViewBase
{
    /// <summary>Colours of the shine by purchase quality 0, 1, 2.</summary>
    public static readonly Color[] Colors_BtnQuality =
    [
        new(0.14117648f, 0.7411765f, 0.3647059f, 1f),
        new(0.9529412f, 0.11372549f, 0.39215687f, 1f),
        new(0.94509804f, 0.57254905f, 0.3019608f, 1f),
    ];

    /// <summary>The sprite sheet of the factory panel's pictures.</summary>
    public const string SpritesPath = "UI/Sprites/factory";

    /// <summary>The purchase rows (set in the template).</summary>
    public FactoryUpdateItem?[] updateItems = [];

    public float Time_ShowTrans = 0.4f;
    public float Time_ShowFlyEffect = 1.1f;
    public float Delay_Fly = 0.7f;
    public float Duration_Fly = 1f;
    public float Duration_ModelShow = 1f;
    public float Duration_ModelScale = 0.2f;

    /// <summary>The factory machine's animation graphic.</summary>
    public SkeletonGraphic? skeleton;

    /// <summary>Seconds of the fragment bar's animation.</summary>
    public const float PartsDuration = 0.5f;

    /// <summary>Seconds the boom effect shows.</summary>
    public const float BoomSeconds = 0.4f;

    /// <summary>Seconds between the old machine's "out" and the new one.</summary>
    public const float MachineSwapSeconds = 0.3f;

    private readonly FactoryViewNode node = new();
    private readonly List<Delivery> _pending = [];
    private FactoryItem?[] items = new FactoryItem?[5];
    private List<TransSheetTemplate> list_transDatas = [];
    private TransPurchaseSheetTemplate[] arr_TransPurchaseSheet = [];
    private int _showsRunning;
    private float _fill;

    /// <summary>The factory shown; null when the panel was given another kind of handler.</summary>
    public FactoryAreaDataHandler? data { get; private set; }

    /// <summary>The vehicle row of the factory's level.</summary>
    public TransSheetTemplate? curTransSheet { get; private set; }

    /// <summary>The factory upgrade's cost as last refreshed.</summary>
    public double upgradeBuildCost { get; private set; }

    /// <summary>Success shows whose effect is still up.</summary>
    public int PlaySuccessEffectCnt { get; private set; }

    /// <summary>Failure shows whose effect is still up.</summary>
    public int PlayFailEffectCnt { get; private set; }

    /// <summary>The rows of the vehicle list.</summary>
    public IReadOnlyList<TransSheetTemplate> TransDatas => list_transDatas;

    /// <summary>The purchase rows of the factory's level.</summary>
    public IReadOnlyList<TransPurchaseSheetTemplate> PurchaseRows => arr_TransPurchaseSheet;

    /// <summary>The five cell slots of the vehicle list.</summary>
    public IReadOnlyList<FactoryItem?> Items => items;

    /// <summary>True while a purchase show runs (taps are then off until its model leaves).</summary>
    public bool IsShowing => _showsRunning > 0;

    /// <inheritdoc/>
    public override UINode? GetNode() => node;

    /// <summary>Shows sprite <paramref name="name"/> of the factory sheet on <paramref name="holder"/>.</summary>
    public static void ShowSprite(DynamicTextureHolder? holder, string? name)
    {
        if (holder is null || name is null)
        {
            return;
        }
        if (holder.dynamicTextureAsset is null && GameSprites.Sheet(SpritesPath) is { } sheet)
        {
            holder.dynamicTextureAsset = sheet;
        }
        holder.spriteName = name;
    }

    /// <summary>
    /// The factory upgrade cost: LevelRate^(PointLevelsSum / 3 − 1) × 8 × OrderRate^(OpenOrder − 1) ×
    /// LevelCostMultiple × AreaCostMultiple (integer division; powers in double turned to single, products in single).
    /// </summary>
    public static double UpgradeCost(FactoryAreaDataHandler factory, LevelSheetTemplate? level)
    {
        AreaSheetTemplate? sheet = factory.Sheet;
        UpgradeFactorySheetTemplate? row = factory.SheetUpgrade;
        float a = (float)Math.Pow(sheet?.LevelRate ?? 1f, ((row?.PointLevelsSum ?? 0) / 3) - 1);
        float b = (float)Math.Pow(sheet?.OrderRate ?? 1f, (sheet?.OpenOrder ?? 1) - 1);
        float cost = a * 8f * b * (level?.LevelCostMultiple ?? 1f) * (row?.AreaCostMultiple ?? 1f);
        return cost;
    }

    /// <summary>Takes the factory, shows its fragments, machine, upgrade and purchase rows, and lays out its vehicle list.</summary>
    public override void InitData(IDataHandler handler)
    {
        EnsureCreated();
        ForgetDataListeners();
        data = handler as FactoryAreaDataHandler;
        if (data is null)
        {
            LogError("the factory view needs a factory handler");
            return;
        }
        ListenForData(RegisterEvent<AreaSimulateClickResult>(OnAreaSimulateClickResult));
        ShowParts(PartsFill());
        if (node.machineRoot is not null)
        {
            UiUtility.RemoveChildren(node.machineRoot);
        }
        bool ships = data.SheetFactory?.Type == 1;
        ShowSprite(node.DynamicTextureHolderTrans, ships ? "yeqian_icon01_2" : "yeqian_icon03_2");
        ShowSprite(node.DynamicTextureHolderTransMark, ships ? "yeqian_icon01" : "yeqian_icon03");
        skeleton = MakeMachine(data.SheetUpgrade?.ArmPic);
        RefreshUpgrade();
        RefreshBuyState();
        int wanted = data.SheetFactory?.Type switch { 2 => 1, 1 => 0, _ => -1 };
        list_transDatas = [];
        if (TransSheetTemplateByte.Instance is { } trans && wanted >= 0)
        {
            foreach (TransSheetTemplate row in trans.Data)
            {
                if (row.PassengersNum > 0 && row.Type == wanted)
                {
                    list_transDatas.Add(row);
                }
            }
        }
        if (node.LoopLayoutGrid is not null)
        {
            node.LoopLayoutGrid.totalCount = list_transDatas.Count;
            node.LoopLayoutGrid.Reset();
        }
    }

    /// <summary>Shows the factory's level, cost, machine icon and purchase rows; the maximum-level marker replaces the upgrade button at the top level.</summary>
    public void RefreshUpgrade()
    {
        if (data is null)
        {
            return;
        }
        AreaSheetTemplate? sheet = data.Sheet;
        UpgradeFactorySheetTemplate? row = data.SheetUpgrade;
        string level = data.Lv.ToString(CultureInfo.InvariantCulture);
        curTransSheet = row is null ? null : TransSheetTemplateByte.Instance?.Tem(data.SheetFactory?.TransId ?? string.Empty, row.Lv.ToString(CultureInfo.InvariantCulture));
        arr_TransPurchaseSheet = TransPurchaseSheetTemplateByte.Instance?.Arr(level) ?? [];
        upgradeBuildCost = UpgradeCost(data, LevelManager.Instance?.DataHandler?.Sheet);
        if (node.ResTipUpgradeBuilding is not null)
        {
            node.ResTipUpgradeBuilding.Value = upgradeBuildCost;
        }
        node.EffectUpgrade?.SetActive(false);
        if (node.TextTittle is not null && sheet is not null)
        {
            node.TextTittle.Value = TUtility.GetString(sheet.AreaName);
        }
        if (node.TextBuildingLevel is not null)
        {
            node.TextBuildingLevel.Value = TUtility.GetStringFormat("10001", data.Lv + 1);
        }
        ShowSprite(node.DynamicTextureHolderPartCar, curTransSheet?.Pic);
        ShowSprite(node.DynamicTextureHolderMachingIcon, row?.RewardPic);
        bool belowMax = sheet is not null && data.Lv < sheet.AreaMaxlevel;
        node.LevelMax?.SetActive(!belowMax);
        node.BtnBuy?.SetActive(belowMax);
        RefreshUpgradeItems();
    }

    /// <summary>Shows the progress towards the next factory level; the upgrade button takes taps only when it is full.</summary>
    public void RefreshBuyState()
    {
        if (data is null)
        {
            return;
        }
        AreaSheetTemplate? sheet = data.Sheet;
        int sum = data.TemUpgradeSheet(data.Lv - 1)?.PointLevelsSum ?? 0;
        float fill = 1f;
        if (sheet is not null && data.Lv < sheet.AreaMaxlevel && data.SheetUpgrade is { } row && row.PointLevelsSum != sum)
        {
            fill = (float)(data.TotalPointLv - sum) / (row.PointLevelsSum - sum);
        }
        fill = Math.Clamp(fill, 0f, 1f);
        if (node.ImageProgress is not null)
        {
            node.ImageProgress.FillAmount = fill;
        }
        _fill = fill;
        bool full = fill >= 1f;
        if (node.BtnBuy is not null)
        {
            UiUtility.SetUIGrey(node.BtnBuy.Transform, !full, controlRayCast: true, isChild: false);
        }
        node.DynamicTextureHolderArrow?.GameObject.SetActive(full);
        RefreshUpgradeItems();
    }

    /// <summary>Shows one purchase row per purchase sheet row of the factory's level; the rows beyond are hidden.</summary>
    public void RefreshUpgradeItems()
    {
        if (data is null)
        {
            return;
        }
        LevelSheetTemplate? level = LevelManager.Instance?.DataHandler?.Sheet;
        for (int i = 0; i < updateItems.Length; i++)
        {
            FactoryUpdateItem? item = updateItems[i];
            if (item is null)
            {
                continue;
            }
            if (i < arr_TransPurchaseSheet.Length)
            {
                item.Show(data, arr_TransPurchaseSheet[i], level, BuyTrans);
            }
            else
            {
                item.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Upgrades the factory for its cost. Refused without spending below the target or at the maximum
    /// level, and with "10003" when the coins are short.
    /// </summary>
    public void OnClickBuy()
    {
        UserDataHandler? user = GetModel<UserDataModel>()?.DataHander;
        if (data?.Sheet is not { } sheet || user is null || data.Lv >= sheet.AreaMaxlevel || _fill < 1f)
        {
            return;
        }
        if (!UiUtility.CheckCoinCost(user, upgradeBuildCost))
        {
            return;
        }
        user.CostCoin(upgradeBuildCost);
        data.DoUpgrade();
        RefreshUpgrade();
        RefreshBuyState();
        ReplaceMachine();
    }

    /// <summary>
    /// A paid purchase of <paramref name="row"/>: the factory's counter rises, taps go off, the machine
    /// starts, and a draw decides: at or below the row's probability a vehicle of its level (the success
    /// show), otherwise the row's fragments (the failure show).
    /// </summary>
    public void BuyTrans(TransPurchaseSheetTemplate row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (data is null)
        {
            return;
        }
        data.AddPointLv();
        RefreshBuyState();
        UiSystem?.SetUiRaycaster(false);
        skeleton?.Play("start", false);
        float r = TUtility.RandomNum(0f, 1f);
        if (r <= row.Probability)
        {
            data.AddVehicleNum(row.TransportationLevel);
            PlaySuccess(row.BtnQuality, row.TransportationLevel, giveTapsBack: true);
        }
        else
        {
            data.SetFragNum(data.FragNum + row.PiecesNum);
            PlayFail(row);
        }
    }

    /// <summary>
    /// Animates the fragment bar to the fragments now held; when they make a vehicle (and the factory
    /// level needs more than 0), they are spent, one vehicle of the first purchase row's level is counted,
    /// the bar animates down and the success show follows.
    /// </summary>
    public void OnPartsUpdate(TransPurchaseSheetTemplate p)
    {
        _ = p;
        if (data is null)
        {
            return;
        }
        float start = node.ImagePartProgress?.FillAmount ?? 0f;
        float target = PartsFill();
        Tween.Value(0f, 1f, PartsDuration, v =>
        {
            if (node.ImagePartProgress is not null)
            {
                node.ImagePartProgress.FillAmount = start + (Math.Clamp(v, 0f, 1f) * (target - start));
            }
        }).WithEase(EaseKind.Linear).WithTarget(this).WhenDone(() =>
        {
            ShowParts(target);
            int pieces = data.SheetUpgrade?.PiecesNum ?? 0;
            if (pieces > 0 && data.FragNum >= pieces)
            {
                data.SetFragNum(data.FragNum - pieces);
                int lv = arr_TransPurchaseSheet.Length > 0 ? arr_TransPurchaseSheet[0].TransportationLevel : data.Lv;
                data.AddVehicleNum(lv);
                OnPartsUpdate(p);
                PlaySuccess(0, lv, giveTapsBack: true);
            }
        });
    }

    /// <summary>Announces a new vehicle of level <paramref name="v"/> to the factory area and refreshes the vehicle list.</summary>
    public void CreateTransport(int v)
    {
        Log("----------------- " + v.ToString(CultureInfo.InvariantCulture));
        if (data is not null)
        {
            data.SendGlobalEvent(new FactoryCreatDockVehicleEvent(data, v));
        }
        if (node.LoopLayoutGrid is not null && EngineObject.IsAlive(node.LoopLayoutGrid))
        {
            node.LoopLayoutGrid.Reset();
        }
    }

    /// <summary>The machine plays "out"; 0.3 s later the machine of the new level takes its place and plays "in".</summary>
    public void ReplaceMachine()
    {
        SkeletonGraphic? old = skeleton;
        old?.Play("out", false);
        this.Delay(MachineSwapSeconds, () =>
        {
            if (old is not null)
            {
                Destroy(old.GameObject);
            }
            skeleton = MakeMachine(data?.SheetUpgrade?.ArmPic);
            skeleton?.Play("in", false);
        });
    }

    /// <summary>Shows the vehicle list page.</summary>
    public void OnClickCarInfo()
    {
        if (node.CarInfoPage is not null && node.CarInfoPage.ActiveSelf)
        {
            return;
        }
        node.MarkFactory?.SetActive(false);
        node.MarkCarInfo?.SetActive(true);
        node.CarInfoPage?.SetActive(true);
        node.UpgradePage?.SetActive(false);
    }

    /// <summary>Shows the upgrade page.</summary>
    public void OnClickFactory()
    {
        if (node.UpgradePage is not null && node.UpgradePage.ActiveSelf)
        {
            return;
        }
        node.MarkFactory?.SetActive(true);
        node.MarkCarInfo?.SetActive(false);
        node.CarInfoPage?.SetActive(false);
        node.UpgradePage?.SetActive(true);
    }

    /// <summary>Takes the item of a newly made cell.</summary>
    public void OnCreateCellCall(int id, Transform cell, int index)
    {
        _ = id;
        if (index >= 0 && index < items.Length)
        {
            items[index] = cell.GameObject.GetComponent<FactoryItem>();
        }
        else
        {
            LogError("the vehicle list made more cells than its " + items.Length.ToString(CultureInfo.InvariantCulture) + " slots");
        }
    }

    /// <summary>Shows vehicle <paramref name="id"/> of the list in cell <paramref name="index"/>, owned when the factory has made one of its level.</summary>
    public void OnRefreshCellCall(int id, Transform cell, int index)
    {
        _ = cell;
        if (index < 0 || index >= items.Length || id < 0 || id >= list_transDatas.Count || items[index] is not { } item)
        {
            return;
        }
        TransSheetTemplate row = list_transDatas[id];
        IReadOnlyList<int> owned = data?.VehicleList ?? [];
        item.Show(row, row.Lv >= 0 && row.Lv < owned.Count && owned[row.Lv] > 0);
    }

    /// <summary>The level manager moved to another area: this panel closes.</summary>
    public void OnAreaSimulateClickResult(AreaSimulateClickResult e) => CloseWhenMoved(e);

    /// <summary>Asks the level manager for the previous built area.</summary>
    public void OnClickPrevious() => AskForBuiltArea(data, next: false);

    /// <summary>Asks the level manager for the next built area.</summary>
    public void OnClickNext() => AskForBuiltArea(data, next: true);

    /// <summary>Hides the model view; a purchase show cut short gives the taps back and delivers its vehicles at once.</summary>
    public override void NoticeClose()
    {
        base.NoticeClose();
        RTT.Clear();
        EndShows();
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        items = new FactoryItem?[5];
        list_transDatas = [];
        NodeBinder.Bind(node, Transform, this);
        Click(node.Bg, () => Close());
        Click(node.BtnBuy, OnClickBuy);
        Click(node.BtnCarInfo, OnClickCarInfo);
        Click(node.BtnFactory, OnClickFactory);
        Click(node.BtnPrevious, OnClickPrevious);
        Click(node.BtnNext, OnClickNext);
        Click(node.BtnTip, static () => { });
        if (node.LoopLayoutGrid is not null)
        {
            node.LoopLayoutGrid.onCreateCellCall = OnCreateCellCall;
            node.LoopLayoutGrid.onRefreshCellCall = OnRefreshCellCall;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        EndShows();
        base.OnDestroy();
    }

    private static void Click(GameObject? button, Action action)
    {
        if (button is not null)
        {
            EventHandle.Add<EventHandle.Click>(button.Transform, _ => action());
        }
    }

    private float PartsFill()
    {
        int pieces = data?.SheetUpgrade?.PiecesNum ?? 0;
        return pieces > 0 ? Math.Clamp((float)(data?.FragNum ?? 0) / pieces, 0f, 1f) : 1f;
    }

    private void ShowParts(float fill)
    {
        if (node.TextPart is not null && data is not null)
        {
            node.TextPart.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.FragNum, data.SheetUpgrade?.PiecesNum ?? 0);
        }
        if (node.ImagePartProgress is not null)
        {
            node.ImagePartProgress.FillAmount = fill;
        }
    }

    private SkeletonGraphic? MakeMachine(string? armPic)
    {
        if (armPic.IsNullOrEmpty() || node.machineRoot is null)
        {
            return null;
        }
        GameObject? machine = BundleUtility.CreatProp(armPic!, node.machineRoot);
        return machine?.GetComponentInChildren<SkeletonGraphic>(includeInactive: true);
    }

    private void PlaySuccess(int quality, int v, bool giveTapsBack)
    {
        _showsRunning++;
        var delivery = new Delivery(v);
        _pending.Add(delivery);
        if (node.EffectUpgrade is not null)
        {
            if (PlaySuccessEffectCnt > 0)
            {
                node.EffectUpgrade.SetActive(false);
            }
            node.EffectUpgrade.SetActive(true);
        }
        PlaySuccessEffectCnt++;
        this.Delay(Time_ShowTrans, () =>
        {
            ShowModel(v, string.Empty, giveTapsBack);
            if (node.ImageShine is not null)
            {
                node.ImageShine.GameObject.SetActive(true);
                node.ImageShine.Color = Colors_BtnQuality[Math.Clamp(quality, 0, Colors_BtnQuality.Length - 1)];
            }
        });
        this.Delay(Time_ShowFlyEffect, () =>
        {
            PlaySuccessEffectCnt--;
            if (PlaySuccessEffectCnt <= 0)
            {
                node.EffectUpgrade?.SetActive(false);
            }
            node.ImageShine?.GameObject.SetActive(false);
            Fly(node.EffectShine, AreaPoint(), () => Deliver(delivery));
        });
    }

    private void PlayFail(TransPurchaseSheetTemplate p)
    {
        _showsRunning++;
        if (node.Effect_Factory_BuyFail is not null)
        {
            if (PlayFailEffectCnt > 0)
            {
                node.Effect_Factory_BuyFail.SetActive(false);
            }
            node.Effect_Factory_BuyFail.SetActive(true);
        }
        PlayFailEffectCnt++;
        this.Delay(Time_ShowTrans, () =>
        {
            int pieces = data?.SheetUpgrade?.PiecesNum ?? 0;
            // The taps come back with this model unless the fragments now make a vehicle, whose show gives them back.
            bool converts = pieces > 0 && (data?.FragNum ?? 0) >= pieces;
            ShowModel(p.TransportationLevel, "_Fail", !converts);
        });
        this.Delay(Time_ShowFlyEffect, () =>
        {
            PlayFailEffectCnt--;
            if (PlayFailEffectCnt <= 0)
            {
                node.Effect_Factory_BuyFail?.SetActive(false);
            }
            Vector2 target = node.partPoint is not null ? PageLocal(node.partPoint.Position) : Vector2.Zero;
            Fly(node.EffectPart, target, () =>
            {
                _showsRunning = Math.Max(0, _showsRunning - 1);
                OnPartsUpdate(p);
            });
        });
    }

    /// <summary>Shows the model of vehicle level <paramref name="v"/> (with <paramref name="suffix"/>); a missing row skips the model and still gives the taps back.</summary>
    private void ShowModel(int v, string suffix, bool giveTapsBack)
    {
        string transId = data?.SheetFactory?.TransId ?? string.Empty;
        TransSheetTemplate? row = TransSheetTemplateByte.Instance?.Tem(transId, v.ToString(CultureInfo.InvariantCulture));
        string? model = null;
        if (row is null)
        {
            LogError("no vehicle row \"" + transId + ":" + v.ToString(CultureInfo.InvariantCulture) + "\" for the model view; the model is skipped");
        }
        else
        {
            model = row.Model + suffix;
        }
        RenderTexture texture = RTT.Insinse.GetTexture(model, Duration_ModelScale, Duration_ModelShow, giveTapsBack);
        if (node.RawImage is not null)
        {
            node.RawImage.Texture = texture.Texture;
            node.RawImage.GameObject.SetActive(true);
        }
    }

    private void Fly(GameObject? effect, Vector2 target, Action arrived)
    {
        if (effect is null || effect.Transform.Parent is null)
        {
            arrived();
            return;
        }
        GameObject copy = Instantiate(effect, effect.Transform.Parent);
        copy.SetActive(true);
        RectTransform? rect = copy.GetComponent<RectTransform>();
        if (rect is null)
        {
            arrived();
            Destroy(copy);
            return;
        }
        Vector2 pivot = node.UpgradePage?.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMin = pivot;
        rect.AnchorMax = pivot;
        rect.TweenAnchorPos(target, Duration_Fly).WithDelay(Delay_Fly).WithTarget(copy).WhenDone(() =>
        {
            if (EngineObject.IsAlive(copy))
            {
                Boom(rect.AnchoredPosition);
                Destroy(copy);
            }
            arrived();
        });
    }

    private void Boom(Vector2 at)
    {
        GameObject? boom = node.Effect_Factory_Light_Boom;
        if (boom is null || !EngineObject.IsAlive(boom))
        {
            return;
        }
        if (boom.GetComponent<RectTransform>() is { } rect)
        {
            Vector2 pivot = node.UpgradePage?.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
            rect.AnchorMin = pivot;
            rect.AnchorMax = pivot;
            rect.AnchoredPosition = at;
        }
        boom.SetActive(true);
        if (IsActiveAndEnabled)
        {
            this.Delay(BoomSeconds, () => boom.SetActive(false));
        }
    }

    /// <summary>The factory area's centre as a point of the upgrade page (the main camera to the screen, then to the page).</summary>
    private Vector2 AreaPoint()
    {
        if (data is null || LevelManager.Instance?.GetAreaUnit(data.Id) is not { } area || Camera.Main is not { } camera)
        {
            return Vector2.Zero;
        }
        Vector3 screen = camera.WorldToScreenPoint(area.CenterPosition);
        RectTransform? page = node.UpgradePage?.GetComponent<RectTransform>();
        return page is not null && CanvasUtility.ScreenToLocal(page, new Vector2(screen.X, screen.Y), out Vector2 local) ? local : Vector2.Zero;
    }

    private Vector2 PageLocal(Vector3 world)
    {
        if (node.UpgradePage is null)
        {
            return Vector2.Zero;
        }
        Vector3 local = node.UpgradePage.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private void Deliver(Delivery delivery)
    {
        _showsRunning = Math.Max(0, _showsRunning - 1);
        _pending.Remove(delivery);
        if (!delivery.Done)
        {
            delivery.Done = true;
            CreateTransport(delivery.Lv);
        }
    }

    private void EndShows()
    {
        if (_showsRunning > 0)
        {
            _showsRunning = 0;
            UiSystem?.SetUiRaycaster(true);
        }
        // Vehicles already paid for and counted still reach the station.
        foreach (Delivery d in _pending.ToArray())
        {
            if (!d.Done)
            {
                d.Done = true;
                CreateTransport(d.Lv);
            }
        }
        _pending.Clear();
    }

    /// <summary>A vehicle of a success show on its way to the station.</summary>
    private sealed class Delivery(int lv)
    {
        public int Lv { get; } = lv;

        public bool Done { get; set; }
    }
}
