/*
 * Plays named clips on a skeleton graphic under a plain canvas and checks scale, playing state and
 * completion callbacks as frames pass. One counter is shared by all the plays, so each expected
 * count includes the earlier ones.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SkeletonGraphicTests
{
    [Fact]
    public void AnAnimationPlaysForItsLengthOnceOrLoopedAndAnUnknownOneCompletesAtOnce()
    {
        using var w = new TestWorld();
        w.World.MakeCurrent();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var o = new GameObject("Machine");
        o.Transform.SetParent(canvas.Transform);
        SkeletonGraphic skeleton = o.AddComponent<SkeletonGraphic>();
        skeleton.clips = [new("start", 0.5f), new("in", 0.25f), new("out", 0.25f)];
        w.Step();

        int done = 0;
        skeleton.Play("in", false, () => done++);
        // Starting the clip sets the scale to 0 at once, before any frame has run.
        Assert.Equal(0f, o.Transform.LocalScale.X);
        // The counts fit steps of 1/60 second: 0.25 seconds take 15 steps, so 9 are midway and 9 +
        // 7 = 16 are just past the end.
        w.Step(9);
        Assert.True(skeleton.IsPlaying);
        Assert.InRange(o.Transform.LocalScale.X, 0.5f, 1f);
        w.Step(7);
        Assert.False(skeleton.IsPlaying);
        Assert.Equal(1, done);
        Assert.Equal(1f, o.Transform.LocalScale.X);

        skeleton.Play("start", true, () => done++);
        // Two passes of 0.5 seconds fit into 61 steps. A looped clip calls back after each pass
        // and keeps playing, so the count goes from 1 to 3.
        w.Step(61);
        Assert.True(skeleton.IsPlaying);
        Assert.Equal(3, done);

        // Replaces the running loop, whose callback must not fire again: only this clip adds to
        // the count.
        skeleton.Play("out", false, () => done++);
        w.Step(16);
        Assert.Equal(0f, o.Transform.LocalScale.X);
        Assert.Equal(4, done);

        using LogCapture log = Log.Capture();
        skeleton.Play("dance", false, () => done++);
        // The callback runs inside the call itself, with no step between, so code waiting for the
        // end is not left hanging.
        Assert.Equal(5, done);
        Assert.False(skeleton.IsPlaying);
        Assert.True(log.Contains("has no animation \"dance\""));
    }
}
