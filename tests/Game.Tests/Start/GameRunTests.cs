/*
 * Plays the started game through its main view, settings panel and next level view, and checks
 * labels, coins, saves and the order of registered models and systems. Most tests begin with
 * Started, which like Find, FindObject and Coins comes in through the static import of LevelRig;
 * the others build the GameFixture themselves because they need a data folder, a debug switch or
 * the start itself. Input goes through the fixture's clicks, and state is read back from the views
 * or from the static GameArchitecture.Interface.
 */
using Assets;
using Engine;
using Engine.UI;
using Foundation;
using GameData;
using Sound;
using static Game.Tests.LevelRig;

namespace Game.Tests.Start;

public sealed class GameRunTests
{
    [Fact]
    public void ANewGameOpensTheFirstLevelWithTheMainViewShowingTheStartingCoinsAndTheLevel()
    {
        using var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        f.Step(2);

        Assert.Equal("Level10000", SceneManager.ActiveScene.Name);
        MainView main = LevelManager.Instance!.MainView!;
        Assert.True(main.GameObject.ActiveInHierarchy);
        Assert.Equal("UiRoot", main.Transform.Parent!.GameObject.Name);
        Assert.Equal("300.0K", Find<Text>(main, "CoinsText").Value);
        Assert.Equal("1-1", Find<Text>(main, "TextLevel").Value);
        Assert.Equal("icon_map", Find<UIKit.DynamicTextureHolder>(main, "DynamicTextureHolderLevel").spriteName);
        Sprite? icon = Find<Image>(main, "DynamicTextureHolderLevel").Sprite;
        Assert.NotNull(icon);
        Assert.Equal(new Rect(0, 0, 64, 64), icon!.Rect);
        Assert.Equal(new Color32(70, 130, 180, 255), icon.Texture.GetPixel(10, 40));
        var batch = new CanvasBatch();
        batch.Build(f.World);
        // Having a sprite is not enough: a draw command must use its texture, which shows that the
        // icon reaches the canvas output.
        Assert.Contains(batch.Commands, c => ReferenceEquals(c.Texture, icon.Texture));
        Assert.Null(UIManager.Instance);
        Assert.Equal(2, SoundManager.ResetCount);

        List<string> models = GameArchitecture.Interface.GetAllModels().Select(m => m.GetType().Name).ToList();
        Assert.Equal(["UserDataModel", "LevelDataModel"], models);
        List<string> systems = GameArchitecture.Interface.GetAllSystems().Select(s => s.GetType().Name).ToList();
        string[] game = ["ArchiveManager", "SaveSystem", "UISystem", "RedMarkManager"];
        // The filter keeps registration order, so this fixes the relative order of the four while
        // letting other systems stand between them.
        Assert.Equal(game, systems.Where(game.Contains));
        Assert.Equal("RedMarkManager", systems[^1]);
        Assert.True(systems.IndexOf("LaunchSystem") < systems.IndexOf("ArchiveManager"));
        Assert.Equal(["UserDataModel", "LevelDataModel"], GameArchitecture.Interface.GetSystem<SaveSystem>(false)!.Models.Select(m => m.GetType().Name));
    }

    [Fact]
    public void TheCoinsLabelFollowsEveryChangeOfTheCoins()
    {
        using var f = Started();
        MainView main = LevelManager.Instance!.MainView!;
        UserDataHandler coins = GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
        // 300,000 at the start plus 12,040,000 makes 12,340,000, shown as 12.34M; taking off
        // 12,000,000 leaves 340,000, shown as 340.0K. No frame is stepped in between, so the label
        // must follow within the call itself.
        coins.AddCoin(12_040_000);
        Assert.Equal("12.34M", Find<Text>(main, "CoinsText").Value);
        coins.CostCoin(12_000_000);
        Assert.Equal("340.0K", Find<Text>(main, "CoinsText").Value);
    }

