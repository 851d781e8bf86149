/*
 * Covers what the launch does when it fails and the small rules it relies on: progress, language
 * choice, free space, launch texts and the version string. Failures are produced in two ways. Some
 * tests send a FailedEvent into a game that is already running, where a native dialog answers;
 * others damage the packaged files before Begin, where the launch stops in its own MessageWin and
 * no GameManager is created. The remaining tests call static helpers of Common, AddressableHelper
 * and ApplicationScene, with a fixture only where device settings or loaded texts are needed.
 */
using Assets;
using Engine;
using Foundation;
using Platform;

namespace Game.Tests.Start;

public sealed class LaunchHandlingTests
{
    /// <summary>
    /// Each row holds the code, the retryable flag, the expected text, and whether OK retries. Only
    /// NetProblem with the flag set retries; FileCorrupt and FileLost quit even when they are
    /// marked retryable.
    /// </summary>
    public static TheoryData<EErrorCode, bool, string, bool> Failures => new()
    {
        { EErrorCode.DHEPackedDataLoadFailed, false, "Game data is damaged. Please reinstall the game.", false },
        { EErrorCode.DHEUpdateDataLoadFailed, true, "Game data is damaged. Please reinstall the game.", false },
        { EErrorCode.DHEToAssemblyFailed, false, "Game data is damaged. Please reinstall the game.", false },
        { EErrorCode.FileCorrupt, true, "Game data is damaged. Please reinstall the game.", false },
        { EErrorCode.NetProblem, true, "Network problem. Check the connection and retry.", true },
        { EErrorCode.NetProblem, false, "Network problem. Check the connection and retry.", false },
        { EErrorCode.DiskFull, false, "Not enough free storage space. Free some space and start again.", false },
        { EErrorCode.FileLost, true, "Something went wrong. Please start the game again.", false },
        { EErrorCode.Unknown, false, "Something went wrong. Please start the game again.", false },
        { EErrorCode.AOTMetaDataLoadFailed, false, "Something went wrong. Please start the game again.", false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ALaunchFailureShowsItsTextAndItsButtonRetriesOrQuits(EErrorCode code, bool retryable, string text, bool retries)
    {
        using var f = StartedFixture();
        int retried = 0;
        using LogCapture log = Log.Capture();

        // Sent by hand into a healthy game, so each code can be tried without causing the real
        // failure; the callback only counts how often a retry is asked for.
        GameArchitecture.Interface.SendEvent(new LaunchEvents.FailedEvent(code, retryable, () => retried++));

        NativeDialog box = Assert.Single(f.Dialogs.Open);
        Assert.Equal("Notice", box.Title);
        Assert.Equal(text, box.Message);
        Assert.False(f.World.QuitRequested);
        Assert.True(f.Dialogs.AnswerOpen(KSNativeAction.ACTION_RESULT_OK));
        f.Step(2);
        // OK leads to exactly one outcome: either one retry and no quit, or a quit and no retry.
        Assert.Equal(retries ? 1 : 0, retried);
        Assert.Equal(!retries, f.World.QuitRequested);
        // Only codes that fall through to the general text are logged as unknown errors; those
        // with a text of their own are not.
        bool generic = text.StartsWith("Something", StringComparison.Ordinal);
        Assert.Equal(generic, log.Errors.Any(e => e.Message.StartsWith("[ApplicationScene] 发生未知错误，请查看日志", StringComparison.Ordinal)));
    }

    [Fact]
    public void NoFailureCodeShowsNothing()
    {
        using var f = StartedFixture();
        // The retry callback is null here, which is harmless because the None code opens no dialog
        // that could call it.
        GameArchitecture.Interface.SendEvent(new LaunchEvents.FailedEvent(EErrorCode.None, false, null));
        f.Step(2);
        Assert.Empty(f.Dialogs.Shown);
        Assert.False(f.World.QuitRequested);
    }

    [Fact]
    public void ATruncatedManifestStopsTheLaunchWithTheDamagedDataDialogAndQuits()
    {
        using var f = new GameFixture(editPackaged: dir =>
        {
            string file = Path.Combine(dir, Constants.MAIN_MANIFEST_NAME);
            // Keeps only the first 40 bytes, so the manifest exists but cannot be read in full.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);
        });
        Assert.True(f.Begin());

        // The window is fetched while it may still be inactive, and the wait below is for its
        // activation.
        MessageWin window = f.World.Scenes.AllObjects().Select(o => o.GetComponent<MessageWin>()).OfType<MessageWin>().Single();
        Assert.True(f.StepUntil(() => window.GameObject.ActiveSelf));
        f.Step();
        Assert.Equal("Game data is damaged. Please reinstall the game.", window.Label_Info!.Value);
        Assert.Equal("Notice", window.Label_Title!.Value);
        Assert.Equal("OK", window.Label_Blue!.Value);
        // Without the red button, quitting is the only choice offered.
        Assert.False(window.Btn_Red!.ActiveSelf);
        Assert.False(f.World.QuitRequested);
        f.ClickOn(window.Btn_Blue!);
        Assert.True(f.World.QuitRequested);
        Assert.False(EngineObject.IsAlive(window));
        // The failure is shown in the scene's own window, so the native dialogs stay unused.
        Assert.Empty(f.Dialogs.Shown);
        Assert.Null(GameManager.Instance);
    }

    /// <summary>
    /// A packaged bundle that is missing or damaged cannot be fetched in a mode without a server: the player is
    /// told the game data is damaged (not that the network failed, which a retry could never mend) and OK quits.
    /// </summary>
    [Theory]
    [InlineData("game_assets_*", false)]
    [InlineData("game_assets_*", true)]
    [InlineData("config_assets_*", true)]
    public void AMissingOrDamagedPackagedBundleShowsTheDamagedDataDialogAndQuits(string pattern, bool damage)
    {
        using var f = new GameFixture(editPackaged: dir =>
        {
            string file = Directory.GetFiles(dir, pattern).Single();
            if (damage)
            {
                byte[] b = File.ReadAllBytes(file);
                // XOR with 0xFF flips every bit of the middle byte, so the content surely changes
                // while the file keeps its length.
                b[b.Length / 2] ^= 0xFF;
                File.WriteAllBytes(file, b);
            }
            else
            {
                File.Delete(file);
            }
        });
        Assert.True(f.Begin());
        MessageWin window = f.World.Scenes.AllObjects().Select(o => o.GetComponent<MessageWin>()).OfType<MessageWin>().Single();
        Assert.True(f.StepUntil(() => window.GameObject.ActiveSelf));
        f.Step();
        Assert.Equal("Game data is damaged. Please reinstall the game.", window.Label_Info!.Value);

        f.ClickOn(window.Btn_Blue!);
        Assert.True(f.World.QuitRequested);
        Assert.Null(GameManager.Instance);
    }

    /// <summary>
    /// Awake shows progress times 0.2, and Start shows 0.2 plus progress times 0.8: halfway through
    /// Start gives 0.2 + 0.4 = 0.6. The end of Awake and the beginning of Start both give 0.2, so
    /// the bar does not jump between them.
    /// </summary>
    [Theory]
    [InlineData(LaunchEvents.Step.Awake, 0f, 0f)]
    [InlineData(LaunchEvents.Step.Awake, 0.5f, 0.1f)]
    [InlineData(LaunchEvents.Step.Awake, 1f, 0.2f)]
    [InlineData(LaunchEvents.Step.Start, 0f, 0.2f)]
    [InlineData(LaunchEvents.Step.Start, 0.5f, 0.6f)]
    [InlineData(LaunchEvents.Step.Start, 1f, 1f)]
    public void LaunchProgressFillsAFifthWhileWakingAndTheRestWhileStarting(LaunchEvents.Step step, float progress, float shown)
    {
        using var f = StartedFixture();
        GameArchitecture.Interface.SendEvent(new LaunchEvents.ProgressEvent(step, progress));
        Assert.Equal(shown, ApplicationScene.Instance!.LaunchProgress, 5);
    }

    /// <summary>
    /// Asks the filter without calling Begin, so the answer comes from the native settings alone.
    /// An empty code falls back to English.
    /// </summary>
    [Theory]
    [InlineData("it_IT", Foundation.KSLanguage.English)]
    [InlineData("ms_MY", Foundation.KSLanguage.English)]
    [InlineData("fr_FR", Foundation.KSLanguage.French)]
    [InlineData("zh_CN", Foundation.KSLanguage.ChineseSimplified)]
    [InlineData("zh_TW", Foundation.KSLanguage.ChineseTraditional)]
    [InlineData("ja_JP", Foundation.KSLanguage.Japanese)]
    [InlineData("", Foundation.KSLanguage.English)]
    public void TheLaunchTextsAreReadInTheDeviceLanguageWhenTheyHaveIt(string code, Foundation.KSLanguage expected)
    {
        using var f = new GameFixture(native: new DesktopNativeSettings { LanguageCode = code });
        Assert.Equal(expected, Common.GetSystemLanguageFilter());
    }

    [Theory]
    [InlineData(Foundation.KSLanguage.Chinese, Foundation.KSLanguage.ChineseSimplified)]
    [InlineData(Foundation.KSLanguage.Italian, Foundation.KSLanguage.English)]
    [InlineData(Foundation.KSLanguage.Malay, Foundation.KSLanguage.English)]
    [InlineData(Foundation.KSLanguage.Unknown, Foundation.KSLanguage.English)]
    [InlineData(Foundation.KSLanguage.Arabic, Foundation.KSLanguage.Arabic)]
    [InlineData(Foundation.KSLanguage.Vietnamese, Foundation.KSLanguage.Vietnamese)]
    public void LaunchLanguagesMapChineseToSimplifiedAndEverythingUnknownToEnglish(Foundation.KSLanguage device, Foundation.KSLanguage launch) =>
        Assert.Equal(launch, Common.LaunchLanguageOf(device));

    [Fact]
    public void TheStartSceneInstallsTheFreeSpaceHookAndWritesTheDeviceLanguage()
    {
        using var f = new GameFixture(native: new DesktopNativeSettings { LanguageCode = "de_DE" });
        // The hook is still null before Begin, which shows that the start scene installs it.
        Assert.Null(AddressableHelper.requireSpace);
        Assert.True(f.Begin());
        f.Step(2);
        Assert.NotNull(AddressableHelper.requireSpace);
        // No disk has long.MaxValue bytes free, while a single byte should fit, so both answers
        // hold on any ordinary machine.
        Assert.False(AddressableHelper.RequireSpace(long.MaxValue));
        Assert.True(AddressableHelper.RequireSpace(1));
        Assert.Equal(Foundation.KSLanguage.German, SettingReader.AssetObject.Language);
    }

    [Fact]
    public void LaunchTextsAreFoundByExactKeyAndAMissingKeyReadsEmpty()
    {
        using var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.Equal(string.Empty, Common.AOTGetString("no such key"));
        // This is the beginning of the existing key 10013, so a lookup by prefix would wrongly
        // find a text.
        Assert.Equal(string.Empty, Common.AOTGetString("1001"));
        Assert.Equal("Notice", Common.AOTGetString("10013"));
    }

    /// <summary>
    /// The dots go first and zeros are then added on the right: 1.2 becomes 12 and then 1200.
    /// Longer results are not cut, so 10.20.30 keeps its six digits.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1200")]
    [InlineData("0.1.0", "0100")]
    [InlineData("1.2.3.4", "1234")]
    [InlineData("10.20.30", "102030")]
    public void TheConfigurationVersionDropsTheDotsAndPadsToFourDigits(string version, string expected) =>
        Assert.Equal(expected, ApplicationScene.CustomGetConfVersion(version));

    /// <summary>A game that has launched and opened its level: the launch handlers stay registered, nothing else fails.</summary>
    private static GameFixture StartedFixture()
    {
        var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance is not null));
        // A dialog left over from the start would upset the tests that expect exactly one, or
        // none, after their own event.
        Assert.Empty(f.Dialogs.Shown);
        return f;
    }
}
