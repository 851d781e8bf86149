using System.Globalization;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// The native bridge: the one channel to the platform side. Requests are action codes with one
/// text parameter; answers that do not come back at once arrive later as callback messages on the
/// host object, which hands them to <see cref="Native_Callback"/>.
/// </summary>
public abstract partial class KSNative : INative
{
    /// <summary>A rewarded-video event: the lock key, the rewarded flag (the message tag) and the platform's value.</summary>
    public delegate void RewardedVideoCallbackDelegate(string getFreeLockKey, int rewarded, string param);

    /// <summary>An ad revenue report.</summary>
    public delegate void AdRevenueCallbackDelegate(int adFormat, double adRevenue, string adCurrency, string adNetwork, string extraParam);

    /// <summary>Whether the application is in a store review.</summary>
    public enum ReviewStatus
    {
        Uninitialized = -1,
        NotInReview = 0,
        InReview = 1,
    }

    private static readonly Lazy<KSNative> s_instance = new(() => new KSNative_Android(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The separator list of a callback message.</summary>
    protected readonly string[] ACTION_MESSAGE_SEPARATOR;

    /// <summary>One callback per action code; a later registration for a code replaces the earlier one.</summary>
    protected readonly Dictionary<int, Action<int, string>?> callbackDelegateDict;

    /// <summary>The callback of the most recent callback-style call, whatever its action code.</summary>
    protected Action<int, string>? lastCallbackDelegate;

    /// <summary>Lock key of the last rewarded video shown.</summary>
    protected string s_lastRewardedVideoKey;

    /// <summary>Reward locks by key, in memory only.</summary>
    protected readonly Dictionary<string, bool> s_rewardItemUnlockedMap;

    /// <summary>Set by <see cref="Start"/>.</summary>
    protected bool s_started;

    private string? _mCachedChannelName;

    /// <summary>Creates the bridge state: separator, empty last key, empty callback and reward maps, the region endpoint.</summary>
    protected KSNative()
    {
        ACTION_MESSAGE_SEPARATOR = [CallbackMessage.Separator];
        s_lastRewardedVideoKey = string.Empty;
        callbackDelegateDict = [];
        s_rewardItemUnlockedMap = new Dictionary<string, bool>(StringComparer.Ordinal);
        MAINLAND_IP_CHECK_URL = DefaultMainlandIPCheckUrl;
    }

    /// <summary>The one bridge of the process, created on first access as the Android variant; never null.</summary>
    public static KSNative Instance => s_instance.Value;

    /// <summary>An observer of every callback message the bridge's dispatch does not handle: (action, whole message).</summary>
    public Action<int, string>? handleMessageExtra { get; set; }

    /// <summary>True once <see cref="Start"/> ran.</summary>
    public bool IsStarted => s_started;

    /// <summary>The channel name, asked once: when the cache is empty it asks <see cref="GetChannelName"/> and keeps the answer.</summary>
    public string CachedChannelName
    {
        get
        {
            if (string.IsNullOrEmpty(_mCachedChannelName))
            {
                _mCachedChannelName = GetChannelName();
            }

            return _mCachedChannelName ?? string.Empty;
        }
    }

    /// <summary>Optional answer of <see cref="IsMoreGameEnable"/>.</summary>
    public static Func<bool>? IsMoreGameEnabledDelegate { get; set; }

    /// <summary>Optional answer of <see cref="IsPromoteInterstitialReady"/>.</summary>
    public static Func<bool>? IsPromoteInterstitialReadyDelegate { get; set; }

    /// <summary>The answer of <see cref="IsMoreGameEnabledDelegate"/>, false when unset.</summary>
    public static bool IsMoreGameEnable => IsMoreGameEnabledDelegate?.Invoke() ?? false;

    /// <summary>The answer of <see cref="IsPromoteInterstitialReadyDelegate"/>, false when unset.</summary>
    public static bool IsPromoteInterstitialReady => IsPromoteInterstitialReadyDelegate?.Invoke() ?? false;

    /// <summary>The callback registered for an action code (test and diagnostics view).</summary>
    internal bool TryGetRegisteredCallback(int action, out Action<int, string>? callback) =>
        callbackDelegateDict.TryGetValue(action, out callback);

#pragma warning disable CA1003, CA1009 // event shapes are the bridge's own vocabulary
    public event Action? OnUserConfirmQuit;
    public event RewardedVideoCallbackDelegate? OnRewardedVideoReward;
    public event RewardedVideoCallbackDelegate? OnRewardedVideoStart;
    public event RewardedVideoCallbackDelegate? OnRewardedVideoClose;
    public event Action? OnHuaWeiGiftCodeSuccessed;
    public event Action<string>? OnInterstitialStart;
    public event Action<string>? OnInterstitialClose;
    public event Action<int, string>? OnAdsClick;
    public event Action? OnShowGDPRDialog;
    public event Action? OnFeedListShow;
    public event Action? OnFeedListHide;
    public event Action<string>? OnBannerShow;
    public event Action<string>? OnBannerHide;
    public event Action<string>? OnBannerLoaded;
    public event Action<string>? OnBannerLoadFail;
    public event Action<string>? OnInterstitialLoaded;
    public event Action<string>? OnInterstitialLoadFail;
    public event Action<string>? OnRewardedVideoLoaded;
    public event Action<string>? OnRewardedVideoLoadFail;
    public event Action<string>? OnFeedListLoaded;
    public event Action<string>? OnFeedListLoadFail;
    public event AdRevenueCallbackDelegate? OnAdRevenue;
    public event Action? OnRealNameAuthenticationSuceess;
    public event Action? OnRealNameAuthenticationUIClose;
    public event Action<string>? onTrimMemory;
    public event Action? onCallShowInterstitial;
    public event Action? onCallShowBanner;
    public event Action? onCallHideBanner;
    public event Action? onCallShowRewardedVideo;
    public event Action<int>? OnRewardedVideoNotReady;
#pragma warning disable CS0067 // declared for the platform's vocabulary; nothing raises these
    public event Action? OnInterstitialFail;
    public event Action? OnMoreGameShow;
    public event Action? OnMoreGameHide;
    public event Action? OnRateClickedCallback;
    public event Action<bool, string>? OnShareResultCallback;
    public event Action? OnChartboostParentControlCallback;
    public event Action<string>? OnPmLogTracked;
    public event Action<string>? OnPromoteLogTracked;
    public event Action? OnMoreGameButtonClickedCallback;
    public event Action? OnMoreGameDialogClickedCallback;
#pragma warning restore CS0067
#pragma warning restore CA1003, CA1009

    /// <inheritdoc/>
    public abstract void CallAction_Void(int actiontype, string param);

    /// <inheritdoc/>
    public abstract string CallAction_Retstr(int actiontype, string param);

    /// <inheritdoc/>
    public abstract void CallAction_Void_Callback(int actiontype, int callbackTag, string param, Action<int, string>? callback);

    /// <summary>Stores the callback as the last one and as the one for the action code (null stored as null).</summary>
    protected void RememberCallback(int actiontype, Action<int, string>? callback)
    {
        lastCallbackDelegate = callback;
        callbackDelegateDict[actiontype] = callback;
    }

    /// <summary>
    /// Reads one callback message and dispatches it: action 56 broadcasts; a code the bridge handles
    /// goes to its event; any other code reaches the callback registered for it once, then the
    /// observer, then (action -1) the last callback. A malformed message is logged and dropped.
    /// </summary>
    public virtual void Native_Callback(string param)
    {
        if (!CallbackMessage.TryParse(param, out CallbackMessage message, out string error))
        {
            Log.Warning("[KSNative] Callback message dropped (" + error + ")");
            return;
        }

        int tag = message.Tag;
        string value = message.Value;
        int action = message.Action;

        if (action == KSNativeAction._ACTION_BACK_WITH_NOTIFICATION)
        {
            int comma = value.IndexOf(',', StringComparison.Ordinal);
            if (comma >= 0)
            {
                Broadcast(value[..comma], value[(comma + 1)..]);
            }

            return;
        }

        if (HandleActionCallback(tag, value, action))
        {
            return;
        }

        // Taken out before the call, so a callback that registers a new one for its own code keeps it.
        if (callbackDelegateDict.Remove(action, out Action<int, string>? callback))
        {
            callback?.Invoke(tag, value);
        }

        handleMessageExtra?.Invoke(action, param);

        if (action == -1)
        {
            lastCallbackDelegate?.Invoke(tag, value);
        }
    }

    /// <inheritdoc/>
    public virtual bool HandleActionCallback(int tag, string value, int action)
    {
        switch (action)
        {
            case KSNativeAction.ACTION_VOID_CONFIRM_QUIT:
                OnUserConfirmQuit?.Invoke();
                QuitApplication();
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_REWARDEDVIDEO_REWARD:
                s_rewardItemUnlockedMap[s_lastRewardedVideoKey] = true;
                OnRewardedVideoReward?.Invoke(s_lastRewardedVideoKey, tag, value);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_REWARDEDVIDEO_START:
                OnRewardedVideoStart?.Invoke(s_lastRewardedVideoKey, tag, value);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_REWARDEDVIDEO_STOP:
                OnRewardedVideoClose?.Invoke(s_lastRewardedVideoKey, tag, value);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_MOREGAME_SHOW:
                VornApplication.AppInstance?.OnMoreGameEvent(VornApplication.MoreGameEvent.Show);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_MOREGAME_CLOSE:
                VornApplication.AppInstance?.OnMoreGameEvent(VornApplication.MoreGameEvent.Close);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_MOREGAME_SELECTED:
                VornApplication.AppInstance?.OnMoreGameEvent(VornApplication.MoreGameEvent.Selected);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_MOREGAME_BUTTON_CLICKED:
            case KSNativeAction._ACTION_VOID_CALLBACK_PAUSE_SOUND:
            case KSNativeAction._ACTION_VOID_CALLBACK_RESUME_SOUND:
            case KSNativeAction._ACTION_VOID_CALLBACK_INTERSTITIAL_FAIL:
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_GIFT_CODE_SUCCESS:
                OnHuaWeiGiftCodeSuccessed?.Invoke();
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_INTERSTITIAL_START:
                OnInterstitialStart?.Invoke(value);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_INTERSTITIAL_STOP:
                OnInterstitialClose?.Invoke(value);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_ADS_CLICK:
                RaiseAdsClick(value);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_SHOW_GDPR_DIALOG:
                OnShowGDPRDialog?.Invoke();
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_FEEDLIST_SHOW:
                OnFeedListShow?.Invoke();
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_FEEDLIST_HIDE:
                OnFeedListHide?.Invoke();
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_BANNER_START:
                OnBannerShow?.Invoke(value);
                return true;
            case KSNativeAction._ACTION_VOID_CALLBACK_BANNER_STOP:
                OnBannerHide?.Invoke(value);
                return true;
            case KSNativeAction.ACTION_VOID_CALLBACK_BANNER_LOADED:
                OnBannerLoaded?.Invoke(value);
                return true;
            case KSNativeAction.ACTION_VOID_CALLBACK_BANNER_LOAD_FAIL:
                OnBannerLoadFail?.Invoke(value);
                return true;
            case KSNativeAction.ACTION_VOID_CALLBACK_INTERSTITIAL_LOADED:
                OnInterstitialLoaded?.Invoke(value);
                return true;
            case KSNativeAction.ACTION_VOID_CALLBACK_INTERSTITIAL_LOAD_FAIL:
                OnInterstitialLoadFail?.Invoke(value);
                return true;
            case KSNativeAction.ACTION_VOID_CALLBACK_REWARDED_VIDEO_LOADED:
                OnRewardedVideoLoaded?.Invoke(value);
                return true;
            case KSNativeAction.ACTION_VOID_CALLBACK_REWARDED_VIDEO_LOAD_FAIL:
                OnRewardedVideoLoadFail?.Invoke(value);
                return true;
            case KSNativeAction.ACTION_VOID_CALLBACK_FEEDLIST_LOADED:
                OnFeedListLoaded?.Invoke(value);
                return true;
            case KSNativeAction.ACTION_VOID_CALLBACK_FEEDLIST_LOAD_FAIL:
                OnFeedListLoadFail?.Invoke(value);
                return true;
            case KSNativeAction.ACTION_VOID_CALLBACK_AD_REVENUE:
                RaiseAdRevenue(value);
                return true;
            case KSNativeAction._ACTION_VOID_VERIFIED_REWARD:
                OnRealNameAuthenticationSuceess?.Invoke();
                return true;
            case KSNativeAction._ACTION_VOID_VERIFIED_DIALOG_CLOSE:
                OnRealNameAuthenticationUIClose?.Invoke();
                return true;
            case KSNativeAction._ACTION_VOID_TRIM_MEMORY:
                onTrimMemory?.Invoke(value);
                return true;
            default:
                return false;
        }
    }

    private void RaiseAdsClick(string value)
    {
        Action<int, string>? handler = OnAdsClick;
        if (handler is null)
        {
            return;
        }

        string typeText = value.Length >= 2 ? value[..1] : value;
        string network = value.Length >= 2 ? value[2..] : string.Empty;
        if (!int.TryParse(typeText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int adType))
        {
            Log.Warning("[KSNative] Ads click message without an ad type dropped");
            return;
        }

        handler(adType, network);
    }

    private void RaiseAdRevenue(string value)
    {
        AdRevenueCallbackDelegate? handler = OnAdRevenue;
        if (handler is null)
        {
            return;
        }

        int adFormat = 0;
        double adRevenue = 0;
        string adCurrency = "USD";
        string adNetwork = "AppLovin";
        try
        {
            using JsonDocument document = JsonDocument.Parse(value);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The ad revenue info is not a JSON object.");
            }

            if (root.TryGetProperty("adFormat", out JsonElement format) && format.ValueKind == JsonValueKind.Number
                && format.TryGetInt32(out int f))
            {
                adFormat = f;
            }

            if (root.TryGetProperty("adRevenue", out JsonElement revenue) && revenue.ValueKind == JsonValueKind.Number)
            {
                adRevenue = revenue.GetDouble();
            }

            if (root.TryGetProperty("adCurrency", out JsonElement currency) && currency.ValueKind == JsonValueKind.String)
            {
                adCurrency = currency.GetString() ?? adCurrency;
            }

            if (root.TryGetProperty("adNetwork", out JsonElement network) && network.ValueKind == JsonValueKind.String)
            {
                adNetwork = network.GetString() ?? adNetwork;
            }
        }
        catch (JsonException e)
        {
            Log.Error("Failed To Parse Ad Revenue Info : " + e.Message);
            return;
        }

        handler(adFormat, adRevenue, adCurrency, adNetwork, string.Empty);
    }

    /// <inheritdoc/>
    public void Broadcast(string funcName) => BroadcastToScene(funcName, null);

    /// <inheritdoc/>
    public void Broadcast(string funcName, object? param) => BroadcastToScene(funcName, param);

    /// <summary>
    /// Sends the named message to every scene component that takes bridge messages
    /// (<see cref="INativeMessageReceiver"/>); other objects are skipped. No method is looked up by name.
    /// </summary>
    protected virtual void BroadcastToScene(string funcName, object? param)
    {
        foreach (INativeMessageReceiver receiver in GameObject.FindObjectsOfType<INativeMessageReceiver>())
        {
            receiver.OnNativeMessage(funcName, param);
        }
    }

    /// <summary>Raises <see cref="OnMoreGameShow"/> or <see cref="OnMoreGameHide"/>.</summary>
    public void InvokeMoreGameEvent(bool isShow)
    {
        if (isShow)
        {
            OnMoreGameShow?.Invoke();
        }
        else
        {
            OnMoreGameHide?.Invoke();
        }
    }
}
