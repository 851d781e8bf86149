using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Foundation;

namespace Platform;

// Start, language, device and channel queries, URLs, dialogs, ads, rating, services, debounce.
public abstract partial class KSNative
{
    /// <summary>Preference: the whole first run after installation counts as the first run.</summary>
    public const string PrefFirstRunAfterInstall = "isFirstRunAfterInstall";

    /// <summary>Preference cleared by the first <see cref="Start"/> of the first run.</summary>
    public const string PrefFirstRunAfterInstall2 = "isFirstRunAfterInstall2";

    /// <summary>Preference set when the platform side uses the new ad rule.</summary>
    public const string PrefNewNativeVersion = "IsNewKestuAndroidNativeVersion";

    /// <summary>Preference: no interstitial on the very first play.</summary>
    public const string PrefFirstPlay = "isFirstPlay";

    private static readonly ClickDebounce s_clickDebounce = new(() => Time.RealtimeSinceStartup);

    private string? _platformStoreName;
    private bool _interstitialShownOnPlay;

    /// <summary>The local wall clock used for notification plans and timestamps.</summary>
    public static TimeProvider LocalClock { get; set; } = TimeProvider.System;

    /// <summary>The random source of message picks.</summary>
    public static Random Random { get; set; } = Random.Shared;

    /// <summary>Marks the bridge started and advances the first-run preferences (saved at once).</summary>
    public virtual void Start()
    {
        s_started = true;
        if (Prefs.GetInt(PrefFirstRunAfterInstall2, 1) == 1)
        {
            Prefs.SetInt(PrefFirstRunAfterInstall2, 0);
        }
        else
        {
            Prefs.SetInt(PrefFirstRunAfterInstall, 0);
        }

        Prefs.Save();
    }

    /// <inheritdoc/>
    public virtual bool IsFirstRunAfterInstall() => Prefs.GetInt(PrefFirstRunAfterInstall, 1) == 1;

    /// <inheritdoc/>
    public virtual void SetKestuNativeAndroidVersion(int version)
    {
        string answer = CallAction_Retstr(KSNativeAction._ACTION_RETSTR_KESTU_ANDROID_NATIVE_VERSION, Num(version));
        if (answer == KSNativeAction.ACTION_RESULT_YES)
        {
            Prefs.SetInt(PrefNewNativeVersion, 1);
            Prefs.Save();
        }
    }

    /// <inheritdoc/>
    public virtual bool IsUseNewAndroidAdRule() => Prefs.GetInt(PrefNewNativeVersion, 0) == 1;

    /// <inheritdoc/>
    public virtual string GetSystemLanguage() =>
        CallAction_Retstr(KSNativeAction._ACTION_RETSTR_GET_SYSTEM_LANGUAGE, string.Empty);

    /// <summary>The device language as a <see cref="KSLanguage"/> (English when empty, unknown or unmapped). Never fails.</summary>
    public virtual KSLanguage GetKSSystemLanguage()
    {
        string code = GetSystemLanguage() ?? string.Empty;
        Log.Info("从原生获取到的系统语言编码为：" + code);
        return NativeLanguage.FromCode(code);
    }

    /// <inheritdoc/>
    public virtual string GetChannelName() => CallAction_Retstr(KSNativeAction._ACTION_RETSTR_GET_KESTU_CHANNEL_NAME, string.Empty);

    /// <inheritdoc/>
    public virtual string GetPlatformStoreName() =>
        _platformStoreName ??= CallAction_Retstr(KSNativeAction._ACTION_RETSTR_GET_PLATFORM_STORE_NAME, string.Empty);

    /// <inheritdoc/>
    public virtual string GetDeviceUID()
    {
        string id = Answer(KSNativeAction.ACTION_RETSTR_GET_IDFA_ORIGINAL);
        return string.IsNullOrEmpty(id) ? Answer(KSNativeAction.ACTION_RETSTR_GET_IDFV_ORIGINAL) : id;
    }

    /// <inheritdoc/>
    public virtual string GetDeviceType() => Answer(KSNativeAction.ACTION_RETSTR_GET_DEVICE_TYPE);

    /// <summary>The device model.</summary>
    public virtual string GetDeviceModel() => Answer(KSNativeAction.ACTION_RETSTR_GET_DEVICE_MODEL);

