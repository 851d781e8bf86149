using System.Text.Json.Serialization;
using Engine;

namespace Platform;

/// <summary>
/// The tracking client's settings, the built-in resource "PellmoorSetting". Loaded on first use and kept;
/// while it is missing every access tries again, logs an error and gives none. The shipped asset has no
/// ids, key or hosts, so the client stays inert until a deployment's override sets them.
/// </summary>
public sealed class PellmoorSettingAsset
{
    /// <summary>The resource name.</summary>
    public const string ResourceName = "PellmoorSetting";

    /// <summary>The error logged while the asset is missing.</summary>
    public const string MissingText = "PellmoorSetting is invalid! Please create it in editor!";

    private static PellmoorSettingAsset? s_instance;

    /// <summary>Required: the post URL's suffix and the attribution query's start.</summary>
    public string appID = string.Empty;

    /// <summary>Required: appended to the signed text before hashing; never logged.</summary>
    public string appKey = string.Empty;

    /// <summary>The post URL before <see cref="appID"/>.</summary>
    public string pellmoorUrlPrefix = "/v2/track/";

    /// <summary>The last built post URL.</summary>
    public string pellmoorUrl = string.Empty;

    /// <summary>The attribution GET's URL before its query.</summary>
    public string domesticActiveUrl = "/installs.do/pell/";

    /// <summary>True skips the attribution GET.</summary>
    public bool overrideSendDomesticActiveUser;

    /// <summary>Gates every tracking log line.</summary>
    public bool logEnable = true;

    /// <summary>Carried, not read: the batch limit is fixed at 50.</summary>
    public int maxCacheEventCount = 50;

    /// <summary>Puts "$fb_id" and "$adjust_id" into the bodies.</summary>
    public bool useSdk;

    /// <summary>"$fb_id".</summary>
    public string facebookId = string.Empty;

    /// <summary>"$adjust_id".</summary>
    public string androidAdjustId = string.Empty;

    /// <summary>Carried, not read.</summary>
    public string otherAdjustId = string.Empty;

    /// <summary>Seconds between normal sends.</summary>
    public float sendGapTime = 2;

    /// <summary>Carried, not read.</summary>
    public float noNetworkSaveGapTime = 1;

    /// <summary>Carried, not read: resends are fixed at 3.</summary>
    public int resendNum = 2;

    /// <summary>Seconds a request may take (its own time-out and the frame watchdog).</summary>
    public int timeOut = 40;

    /// <summary>Carried, not read.</summary>
    public bool isDamnIt;

    /// <summary>Carried, not read.</summary>
    public string damnItUid = string.Empty;

    /// <summary>Wait for the region check to pass before sending.</summary>
    public bool checkMainlandIp = true;

    /// <summary>The loaded asset, or null (with the error logged) while none can be loaded; setting replaces it.</summary>
    public static PellmoorSettingAsset? Instance
    {
        get
        {
            if (s_instance is null)
            {
                s_instance = BuiltinResources.Load<PellmoorSettingAsset>(ResourceName);
                if (s_instance is null)
                {
                    Log.Error(MissingText);
                }
            }

            return s_instance;
        }

        set => s_instance = value;
    }

    /// <summary>The post URL, <see cref="pellmoorUrlPrefix"/> + <see cref="appID"/>, also stored in <see cref="pellmoorUrl"/>.</summary>
    [JsonIgnore]
    public string PellmoorUrl => pellmoorUrl = pellmoorUrlPrefix + appID;

    /// <summary>Always false.</summary>
    [JsonIgnore]
    public bool IsAutoDamnIt => false;

    /// <summary>Forgets the loaded asset; the next access loads again.</summary>
    public static void Release() => s_instance = null;
}
