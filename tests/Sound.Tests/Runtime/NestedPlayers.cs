/*
 * Builds a heavy but steady sound scene for tests that measure a sound frame. Build first declares
 * the state group, the clip and the container tree through VoiceBed, then fills the sequences'
 * play lists, posts the play event and lastly starts the state change. That order is needed:
 * elements are looked up only once v.Build has run, and the state must rest on Sun before it moves
 * to Rain.
 */
using TestSupport;

namespace Sound.Tests.Runtime;

/// <summary>
/// A busy sound frame: <see cref="Posts"/> continuous random containers, each playing one of two looping sequences
/// of four looping leaves (three playing instances per post), under a bus whose state offset is in a long
/// transition.
/// </summary>
internal static class NestedPlayers
{
    /// <summary>
    /// Three instances for each post, so 34 posts give the 102 instances that the caller checks
    /// for.
    /// </summary>
    public const int Posts = 34;

    /// <summary>Builds the data, posts the random container <see cref="Posts"/> times and starts the transition.</summary>
    public static VoiceBed Build()
    {
        var v = new VoiceBed();
        v.Data.WriteGameSyncs = true;
        var weather = new StateElement("Weather", 0, GameSyncsElementType.Group);
        // The time is this long so that the tween is still updating after the hundreds of frames a
        // caller runs.
        weather.stateGroupTransition.transitionList.Add(new TransitionData { fromName = "Sun", toName = "Rain", time = 100_000, bidirectional = true });
        var sun = new StateElement("Sun", 1, GameSyncsElementType.MinUnit);
        var rain = new StateElement("Rain", 1, GameSyncsElementType.MinUnit);
        v.Data.GameSyncs.stateElements.AddRange([weather, sun, rain]);
        v.Clip("Tone", TestSignals.Sine(2 * Engine.AudioSystem.SampleRate, 440, Engine.AudioSystem.SampleRate, 0.01f));
        v.Bus("Bus", 1, c =>
        {
            c.targetStates = new StatesBox();
            c.targetStates.groupData.Add(new ContainerStateGroup
            {
                stateGroupGuid = weather.UniqueID,
                statesData = [new ContainerStateData { stateElementGuid = rain.UniqueID, volume = -12 }],
            });
        });
        v.Data.Container("Rnd", 2, ContainerType.RandomContainer, c =>
        {
            var r = (RandomContainer)c;
            r.mPlayModeType = PlayModeType.Continue;
            // Endless loops here, in the sequences and in the leaves keep the instance count from
            // falling while frames are measured.
            r.mLoopModeBox = new LoopModeBox { mIsLoop = true, mLoopsType = LoopsType.Inifinite };
        });
        foreach (string seq in new[] { "SeqA", "SeqB" })
        {
            v.Data.Container(seq, 3, ContainerType.SequenceContainer, c =>
            {
                var s = (SequenceContainer)c;
                s.mPlayModeType = PlayModeType.Continue;
                s.mLoopModeBox = new LoopModeBox { mIsLoop = true, mLoopsType = LoopsType.Inifinite };
            });
            for (int i = 0; i < 4; i++)
            {
                v.Leaf(seq + i, 4, "Tone", edit: c => c.mLoopModeBox!.mIsLoop = true);
            }
        }
        v.Build();
        foreach (string seq in new[] { "SeqA", "SeqB" })
        {
            // The play list refers to its leaves by unique id, which is read from the built
            // elements, so this can't move above v.Build.
            var s = (SequenceContainer)v.Element(seq).referenceContainer!;
            for (int i = 0; i < 4; i++)
            {
                s.SequencePlayListBox.Add(v.Element(seq + i).GetUniqueID());
            }
        }
        v.Frame();
        SoundManager.ModifyStateChange("Weather", "Sun");
        var play = new SubSoundEvent(true, ExecuteSoundType.Play, 0, 0, 0, SetValueType.Relative, 100);
        play.SetReferenceBox(v.Element("Rnd"));
        var post = new SoundEvent { Name = "Post", elementList = [play] };
        PlayContainerSystem system = KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!;
        for (int i = 0; i < Posts; i++)
        {
            system.ExecuteSoundEvent(post, null, null, -1, null);
        }
        // These frames let the nested players start before the transition does; the frame after
        // the change to Rain sets its tween going.
        for (int f = 0; f < 5; f++)
        {
            v.Frame();
        }
        SoundManager.ModifyStateChange("Weather", "Rain");
        v.Frame();
        return v;
    }
}
