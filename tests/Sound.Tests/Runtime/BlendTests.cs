/*
 * Plays a blend container with three leaves and checks that they start together and how the blend
 * ends when limits stop them. Post sends a play straight to PlayContainerSystem, and the tests
 * then run frames and read the captured samples or the play cache. Fixture can give each leaf a
 * limit of one voice that discards the oldest.
 */
using Engine;
using TestSupport;

namespace Sound.Tests.Runtime;

public sealed class BlendTests
{
    private const int Rate = AudioSystem.SampleRate;

    private static SubSoundEvent Play(ContainerTreeElement target)
    {
        var s = new SubSoundEvent(true, ExecuteSoundType.Play, 0, 0, 0, SetValueType.Relative, 100);
        s.SetReferenceBox(target);
        return s;
    }

    private static VoiceBed Fixture(bool limited)
    {
        var v = new VoiceBed();
        v.Bus("Bus", 1);
        v.Data.Container("Blend", 2, ContainerType.BlendContainer);
        // The sum of 0.7 is reached only with all three leaves sounding, and every other
        // combination gives a different sum.
        float[] levels = [0.1f, 0.2f, 0.4f];
        for (int i = 0; i < 3; i++)
        {
            v.Clip("Tone" + i, TestSignals.Dc(Rate / 2, levels[i]));
            v.Leaf("L" + i, 3, "Tone" + i, edit: c =>
            {
                c.mSoundSourceConfig!.AudioLimitBox.limitSound = limited;
                c.mSoundSourceConfig.AudioLimitBox.limitCount = 1;
                c.mSoundSourceConfig.AudioLimitBox.discardType = DiscardType.DiscardOldest;
            });
        }
        v.Build();
        v.Frame();
        return v;
    }

    private static void Post(ContainerTreeElement e) =>
        KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!.ExecuteSoundEvent(new SoundEvent { Name = "Post", elementList = [Play(e)] }, null, null, -1, null);

    [Fact]
    public void EveryLeafOfABlendStartsOnTheSameSample()
    {
        using VoiceBed v = Fixture(limited: false);
        Post(v.Element("Blend"));
        v.Frame();
        long start = v.Bed.World.Audio.DspFrames;
        v.FramesPast(v.Dsp + 0.8);

        // Silence on the sample before, and the full sum on the first and last of the half second,
        // show that the leaves start and end together to the sample.
        Assert.Equal(0, v.Left(start - 1));
        Assert.Equal(0.7f, v.Left(start), 5);
        Assert.Equal(0.7f, v.Left(start + (Rate / 2) - 1), 5);
        Assert.Equal(0, KSSoundArchitecture.Interface.GetModel<PlayContainerCacheModel>()!.Count);
    }

    [Fact]
    public void ABlendWhoseChildrenAreAllStoppedByLimitsEndsAsStoppedByALimit()
    {
        using VoiceBed v = Fixture(limited: true);
        var cache = KSSoundArchitecture.Interface.GetModel<PlayContainerCacheModel>()!;
        Post(v.Element("Blend"));
        v.Frame();
        // Taken while the blend still plays, because its cache entry is gone by the time it is
        // checked.
        ContainerPlayerBase blend = cache.GetContainerCache("Blend")![0].containerPlayerBase!;
        for (int i = 0; i < 3; i++)
        {
            // With a limit of one, each direct post pushes out the blend's older voice of that
            // leaf. The three new plays are what remains in the cache.
            Post(v.Element("L" + i));
        }
        v.Frame();
        v.Frame();

        Assert.True(blend.IsOver);
        Assert.True(blend.StopByLimit);
        Assert.False(cache.HasPlay("Blend"));
        Assert.Equal(3, cache.GetTruePlayContainer().Count);
    }
}
