/*
 * Checks how a game parameter axis moves to a new value and how curves turn that value into
 * volume, pitch and other outputs. A change goes in through ModifyCurValue, which takes the first
 * smoothing step itself; later steps come with each frame that the test bed runs. Smoothing needs
 * SoundInit to have been called, otherwise the value jumps. Curve tests load a parameter through a
 * bundle, because an RTPCItem finds its axis by unique id in the loaded GameSyncsAsset.
 */
using Engine;

namespace Sound.Tests.Data;

public sealed class RtpcTests
{
    /// <summary>
    /// The default range is 0 to 100 with 50 as the start, hence the ratio of 0.5.
    /// </summary>
    [Fact]
    public void ANewAxisSitsAtItsDefault()
    {
        var axis = new RTPCXAxis();

        Assert.Equal(50, axis.CurValue);
        Assert.Equal(0.5f, axis.CurValueRatio);
        Assert.Equal(100, axis.Length);
        Assert.Equal(100, axis.Clamp(140));
        // The setters limit their values to 0 to 100, so 140 is stored as 100 and -3 as 0.
        axis.SlewRateAttack = 140;
        axis.FilteringRelease = -3;
        Assert.Equal((100f, 0f), (axis.SlewRateAttack, axis.FilteringRelease));
    }

    /// <summary>
    /// The attack of 50 stands for 0.5 s, which is 25 frames of 0.02 s, so a rise of 100 moves 4
    /// per frame.
    /// </summary>
    [Fact]
    public void SlewRiseTakesTwentyFiveFramesOfFourTheFirstAtOnce()
    {
        using var bed = new SoundTestBed();
        SoundManager.SoundInit();
        var axis = new RTPCXAxis { defaultValue = 0, interpolationMode = InterpolationMode.SlewRate, SlewRateAttack = 50 };

        axis.ModifyCurValue(100);

        // Read before any frame has run: the value is already 4, since ModifyCurValue made the
        // first step.
        var seen = new List<float> { axis.CurValue };
        // 24 more frames reach 100; the rest show that the value stays there.
        for (int i = 0; i < 30; i++)
        {
            bed.Step();
            seen.Add(axis.CurValue);
        }
        // The steps are compared with a tolerance because they are sums of floats, while the end
        // value below must be exactly 100.
        Assert.Equal(Enumerable.Range(1, 25).Select(k => k * 4f), seen.Take(25), new Near());
        Assert.All(seen.Skip(25), v => Assert.Equal(100f, v));
        Assert.False(axis.IsSmoothing);
    }

    /// <summary>
    /// The first step gives 2 at once and nine frames bring it to 20. A further 45 frames would
    /// lead to 110, so the value has to stop at 100.
    /// </summary>
    [Fact]
    public void FilteringMovesTwoPerFrame()
    {
        using var bed = new SoundTestBed();
        SoundManager.SoundInit();
        var axis = new RTPCXAxis { defaultValue = 0, interpolationMode = InterpolationMode.FilteringOverTime, SlewRateAttack = 50 };

        axis.ModifyCurValue(100);
        Assert.Equal(2, axis.CurValue, 3);
        bed.Step(9);
        Assert.Equal(20, axis.CurValue, 3);
        bed.Step(45);
        Assert.Equal(100, axis.CurValue);
        Assert.False(axis.IsSmoothing);
    }

    /// <summary>
    /// Going from the default 50 down to 10 is a fall, so the release side applies.
    /// </summary>
    [Theory]
    [InlineData(InterpolationMode.SlewRate)]
    [InlineData(InterpolationMode.FilteringOverTime)]
    [InlineData(InterpolationMode.None)]
    public void AttackZeroOrNoSmoothingJumpsAtOnce(InterpolationMode mode)
    {
        using var bed = new SoundTestBed();
        SoundManager.SoundInit();
        // For None the release is 50, so there the jump can come only from the mode; the other
        // modes get a release of 0.
        var axis = new RTPCXAxis { interpolationMode = mode, SlewRateRelease = mode == InterpolationMode.None ? 50 : 0 };

        axis.ModifyCurValue(10);

        Assert.Equal(10, axis.CurValue);
        Assert.False(axis.IsSmoothing);
    }

    /// <summary>
    /// SoundInit is not called here, so nothing would run the later steps, and the target is set
    /// directly even though an attack is given.
    /// </summary>
    [Fact]
    public void WithoutAHostTheValueJumps()
    {
        var axis = new RTPCXAxis { interpolationMode = InterpolationMode.SlewRate, SlewRateAttack = 50 };
        axis.ModifyCurValue(90);
        Assert.Equal(90, axis.CurValue);
    }

