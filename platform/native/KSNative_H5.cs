using System.Numerics;
using Engine;

namespace Platform;

/// <summary>The web variant of the bridge (never created by <see cref="KSNative.Instance"/>): its channel calls go nowhere.</summary>
public class KSNative_H5 : KSNative
{
    /// <summary>Preference holding the web variant's device id.</summary>
    public const string PrefDeviceId = "H5_DEVICE_ID";

    private Action<int, string>? _lastCallback;
    private bool _bannerVisible;

    /// <summary>Asks the platform name (action 3000); an answer other than empty or "0" becomes <see cref="WebGL_Platform"/> in lower case.</summary>
    public KSNative_H5()
    {
        string platform = AskPlatformName();
        if (!string.IsNullOrEmpty(platform) && platform != "0")
        {
            WebGL_Platform = platform.ToLowerInvariant();
        }
    }

    /// <summary>The web platform's name, "browser" at start.</summary>
    public static string WebGL_Platform { get; set; } = "browser";

    /// <summary>The callback of the last callback-style call.</summary>
    public Action<int, string>? LastCallback => _lastCallback;

    /// <summary>The platform name answer asked at construction (action 3000).</summary>
    protected virtual string AskPlatformName() => CallAction_Retstr(KSNativeAction.ACTION_RETSTR_WEBGL_PLATFORM, string.Empty);

    /// <inheritdoc/>
    public override void CallAction_Void(int actiontype, string param)
    {
    }

    /// <inheritdoc/>
    public override string CallAction_Retstr(int actiontype, string param) => "unknown";

    /// <inheritdoc/>
    public override void CallAction_Void_Callback(int actiontype, int callbackTag, string param, Action<int, string>? callback)
    {
        Log.Info("CallAction_Void_Callback: " + actiontype.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", param:" + param);
        _lastCallback = callback;
    }

    /// <inheritdoc/>
    public override string GetChannelName() =>
        string.IsNullOrEmpty(WebGL_Platform) || WebGL_Platform == "browser" ? "KESTU_H5" : WebGL_Platform.ToUpperInvariant() + "_H5";

    /// <inheritdoc/>
    public override string GetPlatformStoreName() => "H5";

    /// <summary>The preference "H5_DEVICE_ID"; made (a new GUID), stored and saved when empty.</summary>
    public override string GetDeviceUID()
    {
        string id = Prefs.GetString(PrefDeviceId, string.Empty);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("D");
            Prefs.SetString(PrefDeviceId, id);
            Prefs.Save();
        }

        return id;
    }

    /// <inheritdoc/>
    public override string GetNelvoraBIStyleDeviceType() => string.Empty;

    /// <inheritdoc/>
    public override string GetDeviceOSFullname() => string.Empty;

    /// <inheritdoc/>
    public override string GetDeviceType() => DeviceTypeOf(Screen.Width, Screen.Height);

    /// <summary>The device kind by the screen's aspect ratio (either way round, exact 32-bit comparison), "unknown" for any other.</summary>
    public static string DeviceTypeOf(int width, int height)
    {
        if (width == 0 || height == 0)
        {
            return "unknown";
        }

        float a = (float)width / height;
        float b = (float)height / width;
        (float Ratio, string Name)[] kinds =
        [
            (2f / 3f, "iPhone"),
            (40f / 71f, "iPhone5"),
            (0.75f, "iPad"),
            (139f / 199f, "iPadPro"),
            (375f / 812f, "iPhoneX"),
            (207f / 448f, "iPhoneXR"),
        ];
        foreach ((float ratio, string name) in kinds)
        {
            if (a == ratio || b == ratio)
            {
                return name;
            }
        }

        return "unknown";
    }

    /// <summary>The fixed pixel size of a banner size character; 0 x 0 for others.</summary>
    public override Vector2 GetBannerRealSize(char adSize) => BannerSizeOf(adSize);

    /// <summary>The fixed pixel sizes of banner sizes '1' to '4'.</summary>
    public static Vector2 BannerSizeOf(char adSize) => adSize switch
    {
        KSNativeConstants.ADSIZE_BANNER => new Vector2(320, 50),
        KSNativeConstants.ADSIZE_IAB_MRECT => new Vector2(300, 250),
        KSNativeConstants.ADSIZE_IAB_BANNER => new Vector2(468, 60),
        KSNativeConstants.ADSIZE_IAB_LEADERBOARD => new Vector2(728, 90),
        _ => Vector2.Zero,
    };

    /// <summary>Logs "show ads.", marks the banner visible and sends action 12 (no show event).</summary>
    public override void ShowBanner(string adsId, char adSize, int x, int y)
    {
        Log.Info("show ads.");
        _bannerVisible = true;
        string param = string.Join(',', adSize.ToString(), Num(x), Num(y), "0", "0", adsId, "0", "0");
        CallAction_Void(KSNativeAction._ACTION_VOID_SHOW_BANNER, param);
    }

    /// <inheritdoc/>
    public override void HideBanner()
    {
        _bannerVisible = false;
        base.HideBanner();
    }

    /// <inheritdoc/>
    public override bool IsBannerVisible() => _bannerVisible;

    /// <summary>Shows nothing; the play-button rule still runs.</summary>
    protected override void ShowPlayButtonInterstitial()
    {
    }

    /// <summary>The rewarded-video rule without the show event.</summary>
    public override void ShowRewardedVideo(string lockKey, bool resetItemLocked) => ShowRewardedVideoCore(lockKey, resetItemLocked);

    /// <summary>The web has no banner to start: always fails with <see cref="NotSupportedException"/>.</summary>
    public override void StartBanner() => throw new NotSupportedException("StartBanner is not available on the web.");

    /// <summary>The web has no system album: always fails with <see cref="NotSupportedException"/>.</summary>
    public override void SaveLastScreenshotToSystemAlbum(string folderName) =>
        throw new NotSupportedException("SaveLastScreenshotToSystemAlbum is not available on the web.");

    /// <inheritdoc/>
    public override void SaveTextureToSystemAlbum(Texture2D texture, string folderName)
    {
    }

    /// <inheritdoc/>
    public override void FirstTimeRating(string title, string msg, string url)
    {
    }

    /// <inheritdoc/>
    public override void AddLocalNotification(string text, int waitSecond, bool clearAll, string soundFileName)
    {
    }

    /// <inheritdoc/>
    public override void SetKestuNativeAndroidVersion(int version)
    {
    }

    /// <inheritdoc/>
    public override bool IsUseNewAndroidAdRule() => false;

    /// <summary>Used memory in bytes (0 on the web).</summary>
    public virtual long GetUsedMemorySize() => 0;

    /// <summary>Stack size (0 on the web).</summary>
    public virtual long GetTotalStackSize() => 0;

    /// <summary>Static memory (0 on the web).</summary>
    public virtual long GetStaticMemorySize() => 0;

    /// <summary>Dynamic memory (0 on the web).</summary>
    public virtual long GetDynamicMemorySize() => 0;

    /// <summary>Total memory (0 on the web).</summary>
    public virtual long GetTotalMemorySize() => 0;

    /// <summary>Total minus used.</summary>
    public virtual long GetFreeMemorySize() => GetTotalMemorySize() - GetUsedMemorySize();

    /// <summary>The used size in MB followed by "MB".</summary>
    public virtual string GetUsedMemoryInfoStr() =>
        (GetUsedMemorySize() / (1024 * 1024)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "MB";
}
