// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>The table of the area point sheet; default resource "Config/AreaPointSheetTemplateByte".</summary>
public class AreaPointSheetTemplateByte : TableCollection<AreaPointSheetTemplateByte, AreaPointSheetTemplate>
{
    /// <summary>The built-in resource path read when the table has not been loaded.</summary>
    public const string DefaultPath = "Config/AreaPointSheetTemplateByte";

    /// <summary>The loaded table (after one attempt to load the default resource), or null.</summary>
    public static AreaPointSheetTemplateByte? Instance
    {
        get
        {
            LoadDefault();
            return SingletonOfExactly(typeof(AreaPointSheetTemplateByte));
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
