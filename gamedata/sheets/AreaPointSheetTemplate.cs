// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the area point sheet.</summary>
public class AreaPointSheetTemplate : AreaPointSheetTemplateBase, IRawData, IKey
{
}
