namespace GameData;

/// <summary>
/// Where <c>Reload(path)</c> finds sheet files among the built-in resources. The loader returns the
/// bytes of the resource at a path such as "Config/LevelSheetTemplateByte", or null when there is none.
/// </summary>
public static class SheetResources
{
    /// <summary>The built-in resource loader; by default nothing is found.</summary>
    public static Func<string, byte[]?> Loader { get; set; } = _ => null;

    /// <summary>The resource's bytes, or null when the loader has none (or fails).</summary>
    internal static byte[]? Load(string path)
    {
        try
        {
            return Loader(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            TableLog.Error(path + " could not be read: " + e.Message);
            return null;
        }
    }
}