    [Fact]
    public void ASecondStartReadsWhatTheAutosaveAndTheQuitSaveWrote()
    {
        string data = Path.Combine(Path.GetTempPath(), "harbolin-tests", "save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameFixture(dataDir: data))
            {
                Assert.True(first.Begin());
                Assert.True(first.StepUntil(() => LevelManager.Instance?.MainView is not null));
                GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander.AddCoin(700_000);
                // No quit has been sent yet, so a UserData file found after these frames can only
                // come from saving during play.
                first.Step(11 * 60);
                Assert.True(File.Exists(Path.Combine(data, "UserData.dat")) || Directory.GetFiles(data, "UserData*", SearchOption.AllDirectories).Length > 0);

                // Added after the autosave check and followed directly by the quit, with no frame
                // between, so only the quit save can carry this amount over.
                GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander.AddCoin(1_000_000);
                first.World.SendQuit();
            }

            using var second = new GameFixture(dataDir: data);
            Assert.True(second.Begin());
            Assert.True(second.StepUntil(() => LevelManager.Instance?.MainView is not null));
            second.Step(2);
            // 300,000 at the start, 700,000 before the autosave and 1,000,000 before the quit make
            // 2,000,000; losing either save would show in the sum.
            Assert.Equal(2_000_000, GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander.Coin);
            Assert.Equal("2000K", Find<Text>(LevelManager.Instance!.MainView!, "CoinsText").Value);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsPanelWithoutTheDebugCoinsButtonInTheShippedGame()
    {
        using var f = Started();
        MainView main = LevelManager.Instance!.MainView!;
        long from = f.World.Audio.DspFrames;

        f.ClickOn(FindObject(main, "BtnSetting"));
        f.Step(2);
        SettingView? settings = GameObject.FindObjectOfType<SettingView>();
        Assert.NotNull(settings);
        Assert.True(settings!.GameObject.ActiveInHierarchy);
        Assert.False(FindObject(settings, "BtnAdd").ActiveSelf);
        Assert.True(f.HeardFrom(from));
        double before = Coins();
        // Called directly, past the hidden button: without the debug switch the handler itself
        // must leave the coins alone.
        settings.OnAddGold();
        Assert.Equal(before, Coins());

        // A click near the screen's corner, away from the panel, closes it. The check below
        // accepts a destroyed view as well as a deactivated one.
        f.ClickAt(new System.Numerics.Vector2(30, 30));
        f.Step(3);
        Assert.False(EngineObject.IsAlive(settings) && settings.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void WithTheDebugSwitchTheSettingsButtonAddsTenToTheHundredthCoinsEachTap()
    {
        using var f = new GameFixture();
        // The switch is set before the settings panel opens, and the panel then shows BtnAdd.
        GameEditorDebugSetting.Instance = new GameEditorDebugSetting { editor_allow_debug_coins = true };
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        f.Step(2);
        MainView main = LevelManager.Instance!.MainView!;
        f.ClickOn(FindObject(main, "BtnSetting"));
        f.Step(12);
        SettingView settings = GameObject.FindObjectOfType<SettingView>()!;
        GameObject add = FindObject(settings, "BtnAdd");
        Assert.True(add.ActiveSelf);

        f.ClickOn(add);
        // At 1e100 neighbouring doubles lie far more than 300,000 apart, so the sum equals 1e100
        // and the exact comparison holds. The label reads it as 10.00 times 1e99, and a second tap
        // doubles it to 20.00.
        Assert.Equal(1e100 + 300_000, Coins());
        Assert.Equal("10.00bc", Find<Text>(main, "CoinsText").Value);
        f.ClickOn(add);
        Assert.Equal("20.00bc", Find<Text>(main, "CoinsText").Value);
        Assert.True(settings.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheLevelIconOpensTheNextLevelViewWithTheGoalTheCostAndBothLevels()
    {
        using var f = Started();
        MainView main = LevelManager.Instance!.MainView!;
        f.ClickOn(FindObject(main, "DynamicTextureHolderLevel"));
        NextLevelView next = GameObject.FindObjectOfType<NextLevelView>()!;
        Assert.NotNull(next);
        Assert.Equal("Goal: 150", Find<Text>(next, "TextCondition").Value);
        Assert.Equal("5000M", Find<Text>(next, "CostText").Value);
        Assert.Equal("Harbour Town", next.items[0]!.Text_Name!.Value);
        Assert.Equal("River Delta", next.items[1]!.Text_Name!.Value);
        Assert.Equal("level_icon_2", next.items[1]!.Img_Icon!.spriteName);
        GameObject relocate = FindObject(next, "BtnRelocate");
        // With 300.0K coins against a cost of 5000M the button stays visible, but it is grey and
        // takes no raycasts, so it cannot be clicked.
        Assert.True(relocate.ActiveSelf);
        Assert.True(relocate.GetComponent<Image>()!.Material?.Grey);
        Assert.False(relocate.GetComponent<Image>()!.RaycastTarget);
        // Opening the view spends nothing.
        Assert.Equal("300.0K", Find<Text>(main, "CoinsText").Value);
    }

    [Fact]
    public void OnTheLastLevelTheNextLevelViewOpensWithoutTheRelocationOffer()
    {
        using var f = Started();
        var lastLevel = new GameObject("LevelManager 10001");
        // The object is inactive while the component is added, so key is already 10001 when
        // activation wakes the manager.
        lastLevel.SetActive(false);
        lastLevel.AddComponent<LevelManager>().key = "10001";
        lastLevel.SetActive(true);
        using LogCapture log = Log.Capture();
        NextLevelView next = GameArchitecture.Interface.GetSystem<UISystem>(false)!.OpenPanel<NextLevelView>()!;
        f.Step(2);
        Assert.True(next.GameObject.ActiveInHierarchy);
        // River Delta, the second entry when seen from the first level, is now the current one;
        // with no level after it the second item is hidden.
        Assert.Equal("River Delta", next.items[0]!.Text_Name!.Value);
        Assert.False(next.items[1]!.GameObject.ActiveSelf);
        Assert.False(FindObject(next, "BtnRelocate").ActiveSelf);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
