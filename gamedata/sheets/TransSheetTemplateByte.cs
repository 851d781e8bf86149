// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>The table of the vehicle sheet; default resource "Config/TransSheetTemplateByte".</summary>
public class TransSheetTemplateByte : TableCollection<TransSheetTemplateByte, TransSheetTemplate>
{
    /// <summary>The built-in resource path read when the table has not been loaded.</summary>
    public const string DefaultPath = "Config/TransSheetTemplateByte";

    /// <summary>The loaded table (after one attempt to load the default resource), or null.</summary>
    public static TransSheetTemplateByte? Instance
    {
        get
        {
            LoadDefault();
            return SingletonOfExactly(typeof(TransSheetTemplateByte));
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
