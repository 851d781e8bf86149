using Foundation;
using GameData;
using UIKit;

namespace Game;

/// <summary>
/// The upgrade panel of a built station, crossing or defence area: one row per upgrade point, the area's
/// progress towards its next level and the area upgrade button, and steps to the previous or next built
/// area. Coin changes, point upgrades and area upgrades refresh it.
/// </summary>
public sealed class BuildingView : ViewBase
{
    /// <summary>One row per possible point, in point order (set in the template).</summary>
    public BuildingViewItem?[] items = [];

    private readonly BuildingViewNode node = new();
    private float _fill;
    private ShownNumber _shownLv;

    /// <summary>The area shown; null when the panel was given another kind of handler.</summary>
    public AreaDataHandler? data { get; private set; }

    /// <summary>The current level's sheet row.</summary>
    public LevelSheetTemplate? levelSheet { get; private set; }

    /// <summary>The area upgrade's cost as last refreshed.</summary>
    public double upgradeBuildCost { get; private set; }

    /// <inheritdoc/>
    public override UINode? GetNode() => node;

    /// <summary>
    /// The area upgrade cost: LevelRate^(PointLevelsSum / points − 1) × 8 × OrderRate^(OpenOrder − 1) ×
    /// LevelCostMultiple × AreaCostMultiple, in single precision (integer division; an area without points
    /// or rows uses exponent −1 and multiples of 1).
    /// </summary>
    public static double AreaUpgradeCost(AreaDataHandler area, LevelSheetTemplate? level)
    {
        AreaSheetTemplate? sheet = area.Sheet;
        IAreaUpgradeSheet? row = area.SheetAreaUpgrade;
        int n = area.PointHandlerArry.Length;
        int s = row?.PointLevelsSum ?? 0;
        int e = (n == 0 ? 0 : s / n) - 1;
        float a = (float)Math.Pow(sheet?.LevelRate ?? 1f, e);
        float b = (float)Math.Pow(sheet?.OrderRate ?? 1f, (sheet?.OpenOrder ?? 1) - 1);
        float cost = a * 8f * b * (level?.LevelCostMultiple ?? 1f) * (row?.AreaCostMultiple ?? 1f);
        return cost;
    }

    /// <summary>Takes the area, listens to its point and area upgrades and to the level's sequence answer, and refreshes.</summary>
    public override void InitData(IDataHandler handler)
    {
        EnsureCreated();
        ForgetDataListeners();
        data = handler as AreaDataHandler;
        if (data is null)
        {
            LogError("the building view needs an area handler");
            return;
        }
        ListenForData(data.RegisterEvent<AreaPointUpgradeEvent>(OnAreaPointUpgrade));
        ListenForData(data.RegisterEvent<AreaUpgradeEvent>(OnAreaUpgrade));
        ListenForData(RegisterEvent<AreaSimulateClickResult>(OnAreaSimulateClickResult));
        levelSheet = LevelManager.Instance?.DataHandler?.Sheet;
        Refresh();
    }

