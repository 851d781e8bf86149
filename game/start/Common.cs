using Foundation;
using GameData;
using Platform;

namespace Game;

/// <summary>Helpers of the start scene: the launch language, launch texts and the native SDK state.</summary>
public static class Common
{
    private static readonly HashSet<KSLanguage> s_launchLanguages =
    [
        KSLanguage.Arabic, KSLanguage.French, KSLanguage.German, KSLanguage.Indonesian, KSLanguage.Japanese,
        KSLanguage.Korean, KSLanguage.Portuguese, KSLanguage.Russian, KSLanguage.Spanish, KSLanguage.Thai,
        KSLanguage.Vietnamese, KSLanguage.ChineseSimplified, KSLanguage.ChineseTraditional,
    ];

    /// <summary>The device language when the launch texts have it; Chinese reads as simplified; anything else as English.</summary>
    public static KSLanguage GetSystemLanguageFilter() => LaunchLanguageOf(KSNative.Instance.GetKSSystemLanguage());

    /// <summary>The launch-text language for a device language (see <see cref="GetSystemLanguageFilter"/>).</summary>
    public static KSLanguage LaunchLanguageOf(KSLanguage device) => device switch
    {
        KSLanguage.Chinese => KSLanguage.ChineseSimplified,
        _ when s_launchLanguages.Contains(device) => device,
        _ => KSLanguage.English,
    };

    /// <summary>The launch text of exactly <paramref name="key"/>, or an empty text.</summary>
    public static string AOTGetString(string key) => LaunchStringSheetTemplateByte.Instance?.Tem(key)?.current ?? string.Empty;

    /// <summary>True when the native SDK reports itself ready (action 7050 answers "1").</summary>
    public static bool IsNativeSDKInitialized() =>
        KSNative.Instance.CallAction_Retstr(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, string.Empty) == "1";
}
