/*
 * Asks the platform's channel class which features a distribution channel permits and turns its
 * text answers into booleans, a language or a width. Every query goes through CallAction_RetStr to
 * ChannelUtils, which passes the code to NativePlatform.Side and turns a null answer into an empty
 * string. The yes/no methods go on through CallAction_RetBool, while the language and notch width
 * queries interpret the string themselves. No answer is kept here, so each call asks again.
 */
using System.Globalization;
using Engine;
using Foundation;

namespace Platform;

/// <summary>Channel switches asked of the platform's channel class by action code.</summary>
public static class VornChannelUtils
{
    /// <summary>
    /// These numbers travel unchanged to the platform side, so altering one asks a different
    /// question rather than just renaming it.
    /// </summary>
    public const int ACTION_RETURN_STR_IS_ALLOW_STORE = 1000;
    public const int ACTION_RETURN_STR_IS_OPEN_STORE_ON_NETWORK_ERROR = 1001;
    public const int ACTION_RETURN_STR_IS_ALLOW_INFO = 1101;
    public const int ACTION_RETURN_STR_IS_ALLOW_LIKEUS = 1102;
    public const int ACTION_RETURN_STR_IS_ALLOW_CONTACTUS = 1103;
    public const int ACTION_RETURN_STR_IS_ALLOW_RATEUS = 1104;
    public const int ACTION_RETURN_STR_IS_ITEM_SWITCH_REDEEMCODE = 1105;
    public const int ACTION_RETURN_STR_IS_ALLOW_READ_BTN = 1106;
    public const int ACTION_RETURN_STR_IS_ALLOW_MOREGAME = 1107;
    public const int ACTION_RETURN_STR_IS_ALLOW_FORPARENT = 1108;
    public const int ACTION_RETURN_STR_IS_ALL_ITEM_CAN_GETFREE_UNLOCK = 1301;
    public const int ACTION_RETURN_STR_IS_ENABLE_GETFREE_UNLOCK_GAME = 1302;
    public const int ACTION_RETURN_STR_IS_FORCE_GETFREE_ITEM = 1303;
    /// <summary>
    /// Answered with a word, not "Y": GetLanguageByChannel compares it with "chinese" and
    /// "english".
    /// </summary>
    public const int ACTION_RETURN_STR_GET_SYSTEM_LANGUAGE = 1402;
    public const int ACTION_RETURN_STR_IS_NOTCHSCREEN = 1501;
    /// <summary>
    /// Answered with integer text: "80" gives 80 and "-5" gives -5, while an empty answer or " 80"
    /// gives 0, because only a leading sign is accepted.
    /// </summary>
    public const int ACTION_RETURN_STR_GET_NOTCH_WIDTH = 1502;

    /// <summary>The system language the engine reports; replaceable for tests.</summary>
    public static Func<KSLanguage> EngineSystemLanguage { get; set; } = DefaultEngineSystemLanguage;

    /// <summary>The channel class's answer for the code.</summary>
    public static string CallAction_RetStr(int action, string param) => ChannelUtils.android_call_action_return_string(action, param);

    /// <summary>True when the channel class answers "Y"; any other answer is false.</summary>
    public static bool CallAction_RetBool(int action) => CallAction_RetStr(action, string.Empty) == KSNativeAction.ACTION_RESULT_YES;

    /// <summary>
    /// Also gates IsForceGetFreeItem: a "Y" here makes that method false without sending its own
    /// query.
    /// </summary>
    public static bool IsAllowStore() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_STORE);
    public static bool IsOpenStoreOnNetWorkError() => CallAction_RetBool(ACTION_RETURN_STR_IS_OPEN_STORE_ON_NETWORK_ERROR);
    public static bool IsAllowInfo() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_INFO);
    public static bool IsAllowLikeUs() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_LIKEUS);
    public static bool IsAllowContactUs() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_CONTACTUS);
    public static bool IsAllowRateUs() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_RATEUS);
    public static bool IsItemSwitchRedeemCode() => CallAction_RetBool(ACTION_RETURN_STR_IS_ITEM_SWITCH_REDEEMCODE);
    public static bool IsAllowReadBtn() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_READ_BTN);
    public static bool IsAllowForParent() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_FORPARENT);
    public static bool IsAllItemCanGetFreeUnlock() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALL_ITEM_CAN_GETFREE_UNLOCK);
    public static bool IsEnableGetFreeUnlockGame() => CallAction_RetBool(ACTION_RETURN_STR_IS_ENABLE_GETFREE_UNLOCK_GAME);
    /// <summary>
    /// Asked separately from GetNotchWidth; neither method checks the other's answer, so a caller
    /// needing both must combine them.
    /// </summary>
    public static bool IsNotchScreen() => CallAction_RetBool(ACTION_RETURN_STR_IS_NOTCHSCREEN);

    /// <summary>False when the store is allowed; otherwise the channel's answer for forced free items.</summary>
    public static bool IsForceGetFreeItem() => !IsAllowStore() && CallAction_RetBool(ACTION_RETURN_STR_IS_FORCE_GETFREE_ITEM);

    /// <summary>Chinese or English by the channel's language answer, else by the engine's system language.</summary>
    public static KSLanguage GetLanguageByChannel()
    {
        string answer = CallAction_RetStr(ACTION_RETURN_STR_GET_SYSTEM_LANGUAGE, string.Empty);
        // The match is exact and case-sensitive, so "Chinese" falls through to the engine's
        // language.
        if (answer == "chinese")
        {
            return KSLanguage.Chinese;
        }

        if (answer == "english")
        {
            return KSLanguage.English;
        }

        // Script variants collapse to plain Chinese: "zh-TW" becomes ChineseTraditional in
        // FromCode and returns Chinese here, while "fr" returns English. FromCode never yields
        // plain Chinese itself, but a replaced EngineSystemLanguage may.
        return EngineSystemLanguage() is KSLanguage.Chinese or KSLanguage.ChineseSimplified or KSLanguage.ChineseTraditional
            ? KSLanguage.Chinese
            : KSLanguage.English;
    }

    /// <summary>The notch width the channel answers, 0 when it is not an integer.</summary>
    public static int GetNotchWidth() =>
        int.TryParse(CallAction_RetStr(ACTION_RETURN_STR_GET_NOTCH_WIDTH, string.Empty), NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out int width) ? width : 0;

    /// <summary>
    /// A null or empty system language comes back from FromCode as English, so the fallback still
    /// has a value.
    /// </summary>
    private static KSLanguage DefaultEngineSystemLanguage() =>
        NativeLanguage.FromCode(Application.SystemLanguage);
}
