/*
 * Checks in which order random and sequence containers choose their children. Fixture builds a
 * "Parent" of the wanted type over short leaves, and Run posts it, steps frames and returns the
 * leaf names in starting order. Every post runs until the play cache is empty before the next
 * begins, so whatever carries over between posts is kept on the container asset and not in a
 * player. Random choices are checked by rules that hold for any draw, sequences by their exact
 * order.
 */
using Engine;
using TestSupport;

namespace Sound.Tests.Runtime;

public sealed class ChildPlayerTests
{
    private const int Rate = AudioSystem.SampleRate;

    private static SubSoundEvent Play(ContainerTreeElement target)
    {
        var s = new SubSoundEvent(true, ExecuteSoundType.Play, 0, 0, 0, SetValueType.Relative, 100);
        s.SetReferenceBox(target);
        return s;
    }

    /// <summary>A container <paramref name="type"/> "Parent" under a bus with short leaves "C0".."C{n-1}".</summary>
    private static VoiceBed Fixture(ContainerType type, int n, Action<ContainerBase> edit)
    {
        var v = new VoiceBed();
        v.Clip("Tick", TestSignals.Dc(Rate / 20, 0.25f));
        v.Bus("Bus", 1);
        v.Data.Container("Parent", 2, type, edit);
        for (int i = 0; i < n; i++)
        {
            v.Leaf("C" + i, 3, "Tick");
        }
        v.Build();
        // The play list stores the unique ids of the leaves, so it is filled once they exist, in
        // the order C0, C1 and so on.
        if (type == ContainerType.SequenceContainer)
        {
            var seq = (SequenceContainer)v.Element("Parent").referenceContainer!;
            for (int i = 0; i < n; i++)
            {
                seq.SequencePlayListBox.Add(v.Element("C" + i).GetUniqueID());
            }
        }
        v.Frame();
        return v;
    }

    /// <summary>Posts the parent's play and records which leaf instances start, frame by frame, until nothing plays.</summary>
    private static List<string> Run(VoiceBed v, int posts = 1, int maxFrames = 1200)
    {
        var cache = KSSoundArchitecture.Interface.GetModel<PlayContainerCacheModel>()!;
        var system = KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!;
        var order = new List<string>();
        // A leaf stays in the cache for several frames; remembering its entry records each start
        // once, while a later play of the same leaf still counts as new.
        var seen = new HashSet<PlayContainerCacheData>();
        for (int p = 0; p < posts; p++)
        {
            system.ExecuteSoundEvent(new SoundEvent { Name = "Post", elementList = [Play(v.Element("Parent"))] }, null, null, -1, null);
            for (int f = 0; f < maxFrames; f++)
            {
                v.Frame();
                foreach ((string name, List<PlayContainerCacheData> list) in cache.GetTruePlayContainer())
                {
                    foreach (PlayContainerCacheData r in list)
                    {
                        if (seen.Add(r))
                        {
                            order.Add(name);
                        }
                    }
                }
                // At least four frames run per post, so a cache that is still empty right after
                // posting is not taken for the end.
                if (cache.Count == 0 && f > 2)
                {
                    break;
                }
            }
        }
        return order;
    }

    [Fact]
    public void ARandomContainerWithOneChildAlwaysPlaysIt()
    {
        using VoiceBed v = Fixture(ContainerType.RandomContainer, 1, _ => { });
        Assert.Equal(["C0", "C0", "C0", "C0"], Run(v, posts: 4));
    }

