/*
 * Checks how states, switches and game parameters change at run time and how those changes reach
 * the sound of a playing voice. A test builds the shared fixture, changes values through
 * SoundManager or the runtime model, advances time with steps or frames, then reads the model, the
 * log or the captured samples. The model, the asset and the event registry are reached through
 * global access points, so the fixture has to exist before the helpers are used. The last two
 * tests close the loop: they post the "Pad" leaf and measure its level in decibels against the
 * clip's 0.5.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Sound.Tests.Runtime;

public sealed class GameSyncsRuntimeTests
{
    private const int Rate = AudioSystem.SampleRate;

    /// <summary>
    /// Game syncs: state group "Weather" (Sun, Rain; Sun to Rain in 2 s both ways), switch group "Surface" (Grass,
    /// Stone), parameters "Speed" (0..100, default 0, slewed) and "Rpm" (0..100, default 20), and switch group "Gear"
    /// following "Speed" ([0,50) Low, [50,100) High). A long DC leaf "Pad" (level 0.5) has a -12 dB Rain offset and a
    /// volume curve on "Speed" from 0 dB to -12 dB when <paramref name="withCurve"/>.
    /// </summary>
    private static VoiceBed Fixture(bool withCurve = false)
    {
        var v = new VoiceBed();
        GameSyncsAsset s = v.Data.GameSyncs;
        v.Data.WriteGameSyncs = true;
        var weather = new StateElement("Weather", 0, GameSyncsElementType.Group);
        weather.stateGroupTransition.transitionList.Add(new TransitionData { fromName = "Sun", toName = "Rain", time = 2, bidirectional = true });
        var sun = new StateElement("Sun", 1, GameSyncsElementType.MinUnit);
        var rain = new StateElement("Rain", 1, GameSyncsElementType.MinUnit);
        // Nothing here names an element's group: membership rests on list order and on the second
        // argument, 0 for a group and 1 for a member. "Empty" comes last so that nothing follows
        // it, which gives the error test a group without members.
        s.stateElements.AddRange([weather, sun, rain, new StateElement("Empty", 0, GameSyncsElementType.Group)]);
        var speed = new GameParameterElement("Speed", 0, GameSyncsElementType.Group);
        speed.xAxis.defaultValue = 0;
        speed.xAxis.interpolationMode = InterpolationMode.SlewRate;
        speed.xAxis.SlewRateAttack = 50;
        speed.xAxis.SlewRateRelease = 50;
        var rpm = new GameParameterElement("Rpm", 0, GameSyncsElementType.Group);
        rpm.xAxis.defaultValue = 20;
        s.gameParameterElements.AddRange([speed, rpm]);
        var surface = new SwitchElement("Surface", 0, GameSyncsElementType.Group);
        // The link to "Speed" is by UniqueID, so the parameter element has to be created before
        // this one.
        var gear = new SwitchElement("Gear", 0, GameSyncsElementType.Group) { useGameParameter = true, selectGameParameter = speed.UniqueID };
        var low = new SwitchElement("Low", 1, GameSyncsElementType.MinUnit);
        var high = new SwitchElement("High", 1, GameSyncsElementType.MinUnit);
        gear.useGameParameterData.Add(new SwitchUseGameParameterData { switchGuid = low.UniqueID, valueArea = [new Vector2(0, 50)] });
        gear.useGameParameterData.Add(new SwitchUseGameParameterData { switchGuid = high.UniqueID, valueArea = [new Vector2(50, 100)] });
        // "Low" and "High" must follow "Gear", as "Grass" and "Stone" follow "Surface"; moving one
        // would put it in the other group.
        s.switchElements.AddRange([surface, new SwitchElement("Grass", 1, GameSyncsElementType.MinUnit), new SwitchElement("Stone", 1, GameSyncsElementType.MinUnit), gear, low, high]);

        // Four seconds outlast the longest listening test, which runs a little over 2.2 s, so a
        // fall in level can't come from the clip running out.
        v.Clip("Hum", TestSignals.Dc(Rate * 4, 0.5f));
        v.Bus("Bus", 1);
        v.Leaf("Pad", 2, "Hum", edit: c =>
        {
            c.targetStates = new StatesBox();
            c.targetStates.groupData.Add(new ContainerStateGroup
            {
                stateGroupGuid = weather.UniqueID,
                statesData = [new ContainerStateData { stateElementGuid = sun.UniqueID }, new ContainerStateData { stateElementGuid = rain.UniqueID, volume = -12 }],
            });
            if (withCurve)
            {
                // The curve's x runs from 0 to 1 over the whole "Speed" axis, so Speed 100 reads
                // the second key. Both keys carry the tangent -0.0625, which is (0.4375 - 0.5) /
                // 1, the slope of the straight line between them.
                var item = new RTPCItem();
                item.SetYType(CurveYAxisType.Volume);
                item.SetXUniqueID(speed.UniqueID);
                // Volume is -96 + 192 y: y 0.5 is 0 dB, 0.4375 is -12 dB; a straight line between.
                item.animationCurve = new Foundation.KeyedCurve { keys = [new(0, 0.5f, -0.0625f, -0.0625f), new(1, 0.4375f, -0.0625f, -0.0625f)] };
                c.rtpcBox = new RTPCBox();
                c.rtpcBox.curveDataList.Add(item);
            }
        });
        // Elements, links and curves are complete before the build, and one frame runs before a
        // test gets the bed.
        v.Build();
        v.Frame();
        return v;
    }

    /// <summary>
    /// Looked up again on each use and not stored, so it belongs to the fixture that is alive at
    /// that moment.
    /// </summary>
    private static GameSyncsRuntimeModel Model => KSSoundArchitecture.Interface.GetModel<GameSyncsRuntimeModel>()!;

    private static GameSyncsAsset Asset => GameSyncsAsset.Instance!;

    /// <summary>
    /// Searches states, then switches, then parameters, and returns the first match, so names must
    /// stay unique across the three lists. An unknown name throws from First and doesn't return
    /// null.
    /// </summary>
    private static string Uid(string name) =>
        Asset.stateElements.Cast<GameSyncsTreeElement>().Concat(Asset.switchElements).Concat(Asset.gameParameterElements).First(e => e.name == name).UniqueID;

    /// <summary>
    /// Converts a linear gain to decibels: 1 gives 0, 0.5 gives about -6.02, and 0 gives negative
    /// infinity.
    /// </summary>
    private static float Db(float gain) => 20 * MathF.Log10(gain);

    /// <summary>
    /// Plays "Pad" through the event system as a posted sound event, not by starting a voice
    /// directly. The reference box must be set before the event is executed, since it is what
    /// points the sub-event at the container.
    /// </summary>
    private static void PostPad(VoiceBed v)
    {
        var s = new SubSoundEvent(true, ExecuteSoundType.Play, 0, 0, 0, SetValueType.Relative, 100);
        s.SetReferenceBox(v.Element("Pad"));
        KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!.ExecuteSoundEvent(new SoundEvent { Name = "Post", elementList = [s] }, null, null, -1, null);
    }

    [Fact]
    public void StatesChangeWithTheirTransitionAndAnnounceOnlyRealChanges()
    {
        using VoiceBed v = Fixture();
        var changes = new List<string>();
        KSSoundArchitecture.Interface.RegisterEvent<StateOrSwitchHasChange>(e => changes.Add(e.GroupUid));
        using LogCapture log = Log.Capture();

        // Going to "None" from no state at all stores an entry with an empty uid but is no change,
        // so it isn't announced.
        SoundManager.ModifyStateChange("Weather", "None");
        Assert.Equal(string.Empty, Model.GetGroupTargetState(Uid("Weather"))!.CurrentUid);
        Assert.Empty(changes);

        SoundManager.ModifyStateChange("Weather", "Sun");
        // The transition list only covers Sun and Rain, so entering Sun from no state completes at
        // once.
        Assert.Equal(1, Model.GetGroupTargetState(Uid("Weather"))!.Percent);
        SoundManager.ModifyStateChange("Weather", "Rain");
        // The object is kept and read again below: its Percent is updated in place while the
        // transition runs.
        CurrentStateGroupData state = Model.GetGroupTargetState(Uid("Weather"))!;
        Assert.Equal((Uid("Sun"), Uid("Rain"), 0f), (state.PreUid, state.CurrentUid, state.Percent));
        // 60 steps of 1/60 s are 1 s of the 2 s transition, hence 0.5; the tolerance 0.02 allows
        // about two steps. The next 70 make 130 steps, past the 120 needed, so the tween must be
        // gone too.
        v.Bed.Step(60);
        Assert.Equal(0.5f, state.Percent, 0.02f);
        v.Bed.Step(70);
        Assert.Equal(1, state.Percent);
        Assert.Empty(Model.Tweens);
        // Two announcements, one for Sun and one for Rain. They come with the set and not with the
        // end of the transition, which adds none.
        Assert.Equal([Uid("Weather"), Uid("Weather")], changes);

        // Setting the current target again only logs that the group already has this state and
        // needs no second set.
        SoundManager.ModifyStateChange("Weather", "Rain");
        Assert.Equal(2, changes.Count);
        Assert.True(log.Contains("当前Weather 的state已经是目标state了,不需要重复设置"));
    }

    /// <summary>
    /// The three cases fail at successive checks: the group doesn't exist, the group has no
    /// members, the state isn't a member of the group. The expected texts are matched literally
    /// against the logged errors, so rewording a message breaks the case.
    /// </summary>
    [Theory]
    [InlineData("Fog", "Sun", "不存在State Group: Fog")]
    [InlineData("Empty", "Sun", "State Group: Empty不存在子物体")]
    [InlineData("Weather", "Snow", "Snow不是State Group: Weather的子物体")]
    public void UnknownStatesAreLoggedAndChangeNothing(string group, string state, string error)
    {
        using VoiceBed v = Fixture();
        using LogCapture log = Log.Capture();
        SoundManager.ModifyStateChange(group, state);
        Assert.Contains(log.Errors, e => e.Message.Contains(error, StringComparison.Ordinal));
        Assert.Empty(Model.StateData);
    }

    [Fact]
    public void SwitchesChangeAtOnceAndAParameterDrivenGroupRefusesADirectChange()
    {
        using VoiceBed v = Fixture();
        var changes = new List<string>();
        KSSoundArchitecture.Interface.RegisterEvent<StateOrSwitchHasChange>(e => changes.Add(e.GroupUid));
        using LogCapture log = Log.Capture();

        // Of four calls one takes effect: the second repeats the current switch, "Gear" is driven
        // by a parameter, and "Mud" is not a member of "Surface". That is why a single
        // announcement is expected below.
        SoundManager.ModifySwitchChange("Surface", "Stone");
        SoundManager.ModifySwitchChange("Surface", "Stone");
        SoundManager.ModifySwitchChange("Gear", "High");
        SoundManager.ModifySwitchChange("Surface", "Mud");

        Assert.Equal(Uid("Stone"), Model.GetGroupTargetSwitch(Uid("Surface")));
        // The refused change leaves no entry at all, and since "Speed" was not set here, nothing
        // else has selected a switch for "Gear".
        Assert.Null(Model.GetGroupTargetSwitch(Uid("Gear")));
        Assert.Equal([Uid("Surface")], changes);
        Assert.True(log.Contains("Switch Group: Gear应用了GameParameter,不能直接切换switch"));
        Assert.True(log.Contains("Mud不是Switch Group: Surface的子物体"));
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(-5f, 0f)]
    [InlineData(30f, 30f)]
    public void AParameterIsClampedToItsAxis(float set, float stored)
    {
        using VoiceBed v = Fixture();
        SoundManager.ModifyGameParameter("Rpm", set);
        // The flag picks the value to read: false gives the current value, true the origin that a
        // reset returns to. A direct set moves both, while a timed change moves only the current
        // one.
        Assert.Equal(stored, Model.GetGameParameterValueByName("Rpm", false));
        Assert.Equal(stored, Model.GetGameParameterValueByName("Rpm", true));
        // Index 1 is "Rpm", because the fixture adds "Speed" first. The asset's axis must show the
        // clamped value as well.
        Assert.Equal(stored, Asset.gameParameterElements[1].xAxis.CurValue);
    }

    /// <summary>
    /// The upper end of a range is excluded: 50 already belongs to High, and 100 lies in neither
    /// range. For 100 the switch stays at the Low that the earlier set to 10 selected.
    /// </summary>
    [Theory]
    [InlineData(50f, "High")]
    [InlineData(49.9f, "Low")]
    [InlineData(0f, "Low")]
    [InlineData(100f, "Low")]
    public void ARangeOfTheParameterSelectsTheSwitchAndAValueOutsideLeavesIt(float value, string expected)
    {
        using VoiceBed v = Fixture();
        SoundManager.ModifyGameParameter("Speed", 10);
        // No step runs before the check, so the switch follows the value that was set and doesn't
        // wait for the slewed axis to get there.
        SoundManager.ModifyGameParameter("Speed", value);
        Assert.Equal(Uid(expected), Model.GetGroupTargetSwitch(Uid("Gear")));
    }

    /// <summary>
    /// Traces "Rpm" from 20: the first +10 aims at 30, and the second, sent a third of the way in,
    /// aims at 40. Had it counted from the value reached by then, between 22 and 28, it would end
    /// between 32 and 38.
    /// </summary>
    [Fact]
    public void RelativeTimedSetsAddUpFromTheTargetAndATimedResetReturnsToTheOrigin()
    {
        using VoiceBed v = Fixture();
        var plus10 = new SubEventDataArg(CurveEase.SCurve, 1, 10, SetValueType.Relative, 0, 0);
        Assert.Equal(20, Model.GetGameParameterValueByName("Rpm", false));

        Model.TweenGameParameterValueChange("Rpm", plus10);
        v.Bed.Step(20);
        float midway = Model.GetGameParameterValueByName("Rpm", false);
        Assert.InRange(midway, 22, 28);
        Model.TweenGameParameterValueChange("Rpm", plus10);
        v.Bed.Step(70);
        Assert.Equal(40, Model.GetGameParameterValueByName("Rpm", false), 3);
        // Timed changes leave the origin at the default 20, which is what the reset below goes
        // back to.
        Assert.Equal(20, Model.GetGameParameterValueByName("Rpm", true));
        Assert.Equal(40, Asset.gameParameterElements[1].xAxis.CurValue, 3);

        // The copied argument still carries the value 10, but a reset ends at the origin and
        // doesn't add it. 40 steps cover the 0.5 s, after which the model has nothing left to
        // update.
        Model.TweenGameParameterValueReset("Rpm", plus10 with { timeLength = 0.5f });
        v.Bed.Step(40);
        Assert.Equal(20, Model.GetGameParameterValueByName("Rpm", false), 3);
        Assert.False(Model.CanUpdate);
    }

    [Fact]
    public void AnUnknownParameterIsLoggedAndReadsAsZero()
    {
        using VoiceBed v = Fixture();
        using LogCapture log = Log.Capture();
        // Neither an unknown name nor an unknown uid may create a parameter entry as a side
        // effect, which the empty ParameterData checks.
        SoundManager.ModifyGameParameter("Nope", 3);
        Assert.Equal(0, Model.GetGameParameterValue("not-a-guid", false));
        Model.TweenGameParameterValueChange("Nope", default);
        Assert.True(log.Contains("根据传过来的GameParameter Name:Nope,找不到对应的GameParameterElement"));
        Assert.True(log.Contains("传进来的uid无效,找不到对应的GameParameter,将返回0"));
        Assert.Empty(Model.ParameterData);
    }

    [Fact]
    public void AResetEmptiesEveryValueAndStopsTheTweens()
    {
        using VoiceBed v = Fixture();
        SoundManager.ModifyStateChange("Weather", "Sun");
        SoundManager.ModifyStateChange("Weather", "Rain");
        SoundManager.ModifySwitchChange("Surface", "Grass");
        Model.TweenGameParameterValueChange("Rpm", new SubEventDataArg(CurveEase.Linear, 1, 50, SetValueType.Absolute, 0, 0));
        // One tween for the Sun to Rain transition and one for "Rpm"; a switch changes at once and
        // needs none.
        Assert.Equal(2, Model.Tweens.Count);

        KSSoundArchitecture.Interface.SendEvent(default(ResetGameSyncsSetting));
        // A tween that survived the reset would write its value back during these steps and refill
        // the emptied data.
        v.Bed.Step(5);

        Assert.Empty(Model.StateData);
        Assert.Empty(Model.SwitchData);
        Assert.Empty(Model.ParameterData);
        Assert.Empty(Model.Tweens);
        Assert.False(Model.CanUpdate);
    }

    [Fact]
    public void AStateTransitionIsHeardHalfwayInDecibelsAfterHalfItsTime()
    {
        using VoiceBed v = Fixture();
        SoundManager.ModifyStateChange("Weather", "Sun");
        PostPad(v);
        v.Frame();
        v.Frame();
        long before = v.Bed.World.Audio.DspFrames;
        // Samples are read 10 frames behind the render position, where the capture is already
        // filled. An integer third argument to Assert.Equal counts decimal places, while a float
        // such as 0.6f below is an absolute tolerance.
        Assert.Equal(0.5f, v.Left(before - 10), 3);

        SoundManager.ModifyStateChange("Weather", "Rain");
        v.FramesPast(v.Dsp + 1.0);
        long half = v.Bed.World.Audio.DspFrames - 10;
        v.FramesPast(v.Dsp + 1.2);
        long end = v.Bed.World.Audio.DspFrames - 10;

        // Half of the -12 dB offset is -6 dB, a gain of about 0.5. Fading the gain itself would
        // give (1 + 0.251) / 2 = 0.626, about -4.1 dB, which the tolerance of 0.6 rejects.
        Assert.Equal(-6, Db(v.Left(half) / 0.5f), 0.6f);
        Assert.Equal(-12, Db(v.Left(end) / 0.5f), 0.1f);
    }

    [Fact]
    public void AVolumeCurveFollowsASlewedParameterSet()
    {
        using VoiceBed v = Fixture(withCurve: true);
        PostPad(v);
        v.Frame();
        v.Frame();
        Assert.Equal(0, Db(v.Left(v.Bed.World.Audio.DspFrames - 10) / 0.5f), 0.05f);

        SoundManager.ModifyGameParameter("Speed", 100);
        var levels = new List<float>();
        // 30 frames are the 0.5 s of the slew. After six frames, at index 5, a fifth of the way is
        // done, so about -2.4 dB is expected; a jump straight to -12 dB would fall outside the
        // range checked there.
        for (int f = 0; f < 30; f++)
        {
            v.Frame();
            levels.Add(Db(v.Left(v.Bed.World.Audio.DspFrames - 10) / 0.5f));
        }

        // The axis slews 0 to 100 in 0.5 s: the curve's volume falls step by step to -12 dB.
        Assert.InRange(levels[5], -5, -1);
        // Neighbouring frames are compared in pairs: the level may hold or fall, with 0.01 dB
        // allowed for rounding.
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second <= p.First + 0.01f));
        Assert.Equal(-12, levels[^1], 0.1f);
    }
}
