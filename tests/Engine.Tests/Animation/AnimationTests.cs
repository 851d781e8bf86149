/*
 * Steps a world in sixtieths of a second and checks when clips end, how far a cross-fade has come
 * and when a completion callback runs.
 */
namespace Engine.Tests.Animation;

public sealed class AnimationTests
{
    [Fact]
    public void AVertexAnimatorCrossFadesAndReportsEachClipEndWithItsIndex()
    {
        using var w = new TestWorld();
        VertexAnimator animator = new GameObject("Zombie").AddComponent<VertexAnimator>();
        animator.ClipLengths = [1f, 0.5f];
        var ended = new List<int>();
        animator.ClipEnded += ended.Add;
        using LogCapture log = Log.Capture();

        animator.Play(0);
        // 66 steps are 1.1 s, so clip 0 passes its end once, at 1 s.
        w.Step(66, 1.0 / 60);
        animator.CrossFade(1, 0.25f);
        Assert.Equal(0, animator.FadingClip);
        w.Step(6, 1.0 / 60);
        // 0.1 s into a fade of 0.25 s is a weight of 0.4.
        Assert.InRange(animator.Weight, 0.35f, 0.45f);
        w.Step(60, 1.0 / 60);
        // Clip 1 has now run 1.1 s and ended at 0.5 s and 1 s. Index 5 has no clip: the call logs
        // a warning and clip 1 stays current.
        animator.CrossFade(5, 0.1f);

        Assert.Equal([0, 1, 1], ended);
        Assert.Equal(-1, animator.FadingClip);
        Assert.Equal(1, animator.CurrentClip);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void AClipPlayerCompletesOnceAfterItsLengthAndNotWhenStopped()
    {
        using var w = new TestWorld();
        ClipPlayer player = new GameObject("Build").AddComponent<ClipPlayer>();
        player.Length = 0.5f;
        int done = 0;

        player.Play(() => done++);
        // 0.5 s is 30 steps; 29 stay short of it, and 32 leave room for rounding.
        w.Step(29, 1.0 / 60);
        Assert.Equal(0, done);
        w.Step(3, 1.0 / 60);
        Assert.Equal(1, done);
        Assert.False(player.IsPlaying);
        player.Play(() => done++);
        player.Stop();
        w.Step(60, 1.0 / 60);
        Assert.Equal(1, done);
    }
}
