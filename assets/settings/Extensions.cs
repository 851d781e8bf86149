using Engine;

namespace Assets;

/// <summary>Path and list helpers of the delivery library.</summary>
public static class Extensions
{
    /// <summary>Back slashes become "/", then each "//" becomes "/" (one pass).</summary>
    public static string FormatPath(string path) => path.Replace('\\', '/').Replace("//", "/", StringComparison.Ordinal);

    /// <summary>A text holding "://" as it is; else "file:///" + the formatted absolute path.</summary>
    public static string ToURL(string path)
    {
        if (path.Contains("://", StringComparison.Ordinal))
        {
            return path;
        }
        string full = path.Length == 0 ? string.Empty : Path.GetFullPath(path);
        if (full.Length == 0)
        {
            Log.Error("[Addressable]不存在这个文件路径" + path);
        }
        return Constants.FILE_URL_PREFIX + FormatPath(full);
    }

    /// <summary>The part of the formatted full path after the project folder; empty when the path does not hold it.</summary>
    public static string GetAssetPath(string fullPath)
    {
        string path = FormatPath(fullPath);
        string project = Constants.ProjectFolderPath;
        int at = path.IndexOf(project, StringComparison.Ordinal);
        return at < 0 ? string.Empty : path[(at + project.Length)..];
    }

    /// <summary>True when both are empty or missing, false when only one is, else ordinal equality.</summary>
    public static bool IsSameAs(this string? x, string? y)
    {
        bool ex = string.IsNullOrEmpty(x);
        bool ey = string.IsNullOrEmpty(y);
        return ex || ey ? ex && ey : string.Equals(x, y, StringComparison.Ordinal);
    }

    /// <summary>The negation of <see cref="IsSameAs"/>.</summary>
    public static bool IsDiffWith(this string? x, string? y) => !x.IsSameAs(y);

    /// <summary>The text after the last "/" up to the first ".".</summary>
    public static string GetFileNameWithoutExtension(string path)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>Adds the item when absent; true when it was added.</summary>
    public static bool AddIfNotExist<T>(this List<T> list, T item)
    {
        if (list.Contains(item))
        {
            return false;
        }
        list.Add(item);
        return true;
    }

    /// <summary>Both missing, or the same items in any order (duplicates not counted) and the same count.</summary>
    public static bool HasSameItemsAs<T>(this List<T>? a, List<T>? b)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }
        return a.Count == b.Count && a.All(b.Contains) && b.All(a.Contains);
    }

    /// <summary>Removes the first match; true when one was removed.</summary>
    public static bool RemoveMatch<T>(this List<T> list, Predicate<T> match)
    {
        int i = list.FindIndex(match);
        if (i < 0)
        {
            return false;
        }
        list.RemoveAt(i);
        return true;
    }
}