    /// <inheritdoc/>
    public virtual string GetPackageName() => Answer(KSNativeAction._ACTION_RETSTR_GET_ANDROID_PACKAGENAME);

    /// <summary>The application's bundle id (same as the package name).</summary>
    public virtual string GetAppBundleID() => Answer(KSNativeAction._ACTION_RETSTR_GET_ANDROID_PACKAGENAME);

    /// <inheritdoc/>
    public virtual string GetNelvoraBIStyleDeviceType() => Answer(KSNativeAction._ACTION_RETSTR_GET_NELVORABI_STYLE_DEVICE);

    /// <inheritdoc/>
    public virtual string GetDeviceOSFullname() => Answer(KSNativeAction._ACTION_RETSTR_GET_DEVICE_OS_FULLNAME);

    /// <inheritdoc/>
    public virtual string GetLocaleCountryCode() => Answer(KSNativeAction._ACTION_RETSTR_LOCALE_COUNTRY_CODE);

    /// <summary>The platform's native ad info.</summary>
    public virtual string GetNativeAdInfo() => Answer(KSNativeAction.ACTION_RETSTR_GET_NATIVE_AD_INFO);

    /// <summary>The user level: "1", "2", "3" give 1 to 3, anything else 0.</summary>
    public virtual int GetUserLevel() => Answer(KSNativeAction._ACTION_RETSTR_USER_INFO) switch
    {
        "1" => 1,
        "2" => 2,
        "3" => 3,
        _ => 0,
    };

    /// <inheritdoc/>
    public virtual string GetThisAppVerName() => Application.Version;

    /// <summary>True when the engine's reachability (forced or read from the interfaces) is not none.</summary>
    public virtual bool IsNetworkAvailable() => NetworkStatus.Reachability != NetworkReachability.None;

    /// <summary>True when the engine's reachability (forced or read from the interfaces) is a local network.</summary>
    public virtual bool IsWifiNetworkAvailable() => NetworkStatus.Reachability == NetworkReachability.LocalNetwork;

    /// <inheritdoc/>
    public virtual bool IsAndroidNotchSupport()
    {
        int height = Screen.Height;
        return height != 0 && (float)Screen.Width / height < 0.5625f;
    }

    /// <summary>True unless the platform answers "0" for more games.</summary>
    public virtual bool IsMoreGameEnabled() => Answer(KSNativeAction._ACTION_RETSTR_GET_MOREGAME_ENABLED) != "0";

    /// <summary>Always <see cref="ReviewStatus.NotInReview"/>.</summary>
    public virtual ReviewStatus IsInReviewStatus() => ReviewStatus.NotInReview;

    /// <inheritdoc/>
    public virtual bool IsIPhone() => false;

    /// <inheritdoc/>
    public virtual bool IsIPad() => false;

    /// <inheritdoc/>
    public virtual bool IsIphoneXSeries() => false;

    /// <summary>False on this platform.</summary>
    public virtual bool IsIPhone5() => false;

    /// <summary>False on this platform.</summary>
    public virtual bool IsIosLowPerformanceDevice() => false;

    /// <summary>False on this platform.</summary>
    public virtual bool IsIosLowPerformanceDeviceIPad2() => false;

    /// <summary>False on this platform.</summary>
    public virtual bool IsIosLowPerformanceDeviceIPad2Mini1() => false;

    /// <inheritdoc/>
    public virtual bool IsIosRetina() => false;

    /// <inheritdoc/>
    public virtual bool HasIDFA() => false;

    /// <inheritdoc/>
    public virtual int getIOSDisplayScaleTimes() => 1;

    /// <inheritdoc/>
    public virtual int GetDeviceOSVersion() => 0;

    /// <inheritdoc/>
    public virtual void OpenURL(string url, bool openInApp = false) =>
        CallAction_Void(KSNativeAction.ACTION_VOID_OPENURL, openInApp ? url + "|||1" : url);

    /// <inheritdoc/>
    public virtual void SendEMail(string to, string subject, string content, string attachment) =>
        CallAction_Void(KSNativeAction.ACTION_VOID_SENDMAIL, string.Join('|', to, subject, content, attachment));

