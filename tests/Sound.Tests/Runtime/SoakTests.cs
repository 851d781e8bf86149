/*
 * Runs ten simulated minutes of random sound commands against one container tree, then checks that
 * nothing is left playing. The fixture builds game syncs, clips and containers, and small helpers
 * set limits and shape sub events. The test posts through PlayContainerSystem, steps the world by
 * hand, and reads the play cache and voice pool after each step. The models and systems come from
 * the shared KSSoundArchitecture, so the fixture must exist before they are fetched. Limits are
 * checked on every frame of the random phase, release only after a final stop and a settling
 * period.
 */
using Engine;
using TestSupport;

namespace Sound.Tests.Runtime;

public sealed class SoakTests
{
    private const int Rate = AudioSystem.SampleRate;

    /// <summary>
    /// A rich data set: a random container (continuous shuffle, two loops), a looping sequence walking back and
    /// forth, a continuous switch on "Surface", a blend whose first leaf has a limit of 2, a leaf limited to one
    /// instance, a 3D leaf, all under a bus with a state offset on "Weather" and a volume curve on "Speed".
    /// </summary>
    private static VoiceBed Fixture()
    {
        var v = new VoiceBed();
        GameSyncsAsset s = v.Data.GameSyncs;
        v.Data.WriteGameSyncs = true;
        var weather = new StateElement("Weather", 0, GameSyncsElementType.Group);
        // One bidirectional entry covers Sun to Rain and Rain to Sun. Changes to or from "None",
        // which the test also sends, have no entry here.
        weather.stateGroupTransition.transitionList.Add(new TransitionData { fromName = "Sun", toName = "Rain", time = 1.5f, bidirectional = true });
        var sun = new StateElement("Sun", 1, GameSyncsElementType.MinUnit);
        var rain = new StateElement("Rain", 1, GameSyncsElementType.MinUnit);
        s.stateElements.AddRange([weather, sun, rain]);
        var surface = new SwitchElement("Surface", 0, GameSyncsElementType.Group);
        var grass = new SwitchElement("Grass", 1, GameSyncsElementType.MinUnit);
        var stone = new SwitchElement("Stone", 1, GameSyncsElementType.MinUnit);
        s.switchElements.AddRange([surface, grass, stone]);
        var speed = new GameParameterElement("Speed", 0, GameSyncsElementType.Group);
        speed.xAxis.interpolationMode = InterpolationMode.SlewRate;
        speed.xAxis.SlewRateAttack = 20;
        speed.xAxis.SlewRateRelease = 20;
        s.gameParameterElements.Add(speed);

        // Rate is samples per second, so "Short" lasts 0.1 s (about six frames at 60 per second)
        // and "Long" 1 s. The long one gives repeated plays time to overlap and press against the
        // instance limits.
        v.Clip("Short", TestSignals.Dc(Rate / 10, 0.05f));
        v.Clip("Long", TestSignals.Dc(Rate, 0.05f));
        // The second argument is the depth in the tree: the bus is 1, its containers 2 and their
        // leaves 3. Leaves follow the container they belong to, so moving a Leaf call would change
        // its parent.
        v.Bus("Bus", 1, c =>
        {
            c.targetStates = new StatesBox();
            // Only Rain has an entry, so the -6 offset belongs to that state alone; Sun and "None"
            // have none.
            c.targetStates.groupData.Add(new ContainerStateGroup
            {
                stateGroupGuid = weather.UniqueID,
                statesData = [new ContainerStateData { stateElementGuid = rain.UniqueID, volume = -6 }],
            });
            var item = new RTPCItem();
            item.SetYType(CurveYAxisType.Volume);
            item.SetXUniqueID(speed.UniqueID);
            item.animationCurve = new Foundation.KeyedCurve { keys = [new(0, 0.5f, 0, 0), new(1, 0.47f, 0, 0)] };
            c.rtpcBox = new RTPCBox();
            c.rtpcBox.curveDataList.Add(item);
        });
        v.Data.Container("Rnd", 2, ContainerType.RandomContainer, c =>
        {
            var r = (RandomContainer)c;
            r.mPlayModeType = PlayModeType.Continue;
            r.mRandomMode = RandomMode.Shuffle;
            // A finite loop count lets a play of "Rnd" end by itself, unlike "Seq" below, whose
            // endless loop needs a stop.
            r.mLoopModeBox = new LoopModeBox { mIsLoop = true, mLoopsType = LoopsType.NoOfLoops, mLoopsCount = 2 };
        });
        for (int i = 0; i < 3; i++)
        {
            v.Leaf("R" + i, 3, "Short");
        }
        v.Data.Container("Seq", 2, ContainerType.SequenceContainer, c =>
        {
            var q = (SequenceContainer)c;
            q.mPlayModeType = PlayModeType.Continue;
            q.mSequenceMode = SequenceMode.Reverse;
            q.mLoopModeBox = new LoopModeBox { mIsLoop = true, mLoopsType = LoopsType.Inifinite };
        });
        for (int i = 0; i < 3; i++)
        {
            v.Leaf("S" + i, 3, "Short");
        }
        v.Data.Container("Sw", 2, ContainerType.SwitchContainer);
        // W0 is assigned to both Grass and Stone and W1 to Stone only. A change of surface
        // therefore has one child common to both selections and one that comes or goes.
        string w0 = v.Leaf("W0", 3, "Long", edit: c => c.mLoopModeBox!.mIsLoop = true).GetUniqueID();
        string w1 = v.Leaf("W1", 3, "Short").GetUniqueID();
        var sw = (SwitchContainer)v.Data.Containers["Sw"];
        sw.mPlayModeType = PlayModeType.Continue;
        sw.selectElementType = "Switch";
        sw.selectGroupGuid = surface.UniqueID;
        sw.selectMinUnitGuid = grass.UniqueID;
        sw.AssignedObjectsBox.assignedObjectsBoxData.AddRange([
            new AssignedObjectsBoxData(grass.UniqueID) { containerGuid = [w0] },
            new AssignedObjectsBoxData(stone.UniqueID) { containerGuid = [w0, w1] }]);
        // With continuePlay, a W0 that is already running is kept across a surface change instead
        // of being stopped with the old selection.
        sw.ChildStateBox.childStateBox.Add(new SwitchContainerChildState(w0) { continuePlay = true });
        v.Data.Container("Bl", 2, ContainerType.BlendContainer);
        // The two limited leaves use opposite discard rules: B0 gives up its oldest instance,
        // "Lim" below refuses the newest. The test checks both counts on each frame.
        v.Leaf("B0", 3, "Long", edit: c => Limit(c, 2, DiscardType.DiscardOldest));
        v.Leaf("B1", 3, "Short");
        v.Leaf("Lim", 2, "Long", edit: c => Limit(c, 1, DiscardType.DiscardNewest));
        v.Leaf("P3", 2, "Long", edit: c => c.mSoundSourceConfig3D!.mIsSound3D = true);
        v.Build();
        // The play list is filled after Build because it goes through the built tree elements and
        // the container that the "Seq" element references.
        var seq = (SequenceContainer)v.Element("Seq").referenceContainer!;
        for (int i = 0; i < 3; i++)
        {
            seq.SequencePlayListBox.Add(v.Element("S" + i).GetUniqueID());
        }
        v.Capture.CaptureEnabled = false;
        v.Frame();
        return v;
    }

