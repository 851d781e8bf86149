using Engine;
using Foundation;
using GameData;
using GameData.SaveBuffers;

namespace Game.Tests.Start;

/// <summary>
/// A valid save naming a level that the level sheet does not have (a save from another version): one logged
/// error, a message box, and the player lands in the sheet's first level with the save's coins; the saved level
/// file stays byte for byte as it was through autosaves, until the player's next progress.
/// </summary>
public sealed class UnknownSavedLevelTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "harbolin-tests", "unknown-level-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, true);
        }
    }

    private string LevelFile() => Directory.GetFiles(_data, "LevelData.dat", SearchOption.AllDirectories).Single();

    [Fact]
    public void TheFirstLevelOpensWithTheSavedCoinsAMessageAndTheSavedLevelKeptUntilProgress()
    {
        using (var first = new GameFixture(dataDir: _data))
        {
            Assert.True(first.Begin());
            Assert.True(first.StepUntil(() => LevelManager.Instance?.MainView is not null));
            GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander.AddCoin(700_000);
            first.World.SendQuit();
        }

        LevelT saved = LevelT.DeserializeFromBinary(File.ReadAllBytes(LevelFile()));
        saved.Id = "99999";
        byte[] before = saved.SerializeToBinary();
        File.WriteAllBytes(LevelFile(), before);

        using var f = new GameFixture(dataDir: _data);
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null), string.Join("\n", log.Errors.Select(e => e.Message)));

        Assert.Equal("Level10000", SceneManager.ActiveScene.Name);
        Assert.Equal("10000", LevelManager.Instance!.Key);
        Assert.Equal(1_000_000, GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander.Coin);
        Assert.Equal("no Level sheet row for level 99999", Assert.Single(log.Errors).Message.Split("] ")[^1]);
        Platform.NativeDialog box = Assert.Single(f.Dialogs.Shown);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameManager.UnknownLevelMessage, "99999"), box.Message);

        // Autosaves leave the saved level as it was: nothing of it is lost yet.
        f.Step((SaveSystem.AUTO_SAVE_INTERVAL + 1) * 60);
        Assert.Equal(before, File.ReadAllBytes(LevelFile()));

        // The player's next progress saves the level being played.
        GameArchitecture.Interface.GetModel<LevelDataModel>()!.SetDirty();
        f.World.SendQuit();
        Assert.Equal("10000", LevelT.DeserializeFromBinary(File.ReadAllBytes(LevelFile())).Id);
    }
}
