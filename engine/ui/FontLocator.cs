/*
 * Gathers .ttf and .otf paths from the font folders before choosing one, so a preferred name in a
 * later folder still beats other fonts in an earlier one. Font.Fallback keeps the outcome, which
 * spares later reads the recursive disk walk.
 */
namespace Engine.UI;

/// <summary>Finds a font file on the system: a .ttf or .otf (collections in .ttc files are skipped).</summary>
public static class FontLocator
{
    /// <summary>
    /// Order is priority: DejaVuSans.ttf wins over Arial.ttf wherever the two lie.
    /// </summary>
    private static readonly string[] s_preferred = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf"];
    private static readonly string[] s_folders = ["/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "C:\\Windows\\Fonts"];

    /// <summary>The path of a sans-serif TTF/OTF found in the usual font folders, or null.</summary>
    public static string? FindSystemFont()
    {
        var found = new List<string>();
        foreach (string folder in s_folders)
        {
            // Caught per folder: an unreadable subfolder ends that folder's walk, but paths
            // already added stay and the next folder is still searched.
            try
            {
                if (Directory.Exists(folder))
                {
                    foreach (string f in Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories))
                    {
                        string ext = Path.GetExtension(f);
                        if (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
                        {
                            found.Add(f);
                        }
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Font folder {folder} could not be read: {e.Message}");
            }
        }
        foreach (string name in s_preferred)
        {
            string? hit = found.FirstOrDefault(f => Path.GetFileName(f).Equals(name, StringComparison.OrdinalIgnoreCase));
            if (hit is not null)
            {
                return hit;
            }
        }
        // Sorting makes the last resort independent of enumeration order; ordinal puts capitals
        // first, so Zed.ttf precedes abel.ttf within one folder.
        found.Sort(StringComparer.Ordinal);
        return found.Count > 0 ? found[0] : null;
    }
}
