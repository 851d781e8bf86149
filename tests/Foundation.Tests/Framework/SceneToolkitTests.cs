/*
 * Checks the helper extensions for scene objects: a delayed callback, showing and hiding, and
 * keeping an object across scene loads. Dummy is an empty behaviour that gives the component forms
 * something to act on.
 */
using Engine;

namespace Foundation.Tests.Framework;

public sealed class SceneToolkitTests
{
    private sealed class Dummy : Behaviour
    {
    }

    [Fact]
    public void DelayCallsBackOnceAfterItsGameTimeAndNeverWhileTimeIsFrozen()
    {
        using var f = new LoopFixture();
        var panel = new GameObject("panel").AddComponent<Dummy>();
        var calls = 0;
        panel.Delay(0.4f, () => calls++);

        f.Step(0.25);
        Assert.Equal(0, calls);
        // At scale zero the 5.25 seconds stepped here add nothing to the wait, so a delay measured
        // in real time would fire too early and fail.
        Time.TimeScale = 0;
        f.Step(0.25);
        f.Step(5);
        Assert.Equal(0, calls);

        Time.TimeScale = 1;
        f.Step(0.25);
        f.Step(0.25);
        // Three unfrozen steps make 0.75 game seconds, past the 0.4 asked for, and the callback
        // has run once.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DelayStopsWithoutCallingBackWhenItsObjectIsHidden()
    {
        using var f = new LoopFixture();
        var panel = new GameObject("panel").AddComponent<Dummy>();
        var calls = 0;
        panel.Delay(0.1f, () => calls++);

        // Hide returns the component it was called on, so calls can be chained. It also ends the
        // pending delay, and Show later does not revive it.
        Assert.Same(panel, panel.Hide());
        Assert.False(panel.GameObject.ActiveSelf);
        f.Step();
        panel.Show();
        f.Step();

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void KeepAcrossSceneLoadsMovesTheObjectOutOfTheActiveScene()
    {
        using var f = new LoopFixture();
        var kept = new GameObject("kept").KeepAcrossSceneLoads();
        var component = new GameObject("component").AddComponent<Dummy>().KeepAcrossSceneLoads();

        Assert.NotSame(SceneManager.ActiveScene, kept.Scene);
        // The object form and the component form must end in the same scene, outside the active
        // one.
        Assert.Same(kept.Scene, component.GameObject.Scene);
    }
}
