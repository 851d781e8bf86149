using System.Text.RegularExpressions;
using Engine;

namespace Assets;

/// <summary>
/// The asset reference form "&amp;" + 32 hex digits + "&amp;" + path, and the helpers that split, join and
/// check it. Resolving a reference to an object belongs to the authoring tools; at run time it gives none.
/// </summary>
public static partial class PathAttributeTools
{
    /// <summary>An empty prefix is valid; a prefix must start with "Assets/" and gets a trailing "/".</summary>
    public static bool VerifyPrefixStr(ref string prefix)
    {
        if (prefix.Length == 0)
        {
            return true;
        }
        if (!prefix.StartsWith(Constants.UPPER_ASSET_PATH_START, StringComparison.Ordinal))
        {
            return false;
        }
        if (!prefix.EndsWith('/'))
        {
            prefix += "/";
        }
        return true;
    }

    /// <summary>Splits a reference into its GUID and path; see the reference forms above.</summary>
    public static bool SplitContent(string? content, out string guid, out string path)
    {
        guid = string.Empty;
        path = string.Empty;
        if (string.IsNullOrEmpty(content))
        {
            return false;
        }
        Match m = ReferencePattern().Match(content);
        if (m.Success)
        {
            guid = m.Groups[1].Value;
            path = m.Groups[2].Value;
            return true;
        }
        if (Guid.TryParseExact(content, "N", out _) || Guid.TryParse(content, out _))
        {
            guid = content;
            return true;
        }
        if (!content.Contains('.', StringComparison.Ordinal))
        {
            guid = content;
            return false;
        }
        path = content;
        return true;
    }

    public static string CombineGUIDPath(string guid, string path) => "&" + guid + "&" + path;

    /// <summary>Checks a reference; resolves nothing at run time and returns none.</summary>
    public static object? RefreshContent(ref string content, out PathState state, string prefix)
    {
        if (!VerifyPrefixStr(ref prefix))
        {
            state = PathState.PrefixError;
        }
        else if (string.IsNullOrEmpty(content))
        {
            state = PathState.ContentEmpty;
        }
        else if (!SplitContent(content, out string guid, out _))
        {
            state = guid.Length == 0 ? PathState.ContentEmpty : PathState.ContentError;
        }
        else
        {
            state = PathState.Normal;
        }
        return null;
    }

    /// <summary>Resolves nothing at run time.</summary>
    public static object? TryParse(string guid, string path, out PathState state, string prefix)
    {
        _ = (guid, path, prefix);
        state = PathState.Normal;
        return null;
    }

    public static string GetShortTypeName(string name) => name[(name.LastIndexOf('.') + 1)..];

    public static string GetPathByPrefix(string path, string prefix) => prefix.Length == 0 ? path : prefix + path;

    /// <summary>The path without the leading prefix; a path outside the prefix is logged and returned whole.</summary>
    public static string GetPathWithoutPrefix(string path, string prefix)
    {
        if (prefix.Length == 0)
        {
            return path;
        }
        if (!path.StartsWith(prefix, StringComparison.Ordinal))
        {
            Log.Warning("路径分离错误:" + path + " | " + prefix);
            return path;
        }
        return path[prefix.Length..];
    }

    public static bool IsAssetPath(string path) => path.StartsWith(Constants.UPPER_ASSET_PATH_START, StringComparison.Ordinal);

    public static bool IsAssetPath(string path, string prefix) => IsAssetPath(prefix + path);

    public static bool IsAssetFilePath(string path) => path.Contains('.', StringComparison.Ordinal);

    /// <summary>The names of the object and its parents from the root down, joined by "/"; "" for none.</summary>
    public static string GetObjFullPath(GameObject? obj)
    {
        if (obj is null)
        {
            return string.Empty;
        }
        var names = new List<string>();
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }

    [GeneratedRegex("^&([0-9A-Fa-f]{32})&(.+)$")]
    private static partial Regex ReferencePattern();
}