    /// <inheritdoc/>
    public virtual void SendEMail(string allInOne) => CallAction_Void(KSNativeAction.ACTION_VOID_SENDMAIL, allInOne);

    /// <inheritdoc/>
    public virtual void FacebookUploadPhoto(string photo, string description, string facebookId) =>
        CallAction_Void(KSNativeAction.ACTION_VOID_UPLOAD_PHOTO_FACEBOOK, string.Join('|', facebookId, photo, description));

    /// <inheritdoc/>
    public virtual void SharePhoto(string photo, string description, string facebookId) =>
        FacebookUploadPhoto(photo, description, facebookId);

    /// <inheritdoc/>
    public virtual void RichSharePhoto(string photo, string description, string url, string hashTag) =>
        CallAction_Void(KSNativeAction.ACTION_VOID_IOS_RICH_SHARE_PHOTO, string.Join('|', photo, description, url, hashTag));

    /// <inheritdoc/>
    public virtual void ShowMessageBox(string titleAndMessage) =>
        CallAction_Void_Callback(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, -1, titleAndMessage, null);

    /// <inheritdoc/>
    public virtual void ShowMessageBox(string title, string message) => ShowMessageBox(title + "|" + message);

    /// <inheritdoc/>
    public virtual void ShowMessageBoxYesNo(string titleAndMessage, int tag, Action<int, string>? callback) =>
        CallAction_Void_Callback(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_YESNO, tag, titleAndMessage, callback);

    /// <inheritdoc/>
    public virtual void ShowMessageBoxYesNo(string title, string message, int tag, Action<int, string>? callback) =>
        ShowMessageBoxYesNo(title + "|" + message, tag, callback);

    /// <summary>A box described by the JSON text with one confirming button.</summary>
    public virtual void ShowMessageBoxCustomYes(string json, int tag, Action<int, string>? callback) =>
        CallAction_Void_Callback(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_CUSTOM_YES, tag, json, callback);

    /// <inheritdoc/>
    public virtual void ShowAwardDialog(string appId, string url) =>
        CallAction_Void(KSNativeAction.ACTION_VOID_AWARD_SHOW_DIALOG, appId + "|" + url);

