/*
 * Tests the play system from a posted event to what can be heard. A test builds a VoiceBed, mostly
 * through Fixture, posts events made of SubSoundEvent actions, steps sound frames, and then reads
 * the play cache, the tweens, the captured samples or the log. Posting only queues the work, so
 * checks on playing instances come after at least one v.Frame. The models and systems are reached
 * through static members, which is why the bed is created before anything else in a test.
 */
using Engine;
using Foundation;
using TestSupport;

namespace Sound.Tests.Runtime;

public sealed class PlaySystemTests
{
    /// <summary>
    /// Also serves as the length of the "Tone" clip in samples, so the clip lasts exactly one
    /// second and an offset of Rate samples from a start is its end.
    /// </summary>
    private const int Rate = AudioSystem.SampleRate;

    /// <summary>
    /// Builds one action whose set value is a relative 0, so tests of setters with a real value
    /// construct SubSoundEvent themselves. The target may be null for actions that address no
    /// element, such as StopAll or SetState.
    /// </summary>
    private static SubSoundEvent Sub(ExecuteSoundType action, ContainerTreeElement? target, float delay = 0, int probability = 100)
    {
        var s = new SubSoundEvent(true, action, delay, 0, 0, SetValueType.Relative, probability);
        s.SetReferenceBox(target);
        return s;
    }

    /// <summary>Parent "Bus" (actor mixer) with leaves "A" and "B" of 1 s each, a limited leaf "Limited", and a folder with "Far".</summary>
    private static VoiceBed Fixture(Action<VoiceBed>? more = null, DiscardType discard = DiscardType.DiscardNewest)
    {
        var v = new VoiceBed();
        // A constant signal makes the output easy to read: a captured sample is 0.25 while one
        // instance plays at full volume, and 0 in silence.
        v.Clip("Tone", TestSignals.Dc(Rate, 0.25f));
        ContainerTreeElement bus = v.Bus("Bus", 1);
        ContainerTreeElement a = v.Leaf("A", 2, "Tone");
        v.Leaf("B", 2, "Tone");
        // Only this leaf has a limit; the discard argument decides whether a second play is
        // refused or pushes the first one out.
        v.Leaf("Limited", 2, "Tone", edit: c =>
        {
            c.mSoundSourceConfig!.AudioLimitBox.limitSound = true;
            c.mSoundSourceConfig.AudioLimitBox.limitCount = 1;
            c.mSoundSourceConfig.AudioLimitBox.discardType = discard;
        });
        v.Data.Event("PlayA", 1, SoundEventType.SoundEvent, Sub(ExecuteSoundType.Play, a));
        // Runs before v.Build so that the extra leaves and game syncs of a test end up in the same
        // data as the common ones.
        more?.Invoke(v);
        v.Build();
        v.Frame();
        return v;
    }

    /// <summary>
    /// Fetched anew on each read, so a test can't go on asking a model it got from an earlier bed.
    /// </summary>
    private static PlayContainerCacheModel Cache => KSSoundArchitecture.Interface.GetModel<PlayContainerCacheModel>()!;

    /// <summary>
    /// Posts with no earlier return data and no parent transform, so a stop sent this way works by
    /// element and not by play id. Tests that need ids or a parent call ExecuteSoundEvent directly.
    /// </summary>
    private static void Post(SoundEvent e) => KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!.ExecuteSoundEvent(e, null, null, -1, null);

    private static SoundEvent Event(params SubSoundEvent[] subs) => new() { Name = "Test", elementList = [.. subs] };

    [Fact]
    public void APostedEventPlaysFromTheFirstSoundFrameAndItsInstanceAndVoiceAreReleasedAtTheEnd()
    {
        using VoiceBed v = Fixture();
        ExecuteSoundEventReturnData data = SoundManager.ExecuteEvent("PlayA")!;
        int id = data.GetID("A");
        // The id is handed out at once, while the instance enters the cache only in the next sound
        // frame. A caller can therefore hold a valid id for which HasPlay is still false.
        Assert.True(id > 0);
        Assert.False(Cache.HasPlay("A"));

        v.Frame();
        // Read after the frame that started the voice, this is the position of its first sample.
        // The clip then fills playFrame to playFrame + Rate - 1, and the 1.2 s run below leaves
        // 0.2 s for the release.
        long playFrame = v.Bed.World.Audio.DspFrames;
        Assert.True(Cache.HasPlay("A"));
        v.FramesPast(v.Dsp + 1.2);

        Assert.Equal(0, v.Left(playFrame - 1));
        Assert.Equal(0.25f, v.Left(playFrame));
        Assert.Equal(0.25f, v.Left(playFrame + Rate - 1));
        Assert.Equal(0, v.Left(playFrame + Rate + 10));
        Assert.False(Cache.HasPlay("A"));
        // The end of a clip must give back both the pooled voice and the play id, or they would
        // pile up with each sound played.
        Assert.Equal(0, v.Pool.ActiveListCount);
        Assert.Equal(0, TempPlayContainerID.InUse);
    }

