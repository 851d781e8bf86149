// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>The table of the crossing upgrade sheet; default resource "Config/UpgradeCrossSheetTemplateByte".</summary>
public class UpgradeCrossSheetTemplateByte : TableCollection<UpgradeCrossSheetTemplateByte, UpgradeCrossSheetTemplate>
{
    /// <summary>The built-in resource path read when the table has not been loaded.</summary>
    public const string DefaultPath = "Config/UpgradeCrossSheetTemplateByte";

    /// <summary>The loaded table (after one attempt to load the default resource), or null.</summary>
    public static UpgradeCrossSheetTemplateByte? Instance
    {
        get
        {
            LoadDefault();
            return SingletonOfExactly(typeof(UpgradeCrossSheetTemplateByte));
        }
    }

    /// <summary>Loads the default resource without a language when no table has been loaded yet.</summary>
    public static void LoadDefault()
    {
        if (Singleton is null)
        {
            Reload(DefaultPath);
        }
    }
}
