using System.Globalization;
using System.Numerics;
using Engine;
using Foundation;

namespace Platform;

/// <summary>
/// The ads layer: interstitials with a cooldown, rewarded videos and a banner shown through the native
/// bridge; the bridge's ad callbacks become bus events for the game, and every ad step is reported to the
/// tracking system as <see cref="SyncPellmoorDataEvent"/>. A host registers it; nothing in the game does.
/// </summary>
public sealed class AdsSystem : AbstractSystem
{
    private static AdsPosition s_lastAdPos = AdsPosition.Bottom;

    private bool _isPlayingInterstitial;
    private bool _isPlayingRewardedVideo;
    private string _interstitialSource = string.Empty;
    private string _rewardedVideoSource = string.Empty;
    private double _lastInterstitialTime;
    private float _interstitialCooldown = 30;
    private string _adNetwork = string.Empty;
    private double _interstitialRevenue;
    private double _rewardedVideoRevenue;
    private bool _subscribed;

    /// <summary>Steps of an ad reported to tracking.</summary>
    public enum EnumAdBehavior
    {
        Start = 1,
        Finish = 2,
        Failed = 3,
        Click = 4,
    }

    /// <summary>Why an ad was not (fully) played.</summary>
    public enum AdsFailReason
    {
        None = 0,
        NetworkNotReachable = 1,
        NotReady = 2,
        UserCancel = 3,
        Cooldown = 4,
        PlayingInterstitial = 5,
        PlayingRewardedVideo = 6,
    }

    /// <summary>Where the banner stands.</summary>
    public enum AdsPosition
    {
        Top = 0,
        Bottom = 1,
    }

    /// <summary>Subscribes to the bridge's ad events and asks for its newer ad rules (version 2).</summary>
    public void SetupNativeContext()
    {
        KSNative bridge = KSNative.Instance;
        bridge.SetKestuNativeAndroidVersion(2);
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        bridge.OnInterstitialStart += InterstitialStartEventHandler;
        bridge.OnInterstitialClose += InterstitialCloseEventHandler;
        bridge.OnRewardedVideoStart += RewardedVideoStartEventHandler;
        bridge.OnRewardedVideoClose += RewardedVideoCloseEventHandler;
        bridge.OnAdsClick += AdsClickEventHandler;
        bridge.OnAdRevenue += AdRevenueEventHandler;
    }

    /// <summary>Seconds that must pass after one interstitial (or initialisation) before the next.</summary>
    public void SetInterstitialCooldown(float seconds) => _interstitialCooldown = seconds;

    /// <summary>True on the channels without ads ("TELECOM", "AUDIT").</summary>
    public bool IsAdsRemoved() => KSNative.Instance.GetChannelName() is "TELECOM" or "AUDIT";

    /// <summary>True on the channels without ads ("TELECOM", "AUDIT").</summary>
    public bool IsAuditPackage() => IsAdsRemoved();

    /// <summary>
    /// Shows an interstitial for the placement <paramref name="source"/>, or refuses with an
    /// <see cref="InterstitialCloseEvent"/>; nothing at all without ads or in the scene "GDPR".
    /// </summary>
    public void ShowInterstitial(string source)
    {
        if (IsAdsRemoved() || SceneManager.ActiveScene.Name == "GDPR")
        {
            return;
        }

        AdsFailReason reason;
        if (_isPlayingInterstitial)
        {
            Log("<color=red>插屏广告播放失败->插屏广告播放中</color>");
            reason = AdsFailReason.PlayingInterstitial;
        }
        else if (_isPlayingRewardedVideo)
        {
            Log("<color=red>插屏广告播放失败->激励视频广告播放中</color>");
            reason = AdsFailReason.PlayingRewardedVideo;
        }
        else
        {
            _interstitialSource = source;
            if (!KSNative.Instance.IsNetworkAvailable())
            {
                Log("<color=red>插屏广告播放失败—网络不可达</color>");
                reason = AdsFailReason.NetworkNotReachable;
            }
            else if (_lastInterstitialTime + _interstitialCooldown > Now())
            {
                Log("<color=red>插屏广告播放失败—>尚未冷却完毕</color>");
                reason = AdsFailReason.Cooldown;
            }
            else if (KSNative.Instance.IsInterstitialReady())
            {
                Log("<color=green>插屏广告即将播放</color>");
                _lastInterstitialTime = Now();
                KSNative.Instance.ShowInterstitial(InterstitialLocation.Default);
                return;
            }
            else
            {
                Log("<color=red>插屏广告播放失败—>广告未缓存成功</color>");
                reason = AdsFailReason.NotReady;
            }

            Track(new PellmoorInterstitialEvent(EnumAdBehavior.Failed, source, reason));
        }

        SendEvent(new InterstitialCloseEvent(source, false, reason));
    }

