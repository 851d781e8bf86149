// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the area sheet.</summary>
public class AreaSheetTemplate : AreaSheetTemplateBase, IRawData, IKey
{
}
