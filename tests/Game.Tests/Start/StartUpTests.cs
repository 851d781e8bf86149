using Assets;
using Engine;
using Foundation;
using Sound;

namespace Game.Tests.Start;

public sealed class StartUpTests
{
    [Fact]
    public void TheGameGoesFromTheStartSceneThroughTheLaunchToTheLevelScene()
    {
        using var f = new GameFixture();
        using LogCapture log = Log.Capture();
        var progress = new List<float>();
        Assert.True(f.Begin());
        Assert.NotNull(ApplicationScene.Instance);
        Assert.NotNull(GameObject.Find("_KSLibraryVorn_"));

        f.Step(2);
        GameArchitecture.Interface.RegisterEvent<LaunchEvents.ProgressEvent>(_ => progress.Add(ApplicationScene.Instance!.LaunchProgress));

        Assert.True(f.StepUntil(() => LevelManager.Instance is not null), string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.Equal("Level10000", SceneManager.ActiveScene.Name);
        Assert.Equal("10000", LevelManager.Instance!.Key);
        Assert.True(GameManager.Instance!.LevelRequested);
        Assert.NotNull(ApplicationScene.Instance);
        Assert.Equal(2, SoundManager.ResetCount);
        Assert.Contains(log.Warnings, e => e.Message == "[ApplicationScene] OnLaunchSucceed:Awake");
        Assert.Contains(log.Warnings, e => e.Message == "[ApplicationScene] OnLaunchSucceed:Start");
        Assert.True(GameData.ConfigManager.Succeeded);
        Assert.Equal("K", UiUtility.NumberInfo[0]);
        Assert.Null(UIManager.Instance);
        Assert.Equal(1f, progress[^1], 3);
    }
}
