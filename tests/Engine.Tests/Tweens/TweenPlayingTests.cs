/*
 * Follows one tween, found by its id, through delay, pause and completion, to separate IsPlaying
 * from IsTweening.
 */
namespace Engine.Tests.Tweens;

public sealed class TweenPlayingTests
{
    [Fact]
    public void ATweenIsPlayingThroughItsDelayButNotWhilePausedNorInItsOwnCompletion()
    {
        using var w = new TestWorld();
        var go = new GameObject("Button");
        var seenInCompletion = new List<(bool Playing, bool Tweening)>();
        Tween t = go.Transform.TweenScale(2f, 0.5f).WithDelay(0.25f).WithId("press")
            .WhenDone(() => seenInCompletion.Add((Tween.IsPlaying("press"), Tween.IsTweening("press"))));

        Assert.True(Tween.IsPlaying("press"));
        // This frame uses up exactly the 0.25 s delay.
        w.Step(0.25);
        Assert.True(Tween.IsPlaying("press"));
        t.Pause();
        Assert.False(Tween.IsPlaying("press"));
        Assert.True(Tween.IsTweening("press"));
        t.Play();
        w.Step(3, 0.25);

        // The callback runs while the tween is still registered but has stopped playing, hence
        // false and true.
        Assert.Equal([(false, true)], seenInCompletion);
        Assert.False(Tween.IsPlaying("press"));
        Assert.False(Tween.IsPlaying("other"));
    }
}
