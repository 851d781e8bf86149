using Platform;

namespace Game;

/// <summary>
/// Records the wall-clock time spent in the background (from a pause to the next resume) and follows
/// whether an interstitial or rewarded video is playing.
/// </summary>
public static class TimeRecordHelper
{
    public static readonly TimeRecord gameTime = new();
    public static readonly TimeRecord backTime = new();
    public static readonly TimeRecord videoTime = new();

    public static bool isPlayingInterstitial;
    public static bool isPlayingRewardedVideo;
    public static bool isInitialized;

    private static readonly Action<bool> s_onPause = OnApplicationPause;

    /// <summary>Once: listens to the start scene's pause notice and to the bridge's ad start and close events.</summary>
    public static void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        ApplicationScene.onApplicationPause.Remove(s_onPause);
        ApplicationScene.onApplicationPause.Add(s_onPause);
        KSNative native = KSNative.Instance;
        native.OnInterstitialStart += _ => isPlayingInterstitial = true;
        native.OnInterstitialClose += _ => isPlayingInterstitial = false;
        native.OnRewardedVideoStart += (_, _, _) => isPlayingRewardedVideo = true;
        native.OnRewardedVideoClose += (_, _, _) => isPlayingRewardedVideo = false;
    }

    /// <summary>A pause starts the background record; a resume adds the seconds since.</summary>
    public static void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            backTime.StartRecord();
        }
        else
        {
            backTime.RecordTime();
        }
    }
}
