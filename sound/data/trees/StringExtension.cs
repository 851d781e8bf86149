using System.Globalization;
using System.Text.RegularExpressions;

namespace Sound;

/// <summary>Text helpers of the sound data.</summary>
public static partial class StringExtension
{
    /// <summary>True for null or empty.</summary>
    public static bool IsNullOrEmptyStr(this string? s) => string.IsNullOrEmpty(s);

    /// <summary>True when both texts, lower-cased, are equal.</summary>
    public static bool LowerIsEqual(this string? a, string? b) =>
        string.Equals(a?.ToLower(CultureInfo.InvariantCulture), b?.ToLower(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Substring test ignoring case under the current culture.</summary>
    public static bool ContainsStr(this string s, string filter) =>
        CultureInfo.CurrentCulture.CompareInfo.IndexOf(s, filter, CompareOptions.IgnoreCase) >= 0;

    /// <summary>The whole text when it holds only word characters; else the empty text.</summary>
    public static string FormatSearchStr(this string s) => WordOnly().IsMatch(s) ? s : string.Empty;

    /// <summary>Back-slashes become slashes, then every "//" becomes "/".</summary>
    public static string Format(this string path) => path.Replace('\\', '/').Replace("//", "/", StringComparison.Ordinal);

    /// <summary>True when the file-system entry at the path is a directory.</summary>
    public static bool IsDirectory(this string path) =>
        (File.Exists(path) || Directory.Exists(path)) && File.GetAttributes(path).HasFlag(FileAttributes.Directory);

    /// <summary>The full path relative to the packaged folder, with slashes, prefixed with "Assets".</summary>
    public static string ToAssetsPath(this string path)
    {
        string root = Path.GetFullPath(Engine.Application.PackagedPath);
        string relative = Path.GetRelativePath(root, Path.GetFullPath(path)).Replace('\\', '/');
        return "Assets/" + relative;
    }

    [GeneratedRegex("^\\w+$")]
    private static partial Regex WordOnly();
}