    /// <summary>
    /// A change is measured against the value reached so far, not against the running target.
    /// </summary>
    [Fact]
    public void ATinyChangeDoesNothingAndANewChangeRestartsFromTheValueReached()
    {
        using var bed = new SoundTestBed();
        SoundManager.SoundInit();
        var axis = new RTPCXAxis { defaultValue = 0, interpolationMode = InterpolationMode.SlewRate, SlewRateAttack = 50, SlewRateRelease = 10 };
        axis.ModifyCurValue(100);
        // One step at once and four frames make five steps of 4, which is 20.
        bed.Step(4);
        Assert.Equal(20, axis.CurValue, 3);

        // This differs from the current 20 by 0.0005, inside the tolerance, so the call is ignored
        // and the rise towards 100 goes on: the next frame gives 24.
        axis.ModifyCurValue(20.0005f);
        Assert.True(axis.IsSmoothing);
        bed.Step();
        Assert.Equal(24, axis.CurValue, 3);

        // Falling from 24 to 0 with release 10: 0.1 s, 5 frames of 4.8.
        axis.ModifyCurValue(0);
        // The first of the five falling steps is taken in the call itself: 24 - 4.8 = 19.2.
        Assert.Equal(19.2f, axis.CurValue, 3);
        bed.Step(10);
        Assert.Equal(0, axis.CurValue, 3);
        Assert.False(axis.IsSmoothing);
    }

    /// <summary>
    /// A Y kind has an index for storage and its own mapping from the 0 to 1 curve height to a real
    /// value.
    /// </summary>
    [Fact]
    public void YKindsTheirIndexesAndDefaultCurves()
    {
        // 6 is the highest index in use, so 7 falls back to None, which has index -1.
        Assert.Equal(CurveYAxisType.None, CurveYAxisType.ConvertToCurveYAxisType(7));
        Assert.Equal(CurveYAxisType.Volume, CurveYAxisType.ConvertToCurveYAxisType(6));
        Assert.Equal([-1, 0, 1, 2, 3, 4, 5, 6], CurveYAxisType.All.Select(k => k.index));
        var menu = new List<string>();
        CurveYAxisType.FillGenericMenu((label, _) => menu.Add(label), _ => { });
        // The menu leaves out None and follows its own order, not that of the indexes.
        Assert.Equal(["Initial Delay", "Priority", "Speaker Panning", "Voice High-pass Filter", "Voice Low-pass Filter", "Voice Pitch", "Voice Volume"], menu);

        // Setting kind and axis through the two setters is enough to get the default curve, here
        // from -3 at the left end to 0 at the right.
        var pitch = new RTPCItem();
        pitch.SetYType(CurveYAxisType.Pitch);
        pitch.SetXUniqueID("g");
        Assert.Equal(-3, CurveYAxisType.Pitch.NormalizeToValue(pitch.Evaluate(0)), 4);
        Assert.Equal(0, CurveYAxisType.Pitch.NormalizeToValue(pitch.Evaluate(1)), 4);
        // Writing the fields directly builds no curve, so InitCurve has to be called. The low-pass
        // default is flat at 50.
        var lowPass = new RTPCItem { rtpcYAxisType = CurveYAxisType.LowPassFilter.index, xAxisUniqueID = "g" };
        lowPass.InitCurve();
        Assert.All(new[] { 0f, 0.3f, 1f }, x => Assert.Equal(50, CurveYAxisType.LowPassFilter.NormalizeToValue(lowPass.Evaluate(x)), 4));
    }

    /// <summary>
    /// An item keeps its last result and evaluates the curve again only when the axis has moved by
    /// more than the tolerance.
    /// </summary>
    [Fact]
    public void CurveValuesFollowTheParameterWithACacheWithinTheTolerance()
    {
        using var bed = new SoundTestBed();
        SoundManager.SoundInit();
        (GameParameterElement parameter, RTPCItem item) = Volume(defaultValue: 0);
        RTPCXAxis axis = parameter.xAxis;

        // Keys (0, 0) and (1, 1) with flat tangents: y = 3t^2 - 2t^3, volume -96 + 192 y.
        Assert.Equal(-96, item.GetVolume(), 3);
        // The item drives volume, so asking it for pitch gives the neutral 0.
        Assert.Equal(0, item.GetPitch());
        axis.CurValue = 25;
        // At t = 0.25, y = 0.1875 - 0.03125 = 0.15625, which gives a volume of -66.
        Assert.Equal(-96 + (192 * 0.15625f), item.GetVolume(), 3);
        // Changes the curve behind the cache. The axis then moves by 0.0009, so the old -66 still
        // comes back; the move to 50 forces a new evaluation with 0.5 * 0.5 = 0.25, which gives
        // -48.
        item.animationCurve!.keys[1] = item.animationCurve.keys[1] with { value = 0.5f };
        axis.CurValue = 25.0009f;
        Assert.Equal(-96 + (192 * 0.15625f), item.GetVolume(), 3);
        axis.CurValue = 50;
        Assert.Equal(-96 + (192 * 0.25f), item.GetVolume(), 3);

        var box = new RTPCBox();
        box.curveDataList.AddRange([item, item.Clone()]);
        // A box adds up the curves of the asked kind: twice -48 is -96. A kind without curves
        // gives 0.
        Assert.Equal(2 * (-96 + (192 * 0.25f)), box.GetVolume(), 3);
        Assert.Equal(0, box.GetDelay());
    }