    [Fact]
    public void AShufflePlaysEachChildOncePerPassAndNeverOneTwiceInARowAcrossARefill()
    {
        using VoiceBed v = Fixture(ContainerType.RandomContainer, 3, c => ((RandomContainer)c).mRandomMode = RandomMode.Shuffle);
        List<string> order = Run(v, posts: 12);
        Assert.Equal(12, order.Count);
        // Twelve posts over three children make four passes. Sorting each group of three shows
        // that no child is missing or doubled within a pass.
        for (int pass = 0; pass < 4; pass++)
        {
            Assert.Equal(["C0", "C1", "C2"], order.Skip(pass * 3).Take(3).Order());
        }
        // The pairs also span the borders between passes, such as the third and fourth plays,
        // where a refilled pool could offer the last child again.
        Assert.All(order.Zip(order.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    [Fact]
    public void AvoidRepeatTwoOfThreeWaitsForTwoOthers()
    {
        using VoiceBed v = Fixture(ContainerType.RandomContainer, 3, c =>
        {
            ((RandomContainer)c).avoidRepeatingLast = true;
            ((RandomContainer)c).lastCount = 2;
        });
        List<string> order = Run(v, posts: 15);
        // Holding back the last two of three children leaves one choice, so from the third play on
        // the order repeats in a cycle, such as C1, C0, C2, C1.
        for (int i = 2; i < order.Count; i++)
        {
            Assert.DoesNotContain(order[i], order.Skip(i - 2).Take(2));
        }
    }

    [Fact]
    public void AContinueRandomContainerEndsAPassAndAsksItsLoopBox()
    {
        using VoiceBed v = Fixture(ContainerType.RandomContainer, 3, c =>
        {
            var r = (RandomContainer)c;
            r.mPlayModeType = PlayModeType.Continue;
            r.mRandomMode = RandomMode.Shuffle;
            // The count is the total number of passes, not the extra ones: 2 passes of 3 children
            // give the 6 plays from a single post.
            r.mLoopModeBox = new LoopModeBox { mIsLoop = true, mLoopsType = LoopsType.NoOfLoops, mLoopsCount = 2 };
        });
        List<string> order = Run(v);
        Assert.Equal(6, order.Count);
        Assert.Equal(["C0", "C1", "C2"], order.Take(3).Order());
    }

    [Fact]
    public void StepPostsContinueOneShuffleOnTheAsset()
    {
        using VoiceBed v = Fixture(ContainerType.RandomContainer, 3, c => ((RandomContainer)c).mRandomMode = RandomMode.Shuffle);
        // The shuffle state outlives both the post and the call to Run, so two plays and one more
        // complete a single pass.
        List<string> first = Run(v, posts: 2);
        List<string> more = Run(v, posts: 1);
        Assert.Equal(["C0", "C1", "C2"], first.Concat(more).Order());
    }

    [Fact]
    public void WhenEveryChildIsHeldBackOneFreeDrawIsMadeAndLoggedOnce()
    {
        using VoiceBed v = Fixture(ContainerType.RandomContainer, 2, c => ((RandomContainer)c).mRandomMode = RandomMode.Shuffle);
        // The shared draw pool holds only the last child played (as after a pass left one entry): every
        // candidate is rejected.
        var asset = (RandomContainer)v.Element("Parent").referenceContainer!;
        asset.ChildIndexData.Add(0);
        // Index 0 is the one entry left to draw and also the last child played, so the first post
        // has no permitted candidate.
        asset.LastIndex = 0;
        using LogCapture log = Log.Capture();

        List<string> order = Run(v, posts: 6);

        Assert.Equal(6, order.Count);
        // The warning appears once over six posts, and each of them still played a child.
        Assert.Single(log.Entries, e => e.Message.Contains("every child was held back", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reverse walks back without repeating the turning point, so 3 children give 3 + 2 = 5 plays.
    /// Restart gives 3. No loop is configured here, so one pass is the whole run.
    /// </summary>
    [Theory]
    [InlineData(SequenceMode.Reverse, new[] { "C0", "C1", "C2", "C1", "C0" })]
    [InlineData(SequenceMode.Restart, new[] { "C0", "C1", "C2" })]
    public void AContinueSequencePlaysItsPassThenAsksTheLoopBox(SequenceMode mode, string[] pass)
    {
        using VoiceBed v = Fixture(ContainerType.SequenceContainer, 3, c =>
        {
            var s = (SequenceContainer)c;
            s.mPlayModeType = PlayModeType.Continue;
            s.mSequenceMode = mode;
        });
        Assert.Equal(pass, Run(v));
    }

    [Fact]
    public void AStepSequenceUsesTheAssetsCounterAcrossPosts()
    {
        using VoiceBed v = Fixture(ContainerType.SequenceContainer, 3, _ => { });
        // Each post plays one entry and moves the counter on; the fourth finds the end of the list
        // and wraps to C0.
        Assert.Equal(["C0", "C1", "C2", "C0"], Run(v, posts: 4));
    }

    [Fact]
    public void AReverseSequenceOfOneEntryStaysAtItAndCountsAPassEachStep()
    {
        using VoiceBed v = Fixture(ContainerType.SequenceContainer, 1, c =>
        {
            var s = (SequenceContainer)c;
            s.mPlayModeType = PlayModeType.Continue;
            s.mSequenceMode = SequenceMode.Reverse;
            // With a single entry there is nothing to walk back to, so each play is a full pass
            // and three loops give exactly three plays.
            s.mLoopModeBox = new LoopModeBox { mIsLoop = true, mLoopsType = LoopsType.NoOfLoops, mLoopsCount = 3 };
        });
        Assert.Equal(["C0", "C0", "C0"], Run(v));
    }
}
