// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the chapter sheet.</summary>
public class ChapterSheetTemplate : ChapterSheetTemplateBase, IRawData, IKey
{
}
