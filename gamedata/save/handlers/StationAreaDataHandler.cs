using System.Globalization;
using GameData.SaveBuffers;

namespace GameData;

/// <summary>The handler of a station area; its levels come from the UpgradeStation sheet.</summary>
public sealed class StationAreaDataHandler(LevelDataModel model, LevelDataHandler? parent, StationAreaT dataEx)
    : AreaDataHandler(model, parent, dataEx.BaseData)
{
    /// <summary>The station area record.</summary>
    public StationAreaT dataEx { get; } = dataEx;

    /// <summary>The current upgrade row.</summary>
    public UpgradeStationSheetTemplate? SheetUpgrade => SheetAreaUpgrade as UpgradeStationSheetTemplate;

    /// <summary>A new station area record with its points.</summary>
    public static StationAreaT CreatStationData(string areaId) => new() { BaseData = CreatAreaData(areaId) };

    /// <inheritdoc/>
    public override IAreaUpgradeSheet? TemUpgradeSheet(int lv) =>
        Sheet is null ? null : UpgradeStationSheetTemplateByte.Instance?.Tem(Sheet.UpgradeId, lv.ToString(CultureInfo.InvariantCulture));
}