    [Fact]
    public void TheEntryCachesFoundNamesOnlyAndLogsMisses()
    {
        using VoiceBed v = Fixture();
        using LogCapture log = Log.Capture();
        SoundManager.ExecuteEvent("PlayA");
        SoundManager.ExecuteEvent("PlayA");
        // The second post is answered from the cache, so there is one search. The two misses below
        // are not cached and each adds a search and a log entry: 1 + 2 = 3.
        Assert.Equal(1, SoundManager.SearchCount);

        Assert.Null(SoundManager.ExecuteEvent("Nothing"));
        Assert.Null(SoundManager.ExecuteEvent("Nothing"));
        Assert.Equal(3, SoundManager.SearchCount);
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("不存在 Nothing 这个事件", StringComparison.Ordinal)));
        Assert.Null(SoundManager.ExecuteEvent(""));
        Assert.True(log.Contains("注意! 传入了一个空的事件名称"));

        SoundManager.ResetKsSoundResources();
        Assert.Empty(SoundManager.CachedEventNames);
    }

    [Fact]
    public void TheMuteQueriesAnswerThePersistedFlags()
    {
        using VoiceBed v = Fixture();
        GameSaveCacheModel.MuteSfx();
        Assert.True(SoundManager.IsSfxMute());
        // "Other" counts as muted only when both the effects and the voice flags are set, so one
        // of them is not enough; the BGM flag is independent of both.
        Assert.False(SoundManager.IsOtherMute());
        GameSaveCacheModel.MuteVo();
        Assert.True(SoundManager.IsOtherMute());
        Assert.False(SoundManager.IsBGMMute());
    }

    [Fact]
    public void AStopBeforeADelayedPlayComesDueCancelsIt()
    {
        using VoiceBed v = Fixture();
        ContainerTreeElement a = v.Element("A");
        // The play is due at 2 s, the stop comes at about 1 s, and the run ends at about 3 s, well
        // past the due time. Both units must be gone by then and no captured sample may differ
        // from 0.
        Post(Event(Sub(ExecuteSoundType.Play, a, delay: 2)));
        v.FramesPast(v.Dsp + 1);
        Post(Event(Sub(ExecuteSoundType.Stop, a)));
        v.FramesPast(v.Dsp + 2);

        Assert.False(Cache.HasPlay("A"));
        Assert.Empty(KSSoundArchitecture.Interface.GetModel<SubEventCacheModel>()!.Units);
        Assert.Equal(0, v.Capture.Captured.ToArray().Count(x => x != 0));
    }

    [Fact]
    public void APausedParentHoldsAWaitingPlayUntilItsResume()
    {
        using VoiceBed v = Fixture();
        Post(Event(Sub(ExecuteSoundType.Play, v.Element("A"), delay: 2)));
        v.FramesPast(v.Dsp + 0.5);
        // The parent is paused after 0.5 s of the 2 s delay, which leaves 1.5 s. The 3 s that
        // follow would have used that up if the wait had gone on during the pause.
        Post(Event(Sub(ExecuteSoundType.Pause, v.Element("Bus"))));
        v.FramesPast(v.Dsp + 3);
        Assert.False(Cache.HasPlay("A"));
        Post(Event(Sub(ExecuteSoundType.Resume, v.Element("Bus"))));
        double resumed = v.Dsp;
        // The limit of 3 s ends the loop when the play never starts, so a failure shows in the
        // range check and not as a hang. That range is the remaining 1.5 s with some room for
        // whole frames.
        while (!Cache.HasPlay("A") && v.Dsp < resumed + 3)
        {
            v.Frame();
        }
        Assert.InRange(v.Dsp - resumed, 1.45, 1.6);
    }

    [Fact]
    public void AParentsStopCancelsAChildsWaitingPlayButNotTheReverse()
    {
        using VoiceBed v = Fixture();
        // Both plays wait for 1 s, and one frame is run first so that they are already waiting
        // when the stop arrives. A stop aimed at the parent must take the child's wait with it.
        Post(Event(Sub(ExecuteSoundType.Play, v.Element("A"), delay: 1), Sub(ExecuteSoundType.Play, v.Element("Bus"), delay: 1)));
        v.Frame();
        Post(Event(Sub(ExecuteSoundType.Stop, v.Element("Bus"))));
        v.FramesPast(v.Dsp + 1.2);
        Assert.False(Cache.HasPlay("A"));

        // The other direction: stopping the child "A" must leave the parent's own wait alone, so
        // "Bus" starts when its delay has passed.
        Post(Event(Sub(ExecuteSoundType.Play, v.Element("Bus"), delay: 1)));
        v.Frame();
        Post(Event(Sub(ExecuteSoundType.Stop, v.Element("A"))));
        v.FramesPast(v.Dsp + 1.2);
        Assert.True(Cache.HasPlay("Bus"));
    }

    [Fact]
    public void GameSyncUnitsAreNeverStoppedAndAStopOfAllSoundsDropsEverythingWaiting()
    {
        using VoiceBed v = Fixture();
        // The state change waits as long as the play of "B" does. StopAll must cancel the play but
        // let the state change come due, so the listener sees it exactly once.
        var state = Sub(ExecuteSoundType.SetState, null, delay: 0.5f);
        state.selectGameSyncsElementBox = new GameSyncsElementBox { groupName = "Weather", minUnitName = "Rain" };
        var seen = new List<ChangeGroupState>();
        KSSoundArchitecture.Interface.RegisterEvent<ChangeGroupState>(seen.Add);
        Post(Event(state, Sub(ExecuteSoundType.Play, v.Element("B"), delay: 0.5f)));
        v.Frame();
        Post(Event(Sub(ExecuteSoundType.StopAll, null)));
        v.FramesPast(v.Dsp + 1);
        Assert.Equal([new ChangeGroupState("Weather", "Rain")], seen);
        Assert.False(Cache.HasPlay("B"));

        Post(Event(Sub(ExecuteSoundType.Play, v.Element("B"), delay: 0.5f)));
        v.Frame();
        // Sends the stop as an architecture event and not as a posted action; a waiting play has
        // to be dropped on this path too.
        KSSoundArchitecture.Interface.SendEvent(new StopAllSoundEvent());
        v.FramesPast(v.Dsp + 1);
        Assert.False(Cache.HasPlay("B"));
    }

    [Fact]
    public void ProbabilityZeroNeverPlaysAndOneHundredAlwaysDoes()
    {
        using VoiceBed v = Fixture();
        // The two ends of the range leave nothing to chance, so exact results can be asserted: 20
        // posts at 0 start nothing, and 5 posts at 100 start five instances.
        for (int i = 0; i < 20; i++)
        {
            Post(Event(Sub(ExecuteSoundType.Play, v.Element("A"), probability: 0)));
        }
        v.Frame();
        Assert.False(Cache.HasPlay("A"));
        for (int i = 0; i < 5; i++)
        {
            Post(Event(Sub(ExecuteSoundType.Play, v.Element("B"), probability: 100)));
        }
        v.Frame();
        Assert.Equal(5, Cache.GetContainerCache("B")!.Count);
    }

    [Fact]
    public void ADuplicatePlayInOneEventKeepsTheFirstId()
    {
        using VoiceBed v = Fixture();
        var data = KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!.ExecuteSoundEvent(
            Event(Sub(ExecuteSoundType.Play, v.Element("A")), Sub(ExecuteSoundType.Play, v.Element("A"))), null, null, -1, null)!;
        v.Frame();
        // Both plays run, but the return data holds one id for a name. The second id for "A"
        // doesn't replace the first, so GetID gives the id of the instance at index 0.
        Assert.Equal(2, Cache.GetContainerCache("A")!.Count);
        Assert.Equal(Cache.GetContainerCache("A")![0].containerPlayID, data.GetID("A"));
        // An id of -1 is refused on entry because GetID uses the same number to say that a name
        // has no id.
        Assert.Throws<ArgumentException>(() => data.AddItem("B", -1));
        Assert.Equal(-1, new ExecuteSoundEventReturnData().GetID("A"));
    }

    [Theory]
    [InlineData(DiscardType.DiscardNewest)]
    [InlineData(DiscardType.DiscardOldest)]
    public void ALimitOfOneRefusesTheNewestOrStopsTheOldest(DiscardType discard)
    {
        using VoiceBed v = Fixture(discard: discard);
        Post(Event(Sub(ExecuteSoundType.Play, v.Element("Limited"))));
        v.Frame();
        int first = Cache.GetContainerCache("Limited")![0].containerPlayID;
        Post(Event(Sub(ExecuteSoundType.Play, v.Element("Limited"))));
        v.Frame();
        // The second frame gives an oldest instance that was told to stop time to leave the cache
        // and return its voice.
        v.Frame();

        List<PlayContainerCacheData> playing = Cache.GetContainerCache("Limited")!;
        Assert.Single(playing);
        // One comparison covers both cases: with DiscardNewest the survivor must have the first
        // id, and with DiscardOldest it must not. Either way a single instance and a single voice
        // remain.
        Assert.Equal(discard == DiscardType.DiscardNewest, playing[0].containerPlayID == first);
        Assert.Equal(1, v.Pool.ActiveListCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AMutexOfNoLengthBlocksWhileAnyInstancePlays(float length)
    {
        using VoiceBed v = Fixture();
        Post(Event(Sub(ExecuteSoundType.Play, v.Element("A"))));
        v.Frame();
        SubSoundEvent b = Sub(ExecuteSoundType.Play, v.Element("B"));
        // The mutex names "Bus", although it is the child "A" that plays, so an instance below the
        // named element is enough to block. A length of 0 or less sets no time limit, and the
        // block holds while that instance plays.
        b.MutexList.Add(new MutexContainerElement(v.Element("Bus")) { mutexLength = length });
        Post(Event(b));
        v.Frame();
        Assert.False(Cache.HasPlay("B"));
    }

    [Fact]
    public void StopsByIdReachOneInstanceAndByNameEveryInstanceBelowExceptIgnoredOnes()
    {
        using VoiceBed v = Fixture();
        var system = KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!;
        ExecuteSoundEventReturnData one = system.ExecuteSoundEvent(Event(Sub(ExecuteSoundType.Play, v.Element("A"))), null, null, -1, null)!;
        system.ExecuteSoundEvent(Event(Sub(ExecuteSoundType.Play, v.Element("A")), Sub(ExecuteSoundType.Play, v.Element("B"))), null, null, -1, null);
        v.Frame();
        Assert.Equal(2, Cache.GetContainerCache("A")!.Count);

        // Passing the return data narrows the stop to the id it holds for "A". Two instances of
        // "A" are playing, and only the one from the first post goes.
        system.ExecuteSoundEvent(Event(Sub(ExecuteSoundType.Stop, v.Element("A"))), one, null, -1, null);
        v.Frame();
        Assert.Single(Cache.GetContainerCache("A")!);

        SubSoundEvent stop = Sub(ExecuteSoundType.Stop, v.Element("Bus"));
        // Without return data the stop on "Bus" reaches the instances below it by element. The
        // ignore list takes "B" out, so the last "A" ends and "B" plays on.
        stop.IgnoreList.Add(new IgnoreContainerElement(v.Element("B")));
        Post(Event(stop));
        v.Frame();
        Assert.False(Cache.HasPlay("A"));
        Assert.True(Cache.HasPlay("B"));
    }

    [Fact]
    public void AnAbsolutePitchOfFiveSetsThree()
    {
        using VoiceBed v = Fixture();
        // Built directly because Sub can only give a relative 0. The absolute 5 must read back as
        // 3, the value at which the pitch is held.
        var pitch = new SubSoundEvent(true, ExecuteSoundType.SetPitch, 0, 0, 5, SetValueType.Absolute, 100);
        pitch.SetReferenceBox(v.Element("A"));
        Post(Event(pitch));
        v.Frame();
        v.Frame();
        Assert.Equal(3, v.Cache.GetContainerPitch(v.Element("A"), false));
    }

    [Fact]
    public void APauseReachesTheVoiceAndAStopWithoutFadeRemovesTheInstanceAtOnce()
    {
        using VoiceBed v = Fixture();
        Post(Event(Sub(ExecuteSoundType.Play, v.Element("A"))));
        v.Frame();
        Post(Event(Sub(ExecuteSoundType.PauseAll, null)));
        v.Frame();
        v.Frame();
        PlayContainerCacheData record = Cache.GetContainerCache("A")![0];
        // The pause is checked on the voice's own fade as well as in the cache, since a flag in
        // the cache alone would not silence anything.
        Assert.True(record.containerPlayerBase!.GetAudioObject()!.SoundFade!.IsPause);
        Assert.True(Cache.HasPause("A"));

        // No frame is run between this call and the checks, because without a fade the removal has
        // to happen inside the call itself. The id picks out the one instance.
        Cache.Stop("A", default, record.containerPlayID, null);
        Assert.False(Cache.HasPlay("A"));
        Assert.False(Cache.HasAudioPlay());
    }

    [Fact]
    public void OnlyParentsPlayingIsNoAudioPlayAndAnActorMixerStaysRegistered()
    {
        using VoiceBed v = Fixture();
        Post(Event(Sub(ExecuteSoundType.Play, v.Element("Bus"))));
        // The frames give an instance that ends by itself time to leave the cache. The actor mixer
        // must still be there, yet HasAudioPlay stays false because no leaf is playing.
        for (int i = 0; i < 120; i++)
        {
            v.Frame();
        }
        Assert.True(Cache.HasPlay("Bus"));
        Assert.False(Cache.HasAudioPlay());
    }

    [Fact]
    public void AFailingActionEndsItsUnitLoggedAndTheFrameGoesOn()
    {
        using VoiceBed v = Fixture();
        using LogCapture log = Log.Capture();
        // The unit's action throws as soon as it runs. It is sent directly and not through
        // ExecuteSoundEvent, so the test prepares its target data itself.
        var unit = new AddSubEventUnit(() => throw new InvalidOperationException("boom"), null, -1, "Broken", Sub(ExecuteSoundType.Play, v.Element("A")));
        ((SubSoundEvent)unit.SubSoundEvent!).InitTargetData();
        KSSoundArchitecture.Interface.SendEvent(unit);
        // Posted after the broken unit, so "B" plays only if the exception doesn't end the frame's
        // walk over the units. The broken unit must also leave the list, or it would throw again
        // in each later frame.
        Post(Event(Sub(ExecuteSoundType.Play, v.Element("B"))));
        v.Frame();
        v.Frame();

        Assert.Empty(KSSoundArchitecture.Interface.GetModel<SubEventCacheModel>()!.Units);
        Assert.True(log.Contains("Broken"));
        Assert.True(Cache.HasPlay("B"));
    }

    [Fact]
    public void PlayIdsNeverRepeatWhileInUseAndAreGivenBackAtTheEnd()
    {
        using VoiceBed v = Fixture();
        TempPlayContainerID.Reset();
        int first = TempPlayContainerID.GetTempID();
        Assert.Equal(1, first);
        TempPlayContainerID.ReleaseID(first);
        // The released 1 is not handed out again straight away; the counter moves on to 2. An old
        // id that a caller still holds therefore doesn't at once point to another sound.
        Assert.Equal(2, TempPlayContainerID.GetTempID());
        Assert.Equal(1, TempPlayContainerID.InUse);

        Post(Event(Sub(ExecuteSoundType.Play, v.Element("A"))));
        v.FramesPast(v.Dsp + 1.3);
        // The 2 taken above is still held by the test. The instance of "A" took an id of its own
        // and gave it back after its one second, so the count is 1 and not 0.
        Assert.Equal(1, TempPlayContainerID.InUse);
    }

    [Fact]
    public void ADestroyedParentCountsAsNoneAndTheVoicePlaysOnTheHost()
    {
        using VoiceBed v = Fixture(b => b.Leaf("Placed", 2, "Tone", edit: c => c.mSoundSourceConfig3D!.mIsSound3D = true));
        var parent = new GameObject("Emitter");
        var system = KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!;
        // The delay of 0.2 s leaves time to destroy the parent between the post and the start. The
        // voice must then hang under the sound system's host transform instead of failing on the
        // lost parent.
        system.ExecuteSoundEvent(Event(Sub(ExecuteSoundType.Play, v.Element("Placed"), delay: 0.2f)), null, parent.Transform, -1, null);
        EngineObject.Destroy(parent);
        v.FramesPast(v.Dsp + 0.4);

        AudioObject voice = Cache.GetContainerCache("Placed")![0].containerPlayerBase!.GetAudioObject()!;
        Assert.Same(KSSoundSystem.Instance!.HostTransform, voice.Owner.Transform.Parent);
    }

    [Fact]
    public void TheSoundFrameWithThirtyTwoPlayingInstancesAllocatesNothing()
    {
        using VoiceBed v = Fixture(b =>
        {
            for (int i = 0; i < 32; i++)
            {
                b.Leaf("Loop" + i, 2, "Tone", edit: c => c.mLoopModeBox!.mIsLoop = true);
            }
        });
        var subs = Enumerable.Range(0, 32).Select(i => Sub(ExecuteSoundType.Play, v.Element("Loop" + i))).ToArray();
        Post(Event(subs));
        // These frames take the one-time costs of starting the players out of the measurement,
        // which is about the steady state only.
        for (int i = 0; i < 5; i++)
        {
            v.Frame();
        }
        Assert.Equal(32, Cache.Count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // OnUpdate is called directly, so the bed's own stepping and capturing don't add to
            // the bytes counted. The counter covers the current thread only.
            KSSoundSystem.Instance!.OnUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheSoundFrameWithAHundredNestedInstancesAndAStateTransitionAllocatesNothing()
    {
        using VoiceBed v = NestedPlayers.Build();
        // Each post brings a random container, a sequence and a leaf: 3 × 34 = 102 instances.
        Assert.Equal(3 * NestedPlayers.Posts, Cache.Count);
        var syncs = KSSoundArchitecture.Interface.GetModel<GameSyncsRuntimeModel>()!;
        Assert.True(syncs.CanUpdate);
        // The one updating tween is the Sun to Rain transition. It is checked again after the
        // windows, because a transition that had ended early would leave the measured frames with
        // less work than the test claims.
        Assert.Single(syncs.Tweens, t => t.IsUpdate);

        // The least of three windows of 100 frames: the transition runs far longer than all of them, so a steady
        // allocation shows in each, while a one-off on a slow machine (a real-time step first taken) shows in one.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                KSSoundSystem.Instance!.OnUpdate();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.Single(syncs.Tweens, t => t.IsUpdate);
    }

    /// <summary>
    /// Takes the actions from the enum itself, so a new member is tested without being listed here
    /// and fails in the switch's default branch until it gets a check.
    /// </summary>
    public static TheoryData<ExecuteSoundType> AllActions()
    {
        var data = new TheoryData<ExecuteSoundType>();
        foreach (ExecuteSoundType t in Enum.GetValues<ExecuteSoundType>())
        {
            data.Add(t);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllActions))]
    public void EveryActionReachesItsHandler(ExecuteSoundType action)
    {
        using VoiceBed v = Fixture(b =>
        {
            b.Data.WriteGameSyncs = true;
            // SetGameParameter and ResetGameParameter look up a parameter by the name "Group", so
            // one has to exist in the data.
            b.Data.GameSyncs.gameParameterElements.Add(new GameParameterElement("Group", 0, GameSyncsElementType.Group));
        });
        var system = KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!;
        var states = KSSoundArchitecture.Interface.GetModel<AudioStateCacheModel>()!;
        var syncs = KSSoundArchitecture.Interface.GetModel<GameSyncsRuntimeModel>()!;
        ExecuteSoundEventReturnData playing = system.ExecuteSoundEvent(Event(Sub(ExecuteSoundType.Play, v.Element("A"))), null, null, -1, null)!;
        v.Frame();
        // Puts a state of each kind on "A" so that the reset and unmute actions have something to
        // act on. The values -3, 2 and 40 differ from the 1 that the action under test sets, so a
        // leftover primer can't pass for its result.
        var primer = new SubEventDataArg(CurveEase.Linear, 0, -3, SetValueType.Absolute, 0, 0);
        states.AddSetVolumeState(v.Element("A"), primer);
        states.AddSetPitchState(v.Element("A"), primer with { setData = 2 });
        states.AddSetLpfState(v.Element("A"), primer with { setData = 40 });
        states.AddSetHpfState(v.Element("A"), primer with { setData = 40 });
        states.AddMuteState(v.Element("A"), primer with { FadeEndValue = 0 });
        var events = new List<object>();
        KSSoundArchitecture.Interface.RegisterEvent<ChangeGroupState>(e => events.Add(e));
        KSSoundArchitecture.Interface.RegisterEvent<ChangeGroupSwitch>(e => events.Add(e));
        // MuteOther sets the effects and voice flags, so together with MuteBGM all three are on.
        // Each unmute case then shows exactly which flags it clears: UnMuteSFX, for example,
        // leaves (true, false, true).
        if (action is ExecuteSoundType.UnMuteBGM or ExecuteSoundType.UnMuteOther or ExecuteSoundType.UnMuteSFX or ExecuteSoundType.UnMuteVO)
        {
            GameSaveCacheModel.MuteBGM();
            GameSaveCacheModel.MuteOther();
        }
        if (action is ExecuteSoundType.Resume or ExecuteSoundType.ResumeAll)
        {
            // Resume needs a paused instance; without this, HasPause would be false from the start
            // and the check would prove nothing.
            Cache.PauseAll(default);
            v.Frame();
        }

        // One action carries an element, a value of 1 and a game sync selection all at once, so
        // the same setup suits each action type, whichever of them it reads.
        var sub = new SubSoundEvent(true, action, 0, 0, 1, SetValueType.Absolute, 100);
        sub.SetReferenceBox(v.Element("A"));
        sub.selectGameSyncsElementBox = new GameSyncsElementBox { groupName = "Group", minUnitName = "Unit" };
        system.ExecuteSoundEvent(new SoundEvent { Name = "Act", elementList = [sub] }, playing, null, -1, null);
        v.Frame();
        v.Frame();

        ContainerTreeElement a = v.Element("A");
        AudioTweenData tweens = states.GetAudioTweenData("A")!;
        // After a stop there may be no list or no instance left, so the chain yields null instead
        // of throwing. Only the Break case goes on to use the player.
        ContainerPlayerBase? player = Cache.GetContainerCache("A")?.FirstOrDefault()?.containerPlayerBase;
        switch (action)
        {
            case ExecuteSoundType.Play:
                // The instance started before the switch and the one from the action under test.
                Assert.Equal(2, Cache.GetContainerCache("A")!.Count);
                break;
            case ExecuteSoundType.Stop or ExecuteSoundType.StopAll:
                Assert.False(Cache.HasPlay("A"));
                break;
            case ExecuteSoundType.Pause or ExecuteSoundType.PauseAll:
                Assert.True(Cache.HasPause("A"));
                break;
            case ExecuteSoundType.Resume or ExecuteSoundType.ResumeAll:
                Assert.False(Cache.HasPause("A"));
                break;
            case ExecuteSoundType.Break:
                Assert.True(player!.IsStop);
                break;
            case ExecuteSoundType.SetVolume:
                Assert.Equal(1, v.Cache.GetContainerVolume(a, false));
                break;
            case ExecuteSoundType.ResetVolume or ExecuteSoundType.ResetVolumeAll:
                // Resets are recognised by the name of the tween now in place, which shows that
                // the primer's tween was replaced; the filter, pitch and mute cases work alike.
                Assert.Equal("ResetVolume", tweens.SoundTweenVolume!.Name);
                break;
            case ExecuteSoundType.SetPitch:
                Assert.Equal(1, v.Cache.GetContainerPitch(a, false));
                break;
            case ExecuteSoundType.ResetPitch or ExecuteSoundType.ResetPitchAll:
                Assert.Equal("ResetPitch", tweens.SoundTweenPitch!.Name);
                break;
            case ExecuteSoundType.Mute:
                Assert.Equal("Mute", tweens.SoundTweenMute!.Name);
                break;
            case ExecuteSoundType.UnMute or ExecuteSoundType.UnMuteAll:
                Assert.Equal("UnMute", tweens.SoundTweenMute!.Name);
                break;
            case ExecuteSoundType.MuteBGM:
                Assert.True(GameSaveCacheModel.IsBGMMute());
                break;
            case ExecuteSoundType.MuteOther:
                Assert.True(GameSaveCacheModel.IsOtherMute());
                break;
            case ExecuteSoundType.MuteSFX:
                Assert.True(GameSaveCacheModel.IsSfxMute() && !GameSaveCacheModel.IsVoMute());
                break;
            case ExecuteSoundType.MuteVO:
                Assert.True(GameSaveCacheModel.IsVoMute() && !GameSaveCacheModel.IsSfxMute());
                break;
            case ExecuteSoundType.UnMuteBGM:
                Assert.Equal((false, true, true), (GameSaveCacheModel.IsBGMMute(), GameSaveCacheModel.IsSfxMute(), GameSaveCacheModel.IsVoMute()));
                break;
            case ExecuteSoundType.UnMuteOther:
                Assert.Equal((true, false, false), (GameSaveCacheModel.IsBGMMute(), GameSaveCacheModel.IsSfxMute(), GameSaveCacheModel.IsVoMute()));
                break;
            case ExecuteSoundType.UnMuteSFX:
                Assert.Equal((true, false, true), (GameSaveCacheModel.IsBGMMute(), GameSaveCacheModel.IsSfxMute(), GameSaveCacheModel.IsVoMute()));
                break;
            case ExecuteSoundType.UnMuteVO:
                Assert.Equal((true, true, false), (GameSaveCacheModel.IsBGMMute(), GameSaveCacheModel.IsSfxMute(), GameSaveCacheModel.IsVoMute()));
                break;
            case ExecuteSoundType.SetLPF:
                Assert.Equal(1, v.Cache.GetElementLpf(a, false));
                break;
            case ExecuteSoundType.ResetLPF or ExecuteSoundType.ResetLPFAll:
                Assert.Equal("ResetLpf", tweens.SoundTweenLpf!.Name);
                break;
            case ExecuteSoundType.SetHPF:
                Assert.Equal(1, v.Cache.GetElementHpf(a, false));
                break;
            case ExecuteSoundType.ResetHPF or ExecuteSoundType.ResetHPFAll:
                Assert.Equal("ResetHpf", tweens.SoundTweenHpf!.Name);
                break;
            case ExecuteSoundType.SetGameParameter:
                // A parameter's tween has the name of its group, and its end value is the absolute
                // 1 from the action.
                Assert.Equal(("Group", 1f), (syncs.GetGameParameterCacheDataByName("Group")!.Tween!.Name, syncs.GetGameParameterCacheDataByName("Group")!.Tween!.GetEndValue()));
                break;
            case ExecuteSoundType.ResetGameParameter:
                // The element was declared with no value of its own, and a reset then heads for
                // 50.
                Assert.Equal(("Group", 50f), (syncs.GetGameParameterCacheDataByName("Group")!.Tween!.Name, syncs.GetGameParameterCacheDataByName("Group")!.Tween!.GetEndValue()));
                break;
            case ExecuteSoundType.EnableState or ExecuteSoundType.DisableState:
                Assert.True(Cache.HasPlay("A"));
                break;
            case ExecuteSoundType.SetState:
                // Both listeners write to the same list, so this also fails if a switch event is
                // sent in place of the state event, or if the event comes twice.
                Assert.Equal([new ChangeGroupState("Group", "Unit")], events);
                break;
            case ExecuteSoundType.SetSwitch:
                Assert.Equal([new ChangeGroupSwitch("Group", "Unit")], events);
                break;
            default:
                Assert.Fail("no check for " + action);
                break;
        }
    }

    [Fact]
    public void AFrameWithoutInstancesStillAdvancesElementTweens()
    {
        using VoiceBed v = Fixture();
        var states = KSSoundArchitecture.Interface.GetModel<AudioStateCacheModel>()!;
        // Put straight into the state model, so the fade runs with no instance playing. 80 steps
        // of 1/60 s make about 1.33 s, enough for the fade of 1 s to arrive at -20.
        states.AddSetVolumeState(v.Element("B"), new SubEventDataArg(CurveEase.Linear, 1, -20, SetValueType.Absolute, 0, 0));
        Assert.Equal(0, Cache.Count);
        for (int i = 0; i < 80; i++)
        {
            v.Bed.World.Step(1.0 / 60);
        }
        Assert.Equal(-20, v.Cache.GetContainerVolume(v.Element("B"), false));
    }

    [Fact]
    public void ACachedEventWhoseAssetIsGoneIsLookedUpAgainAndRemovedWhenNoneCarriesItsName()
    {
        using VoiceBed v = Fixture();
        Assert.NotNull(SoundManager.ExecuteEvent("PlayA"));
        // Confirms that the name is cached first, so that its absence at the end shows a removal.
        Assert.Contains("PlayA", SoundManager.CachedEventNames);

        // The bundle goes (its assets with it); a bundle without the event takes its place, the resources stay.
        v.Bed.UseBundle(new BundleWriter("other"));
        Assert.Null(SoundManager.ExecuteEvent("PlayA"));

        Assert.DoesNotContain("PlayA", SoundManager.CachedEventNames);
    }
}
