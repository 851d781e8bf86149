using Foundation;

namespace Platform;

/// <summary>Maps the platform's language code (for example "zh_TW", "pt-BR") to a <see cref="KSLanguage"/>.</summary>
public static class NativeLanguage
{
    /// <summary>
    /// The language of a platform code: empty or "unknown" (any case) is English; otherwise the
    /// first two lower-case letters pick the language, Chinese split by script or region; any
    /// other prefix is English. Never fails.
    /// </summary>
    public static KSLanguage FromCode(string? code)
    {
        if (string.IsNullOrEmpty(code) || string.Equals(code.ToLowerInvariant(), "unknown", StringComparison.Ordinal))
        {
            return KSLanguage.English;
        }

        string lower = code.ToLowerInvariant();
        string prefix = lower.Length > 2 ? lower[..2] : lower;
        if (prefix == "zh")
        {
            string zh = lower.Replace('_', '-');
            if (zh.Contains("hant", StringComparison.Ordinal) || zh.Contains("cht", StringComparison.Ordinal))
            {
                return KSLanguage.ChineseTraditional;
            }

            if (zh.Contains("hans", StringComparison.Ordinal) || zh.Contains("chs", StringComparison.Ordinal))
            {
                return KSLanguage.ChineseSimplified;
            }

            return zh == "zh-cn" ? KSLanguage.ChineseSimplified : KSLanguage.ChineseTraditional;
        }

        return prefix switch
        {
            "id" => KSLanguage.Indonesian,
            "vi" => KSLanguage.Vietnamese,
            "en" => KSLanguage.English,
            "th" => KSLanguage.Thai,
            "ko" => KSLanguage.Korean,
            "es" => KSLanguage.Spanish,
            "ru" => KSLanguage.Russian,
            "ms" => KSLanguage.Malay,
            "fr" => KSLanguage.French,
            "de" => KSLanguage.German,
            "ar" => KSLanguage.Arabic,
            "pt" => KSLanguage.Portuguese,
            "ja" => KSLanguage.Japanese,
            _ => KSLanguage.English,
        };
    }
}
