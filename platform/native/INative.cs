/*
 * Sets the contract through which game code reaches the platform side, from raw numbered actions
 * to named operations for ads, sharing, device facts and notifications. A raw action either
 * returns nothing, returns a text at once, or is answered later. Late answers come in through
 * Native_Callback as one text of tag, value and action, the same three fields HandleActionCallback
 * takes. Operations with a tag and an Action<int, string> have the same shape as
 * CallAction_Void_Callback.
 */
using System.Numerics;
using Engine;

namespace Platform;

/// <summary>The operations of the native bridge, in the order of the bridge's table.</summary>
public interface INative
{
    /// <summary>A fire-and-forget action on the platform side.</summary>
    void CallAction_Void(int actiontype, string param);

    /// <summary>An action that answers a text at once.</summary>
    string CallAction_Retstr(int actiontype, string param);

    /// <summary>An action answered later by a callback message; the callback is kept as the last one and as the one for the action.</summary>
    void CallAction_Void_Callback(int actiontype, int callbackTag, string param, Action<int, string>? callback);

    /// <summary>Takes one callback message ("tag#$#value#$#action") from the platform side.</summary>
    void Native_Callback(string param);

    /// <summary>The bridge's own handling of an action code; true when the code is one the bridge handles.</summary>
    bool HandleActionCallback(int tag, string value, int action);

    void Start();
    void SetKestuNativeAndroidVersion(int version);
    bool IsUseNewAndroidAdRule();
    bool IsFirstRunAfterInstall();
    /// <summary>
    /// The default of openInApp is bound at the call site from the declared type, so calls made
    /// through this interface use false whatever default an implementation declares.
    /// </summary>
    void OpenURL(string url, bool openInApp = false);
    void SendEMail(string to, string subject, string content, string attachment);
    void SendEMail(string allInOne);
    void FacebookUploadPhoto(string photo, string description, string facebookId);
    void SharePhoto(string photo, string description, string facebookId);
    void RichSharePhoto(string photo, string description, string url, string hashTag);
    /// <summary>
    /// Receivers get a null parameter from this form, so OnNativeMessage cannot tell it from the
    /// other form called with null.
    /// </summary>
    void Broadcast(string funcName);
    void Broadcast(string funcName, object? param);
    void ShowMessageBox(string titleAndMessage);
    void ShowMessageBox(string title, string message);
    /// <summary>
    /// CallbackMessage.TryParse reads an answer such as "5#$#1#$#12" as tag 5, value "1" and action
    /// 12. A value that itself holds "#$#" gives more than three fields and is refused.
    /// </summary>
    void ShowMessageBoxYesNo(string titleAndMessage, int tag, Action<int, string>? callback);
    void ShowMessageBoxYesNo(string title, string message, int tag, Action<int, string>? callback);
    void SaveTextureToSystemAlbum(Texture2D texture, string folderName);
    void SaveLastScreenshotToSystemAlbum(string folderName);
    void StartBanner();
    void ShowBanner(string adsId, char adSize, int x, int y);
    void HideBanner();
    void RemoveBanner();
    bool IsBannerVisible();
    bool IsBannerReallyVisible();
    Vector2 GetBannerRealSize(char adSize);
    bool IsInterstitialReady();
    /// <summary>
    /// The location reaches the platform as its number, LevelComplete as 3 for example, so
    /// renumbering the enum changes what is sent.
    /// </summary>
    void ShowInterstitial(InterstitialLocation location);
    void ShowInterstitialOnPlayButton();
    bool IsRewardedVideoReady(bool removeRewardedVideoByAdsRemoved, string lockKey);
    /// <summary>
    /// Nothing is returned here; the outcome is described by RewardedVideoCloseEvent, where
    /// IsFullyPlayed decides the reward and FailReason tells why a video was refused.
    /// </summary>
    void ShowRewardedVideo(string lockKey, bool resetItemLocked);
    bool IsRewardItemUnlocked(string key);
    void SetRewardItemUnlocked(string key, bool value);
    string GetLastRewardedVideoLockKey();
    void ClearAllRewardItemUnlocked();
    void StartFeedList();
    void ShowFeedList(float x, float y, float w, float h);
    void HideFeedList();
    void ShowFloatAds(float x, float y);
    void HideFloaterAds();
    void CheckRatingOnStartup(string title, string msg, string rateUrl, bool newVersionRateAgain);
    void PromptForRating(string title, string msg, string rateUrl, bool newVersionRateAgain);
    void FirstTimeRating(string title, string msg, string url);
    void SetRateClickCallbackEnabled(bool enabled);
    void RateDoRating(string url);
    void ShowARCamera(int tag, string topFileName, bool topTouchAble, bool topFullscreen, bool bgTouchAble, bool bgFullscreen,
        Action<int, string>? callback, bool cameraFrame, string otherParams);
    string GetPlatformStoreName();
    string GetChannelName();
    string GetThisAppVerName();
    string GetPackageName();
    string GetDeviceType();
    bool IsIPhone();
    bool IsIPad();
    bool IsAndroidNotchSupport();
    bool IsIphoneXSeries();
    int getIOSDisplayScaleTimes();
    bool IsIosRetina();
    int GetDeviceOSVersion();
    string GetNelvoraBIStyleDeviceType();
    string GetDeviceOSFullname();
    string GetDeviceUID();
    bool HasIDFA();
    string GetLocaleCountryCode();
    void RegisterNotification();
    void ClearAllLocalNotifications();
    void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg);
    void GameCenterLogin();
    void GameCenterShowLeaderBoard();
    void GameCenterShowAchievement();
    void GameCenterSubmitScore(long score, string category);
    void GameCenterSubmitAchievement(float percent, string id);
    void ShowAwardDialog(string appId, string url);
    void ShowForParentDialog(string appId, string url);
    void PlayUIImpactFeedback(int type);
    bool IsNetworkAvailable();
    /// <summary>
    /// PellmoorAdEventParameters.Reachability asks this first and calls IsNetworkAvailable only on
    /// false, so a connection counts as carrier data only when this is false and the other true.
    /// </summary>
    bool IsWifiNetworkAvailable();
    void UmengEvent(string eventId, params string[] values);
    void SetGDPRAdsConsent(bool consent);
    /// <summary>
    /// Has three states while SetGDPRAdsConsent takes a bool: SDK_NOT_INITIALIZED (0, also the
    /// enum's default value) is distinct from a refusal, NO_USER_CONSENT (2).
    /// </summary>
    GDPRConsentStatus GetGDPRAdsConsent();
    void SetMaxUserID(string id);
    void OpenHuaWeiGiftCode();
    void ShowHuaweiSignInButton();
    void HideHuaweiSignInButton();
    string GetSystemLanguage();
    void CheckMainlandIP4GooglePlay(VornApplication application);
}