    /// <summary>Shows the area's name, level, cost, rows, progress and the state of its upgrade button.</summary>
    public void Refresh()
    {
        if (data is null)
        {
            return;
        }
        AreaSheetTemplate? sheet = data.Sheet;
        IAreaUpgradeSheet? row = data.SheetAreaUpgrade;
        upgradeBuildCost = AreaUpgradeCost(data, levelSheet);
        if (node.DynamicTextureHolderBuildIcon is not null && row is not null)
        {
            node.DynamicTextureHolderBuildIcon.spriteName = row.RewardPic;
        }
        _shownLv.Show(node.TextBuildingLv, data.Lv, static l => TUtility.GetStringFormat("10001", (int)l + 1));
        if (node.ResTipUpgradeBuilding is not null)
        {
            node.ResTipUpgradeBuilding.Value = upgradeBuildCost;
        }
        if (node.TextTittle is not null && sheet is not null)
        {
            node.TextTittle.Value = TUtility.GetString(sheet.AreaName);
        }
        int total = 0;
        AreaPointDataHandler[] points = data.PointHandlerArry;
        for (int i = 0; i < items.Length; i++)
        {
            BuildingViewItem? item = items[i];
            if (item is null)
            {
                continue;
            }
            if (i < points.Length && sheet is not null)
            {
                item.GameObject.SetActive(true);
                item.Show(data, i, levelSheet, sheet);
                total += points[i].Lv;
            }
            else
            {
                item.GameObject.SetActive(false);
            }
        }
        bool belowMax = sheet is not null && data.Lv < sheet.AreaMaxlevel;
        node.BtnBuilding?.SetActive(belowMax);
        node.LevelMax?.SetActive(!belowMax);
        float fill = 1f;
        if (row is not null && belowMax && row.PointLevelsSum != -1 && row.PointLevelsSum != row.PreviousPointLevelsSum)
        {
            fill = (float)(total - row.PreviousPointLevelsSum) / (row.PointLevelsSum - row.PreviousPointLevelsSum);
        }
        if (node.ImageBuildingProgress is not null)
        {
            node.ImageBuildingProgress.FillAmount = fill;
            fill = node.ImageBuildingProgress.FillAmount;
        }
        else
        {
            fill = Math.Clamp(fill, 0f, 1f);
        }
        _fill = fill;
        double coins = GetModel<UserDataModel>()?.DataHander.Coin ?? 0;
        if (node.BtnBuilding is not null)
        {
            UiUtility.SetUIGrey(node.BtnBuilding.Transform, !(fill >= 1f && coins >= upgradeBuildCost), controlRayCast: false, isChild: false);
        }
        node.DynamicTextureHolderBuildingArrow?.GameObject.SetActive(fill >= 1f);
    }

    /// <summary>A coin change refreshes the panel.</summary>
    public void OnResUpdateEvent(UiEvent.ResUpdateEvent e)
    {
        if (e.resType == ResType.Coin)
        {
            Refresh();
        }
    }

    /// <summary>A point of this area rose: refresh, and show the reward tip when it has just finished a stage.</summary>
    public void OnAreaPointUpgrade(AreaPointUpgradeEvent e)
    {
        if (data is null || e.Handler?.Sheet?.AreaID != data.Id)
        {
            return;
        }
        Refresh();
        if (e.LastUpgradeSheet is { } stage)
        {
            TipsUpgradeAwardView.Cheate(stage.RewardPic, TUtility.GetString(stage.RewardDescribe));
        }
    }

    /// <summary>This area rose one level: refresh.</summary>
    public void OnAreaUpgrade(AreaUpgradeEvent e)
    {
        if (data is not null && e.Handler?.Id == data.Id)
        {
            Refresh();
        }
    }

    /// <summary>The level manager moved to another area: this panel closes.</summary>
    public void OnAreaSimulateClickResult(AreaSimulateClickResult e) => CloseWhenMoved(e);

    /// <summary>Asks the level manager for the previous built area.</summary>
    public void OnClickPrevious() => AskForBuiltArea(data, next: false);

    /// <summary>Asks the level manager for the next built area.</summary>
    public void OnClickNext() => AskForBuiltArea(data, next: true);

    /// <summary>
    /// Upgrades the area for its cost. Refused without spending while the points are short of the target
    /// (the button is grey), at the area's maximum level, or with "10003" when the coins are short.
    /// </summary>
    public void OnClickBuilding()
    {
        UserDataHandler? user = GetModel<UserDataModel>()?.DataHander;
        if (data is null || user is null || !PointsReachTarget())
        {
            return;
        }
        if (!UiUtility.CheckCoinCost(user, upgradeBuildCost))
        {
            return;
        }
        user.CostCoin(upgradeBuildCost);
        data.DoUpgrade();
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        NodeBinder.Bind(node, Transform, this);
        if (node.Bg is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.Bg.Transform, _ => Close());
        }
        if (node.BtnBuilding is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.BtnBuilding.Transform, _ => OnClickBuilding());
        }
        if (node.BtnPrevious is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.BtnPrevious.Transform, _ => OnClickPrevious());
        }
        if (node.BtnBtnNext is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.BtnBtnNext.Transform, _ => OnClickNext());
        }
        RegisterEvent<UiEvent.ResUpdateEvent>(OnResUpdateEvent).UnRegisterWhenObjectDestroyed(GameObject);
    }

    private bool PointsReachTarget() =>
        data?.Sheet is { } sheet && data.Lv < sheet.AreaMaxlevel && _fill >= 1f;
}