    /// <summary>
    /// Shows a rewarded video for <paramref name="source"/>; refusals and the end come as a
    /// <see cref="RewardedVideoCloseEvent"/> with the requester's source. Without ads it closes at once as fully played.
    /// </summary>
    public void ShowRewardedVideo(string source)
    {
        if (_isPlayingInterstitial || _isPlayingRewardedVideo)
        {
            bool interstitial = _isPlayingInterstitial;
            Log(interstitial ? "<color=red>激励视频广告播放失败->插屏广告播放中</color>" : "<color=red>激励视频广告播放失败->激励视频广告播放中</color>");
            SendEvent(new RewardedVideoCloseEvent(source, false, interstitial ? AdsFailReason.PlayingInterstitial : AdsFailReason.PlayingRewardedVideo));
            return;
        }

        _rewardedVideoSource = source;
        if (IsAdsRemoved())
        {
            SendEvent(new RewardedVideoCloseEvent(source, true, AdsFailReason.None));
            return;
        }

        AdsFailReason reason;
        if (!KSNative.Instance.IsNetworkAvailable())
        {
            Log("<color=red>激励视频广告播放失败—>网络不可达</color>");
            reason = AdsFailReason.NetworkNotReachable;
        }
        else if (KSNative.Instance.IsRewardedVideoReady(false, string.Empty))
        {
            KSNative.Instance.ShowRewardedVideo(source, true);
            return;
        }
        else
        {
            Log("<color=red>插屏广告播放失败—>广告未缓存成功</color>");
            reason = AdsFailReason.NotReady;
        }

        Track(new PellmoorRewardedVideoEvent(EnumAdBehavior.Failed, source, reason));
        SendEvent(new RewardedVideoCloseEvent(source, false, reason));
    }

    /// <summary>Shows the automatic-size banner centred at the top or the bottom; nothing without ads.</summary>
    public void ShowBanner(AdsPosition pos)
    {
        if (IsAdsRemoved())
        {
            return;
        }

        s_lastAdPos = pos;
        KSNative.Instance.ShowBanner(string.Empty, KSNativeConstants.ADSIZE_BANNER_AUTO, KSNativeConstants.ADPOS_X_CENTER,
            pos == AdsPosition.Top ? KSNativeConstants.ADPOS_Y_TOP : KSNativeConstants.ADPOS_Y_BOTTOM);
    }

    /// <summary>Forgets the position asked for last (process-wide), as at start.</summary>
    internal static void ForgetLastPos() => s_lastAdPos = AdsPosition.Bottom;

    /// <summary>Hides the banner.</summary>
    public void HideBanner() => KSNative.Instance.HideBanner();

    /// <summary>Removes the banner.</summary>
    public void RemoveBanner() => KSNative.Instance.RemoveBanner();

    /// <summary>The position last asked for (initially <see cref="AdsPosition.Bottom"/>).</summary>
    public AdsPosition GetAdsLastPos() => s_lastAdPos;

    /// <summary>The banner's size on screen; (0, 0) without ads.</summary>
    public Vector2 GetAdsRealSize() => IsAdsRemoved() ? Vector2.Zero : KSNative.Instance.GetBannerRealSize(KSNativeConstants.ADSIZE_BANNER_AUTO);

    /// <summary>True while the banner is really on screen.</summary>
    public bool IsAdsReallyVisible() => KSNative.Instance.IsBannerReallyVisible();

    /// <summary>The bridge's interstitial start.</summary>
    public void InterstitialStartEventHandler(string adsNetwork)
    {
        _isPlayingInterstitial = true;
        Log("插屏开始");
        Track(new PellmoorInterstitialEvent(EnumAdBehavior.Start, _interstitialSource));
        SendEvent(new InterstitialStartEvent(_interstitialSource));
    }