    /// <summary>
    /// Switches the limit on along with its count and discard rule. The container must already have
    /// a sound source config, as the leaves made by the fixture do.
    /// </summary>
    private static void Limit(SoundSfxContainer c, int count, DiscardType discard)
    {
        c.mSoundSourceConfig!.AudioLimitBox.limitSound = true;
        c.mSoundSourceConfig.AudioLimitBox.limitCount = count;
        c.mSoundSourceConfig.AudioLimitBox.discardType = discard;
    }

    /// <summary>
    /// Builds an absolute-valued sub event. With a null target the reference box stays unset, which
    /// is how the test sends StopAll and ResumeAll.
    /// </summary>
    private static SubSoundEvent Sub(ExecuteSoundType action, ContainerTreeElement? target, float fade = 0, float delay = 0, float set = 0)
    {
        var s = new SubSoundEvent(true, action, delay, fade, set, SetValueType.Absolute, 100);
        if (target is not null)
        {
            s.SetReferenceBox(target);
        }
        return s;
    }

    [Fact]
    public void TenSimulatedMinutesOfRandomPostsEndWithEverythingReleased()
    {
        using VoiceBed v = Fixture();
        var cache = KSSoundArchitecture.Interface.GetModel<PlayContainerCacheModel>()!;
        var system = KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!;
        // The fixed seed repeats the same choices in each run, so a failing frame can be
        // reproduced. Adding or removing a random call shifts all the choices after it.
        var random = new Random(20240611);
        // R0 and B0 are children of "Rnd" and "Bl" but are also played directly, so B0 has to keep
        // its limit of 2 across both routes.
        string[] playable = ["Rnd", "Seq", "Sw", "Bl", "Lim", "P3", "R0", "B0"];
        string[] targets = ["Bus", "Rnd", "Seq", "Sw", "Bl", "Lim", "P3", "W0"];
        var emitter = new GameObject("Emitter");
        int peakVoices = 0;
        int plays = 0;
        using LogCapture log = Log.Capture();

        // Captures the emitter variable rather than its value, so posts made after the emitter is
        // replaced use the new object's transform.
        void Post(params SubSoundEvent[] subs) => system.ExecuteSoundEvent(new SoundEvent { Name = "Soak", elementList = [.. subs] }, null, emitter.Transform, -1, null);

        // 60 * 60 * 10 is 36000 frames of 1/60 s, which is 600 simulated seconds.
        for (int frame = 0; frame < 60 * 60 * 10; frame++)
        {
            // About one frame in five acts, roughly 7200 actions. Six of the sixteen equally
            // likely cases are plays, so about 2700 plays are expected, comfortably above the 2000
            // demanded at the end.
            if (random.NextDouble() < 0.2)
            {
                ContainerTreeElement target = v.Element(targets[random.Next(targets.Length)]);
                switch (random.Next(16))
                {
                    case < 6:
                        SubSoundEvent play = Sub(ExecuteSoundType.Play, v.Element(playable[random.Next(playable.Length)]), delay: random.Next(3) * 0.1f);
                        // One play in four also names "Rnd" as a mutex container, so such a play
                        // acts on other running sounds too.
                        if (random.Next(4) == 0)
                        {
                            play.MutexList.Add(new MutexContainerElement(v.Element("Rnd")) { mutexLength = 0.3f });
                        }
                        Post(play);
                        plays++;
                        break;
                    case 6:
                        Post(Sub(ExecuteSoundType.Stop, target, fade: random.Next(3) * 0.1f));
                        break;
                    case 7:
                        Post(Sub(ExecuteSoundType.Pause, target, fade: 0.1f));
                        break;
                    case 8:
                        Post(Sub(ExecuteSoundType.Resume, target, fade: 0.1f));
                        break;
                    case 9:
                        Post(Sub(ExecuteSoundType.Break, target));
                        break;
                    case 10:
                        // "None" is not among the state elements of the fixture; sending it covers
                        // leaving both named states.
                        SoundManager.ModifyStateChange("Weather", random.Next(3) switch { 0 => "Sun", 1 => "Rain", _ => "None" });
                        break;
                    case 11:
                        SoundManager.ModifySwitchChange("Surface", random.Next(2) == 0 ? "Grass" : "Stone");
                        break;
                    case 12:
                        SoundManager.ModifyGameParameter("Speed", random.Next(-20, 120));
                        break;
                    case 13:
                        Post(new SubSoundEvent(true, ExecuteSoundType.SetGameParameter, 0, 1, random.Next(0, 100), SetValueType.Relative, 100)
                        {
                            selectGameSyncsElementBox = new GameSyncsElementBox { groupName = "Speed" },
                        });
                        break;
                    case 14:
                        // The old emitter may still have voices attached, 3D ones included. A new
                        // one is made at once so that later posts have a live transform.
                        EngineObject.Destroy(emitter);
                        emitter = new GameObject("Emitter");
                        break;
                    default:
                        Post(Sub(random.Next(2) == 0 ? ExecuteSoundType.StopAll : ExecuteSoundType.ResumeAll, null, fade: 0.1f));
                        break;
                }
            }
            v.Bed.World.Step(1.0 / 60);
            peakVoices = Math.Max(peakVoices, v.Pool.ActiveListCount);
            // A name without a cache entry answers null and counts as zero instances.
            Assert.True((cache.GetContainerCache("Lim")?.Count ?? 0) <= 1, "the one-instance limit held");
            Assert.True((cache.GetContainerCache("B0")?.Count ?? 0) <= 2, "the two-instance limit held");
        }
        // The random phase may end with paused instances or with "Seq" still looping. Resume and
        // stop go out in one event, in that order.
        Post(Sub(ExecuteSoundType.ResumeAll, null), Sub(ExecuteSoundType.StopAll, null));
        // 600 frames are 10 s, far longer than the largest delay (0.2 s), the fades used above
        // (0.1 s) and the longest clip (1 s).
        for (int frame = 0; frame < 600; frame++)
        {
            v.Bed.World.Step(1.0 / 60);
        }

        Assert.True(plays > 2000, plays + " plays");
        Assert.Equal(0, cache.Count);
        Assert.DoesNotContain(cache.GetTruePlayContainer(), p => p.Value.Count > 0);
        Assert.Equal(0, v.Pool.ActiveListCount);
        // Idle voices are reused: the pool never holds more than were ever playing at once (voices destroyed with
        // their 3D parent leave it).
        Assert.InRange(v.Pool.InactiveListCount, 1, peakVoices);
        Assert.Empty(log.Errors);
    }
}
