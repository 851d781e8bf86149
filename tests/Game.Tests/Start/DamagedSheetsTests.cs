using Engine;
using GameData;

namespace Game.Tests.Start;

/// <summary>
/// The sheets' bundle damaged in the data folder after an earlier run: its load-time check removes it and the
/// sheets cannot be read. The start-up confirms the bundle again (the packaged copy comes back) and reads them;
/// when that cannot mend it, the damaged-data dialog is shown and its button quits.
/// </summary>
public sealed class DamagedSheetsTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "harbolin-tests", "sheets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, true);
        }
    }

    private static void Damage(string file)
    {
        byte[] b = File.ReadAllBytes(file);
        b[b.Length / 2] ^= 0xFF;
        File.WriteAllBytes(file, b);
    }

    private void RunOnceToTheLevel()
    {
        using var first = new GameFixture(dataDir: _data);
        Assert.True(first.Begin());
        Assert.True(first.StepUntil(() => LevelManager.Instance is not null));
    }

    private string StoredSheetsBundle() => Directory.GetFiles(Path.Combine(_data, Assets.Constants.BUNDLE_FOLDER_NAME), "config_assets_*").Single();

    [Fact]
    public void ADamagedStoredCopyIsReplacedFromThePackagedOneAndTheLevelOpensWithItsSheets()
    {
        RunOnceToTheLevel();
        Damage(StoredSheetsBundle());

        using var f = new GameFixture(dataDir: _data);
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance is not null));

        Assert.True(ConfigManager.Succeeded);
        Assert.NotNull(LevelSheetTemplateByte.Instance!.Tem("10000"));
        Assert.Single(log.Warnings, w => w.Message.StartsWith("[GameManager] sheets failed to load", StringComparison.Ordinal));
        // Each sheet that could not be read is named once, not once for every reader that asked.
        Assert.All(ConfigManager.SheetOrder, name => Assert.Single(log.Errors, e => e.Message == $"[ConfigManager] {name} is missing"));
        Assert.DoesNotContain(log.Errors, e => e.Message == "Error bytes data!");
    }

    [Fact]
    public void SheetsThatCannotBeMendedShowTheDamagedDataDialogWhoseButtonQuits()
    {
        RunOnceToTheLevel();
        Damage(StoredSheetsBundle());

        using var f = new GameFixture(editPackaged: dir => Damage(Directory.GetFiles(dir, "config_assets_*").Single()), dataDir: _data);
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());
        MessageWin window = f.World.Scenes.AllObjects().Select(o => o.GetComponent<MessageWin>()).OfType<MessageWin>().Single();
        Assert.True(f.StepUntil(() => window.GameObject.ActiveSelf));
        f.Step();

        Assert.Equal("Game data is damaged. Please reinstall the game.", window.Label_Info!.Value);
        Assert.False(ConfigManager.Succeeded);
        Assert.Single(log.Errors, e => e.Message.StartsWith("[GameManager] the configuration sheets could not be loaded", StringComparison.Ordinal));
        Assert.False(GameManager.Instance!.LevelRequested);
        f.ClickOn(window.Btn_Blue!);
        Assert.True(f.World.QuitRequested);
    }
}
