// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the strings sheet.</summary>
public class StringsSheetTemplate : StringsSheetTemplateBase, IRawData, IKey
{
}
