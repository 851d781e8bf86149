using Engine;

namespace GameData;

/// <summary>
/// Where <c>Reload(path)</c> finds sheet files among the built-in resources. The loader returns the
/// bytes of the resource at a path such as "Config/LevelSheetTemplateByte", or null when there is none.
/// By default it reads "&lt;path&gt;.bytes" in the current world's resources folder.
/// </summary>
public static class SheetResources
{
    /// <summary>The file extension of a sheet among the built-in resources.</summary>
    public const string Extension = ".bytes";

    /// <summary>The built-in resource loader.</summary>
    public static Func<string, byte[]?> Loader { get; set; } = FromResourcesFolder;

    /// <summary>The resource's bytes, or null when the loader has none (a read failure is logged).</summary>
    internal static byte[]? Load(string path)
    {
        try
        {
            return Loader(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(path + " could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Reads "&lt;path&gt;.bytes" under the current world's resources folder; null when absent or outside it.</summary>
    public static byte[]? FromResourcesFolder(string path)
    {
        if (!World.HasCurrent || World.Current.Resources.Folder is not { } folder)
        {
            return null;
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, path + Extension));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
        {
            return null;
        }

        return File.ReadAllBytes(full);
    }
}
