// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>One row of the launch strings sheet.</summary>
public class LaunchStringSheetTemplate : LaunchStringSheetTemplateBase, IRawData, IKey
{
}
