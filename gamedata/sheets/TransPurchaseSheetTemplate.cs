// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the vehicle purchase sheet.</summary>
public class TransPurchaseSheetTemplate : TransPurchaseSheetTemplateBase, IRawData, IKey
{
}
