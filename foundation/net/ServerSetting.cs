namespace Foundation;

/// <summary>
/// The addresses of the game's servers, read from the built-in resources asset "ServerSetting". No host is
/// built in: an empty address makes the request that needs it fail cleanly.
/// </summary>
public sealed class ServerSetting : BaseSettingAsset<ServerSetting>
{
    /// <summary>Base address of the time server (scheme and host, e.g. "https://time.example"); "/tm" is appended.</summary>
    public string TimeServer { get; set; } = string.Empty;

    /// <summary>A public page fetched to learn whether the internet is reachable.</summary>
    public string TestConnectionUrl { get; set; } = string.Empty;

    /// <summary>A page that only the internal network reaches.</summary>
    public string LocalAreaUrl { get; set; } = string.Empty;

    /// <summary>Base address of the region-check server; "/cn" is appended.</summary>
    public string RegionServer { get; set; } = string.Empty;

    /// <summary><paramref name="baseAddress"/> without a trailing slash followed by <paramref name="path"/>, or empty when no base is set.</summary>
    public static string Join(string? baseAddress, string path) =>
        string.IsNullOrWhiteSpace(baseAddress) ? string.Empty : baseAddress.Trim().TrimEnd('/') + path;
}
