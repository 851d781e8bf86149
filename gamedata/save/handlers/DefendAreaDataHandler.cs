using System.Globalization;
using GameData.SaveBuffers;

namespace GameData;

/// <summary>The handler of a defend area; its levels come from the UpgradeDefend sheet.</summary>
public sealed class DefendAreaDataHandler(LevelDataModel model, LevelDataHandler? parent, DefendAreaT dataEx)
    : AreaDataHandler(model, parent, dataEx.BaseData)
{
    /// <summary>The defend area record.</summary>
    public DefendAreaT dataEx { get; } = dataEx;

    /// <summary>The current upgrade row.</summary>
    public UpgradeDefendSheetTemplate? SheetUpgrade => SheetAreaUpgrade as UpgradeDefendSheetTemplate;

    /// <summary>A new defend area record with its points.</summary>
    public static DefendAreaT CreatDefendData(string areaId) => new() { BaseData = CreatAreaData(areaId) };

    /// <inheritdoc/>
    public override IAreaUpgradeSheet? TemUpgradeSheet(int lv) =>
        Sheet is null ? null : UpgradeDefendSheetTemplateByte.Instance?.Tem(Sheet.UpgradeId, lv.ToString(CultureInfo.InvariantCulture));
}
