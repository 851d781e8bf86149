// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the factory upgrade sheet.</summary>
public class UpgradeFactorySheetTemplate : UpgradeFactorySheetTemplateBase, IRawData, IKey, IAreaUpgradeSheet
{
}