    /// <summary>
    /// The first and the last key hold the curve's ends and cannot be removed, only those between
    /// them.
    /// </summary>
    [Fact]
    public void KeyEditsKeepTheEnds()
    {
        var item = new RTPCItem { rtpcYAxisType = 6, xAxisUniqueID = "g" };
        // Without a curve there is nothing to add to, so the call returns false until InitCurve
        // has run.
        Assert.False(item.AddNormalizePos(0.5f));
        item.InitCurve();

        // A position of 2 is limited to 1, so the key joins the right end and the times are 0, 1,
        // 1.
        Assert.True(item.AddNormalizePos(2f));
        Assert.Equal(3, item.animationCurve!.Length);
        // The returned number is the index of the new key, placed by time: 0.5 comes after 0. The
        // curve now has four keys, which makes 3 the last index in the calls below.
        Assert.Equal(1, item.AddNormalizePos(new System.Numerics.Vector2(0.5f, 0.2f), true));
        Assert.False(item.RemoveNormalizePointPos(0));
        Assert.False(item.RemoveNormalizePointPos(3));
        Assert.False(item.RemoveNormalizePointPos(9));
        Assert.True(item.RemoveNormalizePointPos(1));
        Assert.Equal([0f, 1f, 1f], item.animationCurve.keys.Select(k => k.time));
    }

    /// <summary>
    /// Items are addressed by list index throughout, so the checks follow their colours to tell
    /// which ones remain.
    /// </summary>
    [Fact]
    public void BoxesCycleColoursAndEditTheirCurveList()
    {
        var box = new RTPCBox();
        // The colour number is raised before use and wraps at 3, so the first item gets 1 and the
        // third gets 0.
        Assert.Equal([1, 2, 0, 1], Enumerable.Range(0, 4).Select(_ => box.CreateCurveData().colorIndex));
        // Four items exist. Index 5 would leave a gap and is refused, while index 4, equal to the
        // count, creates the next item.
        Assert.False(box.TryGetOrCreateItem(5, out _));
        Assert.True(box.TryGetOrCreateItem(4, out RTPCItem? made));
        Assert.Equal(5, box.Count);
        Assert.Same(made, box.GetDataItemByIndex(4));
        Assert.Null(box.GetDataItemByIndex(-1));

        // The caller's list is sorted in place. The indexes mean positions before the removal:
        // colours 1, 2, 0, 1, 2 without items 0 and 3 leave 2, 0, 2, and 9 is ignored.
        var removal = new List<int> { 3, 0, 9 };
        box.RemoveItems(removal);
        Assert.Equal([0, 3, 9], removal);
        Assert.Equal([2, 0, 2], box.DataList.Select(i => i.colorIndex));
        // Item 2 is copied to the end at index 3, and 7 does not exist and is skipped. If no index
        // is valid, the result is false.
        Assert.True(box.TryPasteItems([2, 7], out List<int> added));
        Assert.Equal([3], added);
        Assert.False(box.TryPasteItems([7], out _));
    }

    /// <summary>
    /// Stores a parameter in a bundle and returns the loaded one, because the item resolves its
    /// axis through GameSyncsAsset.Instance and would not follow the object made here. The default
    /// value must be set before the asset is written. SoundInit and a test bed are needed first, as
    /// the loader is taken from SoundManager.
    /// </summary>
    private static (GameParameterElement, RTPCItem) Volume(float defaultValue)
    {
        var parameter = new GameParameterElement("Speed", 0, GameSyncsElementType.Group);
        parameter.xAxis.defaultValue = defaultValue;
        var asset = new GameSyncsAsset();
        asset.gameParameterElements.Add(parameter);
        var writer = new BundleWriter("syncs");
        writer.AddAsset(GameSyncsAsset.GetAssetPath(), SoundAssetFormat.Kind, SoundAssetFormat.Write(asset));
        var bed = (BundleSoundAssetLoader)SoundManager.AssetLoader;
        bed.Use(writer);
        GameParameterElement loaded = GameSyncsAsset.Instance!.gameParameterElements[0];
        var item = new RTPCItem();
        item.SetYType(CurveYAxisType.Volume);
        item.SetXUniqueID(loaded.UniqueID);
        // Replaces the default curve made by the setters, so it has to come after them.
        item.animationCurve = new Foundation.KeyedCurve { keys = [new(0, 0, 0, 0), new(1, 1, 0, 0)] };
        return (loaded, item);
    }

    /// <summary>
    /// Treats floats less than 0.001 apart as equal. The constant hash is needed because values
    /// that count as equal must have the same hash code.
    /// </summary>
    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-3;

        public int GetHashCode(float obj) => 0;
    }
}