    /// <inheritdoc/>
    public virtual void ShowForParentDialog(string appId, string url) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_FORPARENTS_SHOW_DIALOG, appId + "|" + url);

    /// <inheritdoc/>
    public virtual void ShowARCamera(int tag, string topFileName, bool topTouchAble, bool topFullscreen, bool bgTouchAble,
        bool bgFullscreen, Action<int, string>? callback, bool cameraFrame, string otherParams)
    {
        string param = string.Join('|', topFileName, Flag(topTouchAble), Flag(topFullscreen), Flag(bgTouchAble),
            Flag(bgFullscreen), Flag(cameraFrame), otherParams);
        CallAction_Void_Callback(KSNativeAction._ACTION_VOID_CALLBACK_ARCAMERA, tag, param, callback);
    }

    /// <inheritdoc/>
    public virtual void StartBanner() => CallAction_Void(KSNativeAction._ACTION_VOID_START_BANNER, string.Empty);

    /// <inheritdoc/>
    public virtual void ShowBanner(string adsId, char adSize, int x, int y)
    {
        onCallShowBanner?.Invoke();
        string param = string.Join(',', adSize.ToString(), Num(x), Num(y), "0", "0", adsId, "0", "0");
        CallAction_Void(KSNativeAction._ACTION_VOID_SHOW_BANNER, param);
    }

    /// <inheritdoc/>
    public virtual void HideBanner()
    {
        onCallHideBanner?.Invoke();
        CallAction_Void(KSNativeAction._ACTION_VOID_HIDE_BANNER, string.Empty);
    }

    /// <inheritdoc/>
    public virtual void RemoveBanner() => CallAction_Void(KSNativeAction._ACTION_VOID_REMOVE_BANNER, string.Empty);

    /// <inheritdoc/>
    public virtual bool IsBannerVisible() => Answer(KSNativeAction._ACTION_RETSTR_BANNER_VISIBLE) == KSNativeAction.ACTION_RESULT_YES;

    /// <inheritdoc/>
    public virtual bool IsBannerReallyVisible() =>
        Answer(KSNativeAction._ACTION_RETSTR_BANNER_REALLY_VISIBLE) == KSNativeAction.ACTION_RESULT_YES;

    /// <inheritdoc/>
    public virtual Vector2 GetBannerRealSize(char adSize) =>
        KSHelper.ParsePositionString(CallAction_Retstr(KSNativeAction._ACTION_RETSTR_GET_BANNER_REAL_SIZE, adSize.ToString()));

    /// <inheritdoc/>
    public virtual bool IsInterstitialReady() => Answer(KSNativeAction.ACTION_RETSTR_INTERSTITIAL_READY) == "1";

    /// <inheritdoc/>
    public virtual void ShowInterstitial(InterstitialLocation location)
    {
        onCallShowInterstitial?.Invoke();
        CallAction_Void(KSNativeAction.ACTION_VOID_INTERSTITIAL, Num((int)location));
    }

    /// <inheritdoc/>
    public virtual void ShowInterstitialOnPlayButton()
    {
        if (!CanClick("playClick", 3))
        {
            return;
        }

        if (!_interstitialShownOnPlay && Prefs.GetInt(PrefFirstPlay, 1) != 1)
        {
            ShowPlayButtonInterstitial();
            _interstitialShownOnPlay = true;
        }

        if (Prefs.GetInt(PrefFirstPlay, 1) == 1)
        {
            Prefs.SetInt(PrefFirstPlay, 0);
            Prefs.Save();
        }
    }

    /// <summary>The interstitial of the play button: one at <see cref="InterstitialLocation.Startup"/>.</summary>
    protected virtual void ShowPlayButtonInterstitial() => ShowInterstitial(InterstitialLocation.Startup);

    /// <summary>Prepares a full-screen ad.</summary>
    public virtual void PrepareAdsFullScreen(string id) => CallAction_Void(KSNativeAction._ACTION_VOID_PREPARE_ADS_FULLSCREEN, id);

    /// <summary>Shows the prepared full-screen ad.</summary>
    public virtual void ShowAdsFullScreen() => CallAction_Void(KSNativeAction._ACTION_VOID_SHOW_ADS_FULLSCREEN, string.Empty);

    /// <summary>Shows the maker's cross-promotion interstitial.</summary>
    public virtual void ShowKestuCrossInterstitial() =>
        CallAction_Void(KSNativeAction._ACTION_VOID_KESTU_CROSS_INTERSTITIAL, string.Empty);

    /// <inheritdoc/>
    public virtual bool IsRewardedVideoReady(bool removeRewardedVideoByAdsRemoved, string lockKey) =>
        CallAction_Retstr(KSNativeAction.ACTION_RETSTR_REWARDEDVIDEO_IS_READY, lockKey) == "1";

    /// <inheritdoc/>
    public virtual void ShowRewardedVideo(string lockKey, bool resetItemLocked)
    {
        onCallShowRewardedVideo?.Invoke();
        ShowRewardedVideoCore(lockKey, resetItemLocked);
    }

    /// <summary>
    /// The rewarded-video rule without the show event: unless the channel is "AUDIT", a not-ready
    /// listener hears 1 (no network) or 2 (no video) and nothing is shown; otherwise the key becomes
    /// the last one, is locked again when asked, and the video is asked for.
    /// </summary>
    protected void ShowRewardedVideoCore(string lockKey, bool resetItemLocked)
    {
        if (CachedChannelName != "AUDIT")
        {
            Action<int>? notReady = OnRewardedVideoNotReady;
            if (notReady is not null)
            {
                if (!IsNetworkAvailable())
                {
                    notReady(1);
                    return;
                }

                if (!IsRewardedVideoReady(false, string.Empty))
                {
                    notReady(2);
                    return;
                }
            }
        }

        s_lastRewardedVideoKey = lockKey;
        if (resetItemLocked)
        {
            s_rewardItemUnlockedMap[lockKey] = false;
        }

        CallAction_Void(KSNativeAction.ACTION_VOID_REWARDEDVIDEO_PLAY, lockKey);
    }

    /// <inheritdoc/>
    public virtual bool IsRewardItemUnlocked(string key) => s_rewardItemUnlockedMap.TryGetValue(key, out bool unlocked) && unlocked;

    /// <inheritdoc/>
    public virtual void SetRewardItemUnlocked(string key, bool value) => s_rewardItemUnlockedMap[key] = value;

    /// <inheritdoc/>
    public virtual string GetLastRewardedVideoLockKey() => s_lastRewardedVideoKey;

    /// <inheritdoc/>
    public virtual void ClearAllRewardItemUnlocked() => s_rewardItemUnlockedMap.Clear();

    /// <inheritdoc/>
    public virtual void StartFeedList() => CallAction_Void(KSNativeAction._ACTION_VOID_START_FEEDLIST, string.Empty);

    /// <inheritdoc/>
    public virtual void ShowFeedList(float x, float y, float w, float h) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_SHOW_FEEDLIST, string.Join("|||", Fixed2(x), Fixed2(y), Fixed2(w), Fixed2(h)));

    /// <inheritdoc/>
    public virtual void HideFeedList() => CallAction_Void(KSNativeAction._ACTION_VOID_HIDE_FEEDLIST, string.Empty);

    /// <inheritdoc/>
    public virtual void ShowFloatAds(float x, float y) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_SHOW_FLOATER_ADS, Fixed2(x) + "," + Fixed2(y));

    /// <inheritdoc/>
    public virtual void HideFloaterAds() => CallAction_Void(KSNativeAction._ACTION_VOID_HIDE_FLOATER_ADS, string.Empty);

    /// <summary>Asks the platform for native ad info (answered by a callback message).</summary>
    public virtual void TryGetNativeAdInfo() => CallAction_Void(KSNativeAction.ACTION_VOID_CALLBACK_GET_NATIVE_AD_INFO, string.Empty);

    /// <summary>Reports a click on a native ad.</summary>
    public virtual void ReportNativeAdClick(string id) => CallAction_Void(KSNativeAction.ACTION_VOID_REPORT_NATIVE_AD_CLICK, id);

    /// <summary>Reports that a native ad was shown.</summary>
    public virtual void ReportNativeAdShow(string id) => CallAction_Void(KSNativeAction.ACTION_VOID_REPORT_NATIVE_AD_SHOW, id);

    /// <summary>Switches to a mini game.</summary>
    public virtual void NavigateToMiniGame(string packageId) => CallAction_Void(KSNativeAction.ACTION_VOID_TO_MINIGAME, packageId);

    /// <summary>Tells the platform whether the parent control passed.</summary>
    public virtual void ChartboostParentControlPass(bool didPass) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_CB_PARENTCONTROL_RESULT, Flag(didPass));

    /// <inheritdoc/>
    public virtual void SetMaxUserID(string id) => CallAction_Void(KSNativeAction._ACTION_VOID_SET_MAX_USERID, id);

    /// <inheritdoc/>
    public virtual void SetGDPRAdsConsent(bool consent) => CallAction_Void(KSNativeAction._ACTION_VOID_SET_GDPR_CONSENT, Flag(consent));

    /// <inheritdoc/>
    public virtual GDPRConsentStatus GetGDPRAdsConsent() => Answer(KSNativeAction._ACTION_RETSTR_GDPR_CONSENT) switch
    {
        "00" or "01" => GDPRConsentStatus.SDK_NOT_INITIALIZED,
        "10" => GDPRConsentStatus.NO_USER_CONSENT,
        _ => GDPRConsentStatus.HAS_USER_CONSENT,
    };

    /// <inheritdoc/>
    public virtual void PlayUIImpactFeedback(int type) => CallAction_Void(KSNativeAction._ACTION_VOID_UI_IMPACT_FEEDBACK, Num(type));

    /// <summary>Rating: action 23 when prompting, else 22, with title, message, URL and the again flag joined by ",".</summary>
    public virtual void CallRating(bool prompt, string title, string msg, string rateUrl, bool newVersionRateAgain)
    {
        int action = prompt ? KSNativeAction._ACTION_VOID_RATE_PROMPT : KSNativeAction._ACTION_VOID_RATE_CHECK_ONSTARTUP;
        CallAction_Void(action, string.Join(',', title, msg, rateUrl, Flag(newVersionRateAgain)));
    }

    /// <inheritdoc/>
    public virtual void CheckRatingOnStartup(string title, string msg, string rateUrl, bool newVersionRateAgain) =>
        CallRating(false, title, msg, rateUrl, newVersionRateAgain);

    /// <inheritdoc/>
    public virtual void PromptForRating(string title, string msg, string rateUrl, bool newVersionRateAgain) =>
        CallRating(true, title, msg, rateUrl, newVersionRateAgain);

    /// <inheritdoc/>
    public virtual void FirstTimeRating(string title, string msg, string url) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_FIRST_TIME_RATE, string.Join(',', title, msg, url));

    /// <inheritdoc/>
    public virtual void SetRateClickCallbackEnabled(bool enabled) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_RATE_SET_CLICK_CALLBACK, Flag(enabled));

    /// <inheritdoc/>
    public virtual void RateDoRating(string url) => CallAction_Void(KSNativeAction._ACTION_VOID_RATE_DO_RATING, ",," + url);

    /// <summary>Shows the more-games button.</summary>
    public virtual void ShowMoreGameButton(int x, int y, int w, int h, string appId, string defUrl, char textColor, bool clickCallback)
    {
        string param = string.Join(',', Num(x), Num(y), Num(w), Num(h), textColor.ToString(), appId, defUrl, Flag(clickCallback));
        CallAction_Void(KSNativeAction._ACTION_VOID_MOREGAME_SHOW_BUTTON, param);
    }

    /// <summary>Hides the more-games button.</summary>
    public virtual void HideMoreGameButton() => CallAction_Void(KSNativeAction._ACTION_VOID_MOREGAME_HIDE_BUTTON, string.Empty);

    /// <summary>Refreshes the more-games data of an app.</summary>
    public virtual void UpdateMoreGameData(string appId) => CallAction_Void(KSNativeAction._ACTION_VOID_MOREGAME_UPDATE, ",0," + appId);

    /// <summary>Shows the more-games dialog.</summary>
    public virtual void ShowMoreGameDialog(string appId, string defUrl) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_MOREGAME_SHOW_DIALOG, appId + "," + defUrl);

    /// <summary>Asks for the more-games data.</summary>
    public virtual void RequestMoreGameData() => CallAction_Void(KSNativeAction._ACTION_VOID_CALLBACK_MOREGAME_DATA_READY, string.Empty);

    /// <summary>Reports that the more-games button was shown.</summary>
    public virtual void ReportMoreGameShow(string p) => CallAction_Void(KSNativeAction._ACTION_VOID_MOREGAME_BUTTON_SHOW, p);

    /// <summary>Reports a click on the more-games button.</summary>
    public virtual void ReportMoreGameClick(string p) => CallAction_Void(KSNativeAction._ACTION_VOID_MOREGAME_BUTTON_CLICK, p);

    /// <inheritdoc/>
    public virtual void GameCenterLogin() => CallAction_Void(KSNativeAction._ACTION_VOID_GAMECENTER_LOGIN, string.Empty);

    /// <inheritdoc/>
    public virtual void GameCenterShowLeaderBoard() =>
        CallAction_Void(KSNativeAction._ACTION_VOID_GAMECENTER_SHOW_LEADERBOARD, string.Empty);

    /// <inheritdoc/>
    public virtual void GameCenterShowAchievement() =>
        CallAction_Void(KSNativeAction._ACTION_VOID_GAMECENTER_SHOW_ACHIEVEMENT, string.Empty);

    /// <inheritdoc/>
    public virtual void GameCenterSubmitScore(long score, string category) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_GAMECENTER_SUBMIT_SCORE, score.ToString(CultureInfo.InvariantCulture) + "," + category);

    /// <inheritdoc/>
    public virtual void GameCenterSubmitAchievement(float percent, string id) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_GAMECENTER_SUBMIT_ACHIEVEMENT,
            string.Format(CultureInfo.InvariantCulture, "{0:F2},{1}", percent, id));

    /// <inheritdoc/>
    public virtual void UmengEvent(string eventId, params string[] values)
    {
        var builder = new StringBuilder(eventId);
        foreach (string value in values)
        {
            builder.Append(',').Append(value);
        }

        CallAction_Void(KSNativeAction.ACTION_VOID_UMENG, builder.ToString());
    }

    /// <inheritdoc/>
    public virtual void OpenHuaWeiGiftCode() => CallAction_Void(KSNativeAction._ACTION_VOID_GIFT_CODE_SHOW_DIALOG, string.Empty);

    /// <inheritdoc/>
    public virtual void ShowHuaweiSignInButton() => CallAction_Void(KSNativeAction._ACTION_VOID_SHOW_HUAWEI_SIGNIN_BUTTON, string.Empty);

    /// <inheritdoc/>
    public virtual void HideHuaweiSignInButton() => CallAction_Void(KSNativeAction._ACTION_VOID_HIDE_HUAWEI_SIGNIN_BUTTON, string.Empty);

    /// <summary>True when the platform answers "Y" for the permission name.</summary>
    public virtual bool CheckPermission(string permission) =>
        CallAction_Retstr(KSNativeAction._ACTION_RETSTR_HAS_PERMISSION, permission) == KSNativeAction.ACTION_RESULT_YES;

    /// <summary>Asks the platform for the camera permission.</summary>
    public virtual void RequestCameraPermission() =>
        CallAction_Void(KSNativeAction._ACTION_VOID_REQUEST_PERMISSION, "android.permission.CAMERA");

    /// <inheritdoc/>
    public virtual void RegisterNotification() => CallAction_Void(KSNativeAction.ACTION_VOID_REGISTER_NOFITIFCATION, string.Empty);

    /// <inheritdoc/>
    public virtual void ClearAllLocalNotifications() => CallAction_Void(KSNativeAction._ACTION_VOID_LOCAL_NOTIFI_CLEARALL, string.Empty);

    /// <summary>One local notification: text, wait in seconds, clear-all flag and sound file name joined by "|".</summary>
    public virtual void AddLocalNotification(string text, int waitSecond, bool clearAll, string soundFileName) =>
        CallAction_Void(KSNativeAction._ACTION_VOID_LOCAL_NOTIFI_ADD, string.Join('|', text, Num(waitSecond), Flag(clearAll), soundFileName));

    /// <inheritdoc/>
    public virtual void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg)
    {
        foreach (LocalNotificationSchedule.Entry entry in LocalNotificationSchedule.Plan(LocalClock.GetLocalNow().DateTime))
        {
            string message = entry.Message switch
            {
                LocalNotificationSchedule.Message.Morrow => morrowMsg,
                LocalNotificationSchedule.Message.Day357 => day357Msg,
                _ => day468Msg,
            };
            AddLocalNotification(LocalNotificationSchedule.PickRandomPart(message, Random), entry.WaitSeconds, false, "notifi.mp3");
        }
    }

    /// <summary>Quits the application.</summary>
    public virtual void QuitApplication() => Application.Quit();

    /// <summary>No effect on this platform.</summary>
    public virtual void Login()
    {
    }

    /// <summary>No effect on this platform.</summary>
    public virtual void InstallShortcut()
    {
    }

    /// <summary>No effect on this platform.</summary>
    public virtual void CheckShortcutInstalled()
    {
    }

    /// <summary>No effect on this platform.</summary>
    public virtual void ShowMoreGame()
    {
    }

    /// <summary>No effect on this platform.</summary>
    public virtual void HideMoreGame()
    {
    }

    /// <summary>No effect on this platform.</summary>
    public virtual void InitPromote()
    {
    }

    /// <summary>No effect on this platform.</summary>
    public virtual void ShowPromoteInter()
    {
    }

    /// <summary>The default-key click debounce over real time since start-up.</summary>
    public static bool CanClick(float t) => CanClick(ClickDebounce.DefaultKey, t);

    /// <summary>True when more than <paramref name="t"/> real seconds passed since the last accepted click of the key (the first is accepted).</summary>
    public static bool CanClick(string key, float t) => s_clickDebounce.CanClick(key, t);

    /// <summary>The answer of a code with an empty parameter.</summary>
    protected string Answer(int action) => CallAction_Retstr(action, string.Empty) ?? string.Empty;

    /// <summary>An integer in invariant decimal form.</summary>
    protected static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"1" or "0".</summary>
    protected static string Flag(bool value) => value ? "1" : "0";

    private static string Fixed2(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