    /// <summary>The bridge's interstitial close: reported with the network and revenue of the last revenue report.</summary>
    public void InterstitialCloseEventHandler(string adsNetwork)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "插屏关闭, 收入是{0}", _interstitialRevenue));
        _isPlayingInterstitial = false;
        Track(new PellmoorInterstitialEvent(EnumAdBehavior.Finish, _interstitialSource, AdsFailReason.None, _adNetwork, _interstitialRevenue));
        SendEvent(new InterstitialCloseEvent(_interstitialSource, true, AdsFailReason.None));
        _interstitialSource = string.Empty;
        _interstitialRevenue = 0;
    }

    /// <summary>The bridge's rewarded-video start.</summary>
    public void RewardedVideoStartEventHandler(string source, int rewarded, string adsNetwork)
    {
        _isPlayingRewardedVideo = true;
        Log("激励视频开始 " + source);
        _rewardedVideoSource = source;
        Track(new PellmoorRewardedVideoEvent(EnumAdBehavior.Start, source));
        SendEvent(new RewardedVideoStartEvent(string.Empty));
    }

    /// <summary>The bridge's rewarded-video close: fully played when the reward callback arrived, else cancelled by the user.</summary>
    public void RewardedVideoCloseEventHandler(string source, int rewarded, string adsNetwork)
    {
        _isPlayingRewardedVideo = false;
        _rewardedVideoSource = source;
        if (KSNative.Instance.IsRewardItemUnlocked(source))
        {
            Log(string.Format(CultureInfo.InvariantCulture, "激励视频正常结束 {0} 收入是 {1}", source, _rewardedVideoRevenue));
            Track(new PellmoorRewardedVideoEvent(EnumAdBehavior.Finish, source, AdsFailReason.None, _adNetwork, _rewardedVideoRevenue));
            SendEvent(new RewardedVideoCloseEvent(source, true, AdsFailReason.None));
        }
        else
        {
            Log("激励视频被终止 " + source);
            Track(new PellmoorRewardedVideoEvent(EnumAdBehavior.Failed, source, AdsFailReason.UserCancel));
            SendEvent(new RewardedVideoCloseEvent(source, false, AdsFailReason.UserCancel));
        }

        _rewardedVideoRevenue = 0;
        _rewardedVideoSource = string.Empty;
    }

    /// <summary>The bridge's ad click: 3 rewarded video, 2 interstitial, 1 banner; other types nothing.</summary>
    public void AdsClickEventHandler(int type, string adsNetwork)
    {
        switch (type)
        {
            case 3:
                Log("<color=red>点击激励视频广告</color>");
                Track(new PellmoorRewardedVideoEvent(EnumAdBehavior.Click, _rewardedVideoSource));
                break;
            case 2:
                Log("<color=red>点击插屏广告</color>");
                Track(new PellmoorInterstitialEvent(EnumAdBehavior.Click, _interstitialSource));
                break;
            case 1:
                Log("<color=red>点击Banner广告</color>");
                Track(new PellmoorBannerEvent(EnumAdBehavior.Click, "1"));
                break;
        }
    }

    /// <summary>The bridge's revenue report: kept for the next close of its kind (2 interstitial, 3 rewarded video).</summary>
    public void AdRevenueEventHandler(int adFormat, double adRevenue, string adCurrency, string adNetwork, string extraParam)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "OnAdRevenue: adFormat = {0} ", adFormat) + "adRevenue = " + adRevenue.ToString(CultureInfo.InvariantCulture));
        _adNetwork = adNetwork;
        if (adFormat == 2)
        {
            _interstitialRevenue = adRevenue;
        }
        else if (adFormat == 3)
        {
            _rewardedVideoRevenue = adRevenue;
        }
    }

    /// <summary>Connects to the bridge and starts the first interstitial's cooldown.</summary>
    protected override void OnInit()
    {
        SetupNativeContext();
        _lastInterstitialTime = Now();
    }

    /// <summary>Leaves the bridge's events.</summary>
    protected override void OnReset()
    {
        base.OnReset();
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        KSNative bridge = KSNative.Instance;
        bridge.OnInterstitialStart -= InterstitialStartEventHandler;
        bridge.OnInterstitialClose -= InterstitialCloseEventHandler;
        bridge.OnRewardedVideoStart -= RewardedVideoStartEventHandler;
        bridge.OnRewardedVideoClose -= RewardedVideoCloseEventHandler;
        bridge.OnAdsClick -= AdsClickEventHandler;
        bridge.OnAdRevenue -= AdRevenueEventHandler;
    }

    // The real-time clock: a change of the device's date or time neither blocks nor frees interstitials.
    private static double Now() => World.HasCurrent ? Time.RealtimeSinceStartup : 0;

    private void Track(PellmoorEvent e) => SendEvent(new SyncPellmoorDataEvent(e));
}
