namespace Foundation;

/// <summary>Path and directory helpers.</summary>
public static partial class Extensions
{
    /// <summary>Turns every "\" into "/", then replaces each "//" by "/" in one left-to-right pass.</summary>
    public static string FormatPath(this string path) => path.Replace('\\', '/').Replace("//", "/", StringComparison.Ordinal);

    /// <summary>Removes a directory tree depth first, clearing read-only flags on its files.</summary>
    public static void DeleteDirectory(string directory)
    {
        var files = Directory.GetFiles(directory);
        var subdirectories = Directory.GetDirectories(directory);
        foreach (var file in files)
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
        }

        foreach (var subdirectory in subdirectories)
        {
            DeleteDirectory(subdirectory);
        }

        Directory.Delete(directory, recursive: false);
    }

    /// <summary>
    /// Moves every file of the tree <paramref name="source"/> to the same relative place under
    /// <paramref name="target"/> (replacing files there), then removes the source tree. Either separator may be used.
    /// </summary>
    /// <exception cref="ArgumentException">The target is the source or lies inside it; nothing is moved.</exception>
    public static void MoveDirectory(string source, string target)
    {
        var s = Path.GetFullPath(TrimDirectory(source));
        var t = Path.GetFullPath(TrimDirectory(target));
        var relation = Path.GetRelativePath(s, t);
        if (relation == "." || !(relation == ".." || relation.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relation)))
        {
            throw new ArgumentException("The target directory is the source or lies inside it.", nameof(target));
        }

        var files = Directory.GetFiles(s, "*", SearchOption.AllDirectories);
        foreach (var group in files.GroupBy(f => Path.GetDirectoryName(f)!, StringComparer.Ordinal))
        {
            var directory = Path.Combine(t, Path.GetRelativePath(s, group.Key));
            Directory.CreateDirectory(directory);
            foreach (var file in group)
            {
                var destination = Path.Combine(directory, Path.GetFileName(file));
                if (File.Exists(destination))
                {
                    File.Delete(destination);
                }

                File.Move(file, destination);
            }
        }

        Directory.Delete(s, recursive: true);
    }

    private static string TrimDirectory(string path)
    {
        var normal = path.Replace('\\', '/').TrimEnd('/', ' ');
        return normal.Length == 0 && path.Length > 0 ? "/" : normal;
    }
}
