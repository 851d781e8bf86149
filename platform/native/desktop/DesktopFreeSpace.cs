using Engine;

namespace Platform;

/// <summary>The free space of the volume that holds a folder, for the foundation's free-space check.</summary>
public static class DesktopFreeSpace
{
    /// <summary>
    /// Free bytes available to the user on the volume of <paramref name="folder"/> in whole MiB;
    /// the failure is raised to the caller (the free-space check reports it).
    /// </summary>
    public static long QueryFreeMegabytes(string folder)
    {
        string full = Path.GetFullPath(folder);
        var drive = new DriveInfo(Path.GetPathRoot(full) ?? full);
        string best = drive.RootDirectory.FullName;

        // On systems with mount points the folder may lie on a deeper volume than its path root.
        foreach (DriveInfo candidate in DriveInfo.GetDrives())
        {
            string root = candidate.RootDirectory.FullName;
            if (candidate.IsReady && root.Length > best.Length && Contains(root, full))
            {
                drive = candidate;
                best = root;
            }
        }

        return drive.AvailableFreeSpace / (1024 * 1024);
    }

    /// <summary>Free MiB of the persistent data folder's volume.</summary>
    public static long QueryDataFolderMegabytes() => QueryFreeMegabytes(Application.PersistentDataPath);

    private static bool Contains(string root, string full)
    {
        string prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return string.Equals(full, root, StringComparison.Ordinal) || full.StartsWith(prefix, StringComparison.Ordinal);
    }
}
