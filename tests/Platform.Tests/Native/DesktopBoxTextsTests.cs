/*
 * Checks the wording of the desktop boxes: texts follow the device's language code, settings can
 * replace the quit texts, and each text must be one the font bake has checked. The language comes
 * in through the settings given to the bed, so every test that opens boxes builds its own.
 */
using Engine;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class DesktopBoxTextsTests
{
    /// <summary>
    /// Malay and French have no words of their own here and get the English ones.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", "退出", "确定要退出游戏吗？", "是", "否", "确定")]
    [InlineData("zh_TW", "退出", "確定要退出遊戲嗎？", "是", "否", "確定")]
    [InlineData("en_US", "Quit", "Do you want to quit the game?", "Yes", "No", "OK")]
    [InlineData("ms_MY", "Quit", "Do you want to quit the game?", "Yes", "No", "OK")]
    [InlineData("fr_FR", "Quit", "Do you want to quit the game?", "Yes", "No", "OK")]
    public void TheDesktopBoxesSpeakTheDeviceLanguageWhenTheyHaveItsWords(string code, string title, string message, string yes, string no, string ok)
    {
        using var bed = new NativeTestBed(new DesktopNativeSettings { LanguageCode = code });
        new GameObject("host").AddComponent<VornApplication>();

        // Requested first, so the quit box is Open[0] and the OK box Open[1].
        bed.Side.RequestQuit();
        KSNative.Instance.CallAction_Void_Callback(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, -1, "T|M", (_, _) => { });
        bed.Step();

        Assert.Equal(2, bed.Dialogs.Open.Count);
        NativeDialog quit = bed.Dialogs.Open[0];
        Assert.Equal((title, message), (quit.Title, quit.Message));
        Assert.Equal([yes, no], quit.Buttons);
        Assert.Equal([ok], bed.Dialogs.Open[1].Buttons);
    }

    [Fact]
    public void SettingsQuitTextsOverrideTheLanguagesOwn()
    {
        using var bed = new NativeTestBed(new DesktopNativeSettings { LanguageCode = "zh_CN", QuitTitle = "Leave", QuitMessage = "Sure?" });

        bed.Side.RequestQuit();

        NativeDialog quit = Assert.Single(bed.Dialogs.Open);
        // The settings replace only title and message; the button still follows zh_CN.
        Assert.Equal(("Leave", "Sure?", "是"), (quit.Title, quit.Message, quit.Buttons[0]));
    }

    /// <summary>The bake checks that the shipped fonts draw every text of the drawn-texts list; every box text must be on it.</summary>
    [Fact]
    public void EveryBoxTextIsOnTheListTheFontBakeChecks()
    {
        // Climbs from the build output folder until the list is found. GetDirectoryName gives null
        // above the root, which ends the loop and fails the check after it.
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "content", "fonts", "drawn-texts.txt")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        Assert.NotNull(dir);
        var listed = File.ReadAllLines(Path.Combine(dir, "content", "fonts", "drawn-texts.txt")).ToHashSet(StringComparer.Ordinal);

        // These two are passed in as the title and message of an OK box, so they are joined to the
        // box texts by hand.
        string[] region = "错误|本应用暂不支持在中国大陆地区使用".Split('|');
        Assert.All(DesktopBoxTexts.All.Concat(region), t => Assert.Contains(t, listed));
    }
}
