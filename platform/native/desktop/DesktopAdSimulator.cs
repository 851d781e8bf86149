using System.Globalization;
using Engine;

namespace Platform;

/// <summary>
/// A stand-in ad network for the desktop side: loads with a delay and a fill rate, plays interstitials and
/// rewarded videos for a while, shows a banner strip, and answers the bridge's ad questions from its state.
/// Every callback goes to the bridge's host object as a callback message, on the main thread. Its timers
/// run on the frames and real-time clock of the world that first asked for an ad.
/// </summary>
public sealed class DesktopAdSimulator
{
    private readonly List<(double Due, Action Run)> _timers = [];
    private readonly Random _random = new(7);
    private World? _world;
    private IAdPresenter? _presenter;
    private bool _interstitialReady;
    private bool _interstitialLoading;
    private bool _rewardedReady;
    private bool _rewardedLoading;
    private bool _bannerLoaded;
    private bool _bannerLoading;
    private bool _bannerWanted;
    private bool _bannerTop;
    private double _playEnd;

    /// <summary>A simulator with <paramref name="settings"/>.</summary>
    public DesktopAdSimulator(DesktopAdSettings settings) => Settings = settings;

    /// <summary>What is playing.</summary>
    public enum Playing
    {
        None,
        Interstitial,
        RewardedVideo,
    }

    /// <summary>The settings, read at each step.</summary>
    public DesktopAdSettings Settings { get; }

    /// <summary>The full-screen ad playing now.</summary>
    public Playing Current { get; private set; }

    /// <summary>True while the banner strip is shown.</summary>
    public bool BannerVisible { get; private set; }

    /// <summary>True when the banner strip is at the top.</summary>
    public bool BannerAtTop => _bannerTop;

    /// <summary>The presenter; null shows nothing (headless).</summary>
    public IAdPresenter? Presenter
    {
        get => _presenter;
        set => _presenter = value;
    }

    /// <summary>The banner size in pixels of a size character (unknown ones as the automatic size).</summary>
    public static (int Width, int Height) BannerSize(char size) => size switch
    {
        '1' => (320, 50),
        '2' => (300, 250),
        '3' => (468, 60),
        '4' => (728, 90),
        _ => (320, 50),
    };

