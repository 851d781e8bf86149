// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the station upgrade sheet.</summary>
public class UpgradeStationSheetTemplate : UpgradeStationSheetTemplateBase, IRawData, IKey, IAreaUpgradeSheet
{
}
