using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using TestSupport;
using static App.Tests.Screenshots;

namespace App.Tests;

/// <summary>The quit confirmation in a real window (a child process driven with xdotool); skipped without a display.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowQuitTests
{
    /// <summary>The line the program writes once it draws platform boxes in its window.</summary>
    private const string BoxesDrawn = "Platform boxes are drawn in the window.";

    [SkippableFact]
    public void EscapeShowsTheQuitConfirmationAndClickingYesEndsTheProgramThroughAction16()
    {
        Skip.IfNot(DisplayCheck.HasDisplay(), "No display (run under xvfb-run to include the window tests).");
        Skip.IfNot(Xdotool.IsAvailable(), "xdotool is not installed.");
        using var data = new TempFolder();
        Vector2 yes = QuitDialogLayout.ButtonOnScreen(0);

        using ProgramWindow program = ProgramWindow.Start(["--frames", "3000", "--data-dir", data.Path], BoxesDrawn);
        TapEscapeUntilTheBoxShows(program);
        program.Click(yes.X, yes.Y, settle: 0.1);
        program.AssertEndsWell();

        Assert.Contains("[Dialog] QuitConfirm box answered \"Yes\"", program.Output);
        Assert.Contains("The user confirmed the quit.", program.Output);
        Assert.DoesNotContain("Stopped after 3000 frames.", program.Output);
    }

    [SkippableFact]
    public void TheQuitConfirmationIsDrawnOverTheSceneAndShadesIt()
    {
        Skip.IfNot(DisplayCheck.HasDisplay(), "No display (run under xvfb-run to include the window tests).");
        Skip.IfNot(Xdotool.IsAvailable(), "xdotool is not installed.");
        using var data = new TempFolder();
        string shot = data.File("quit-box.png");
        Vector2 yes = QuitDialogLayout.ButtonOnScreen(0);

        using ProgramWindow program = ProgramWindow.Start(["--frames", "420", "--screenshot", shot, "--data-dir", data.Path], BoxesDrawn);
        TapEscapeUntilTheBoxShows(program);
        program.AssertEndsWell();

        Texture2D image = LoadScreenshot(shot);
        Color32 button = PixelFromTop(image, yes);
        Assert.True(button.B > 150 && button.B > button.R + 60, $"expected the blue button at {yes}, found {button}");
        Color32 panel = PixelFromTop(image, new Vector2(image.Width / 2f, (image.Height / 2f) - 60));
        Assert.True(panel.R > 200 && panel.G > 200 && panel.B > 200, $"expected the light panel, found {panel}");
        Color32 corner = PixelFromTop(image, new Vector2(image.Width - 20, 20));
        Assert.True(corner.R < 100 && corner.G < 120 && corner.B < 140, $"expected the shaded sky, found {corner}");
    }

    /// <summary>
    /// Under a Chinese desktop the quit confirmation speaks Chinese, drawn as glyphs: its title and message rows
    /// differ from the English box's and hold dark glyph pixels on the light panel, and no missing glyph is drawn.
    /// </summary>
    [SkippableFact]
    public void TheQuitConfirmationsChineseTextIsDrawnAsGlyphs()
    {
        Skip.IfNot(DisplayCheck.HasDisplay(), "No display (run under xvfb-run to include the window tests).");
        Skip.IfNot(Xdotool.IsAvailable(), "xdotool is not installed.");
        (Texture2D chinese, string output) = QuitBoxIn("zh_CN.UTF-8", "是, 否");
        (Texture2D english, _) = QuitBoxIn("en_US.UTF-8", "Yes, No");

        Assert.Contains("QuitConfirm box: 退出 | 确定要退出游戏吗？", output, StringComparison.Ordinal);
        Assert.DoesNotContain("has no glyph", output, StringComparison.Ordinal);
        foreach (int row in new[] { 264, 350 })
        {
            int differing = 0;
            int dark = 0;
            for (int x = 380; x < 900; x++)
            {
                Color32 zh = PixelFromTop(chinese, new Vector2(x, row));
                Color32 en = PixelFromTop(english, new Vector2(x, row));
                differing += Math.Abs(zh.R - en.R) + Math.Abs(zh.G - en.G) + Math.Abs(zh.B - en.B) > 24 ? 1 : 0;
                dark += zh.R < 120 && zh.G < 120 && zh.B < 140 ? 1 : 0;
            }
            Assert.True(differing > 3, $"row {row} of the box is the same in Chinese and English");
            Assert.True(dark > 3, $"no glyph pixels in row {row} of the Chinese box");
        }
    }

    /// <summary>A box title with a character no shipped font has: the painter says so once, however many frames draw it.</summary>
    [SkippableFact]
    public void ACharacterNoShippedFontHasIsLoggedOnceWhileItIsDrawn()
    {
        Skip.IfNot(DisplayCheck.HasDisplay(), "No display (run under xvfb-run to include the window tests).");
        Skip.IfNot(Xdotool.IsAvailable(), "xdotool is not installed.");

        (_, string output) = QuitBoxIn("en_US.UTF-8", "Yes, No", "{ \"QuitTitle\": \"\uA66C Quit\" }");

        Assert.Single(output.Split('\n'), l => l.Contains("has no glyph for U+A66C", StringComparison.Ordinal));
        Assert.DoesNotContain(output.Split('\n'), l => l.Contains("has no glyph", StringComparison.Ordinal) && !l.Contains("U+A66C", StringComparison.Ordinal));
    }

    private static (Texture2D Shot, string Output) QuitBoxIn(string language, string buttons, string? nativeSettings = null)
    {
        using var data = new TempFolder();
        if (nativeSettings is not null)
        {
            Directory.CreateDirectory(data.File("Resources"));
            File.WriteAllText(data.File("Resources/DesktopNativeSettings.json"), nativeSettings);
        }
        string shot = data.File("quit-box.png");
        using ProgramWindow program = ProgramWindow.Start(["--frames", "420", "--screenshot", shot, "--data-dir", data.Path], BoxesDrawn,
            environment: new Dictionary<string, string> { ["LANG"] = language, ["LC_ALL"] = language });
        TapEscapeUntilTheBoxShows(program, buttons);
        program.AssertEndsWell();
        return (LoadScreenshot(shot), program.Output);
    }

    /// <summary>
    /// Taps Escape until the quit confirmation is shown: a tap that arrives while the start-up still holds the
    /// first frame is read together with its release and lost, and a tap while the box is open changes nothing.
    /// </summary>
    private static void TapEscapeUntilTheBoxShows(ProgramWindow program, string buttons = "Yes, No")
    {
        for (int i = 0; i < 15; i++)
        {
            Xdotool.Run("mousemove", "--window", program.Window, "20", "20", "keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
            if (program.Child.WaitForOutput("[Dialog] QuitConfirm box shown with " + buttons, 2_000))
            {
                return;
            }
        }
        Assert.Fail("No quit confirmation after Escape:\n" + program.Output);
    }
}
