// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>The table of the strings sheet; default resource "Config/StringsSheetTemplateByte".</summary>
public class StringsSheetTemplateByte : TableCollection<StringsSheetTemplateByte, StringsSheetTemplate>
{
    /// <summary>The built-in resource path read when the table has not been loaded.</summary>
    public const string DefaultPath = "Config/StringsSheetTemplateByte";

    /// <summary>The loaded table (after one attempt to load the default resource), or null.</summary>
    public static StringsSheetTemplateByte? Instance
    {
        get
        {
            LoadDefault();
            return SingletonOfExactly(typeof(StringsSheetTemplateByte));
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
