// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the level sheet.</summary>
public class LevelSheetTemplate : LevelSheetTemplateBase, IRawData, IKey
{
}
