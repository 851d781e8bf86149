/*
 * Runs the game once for each device language code and checks the whole path from that code to
 * visible text. The code goes in through the native settings, a launch text is read right after
 * Begin, and once the main view is up the filter's name, a strings sheet entry and a label are
 * compared with the row. Every row needs its own GameFixture, since the language is taken up
 * during the start.
 */
using GameData;
using Platform;

namespace Game.Tests.Start;

/// <summary>From the language the platform bridge reports to the texts the game shows: the launch texts, the strings sheet and a label of the main view.</summary>
public sealed class LanguageTextsTests
{
    /// <summary>
    /// Shared by the rows that expect English, both those with a filter language of their own and
    /// those turned into English.
    /// </summary>
    private const string EnglishNotice = "Notice";
    private const string EnglishCoins = "Not enough coins";
    private const string EnglishSettings = "Settings";

    /// <summary>
    /// Each row holds the device code, the expected filter name, and then the texts for launch key
    /// 10013, sheet key 10003 and the settings label. The filter name and the texts are separate
    /// because they can differ: fr_FR keeps French but reads English texts.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Languages => new()
    {
        // The languages the filter keeps: Chinese has its own texts, the others read English from the bake's fallback.
        { "zh_CN", "ChineseSimplified", "提示", "金币不足", "设置" },
        { "zh_Hans_SG", "ChineseSimplified", "提示", "金币不足", "设置" },
        { "zh_TW", "ChineseTraditional", "提示", "金幣不足", "設定" },
        { "en_GB", "English", EnglishNotice, EnglishCoins, EnglishSettings },
        { "ar_EG", "Arabic", EnglishNotice, EnglishCoins, EnglishSettings },
        { "fr_FR", "French", EnglishNotice, EnglishCoins, EnglishSettings },
        { "de_DE", "German", EnglishNotice, EnglishCoins, EnglishSettings },
        { "id_ID", "Indonesian", EnglishNotice, EnglishCoins, EnglishSettings },
        { "ja_JP", "Japanese", EnglishNotice, EnglishCoins, EnglishSettings },
        { "ko_KR", "Korean", EnglishNotice, EnglishCoins, EnglishSettings },
        { "pt_PT", "Portuguese", EnglishNotice, EnglishCoins, EnglishSettings },
        { "ru_RU", "Russian", EnglishNotice, EnglishCoins, EnglishSettings },
        { "es_ES", "Spanish", EnglishNotice, EnglishCoins, EnglishSettings },
        { "th_TH", "Thai", EnglishNotice, EnglishCoins, EnglishSettings },
        { "vi_VN", "Vietnamese", EnglishNotice, EnglishCoins, EnglishSettings },
        // Languages the filter turns into English.
        { "it_IT", "English", EnglishNotice, EnglishCoins, EnglishSettings },
        { "ms_MY", "English", EnglishNotice, EnglishCoins, EnglishSettings },
        { "unknown", "English", EnglishNotice, EnglishCoins, EnglishSettings },
        { "hi_IN", "English", EnglishNotice, EnglishCoins, EnglishSettings },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheGameShowsTheTextsOfTheLanguageTheFilterKeeps(string code, string filter, string notice, string coins, string settings)
    {
        using var f = new GameFixture(native: new DesktopNativeSettings { LanguageCode = code });
        Assert.True(f.Begin());
        // Read before the wait for the level, because the launch texts have to work ahead of the
        // main view.
        Assert.Equal(notice, Common.AOTGetString("10013"));

        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        f.Step(2);

        Assert.Equal(filter, ConfigManager.LanguageFilter());
        Assert.Equal(coins, TUtility.GetString("10003"));
        Assert.Contains(Engine.GameObject.FindObjectsOfType<UIKit.CultureText>(), t => t.Value == settings);
        // No entry may be blank in any tested language; the key is passed as the message so that a
        // failure names the entry.
        Assert.All(StringsSheetTemplateByte.Instance!.Data, r => Assert.False(string.IsNullOrEmpty(r.current), r.key));
    }
}
