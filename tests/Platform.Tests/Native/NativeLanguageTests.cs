/*
 * Checks how NativeLanguage.FromCode turns platform language codes into KSLanguage values,
 * including null and malformed input.
 */
using Foundation;
using Platform;

namespace Platform.Tests.Native;

public class NativeLanguageTests
{
    /// <summary>
    /// Chinese is simplified only with a mark such as CN, Hans or CHS; bare "zh" gives traditional.
    /// Case and the choice of dash or underscore don't matter. Unmapped codes such as "it_IT", as
    /// well as empty and null, fall back to English.
    /// </summary>
    [Theory]
    [InlineData("zh_TW", KSLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-CN", KSLanguage.ChineseSimplified)]
    [InlineData("zh-Hant-HK", KSLanguage.ChineseTraditional)]
    [InlineData("zh_CHS", KSLanguage.ChineseSimplified)]
    [InlineData("zh", KSLanguage.ChineseTraditional)]
    [InlineData("ZH-CN", KSLanguage.ChineseSimplified)]
    [InlineData("zh_CN", KSLanguage.ChineseSimplified)]
    [InlineData("pt-BR", KSLanguage.Portuguese)]
    [InlineData("en_US", KSLanguage.English)]
    [InlineData("ja_JP", KSLanguage.Japanese)]
    [InlineData("ms", KSLanguage.Malay)]
    [InlineData("ar-EG", KSLanguage.Arabic)]
    [InlineData("de_DE", KSLanguage.German)]
    [InlineData("it_IT", KSLanguage.English)]
    [InlineData("x", KSLanguage.English)]
    [InlineData("unknown", KSLanguage.English)]
    [InlineData("UnKnown", KSLanguage.English)]
    [InlineData("", KSLanguage.English)]
    [InlineData(null, KSLanguage.English)]
    public void MapsPlatformCodes(string? code, KSLanguage expected)
    {
        Assert.Equal(expected, NativeLanguage.FromCode(code));
    }
}