    /// <summary>Handles one of the bridge's ad actions; false when <paramref name="action"/> is none of them.</summary>
    public bool HandleVoid(int action, string param)
    {
        switch (action)
        {
            case KSNativeAction._ACTION_VOID_START_BANNER:
                LoadAll();
                return true;
            case KSNativeAction.ACTION_VOID_INTERSTITIAL:
                ShowInterstitial();
                return true;
            case KSNativeAction.ACTION_VOID_REWARDEDVIDEO_PLAY:
                ShowRewardedVideo();
                return true;
            case KSNativeAction._ACTION_VOID_SHOW_BANNER:
                ShowBanner(param);
                return true;
            case KSNativeAction._ACTION_VOID_HIDE_BANNER:
                HideBanner(false);
                return true;
            case KSNativeAction._ACTION_VOID_REMOVE_BANNER:
                HideBanner(true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The answer to one of the bridge's ad questions, or null when <paramref name="action"/> is none of them.</summary>
    public string? Answer(int action, string param) => action switch
    {
        KSNativeAction._ACTION_RETSTR_KESTU_ANDROID_NATIVE_VERSION => KSNativeAction.ACTION_RESULT_YES,
        KSNativeAction.ACTION_RETSTR_INTERSTITIAL_READY => _interstitialReady && Current == Playing.None ? "1" : "0",
        KSNativeAction.ACTION_RETSTR_REWARDEDVIDEO_IS_READY => _rewardedReady && Current == Playing.None ? "1" : "0",
        KSNativeAction._ACTION_RETSTR_BANNER_VISIBLE => _bannerWanted ? KSNativeAction.ACTION_RESULT_YES : KSNativeAction.ACTION_RESULT_NO,
        KSNativeAction._ACTION_RETSTR_BANNER_REALLY_VISIBLE => BannerVisible ? KSNativeAction.ACTION_RESULT_YES : KSNativeAction.ACTION_RESULT_NO,
        KSNativeAction._ACTION_RETSTR_GET_BANNER_REAL_SIZE => BannerVisible ? SizeText(param) : "(0,0)",
        _ => null,
    };

    /// <summary>A click inside the playing ad (2 for an interstitial, 3 for a rewarded video) or on the banner (1).</summary>
    public void Click(bool banner = false)
    {
        int type = banner ? (BannerVisible ? 1 : 0) : Current switch
        {
            Playing.Interstitial => 2,
            Playing.RewardedVideo => 3,
            _ => 0,
        };
        if (type != 0)
        {
            Send(0, type.ToString(CultureInfo.InvariantCulture) + "," + Settings.NetworkName, KSNativeAction._ACTION_VOID_CALLBACK_ADS_CLICK);
        }
    }

    /// <summary>The user closes the playing ad (a rewarded video before its end goes unrewarded).</summary>
    public void Close()
    {
        switch (Current)
        {
            case Playing.Interstitial:
                EndInterstitial();
                break;
            case Playing.RewardedVideo:
                EndRewardedVideo(Now() >= _playEnd);
                break;
        }
    }

    /// <summary>Runs the timers that are due; the world calls it every frame.</summary>
    public void Update()
    {
        double now = Now();
        if (Current == Playing.RewardedVideo)
        {
            _presenter?.Countdown(Math.Max(0, _playEnd - now));
        }

        for (int i = 0; i < _timers.Count;)
        {
            if (_timers[i].Due <= now)
            {
                Action run = _timers[i].Run;
                _timers.RemoveAt(i);
                run();
                i = 0;
            }
            else
            {
                i++;
            }
        }
    }

    private static string SizeText(string param)
    {
        (int w, int h) = BannerSize(param.Length > 0 ? param[0] : KSNativeConstants.ADSIZE_BANNER_AUTO);
        return string.Create(CultureInfo.InvariantCulture, $"({w},{h})");
    }

    private void LoadAll()
    {
        LoadInterstitial();
        LoadRewardedVideo();
        LoadBanner();
    }

    private void LoadInterstitial()
    {
        if (_interstitialReady || _interstitialLoading)
        {
            return;
        }

        _interstitialLoading = true;
        After(Settings.LoadSeconds, () =>
        {
            _interstitialLoading = false;
            _interstitialReady = Fills();
            Send(0, Settings.NetworkName, _interstitialReady ? KSNativeAction.ACTION_VOID_CALLBACK_INTERSTITIAL_LOADED : KSNativeAction.ACTION_VOID_CALLBACK_INTERSTITIAL_LOAD_FAIL);
        });
    }

    private void LoadRewardedVideo()
    {
        if (_rewardedReady || _rewardedLoading)
        {
            return;
        }

        _rewardedLoading = true;
        After(Settings.LoadSeconds, () =>
        {
            _rewardedLoading = false;
            _rewardedReady = Fills();
            Send(0, Settings.NetworkName, _rewardedReady ? KSNativeAction.ACTION_VOID_CALLBACK_REWARDED_VIDEO_LOADED : KSNativeAction.ACTION_VOID_CALLBACK_REWARDED_VIDEO_LOAD_FAIL);
        });
    }

    private void LoadBanner()
    {
        if (_bannerLoaded || _bannerLoading)
        {
            return;
        }

        _bannerLoading = true;
        After(Settings.LoadSeconds, () =>
        {
            _bannerLoading = false;
            _bannerLoaded = Fills();
            Send(0, Settings.NetworkName, _bannerLoaded ? KSNativeAction.ACTION_VOID_CALLBACK_BANNER_LOADED : KSNativeAction.ACTION_VOID_CALLBACK_BANNER_LOAD_FAIL);
            if (_bannerLoaded && _bannerWanted)
            {
                RevealBanner();
            }
        });
    }

    private bool Fills() => _random.NextDouble() < Settings.FillRate;

    private void ShowInterstitial()
    {
        if (Settings.FailToShow)
        {
            Send(0, Settings.NetworkName, KSNativeAction._ACTION_VOID_CALLBACK_INTERSTITIAL_FAIL);
            return;
        }

        if (!_interstitialReady || Current != Playing.None)
        {
            Log.Warning("[DesktopAds] No interstitial ready to show");
            return;
        }

        _interstitialReady = false;
        Current = Playing.Interstitial;
        _playEnd = Now() + Settings.AdSeconds;
        Send(0, Settings.NetworkName, KSNativeAction._ACTION_VOID_CALLBACK_INTERSTITIAL_START);
        _presenter?.ShowFullScreen(this, false);
        After(Settings.AdSeconds, () =>
        {
            if (Current == Playing.Interstitial)
            {
                EndInterstitial();
            }
        });
    }

    private void EndInterstitial()
    {
        Current = Playing.None;
        _presenter?.HideFullScreen();
        if (!Settings.NeverClose)
        {
            SendRevenue(2);
            Send(0, Settings.NetworkName, KSNativeAction._ACTION_VOID_CALLBACK_INTERSTITIAL_STOP);
        }

        LoadInterstitial();
    }

    private void ShowRewardedVideo()
    {
        if (!_rewardedReady || Current != Playing.None)
        {
            Log.Warning("[DesktopAds] No rewarded video ready to show");
            return;
        }

        _rewardedReady = false;
        Current = Playing.RewardedVideo;
        _playEnd = Now() + Settings.AdSeconds;
        Send(0, Settings.NetworkName, KSNativeAction._ACTION_VOID_CALLBACK_REWARDEDVIDEO_START);
        _presenter?.ShowFullScreen(this, true);
        if (Settings.UserCancel)
        {
            After(Settings.AdSeconds / 2, () =>
            {
                if (Current == Playing.RewardedVideo)
                {
                    EndRewardedVideo(false);
                }
            });
            return;
        }

        After(Settings.AdSeconds, () =>
        {
            if (Current == Playing.RewardedVideo)
            {
                EndRewardedVideo(true);
            }
        });
    }

    private void EndRewardedVideo(bool watched)
    {
        Current = Playing.None;
        _presenter?.HideFullScreen();
        if (watched)
        {
            Send(0, Settings.NetworkName, KSNativeAction._ACTION_VOID_CALLBACK_REWARDEDVIDEO_REWARD);
        }

        if (!Settings.NeverClose)
        {
            SendRevenue(3);
            Send(0, Settings.NetworkName, KSNativeAction._ACTION_VOID_CALLBACK_REWARDEDVIDEO_STOP);
        }

        LoadRewardedVideo();
    }

    // The parameter is "size,x,y,...": y -1 is the top, anything else the bottom.
    private void ShowBanner(string param)
    {
        string[] parts = param.Split(',');
        _bannerTop = parts.Length > 2 && parts[2].Trim() == KSNativeConstants.ADPOS_Y_TOP.ToString(CultureInfo.InvariantCulture);
        _bannerWanted = true;
        if (_bannerLoaded)
        {
            RevealBanner();
        }
        else
        {
            LoadBanner();
        }
    }

    private void RevealBanner()
    {
        if (BannerVisible)
        {
            _presenter?.HideBanner();
        }

        BannerVisible = true;
        _presenter?.ShowBanner(this, _bannerTop);
        Send(0, Settings.NetworkName, KSNativeAction._ACTION_VOID_CALLBACK_BANNER_START);
    }

    private void HideBanner(bool remove)
    {
        _bannerWanted = false;
        if (remove)
        {
            _bannerLoaded = false;
        }

        if (!BannerVisible)
        {
            return;
        }

        BannerVisible = false;
        _presenter?.HideBanner();
        Send(0, Settings.NetworkName, KSNativeAction._ACTION_VOID_CALLBACK_BANNER_STOP);
    }

    private void SendRevenue(int format)
    {
        string json = string.Create(CultureInfo.InvariantCulture,
            $"{{\"adFormat\":{format},\"adRevenue\":{Settings.Revenue.ToString("R", CultureInfo.InvariantCulture)},\"adCurrency\":\"USD\",\"adNetwork\":\"{Settings.NetworkName}\"}}");
        Send(0, json, KSNativeAction.ACTION_VOID_CALLBACK_AD_REVENUE);
    }

    private static void Send(int tag, string value, int action) => NativeHostMessages.PostCallback(CallbackMessage.Format(tag, value, action));

    private void After(double seconds, Action run)
    {
        EnsureDriver();
        _timers.Add((Now() + Math.Max(0, seconds), run));
    }

    private double Now() => _world is { IsDisposed: false } w ? w.Time.RealtimeSinceStartup : 0;

    // The timers run on the frames of the world that asked first; a hidden object calls Update each frame.
    private void EnsureDriver()
    {
        if (_world is { IsDisposed: false } || !World.HasCurrent)
        {
            return;
        }

        _world = World.Current;
        var host = new GameObject("[Desktop ads]");
        EngineObject.DontDestroyOnLoad(host);
        host.AddComponent<DesktopAdDriver>().Simulator = this;
    }
}
