using System.Globalization;

namespace Platform;

/// <summary>Calls of the platform's ad class.</summary>
public static class VornAdUtils
{
    public const int ACTION_VOID_SHOW_CHARTBOOST = 2000;
    public const int ACTION_VOID_SET_AD_SWITCH = 2100;

    /// <summary>Where an interstitial of the ad class is shown.</summary>
    public enum ChartboostLevel
    {
        LEVEL_START_UP = 0,
        LEVEL_CLICK_PLAY_BUTTON = 1,
        LEVEL_RESUME = 2,
        LEVEL_PICTURE = 3,
        LEVEL_LOADING_IN_GAME = 4,
        LEVEL_LOADING_OUT_GAME = 5,
    }

    /// <summary>Whether in-game ads are on for the other phone platform.</summary>
    public static bool IOSInGameEnabled { get; set; }

    /// <summary>A fire-and-forget call of the ad class.</summary>
    public static void CallAction_Void(int action, string param) => AdUtils.android_call_action_void(action, param);

    /// <summary>Shows the ad class's interstitial at the location.</summary>
    public static void ShowChartboost(ChartboostLevel location) =>
        CallAction_Void(ACTION_VOID_SHOW_CHARTBOOST, ((int)location).ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets the ad switch tag.</summary>
    public static void SetAdSwitch(string switchTag) => CallAction_Void(ACTION_VOID_SET_AD_SWITCH, switchTag);
}
