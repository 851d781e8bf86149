using System.Globalization;
using GameData.SaveBuffers;

namespace GameData;

/// <summary>
/// The handler of one upgrade point: its level, its current stage in the UpgradePoint sheet and
/// the ratios of the stages it has passed (applied to its area).
/// </summary>
public sealed class AreaPointDataHandler : DataHandler<LevelDataModel, AreaDataHandler, AreaPointT>
{
    /// <summary>Finds the point's stage and applies the ratios of the stages before it to the area.</summary>
    public AreaPointDataHandler(LevelDataModel model, AreaDataHandler parent, AreaPointT data)
        : base(model, parent, data)
    {
        Sheet = AreaPointSheetTemplateByte.Instance?.Tem(data.Id);
        if (Sheet is null)
        {
            LogError("no AreaPoint sheet row for point " + data.Id);
            return;
        }

        PointType = (EAreaPoint)Sheet.UpgradeType;
        foreach (UpgradePointSheetTemplate stage in UpgradePointSheetTemplateByte.Instance?.Arr(Sheet.UpgradeId) ?? [])
        {
            if (stage.LevelStart <= data.Lv && data.Lv < stage.LevelEnd)
            {
                SheetUpgrade = stage;
                break;
            }

            parent.dic_ValueRatio[(EAreaValue)stage.RewardType] = stage.RewardRealParam;
        }

        parent.SetPointValue(this);
    }

    /// <summary>The AreaPoint sheet row of the point, or null.</summary>
    public AreaPointSheetTemplate? Sheet { get; }

    /// <summary>The point's current stage; null past the last stage.</summary>
    public UpgradePointSheetTemplate? SheetUpgrade { get; private set; }

    /// <summary>The point's kind (its sheet's UpgradeType).</summary>
    public EAreaPoint PointType { get; }

    /// <summary>The point's id.</summary>
    public string Id => Data.Id;

    /// <summary>The point's level.</summary>
    public int Lv => Data.Lv;

    /// <summary>True when <see cref="DoUpgrade"/> would raise the point (it is below its maximum).</summary>
    public bool CanUpgrade => SheetUpgrade is not null && (Data.Lv + 1 < SheetUpgrade.LevelEnd || NextStage(SheetUpgrade) is not null);

    /// <summary>A new point record with level 0.</summary>
    public static AreaPointT CreatPointData(string id) => new() { Id = id, Lv = 0 };

    /// <summary>
    /// Raises the point one level, moving to the next stage at the end of the current one, and
    /// sends <see cref="AreaPointUpgradeEvent"/>. At the maximum nothing changes and the answer is false.
    /// </summary>
    public bool DoUpgrade()
    {
        if (SheetUpgrade is null)
        {
            return false;
        }

        UpgradePointSheetTemplate? completed = null;
        if (Data.Lv + 1 >= SheetUpgrade.LevelEnd)
        {
            UpgradePointSheetTemplate? next = NextStage(SheetUpgrade);
            if (next is null)
            {
                return false;
            }

            completed = SheetUpgrade;
            SheetUpgrade = next;
        }

        Data.Lv++;
        SendEvent(new AreaPointUpgradeEvent(this, completed));
        SetModelDirty();
        return true;
    }

    /// <summary>
    /// Buys one level for <paramref name="price"/> coins: refused (false, nothing spent, nothing
    /// changed) when the point is at its maximum or the balance is short.
    /// </summary>
    public bool TryBuyUpgrade(UserDataHandler coins, double price)
    {
        if (!CanUpgrade || !coins.HasCoin(price))
        {
            return false;
        }

        coins.CostCoin(price);
        return DoUpgrade();
    }

    private static UpgradePointSheetTemplate? NextStage(UpgradePointSheetTemplate stage) =>
        UpgradePointSheetTemplateByte.Instance?.Tem(stage.Id, (stage.Index + 1).ToString(CultureInfo.InvariantCulture));
}
