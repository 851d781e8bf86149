// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the vehicle sheet.</summary>
public class TransSheetTemplate : TransSheetTemplateBase, IRawData, IKey
{
}
