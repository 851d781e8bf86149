/*
 * Pins down the numeric and lookup helpers of RuntimeUtils with fixed inputs and results. Most
 * tests call pure functions and need no setup. The last two create a SoundTestBed first, because
 * limit chains need a loaded container tree and asset paths need a root path. Several expected
 * values are raw enum numbers, so renumbering ExecuteSoundType makes these tests fail.
 */
using Sound.Tests.Resources;

namespace Sound.Tests.Runtime;

public sealed class RuntimeUtilsTests
{
    /// <summary>
    /// The gain is 10^(dB / 20), so -6 gives 10^-0.3 = 0.501187. From -96 down the result is
    /// exactly 0, and above 0 dB it is held at 1.
    /// </summary>
    [Theory]
    [InlineData(-96f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(6f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501187f)]
    [InlineData(-20f, 0.1f)]
    public void DecibelsBecomeGainsNeverAboveFullScale(float dB, float gain) => Assert.Equal(gain, RuntimeUtils.DBToVolume(dB), 5);

    /// <summary>
    /// The way back is 20 × log10(volume), rounded to the given digits: 0.5 gives -6.0206, which
    /// becomes -6.02. Silence has no logarithm and gives the floor of -96.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, -96f)]
    [InlineData(1f, 2, 0f)]
    [InlineData(0.5f, 2, -6.02f)]
    [InlineData(0.1f, 0, -20f)]
    [InlineData(0.501187f, 1, -6f)]
    public void GainsBecomeRoundedDecibels(float volume, int digits, float dB) => Assert.Equal(dB, RuntimeUtils.VolumeToDB(volume, digits), 4);

    /// <summary>
    /// The two cut-offs run in opposite directions between 10 and 22000, and percents outside 0 to
    /// 100 count as the nearest end. The middle is not halfway: 2758.75 = 10 + 21990 × 0.5³, so the
    /// curve is steep near 22000 and flat near 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 22000f, 10f)]
    [InlineData(50f, 2758.75f, 2758.75f)]
    [InlineData(100f, 10f, 22000f)]
    [InlineData(-20f, 22000f, 10f)]
    [InlineData(140f, 10f, 22000f)]
    public void PercentsMapToCutOffs(float percent, float lowPass, float highPass)
    {
        Assert.Equal(lowPass, RuntimeUtils.PercentToCutOffHighFrequency(percent), 1);
        Assert.Equal(highPass, RuntimeUtils.PercentToCutOffLowFrequency(percent), 1);
    }

    /// <summary>
    /// Each row holds an ease, a time within a length of 1, and the expected value. SCurve has
    /// points in both halves: 2 × 0.25² = 0.125 and 1 - 2 × 0.25² = 0.875. A value outside the enum
    /// gives 1, the finished state.
    /// </summary>
    public static TheoryData<CurveEase, float, float> Eases() => new()
    {
        { CurveEase.Logarithmic1, 0, 0 },
        { CurveEase.Logarithmic1, 0.5f, 0.96875f },
        { CurveEase.Logarithmic1, 0.995f, 1 },
        { CurveEase.Sine, 0, 0 },
        { CurveEase.Sine, 0.5f, 0.875f },
        { CurveEase.Logarithmic2, 0, 0 },
        { CurveEase.Logarithmic2, 0.5f, 0.707107f },
        { CurveEase.Linear, 0, 0 },
        { CurveEase.Linear, 0.5f, 0.5f },
        { CurveEase.SCurve, 0, 0 },
        { CurveEase.SCurve, 0.25f, 0.125f },
        { CurveEase.SCurve, 0.5f, 0.5f },
        { CurveEase.SCurve, 0.75f, 0.875f },
        { CurveEase.Exponential1, 0, 0 },
        { CurveEase.Exponential1, 0.5f, 0.292893f },
        { CurveEase.ReciprocalSine, 0, 0 },
        { CurveEase.ReciprocalSine, 0.5f, 0.125f },
        { CurveEase.Exponential2, 0, 0 },
        { CurveEase.Exponential2, 0.5f, 0.03125f },
        { (CurveEase)42, 0.5f, 1 },
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void EveryEaseStartsRunsAndEndsAtOne(CurveEase ease, float t, float value)
    {
        Assert.Equal(value, RuntimeUtils.EvaluateIn(ease, t, 1), 5);
        Assert.Equal(1, RuntimeUtils.EvaluateIn(ease, 1, 1));
        // Time past the end stays at 1, so a late frame can't overshoot.
        Assert.Equal(1, RuntimeUtils.EvaluateIn(ease, 2, 1));
        if (ease != CurveEase.Logarithmic1)
        {
            // Only the ratio of time to length counts: t of 1 equals 4t of 4. Logarithmic1 is left
            // out of this comparison.
            Assert.Equal(RuntimeUtils.EvaluateIn(ease, t, 1), RuntimeUtils.EvaluateIn(ease, t * 4, 4), 5);
        }
    }

    [Fact]
    public void SmallHelpersClampScaleMapAndRound()
    {
        Assert.Equal((0f, 3f, 1.5f), (RuntimeUtils.GetTheLimitValue(-1, 0, 3), RuntimeUtils.GetTheLimitValue(4, 0, 3), RuntimeUtils.GetTheLimitValue(1.5f, 0, 3)));
        // The length is divided by the pitch, 4 / 2 = 2, but a pitch of 0 or below leaves it
        // unchanged, which avoids an infinite or negative length.
        Assert.Equal((2f, 4f, 4f, 4f), (RuntimeUtils.GetNewClipLengthByPitch(4, 2), RuntimeUtils.GetNewClipLengthByPitch(4, 0),
            RuntimeUtils.GetNewClipLengthByPitch(4, -2), RuntimeUtils.GetNewClipLengthByPitch(4, 1)));
        // 20 + 0.25 × (80 - 20) = 35.
        Assert.Equal(35f, RuntimeUtils.MapRange(0.25f, 20, 80));
        // Ties go to the even digit: 12.5 hundredths become 12, while 37.5 become 38.
        Assert.Equal(0.12f, RuntimeUtils.RoundValueSaveDigits(0.125f, 2), 4);
        Assert.Equal(0.38f, RuntimeUtils.RoundValueSaveDigits(0.375f, 2), 4);
        Assert.Equal(1.25f, RuntimeUtils.CeilValueAndSaveDigits(1.241f, 2), 4);
        Assert.Equal(1.24f, RuntimeUtils.FloorValueAndSaveDigits(1.249f, 2), 4);
        Assert.Equal(ContainerType.BGM, RuntimeUtils.ConvertEnum<ContainerType>("BGM"));
        Assert.Equal(ExecuteSoundType.SetVolume, RuntimeUtils.ConvertEnum<ExecuteSoundType>(CreateEventByContainerType.SetVolume));
        Assert.Throws<ArgumentException>(() => RuntimeUtils.ConvertEnum<ContainerType>("Nothing"));
    }

    /// <summary>
    /// The word "null" counts as empty in whatever case is listed here, but only as the whole text;
    /// a trailing space makes it an ordinary name.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("NULL", true)]
    [InlineData("Null", true)]
    [InlineData("null ", false)]
    [InlineData("Click", false)]
    public void NullOrEmptyCountsTheWordNull(string? text, bool empty) => Assert.Equal(empty, RuntimeUtils.IsNullOrEmpty(text));

    [Fact]
    public void ActionKindSetsAreExactlyTheirMembers()
    {
        // Enum.GetValues returns the members in ascending order of value, so the expected lists
        // must be sorted too.
        static int[] Of(Func<ExecuteSoundType, bool> test) => [.. Enum.GetValues<ExecuteSoundType>().Where(test).Select(t => (int)t)];

        // This set is the two below it put together: the eight that act on all sounds and the
        // eight global mute and unmute actions.
        Assert.Equal([2, 4, 6, 10, 13, 16, 17, 18, 19, 20, 23, 26, 27, 28, 29, 30], Of(RuntimeUtils.IsControlAll));
        Assert.Equal([2, 4, 6, 10, 13, 16, 23, 26], Of(RuntimeUtils.IsExecuteAllSound));
        Assert.Equal([17, 18, 19, 20, 27, 28, 29, 30], Of(RuntimeUtils.IsNoEnterEvent));
        Assert.Equal([31, 32], Of(RuntimeUtils.IsControlGameParameter));
        Assert.Equal([33, 34], Of(RuntimeUtils.IsControlContainerState));
        Assert.Equal([35, 36], Of(RuntimeUtils.IsControlStateOrSwitch));
        Assert.Equal([31, 32, 35, 36], Of(RuntimeUtils.IsGameSyncsType));
        Assert.Equal([31, 32, 33, 34, 35, 36], Of(RuntimeUtils.IsNoAffectedBySpecialEventType));
        int[] mapped = [.. Enum.GetValues<CreateEventByContainerType>().Select(t => (int)RuntimeUtils.CreateEventByContainerTypeToExecuteSoundType(t))];
        // The first two kinds both map to 0, so the mapping can't be reversed.
        Assert.Equal([0, 0, 1, 3, 5, 7, 8, 9, 11, 12, 14, 15, 21, 22, 24, 25], mapped);
    }

    [Fact]
    public void LimitChainsStopAtAnElementThatIgnoresItsParentAndMatchesStayInTheirScope()
    {
        using var bed = new SoundTestBed();
        var data = new SoundDataBuilder();
        static Action<ContainerBase> Limit(bool limit, bool ignoreParent) => c =>
        {
            c.mSoundSourceConfig!.AudioLimitBox.limitSound = limit;
            c.mSoundSourceConfig!.AudioLimitBox.ignoreParent = ignoreParent;
        };
        // The number is the depth, and an element belongs to the nearest one before it that is one
        // level higher. "Leaf" thus sits under Lower, Middle, Top and Folder, while "Other" sits
        // directly under "Top".
        data.Container("Folder", 1, ContainerType.VirtualFolder);
        data.Container("Top", 2, ContainerType.ActorMixer, Limit(true, false));
        data.Container("Middle", 3, ContainerType.RandomContainer, Limit(true, true));
        data.Container("Lower", 4, ContainerType.ActorMixer, Limit(false, false));
        data.Container("Leaf", 5, ContainerType.SoundSFX, Limit(true, false));
        data.Container("Other", 3, ContainerType.SoundSFX, Limit(true, false));
        bed.UseBundle(data.Write());
        SoundManager.ResetKsSoundResources();
        TreeAsset tree = KSSoundResources.instance!.treeAsset!;
        ContainerTreeElement E(string n) => tree.GetContainerTreeElementByName(n)!;

        // The walk goes upwards from "Leaf": "Lower" has no limit and is skipped, "Middle" has one
        // and ignores its parent, so it is the last and "Top" is not reached.
        Assert.Equal(["Leaf", "Middle"], RuntimeUtils.GetLimitNodes(E("Leaf")).Select(e => e.name));
        Assert.Equal(["Other", "Top"], RuntimeUtils.GetLimitNodes(E("Other")).Select(e => e.name));
        Assert.True(RuntimeUtils.CheckMatch(E("Middle"), E("Leaf")));
        Assert.True(RuntimeUtils.CheckMatch(E("Leaf"), E("Leaf")));
        // "Top" is an ancestor of "Leaf", but "Middle" cuts the chain between them, so they don't
        // match; "Other" has no such cut and does.
        Assert.False(RuntimeUtils.CheckMatch(E("Top"), E("Leaf")));
        Assert.True(RuntimeUtils.CheckMatch(E("Top"), E("Other")));
        Assert.False(RuntimeUtils.CheckMatch(E("Other"), E("Leaf")));

        var visited = new List<string>();
        RuntimeUtils.GetAllChild(E("Folder"), e => visited.Add(e.name));
        // Children are visited depth first, each parent before its own children, and the starting
        // folder is not reported.
        Assert.Equal(["Top", "Middle", "Lower", "Leaf", "Other"], visited);
    }

    [Fact]
    public void AssetPathsNeedTheRootPathAndTheMixerQueryAnswersZero()
    {
        // The block disposes the first bed before the second is created with an empty root path.
        using (new SoundTestBed())
        {
            Assert.Equal(SoundTestBed.Root + "KSSound/Editor/Setting.asset", RuntimeUtils.GetAssetPath("Setting"));
            Assert.Equal(0, RuntimeUtils.GetVolume(null, null, null));
        }
        using (new SoundTestBed(rootPath: string.Empty))
        {
            using Engine.LogCapture log = Engine.Log.Capture();
            // Without a root path the result is an empty string and a log entry, not an exception.
            Assert.Equal(string.Empty, RuntimeUtils.GetAssetPath("Setting"));
            Assert.True(log.Contains("没有获取到音效模块有效根路径"));
        }
    }
}
