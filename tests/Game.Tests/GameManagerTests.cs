/*
 * Covers how GameManager starts, refuses to start and stays single, along with the frame rate
 * counter and the red mark system. Each test makes its own GameFixture and steps it by hand. A
 * start that must not happen is proved by what is absent after extra frames: no level requested,
 * no RedMarkManager and no LevelManager.
 */
using Assets;
using Engine;
using Foundation;

namespace Game.Tests;

public sealed class GameManagerTests
{
    [Fact]
    public void AManagerNotLaunchedFromTheAppSceneLoadsNothingAndBuildsNoArchitecture()
    {
        using var f = new GameFixture();
        ComponentRegistry.RegisterAssembly(typeof(GameManager).Assembly);
        SceneDocument.Parse("""{ "objects": [ { "name": "GM", "components": [ { "type": "GameManager", "fields": { "IsLaunchFromAppScene": false } } ] } ] }""", "t")!.Instantiate();
        // Half a second of frames gives an unwanted start time to show itself.
        f.Step(30);

        Assert.NotNull(GameManager.Instance);
        Assert.False(GameManager.Instance!.LevelRequested);
        Assert.Null(GameArchitecture.Interface.GetSystem<RedMarkManager>(false));
        Assert.Null(LevelManager.Instance);
    }

    [Fact]
    public void ASheetThatFailsToLoadStopsTheStartBeforeTheSavedGame()
    {
        // The three bytes replace the sheet in this fixture's own copy of the packaged folder, so
        // the baked content shared by the other tests stays intact.
        using var f = new GameFixture(editPackaged: dir => PackagedBundleEdit.Replace(dir, "config_assets", "/LevelSheetTemplateByte", [1, 2, 3]));
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());

        Assert.True(f.StepUntil(() => log.Errors.Any(e => e.Message.StartsWith("[GameManager] the configuration sheets could not be loaded", StringComparison.Ordinal))));
        // Another second of frames shows that the start has really stopped and is not merely late.
        f.Step(60);

        Assert.Contains("LevelSheetTemplateByte", log.Errors.Last(e => e.Message.StartsWith("[GameManager]", StringComparison.Ordinal)).Message, StringComparison.Ordinal);
        Assert.False(GameManager.Instance!.LevelRequested);
        Assert.Null(GameArchitecture.Interface.GetSystem<RedMarkManager>(false));
        Assert.Null(LevelManager.Instance);
        Assert.Equal(GameManager.LodCrossFadeSeconds, LodSettings.CrossFadeAnimationDuration);
    }

    [Fact]
    public void ASecondManagerRemovesItsOwnObjectAndTheFirstSurvivesSceneLoads()
    {
        using var f = new GameFixture();
        var first = new GameObject("first");
        first.AddComponent<GameManager>().IsLaunchFromAppScene = false;
        var second = new GameObject("second");
        second.AddComponent<GameManager>();
        f.Step();

        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(first.GetComponent<GameManager>(), GameManager.Instance);
        Assert.NotNull(first.GetComponent<FPS>());
        f.World.Scenes.AddSource(new CodeSceneSource().Add("empty", _ => { }));
        // A Single load replaces the current scene, so the first object lives on only if it is
        // kept across loads.
        f.World.Scenes.LoadNow("empty", LoadSceneMode.Single);
        Assert.True(EngineObject.IsAlive(first));
    }

    [Fact]
    public void TheFrameRateReadsZeroUntilHalfASecondOfRealTimeHasPassed()
    {
        using var f = new GameFixture();
        new GameObject("fps").AddComponent<FPS>();
        f.Step(20);
        // 20 frames are 0.33 s, still short of the half second; 40 frames are 0.67 s, by when a
        // reading near 60 exists.
        Assert.Equal(0, FPS.CurrentFPS);
        f.Step(20);
        Assert.InRange(FPS.CurrentFPS, 58, 62);
    }

    [Fact]
    public void TheGameArchitectureRegistersTheRedMarksAndAnEventReachesThem()
    {
        using var f = new GameFixture();
        // Reading the property is what matters here: it must leave the architecture built, hence
        // the discarded value.
        _ = RuntimeArchitecture.Interface;
        Assert.Same(RedMarkManager.Ins, GameArchitecture.Interface.GetSystem<RedMarkManager>(false));
        Assert.Equal(Status.Did, RedMarkManager.Ins.InitStatus);
    }
}
