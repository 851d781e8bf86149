using System.Globalization;
using Engine;

namespace Foundation;

/// <summary>
/// The application settings asset: language, log switch, game name and distribution values. Read
/// through <see cref="SettingReader"/>; loaded once and kept for the process, writes are not saved.
/// </summary>
public sealed class SettingAsset
{
    /// <summary>The current language; written by the start scene.</summary>
    public KSLanguage Language { get; set; } = KSLanguage.English;

    public bool isSingleGameApp { get; set; }

    public bool isLoadFromBundle { get; set; }

    /// <summary>The game's folder name.</summary>
    public string GameName { get; set; } = "GameTemplate";

    /// <summary>Name of the main application.</summary>
    public string MainAppName { get; set; } = "Harbolin";

    public bool isUseProductionServerInDebug { get; set; }

    /// <summary>Names of games installed natively.</summary>
    public List<string> nativeInstallGame { get; set; } = [];

    public bool IsNeedHotFix { get; set; } = true;

    public bool IsRealtimeHotFix { get; set; }

    public bool IsStaging { get; set; } = true;

    public bool IsEducationalApp { get; set; }

    public bool IsUsingServer { get; set; }

    public bool IsClearCache { get; set; }

    /// <summary>Promoted games (key and value texts).</summary>
    public List<keyValuePair>? PromoteGames { get; set; }

    /// <summary>Outside the authoring tools, whether the sound engine writes its log.</summary>
    public bool IsLogEnabled { get; set; }

    /// <summary>Screen positions.</summary>
    public List<CommandPosEnum>? CommandPostions { get; set; }

    public bool IsParentControlEnable { get; set; }

    public bool isChineseStoreEnable { get; set; }

    public bool showHealthNotice { get; set; }

    public bool showKestuGameCode { get; set; }

    /// <summary>Publication registration texts.</summary>
    public string code1 { get; set; } = string.Empty;

    public string code2 { get; set; } = string.Empty;

    public string code3 { get; set; } = string.Empty;

    public string code4 { get; set; } = string.Empty;

    public string code5 { get; set; } = string.Empty;

    public string code6 { get; set; } = string.Empty;

    public string code7 { get; set; } = string.Empty;

    /// <summary>Where web resources come from.</summary>
    public WebResLoadFrom ResLoadFrom { get; set; } = WebResLoadFrom.LocalServer;

    /// <summary>Base URL of a local resource server.</summary>
    public string LocalBaseUrl { get; set; } = "http://127.0.0.1:8000";

    /// <summary>Base URL of the content delivery network.</summary>
    public string CDNBaseUrl { get; set; } = "https://cdn.example.com";

    /// <summary>Base URL for the instant-game target.</summary>
    public string? InstantGameCDN { get; set; }

    /// <summary>Folder on the server.</summary>
    public string RootFolder { get; set; } = string.Empty;

    /// <summary>Build folder on the server.</summary>
    public string BuildTime { get; set; } = string.Empty;

    /// <summary>The deploy target.</summary>
    public DeployTargetEnum DeployTarget { get; set; } = DeployTargetEnum.Oppo;

    /// <summary>Per-target channel records.</summary>
    public List<H5ChannelAds>? channels { get; set; }

    public string channelName { get; set; } = "APP_STORE";

    public string appID { get; set; } = "APP_STORE";

    /// <summary>Host probed when resources come from the packaged folder.</summary>
    public string LoopbackHost { get; set; } = "127.0.0.1";

    /// <summary>Host probed when resources come from the local server.</summary>
    public string LocalServerHost { get; set; } = "127.0.0.1";

    /// <summary>Host probed when resources come from the content delivery network.</summary>
    public string CDNHost { get; set; } = "cdn.example.com";

    /// <summary>The host to probe for the current <see cref="ResLoadFrom"/>; empty for an unknown value.</summary>
    public string PingUrl => ResLoadFrom switch
    {
        WebResLoadFrom.LocalStreamingAssets => LoopbackHost,
        WebResLoadFrom.LocalServer => LocalServerHost,
        WebResLoadFrom.CDNServer => CDNHost,
        _ => string.Empty,
    };

    /// <summary>The first channel record of the current deploy target, or null with a logged error.</summary>
    public H5ChannelAds? GetCurrent()
    {
        if (channels != null)
        {
            foreach (var channel in channels)
            {
                if (channel != null && channel.channelType == DeployTarget)
                {
                    return channel;
                }
            }
        }

        Engine.Log.Error("No channel info set for current deploy target");
        return null;
    }

    /// <summary>The base URL of web resources for <see cref="ResLoadFrom"/>, with the packaged folder as the application's data folder.</summary>
    public string GetBaseUrl() => GetBaseUrl(Application.PackagedPath);

    /// <summary>The base URL of web resources for <see cref="ResLoadFrom"/>, with <paramref name="dataPath"/> as the application's data folder.</summary>
    public string GetBaseUrl(string dataPath) => ResLoadFrom switch
    {
        WebResLoadFrom.LocalStreamingAssets => "file:///" + dataPath + (DeployTarget == DeployTargetEnum.InstantGame ? "/../CustomCloudAssets/" : "/"),
        WebResLoadFrom.CDNServer when DeployTarget == DeployTargetEnum.InstantGame => InstantGameCDN + "/CUS%252F",
        WebResLoadFrom.CDNServer => CDNBaseUrl + "/" + RootFolder + "/" + BuildTime + "/",
        _ => LocalBaseUrl + "/" + RootFolder + "/" + BuildTime + "/",
    };

    /// <summary>The registration text: "{code6} {code3} {code2}\n{code1} {code4} {code5}".</summary>
    public string GetCopyRightString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}\n{3} {4} {5}", code6, code3, code2, code1, code4, code5);
}
