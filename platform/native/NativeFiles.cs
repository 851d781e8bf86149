using Engine;

namespace Platform;

/// <summary>
/// The bridge's file helpers over one root folder (the persistent data folder). A relative path is
/// taken under the root; a path that already lies inside the root is used as it is. Every path is
/// resolved to its full form and must stay inside the root; anything else is refused.
/// </summary>
public sealed class NativeFiles
{
    private readonly string _root;

    /// <summary>Creates the helpers over <paramref name="root"/>.</summary>
    public NativeFiles(string root)
    {
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    /// <summary>The full path of the root folder, without a trailing separator.</summary>
    public string Root => _root;

    /// <summary>
    /// The full path of <paramref name="path"/> inside the root, or null when it is empty or would
    /// leave the root (through "..", or as a rooted path elsewhere).
    /// </summary>
    public string? Resolve(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        string full;
        try
        {
            full = Path.IsPathRooted(path) ? Path.GetFullPath(path) : Path.GetFullPath(Path.Combine(_root, path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }

        return IsInsideRoot(full) ? full : null;
    }

    /// <summary>True when the full path is the root itself or lies below it.</summary>
    public bool IsInsideRoot(string fullPath)
    {
        string trimmed = Path.TrimEndingDirectorySeparator(fullPath);
        StringComparison comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        if (string.Equals(trimmed, _root, comparison))
        {
            return true;
        }

        return trimmed.Length > _root.Length
            && trimmed.StartsWith(_root, comparison)
            && (trimmed[_root.Length] == Path.DirectorySeparatorChar || trimmed[_root.Length] == Path.AltDirectorySeparatorChar);
    }

    /// <summary>True when a file or a directory exists at the path ("//" read as "/").</summary>
    public bool IsPathExist(string path)
    {
        string? full = Resolve(path.Replace("//", "/", StringComparison.Ordinal));
        return full is not null && (File.Exists(full) || Directory.Exists(full));
    }

    /// <summary>Creates the directory when it does not exist; false only when the path is refused.</summary>
    public bool CreatePath(string path)
    {
        string? full = Resolve(path);
        if (full is null)
        {
            return false;
        }

        Directory.CreateDirectory(full);
        return true;
    }

    /// <summary>
    /// The root, "/" and <paramref name="folder"/>: for an empty folder that text as it is; otherwise
    /// the directory is created and the path returned ending in "/". Null when the folder is refused.
    /// </summary>
    public string? GetWritableFolderPath(string folder)
    {
        string path = _root + "/" + folder;
        if (string.IsNullOrEmpty(folder))
        {
            return path;
        }

        string? full = Resolve(folder);
        if (full is null)
        {
            return null;
        }

        Directory.CreateDirectory(full);
        return path.EndsWith('/') ? path : path + "/";
    }

    /// <summary>Writes the whole file (parent directory created, replaced crash-safe); false when the path is refused.</summary>
    public bool WriteFile(string path, byte[] bytes)
    {
        string? full = Resolve(path);
        if (full is null)
        {
            return false;
        }

        string? parent = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(parent))
        {
            Directory.CreateDirectory(parent);
        }

        AtomicFile.Write(full, bytes);
        return true;
    }

    /// <summary>The whole file, or null when the path is refused or no file is there.</summary>
    public byte[]? ReadFile(string path)
    {
        string? full = Resolve(path);
        return full is not null && File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    /// <summary>Deletes the file when present; false only when the path is refused.</summary>
    public bool DeleteFile(string path)
    {
        string? full = Resolve(path);
        if (full is null)
        {
            return false;
        }

        if (File.Exists(full))
        {
            File.Delete(full);
        }

        return true;
    }
}
