/*
 * Runs the whole start, from the start scene through the launch to the first level, and checks
 * what is left standing. Begin loads the start scene, and stepping until LevelManager.Instance
 * exists carries the launch to its end. The first test follows the progress events and the bar on
 * the way; the second checks that utilities and systems are registered without duplicates and
 * shared.
 */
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
        Assert.False(f.World.Input.MultiTouchEnabled);
        Assert.True(f.World.Input.SimulateMouseWithTouches);

        f.Step(2);
        var bar = new List<(LaunchEvents.Step Step, float Progress, float Bar)>();
        // Registered once the launch window exists, because the handler reads its slider. The
        // slider is read during the event, so the later comparison holds only if the window has
        // already handled that same event.
        GameArchitecture.Interface.RegisterEvent<LaunchEvents.ProgressEvent>(e =>
        {
            progress.Add(ApplicationScene.Instance!.LaunchProgress);
            bar.Add((e.step, e.progress, UIManager.Instance!.launchWin!.Slider_Progress!.Value));
        });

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
        // The launch UI must be gone once the level is up, so code in the level cannot rely on
        // UIManager.Instance.
        Assert.Null(UIManager.Instance);
        Assert.Equal(1f, progress[^1], 3);
        Assert.NotEmpty(bar);
        // The first step fills the first fifth of the bar and the second step the rest. At a
        // progress of 0.5 the bar shows 0.2 * 0.5 = 0.1 in Awake and 0.2 + 0.8 * 0.5 = 0.6 in
        // Start.
        Assert.All(bar, b => Assert.Equal(b.Step == LaunchEvents.Step.Awake ? 0.2f * b.Progress : 0.2f + (0.8f * b.Progress), b.Bar, 5));
        // Without an event from the second step the formula above would have been checked for
        // Awake alone.
        Assert.Contains(bar, b => b.Step == LaunchEvents.Step.Start);
    }

    /// <summary>
    /// From the start scene to the level every utility and system is registered once: the start-up's
    /// free-space utility is the one the file system uses, and the timer system is the delivery's own.
    /// </summary>
    [Fact]
    public void TheStartUpToTheLevelRegistersEveryUtilityAndSystemOnce()
    {
        using var f = new GameFixture();
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance is not null));

        // A repeated registration shows up as a log line with this beginning, so the check depends
        // on that wording.
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("Already registered type", StringComparison.Ordinal));
        IArchitecture arch = GameArchitecture.Interface;
        // Asking the architecture and asking through the file system must give the same object,
        // not two equal ones.
        Assert.Same(arch.GetUtility<DiskUtility>(), arch.GetSystem<IOSystem>()!.GetUtility<DiskUtility>());
        Assert.Single(arch.GetAllSystems().OfType<TimerSystem>());
    }
}
