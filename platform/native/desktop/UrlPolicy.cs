namespace Platform;

/// <summary>Which addresses the desktop side opens: absolute http and https addresses only.</summary>
public static class UrlPolicy
{
    /// <summary>The store page address of the game.</summary>
    public const string StoreAddress = "market://details?id=com.tarnwick.harbolin";

    /// <summary>The web address of <paramref name="text"/>, or null when it is not an absolute http(s) address without spaces or control characters.</summary>
    public static Uri? TryGetWebAddress(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return null;
        }

        return Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && IsWebAddress(uri) ? uri : null;
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(Uri uri) =>
        uri.IsAbsoluteUri
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
