/*
 * Drives SoundTween by hand, calling OnUpdate and stepping the bed's world in turn, and checks the
 * values handed to the callback. Tweens read the world's time, so the bed must exist first, and
 * progress is reported only when OnUpdate is called. Completion, time scale zero, pausing and the
 * shift by AudioTweenManager are each checked for jumps.
 */
using Engine;

namespace Sound.Tests.Runtime;

public sealed class SoundTweenTests
{
    [Fact]
    public void TheFirstStepGivesTheStartAndTheStepAfterTheDurationTheEnd()
    {
        using var bed = new SoundTestBed();
        var values = new List<float>();
        int completed = 0;
        var tween = new SoundTween(0, 10, 1, CurveEase.Linear);
        tween.Start(values.Add, () => completed++);

        // Updating before stepping puts the first sample at 0 s and the twelfth at 1.1 s, just
        // past the duration. The bound of twelve also ends the loop if the tween fails to
        // complete.
        for (int i = 0; i < 12 && completed == 0; i++)
        {
            tween.OnUpdate();
            bed.World.Step(0.1);
        }

        Assert.Equal(0, values[0]);
        Assert.Equal(10, values[^1]);
        Assert.Equal(1, completed);
        Assert.False(tween.IsUpdate);
        Assert.Equal(12, values.Count);
        Assert.All(values.Zip(values.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1.0001f));
    }

    [Fact]
    public void ATweenStandsStillWhileTheTimeScaleIsZeroAndGoesOnWithoutAJump()
    {
        using var bed = new SoundTestBed();
        var values = new List<(double Time, float Value)>();
        bool done = false;
        var tween = new SoundTween(0, 1, 1, CurveEase.Linear);
        tween.Start(v => values.Add((Time.RealtimeSinceStartup, v)), () => done = true);

        double frozenFrom = 0.5;
        while (!done && Time.RealtimeSinceStartup < 20)
        {
            double now = Time.RealtimeSinceStartup;
            // Time is frozen from 0.5 s to 5.5 s of real time, so the 1 s tween should end near 6
            // s.
            Time.TimeScale = now >= frozenFrom && now < frozenFrom + 5 ? 0 : 1;
            tween.OnUpdate();
            bed.World.Step(1.0 / 60);
        }
        Time.TimeScale = 1;

        Assert.True(done);
        Assert.InRange(values[^1].Time, 5.95, 6.1);
        // A frame advances the tween by about 0.017. The bound of 0.04 allows small timing slips
        // but not a catch-up after the freeze.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.InRange(p.Second.Value - p.First.Value, 0, 0.04f));
        Assert.DoesNotContain(values, v => v.Time > frozenFrom + 0.02 && v.Time < frozenFrom + 5 && v.Value > 0.55f);
    }

    [Fact]
    public void NoDistanceOrNoDurationCompletesAtOnceWithoutAnUpdate()
    {
        using var bed = new SoundTestBed();
        int updates = 0;
        int completed = 0;
        new SoundTween(0.4f, 0.4f, 2, CurveEase.Sine).Start(_ => updates++, () => completed++);
        new SoundTween(0, 1, 0, CurveEase.Sine).Start(_ => updates++, () => completed++);

        Assert.Equal((0, 2), (updates, completed));
        // A zero duration counts as fully done, even before Start.
        Assert.Equal(1, new SoundTween(0, 1, 0, CurveEase.Linear).GetTweenPercent());
    }

    [Fact]
    public void PausedTweensStandStillAndTheManagerShiftsTheRegisteredOnes()
    {
        using var bed = new SoundTestBed();
        float last = -1;
        var tween = new SoundTween(0, 1, 1, CurveEase.Linear);
        tween.Start(v => last = v, null);
        tween.OnUpdate();
        bed.World.Step(0.25);
        tween.OnUpdate();
        tween.PauseTween();
        bed.World.Step(3);
        tween.OnUpdate();
        // An update reports the progress gathered before it, so the 0.25 s step is not visible
        // yet; it shows at the first update after the resume.
        Assert.Equal(0, last);
        tween.ResumeTween();
        tween.OnUpdate();
        Assert.Equal(0.25f, last, 3);

        AudioTweenManager.Register(tween);
        Time.TimeScale = 0;
        // The manager must see the pause and then its end. The second check shifts the registered
        // tween past the 2 s in between, so its progress stays at 0.25.
        AudioTweenManager.CheckGameState();
        Assert.True(AudioTweenManager.GamePause);
        bed.World.Step(2);
        Time.TimeScale = 1;
        AudioTweenManager.CheckGameState();
        tween.OnUpdate();
        Assert.Equal(0.25f, last, 3);
        Assert.InRange(tween.GetTweenPercent(), 0.24f, 0.26f);
    }
}
