namespace Content.Tests;

/// <summary>Finds the repository's content folder and makes scratch copies of it.</summary>
internal static class ContentPaths
{
    public static string ContentDir { get; } = Find();

    /// <summary>A new temporary folder holding a copy of the content's sheet sources and text fonts.</summary>
    public static string CopyContent()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sheets-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "sheets", TextFonts.FolderName })
        {
            Directory.CreateDirectory(Path.Combine(dir, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(ContentDir, folder)))
            {
                File.Copy(file, Path.Combine(dir, folder, Path.GetFileName(file)));
            }
        }

        return dir;
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "sheets")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/sheets not found above " + AppContext.BaseDirectory);
    }
}
