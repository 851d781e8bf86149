using Foundation;

namespace Platform;

/// <summary>
/// The words of the boxes the desktop side makes itself (the quit confirmation and the buttons of the
/// bridge's boxes), in English, simplified and traditional Chinese; every other language reads English.
/// </summary>
public sealed record DesktopBoxTexts(string QuitTitle, string QuitMessage, string Yes, string No, string Ok)
{
    /// <summary>English.</summary>
    public static DesktopBoxTexts English { get; } = new("Quit", "Do you want to quit the game?", "Yes", "No", "OK");

    /// <summary>Simplified Chinese.</summary>
    public static DesktopBoxTexts ChineseSimplified { get; } = new("退出", "确定要退出游戏吗？", "是", "否", "确定");

    /// <summary>Traditional Chinese.</summary>
    public static DesktopBoxTexts ChineseTraditional { get; } = new("退出", "確定要退出遊戲嗎？", "是", "否", "確定");

    /// <summary>The texts for a device language; Chinese without a script reads simplified.</summary>
    public static DesktopBoxTexts For(KSLanguage language) => language switch
    {
        KSLanguage.ChineseSimplified or KSLanguage.Chinese => ChineseSimplified,
        KSLanguage.ChineseTraditional => ChineseTraditional,
        _ => English,
    };

    /// <summary>Every text of every language, for checks that the shipped fonts draw them.</summary>
    public static IEnumerable<string> All =>
        new[] { English, ChineseSimplified, ChineseTraditional }.SelectMany(t => new[] { t.QuitTitle, t.QuitMessage, t.Yes, t.No, t.Ok });
}
