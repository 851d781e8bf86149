// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>The table of the area sheet; default resource "Config/AreaSheetTemplateByte".</summary>
public class AreaSheetTemplateByte : TableCollection<AreaSheetTemplateByte, AreaSheetTemplate>
{
    /// <summary>The built-in resource path read when the table has not been loaded.</summary>
    public const string DefaultPath = "Config/AreaSheetTemplateByte";

    /// <summary>The loaded table (after one attempt to load the default resource), or null.</summary>
    public static AreaSheetTemplateByte? Instance
    {
        get
        {
            LoadDefault();
            return SingletonOfExactly(typeof(AreaSheetTemplateByte));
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
