namespace Platform;

/// <summary>
/// Settings of the desktop platform side (built-in resource "DesktopNativeSettings"): the channel
/// and store names, the web page that stands for the store address, and answers that override the
/// defaults by action code (decimal text).
/// </summary>
public sealed class DesktopNativeSettings
{
    /// <summary>The built-in resource name.</summary>
    public const string ResourceName = "DesktopNativeSettings";

    /// <summary>The distribution channel name answered for the channel query.</summary>
    public string ChannelName { get; set; } = "DESKTOP";

    /// <summary>The platform store name.</summary>
    public string PlatformStoreName { get; set; } = "DESKTOP";

    /// <summary>The package name.</summary>
    public string PackageName { get; set; } = "com.tarnwick.harbolin";

    /// <summary>A web page opened in place of the store address; empty: the store address is only logged.</summary>
    public string StorePageUrl { get; set; } = string.Empty;

    /// <summary>Language code answered in place of the user's culture; empty: the culture's.</summary>
    public string LanguageCode { get; set; } = string.Empty;

    /// <summary>Quit confirmation title; empty: the device language's own.</summary>
    public string QuitTitle { get; set; } = string.Empty;

    /// <summary>Quit confirmation message; empty: the device language's own.</summary>
    public string QuitMessage { get; set; } = string.Empty;

    /// <summary>Answers of the bridge class by action code; they override the defaults.</summary>
    public Dictionary<string, string> Answers { get; set; } = new(StringComparer.Ordinal);

    /// <summary>How the ad simulator behaves.</summary>
    public DesktopAdSettings Ads { get; set; } = new();

    /// <summary>Answers of the channel class by action code; they override the defaults.</summary>
    public Dictionary<string, string> ChannelAnswers { get; set; } = new(StringComparer.Ordinal);
}
