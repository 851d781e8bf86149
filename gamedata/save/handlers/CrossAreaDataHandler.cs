using System.Globalization;
using GameData.SaveBuffers;

namespace GameData;

/// <summary>The handler of a cross area; its levels come from the UpgradeCross sheet.</summary>
public sealed class CrossAreaDataHandler(LevelDataModel model, LevelDataHandler? parent, CrossAreaT dataEx)
    : AreaDataHandler(model, parent, dataEx.BaseData)
{
    /// <summary>The cross area record.</summary>
    public CrossAreaT dataEx { get; } = dataEx;

    /// <summary>The current upgrade row.</summary>
    public UpgradeCrossSheetTemplate? SheetUpgrade => SheetAreaUpgrade as UpgradeCrossSheetTemplate;

    /// <summary>A new cross area record with its points.</summary>
    public static CrossAreaT CreatCrossData(string areaId) => new() { BaseData = CreatAreaData(areaId) };

    /// <inheritdoc/>
    public override IAreaUpgradeSheet? TemUpgradeSheet(int lv) =>
        Sheet is null ? null : UpgradeCrossSheetTemplateByte.Instance?.Tem(Sheet.UpgradeId, lv.ToString(CultureInfo.InvariantCulture));
}
