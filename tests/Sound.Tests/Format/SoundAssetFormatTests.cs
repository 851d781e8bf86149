/*
 * Checks how sound assets are turned into JSON and back, including how bad documents are refused.
 * Some tests call SoundAssetFormat directly on objects or golden files; others pack documents into
 * a BundleWriter, install it with UseBundle and load them through SoundManager, which covers
 * paths, references and logged errors. Each test opens its own SoundTestBed before touching the
 * format or the manager. Where errors are counted, the log capture starts only after the bundle is
 * in place, so that just the load is measured.
 */
using System.Text;
using Engine;

namespace Sound.Tests.Format;

public sealed class SoundAssetFormatTests
{
    /// <summary>
    /// DamagedDocuments spells this folder out inside its JSON literals, so the two must change
    /// together or the self-reference case no longer points at Bad.asset.
    /// </summary>
    private const string Folder = SoundTestBed.Root + "KSSound/Test/";

    /// <summary>
    /// The tags must be registered before a document with a TestShape is written or read; a static
    /// constructor does this once, ahead of the first test.
    /// </summary>
    static SoundAssetFormatTests()
    {
        SoundAssetKinds.Allow(typeof(TestShape), "Circle", typeof(TestCircle));
        SoundAssetKinds.Allow(typeof(TestShape), "Square", typeof(TestSquare));
    }

    /// <summary>
    /// Checks both directions: a newly built asset must give the golden text, and the golden bytes,
    /// once read and written again, must come out unchanged. The maker's second call serves only to
    /// supply the type to read as.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoldenAssets.Names), MemberType = typeof(GoldenAssets))]
    public void GoldenDocumentsReadAndWriteBackByteEqual(string name)
    {
        using var bed = new SoundTestBed();
        byte[] written = SoundAssetFormat.Write(GoldenAssets.Makers[name]());
        // With the variable set to 1 the source copy is overwritten, but the comparison below
        // still uses the copy in the output folder, which changes only when the file is copied
        // there again.
        if (Environment.GetEnvironmentVariable("SOUND_GOLDEN_UPDATE") == "1")
        {
            File.WriteAllBytes(GoldenAssets.SourcePath(name), written);
        }
        byte[] golden = File.ReadAllBytes(Path.Combine(GoldenAssets.Folder, name + ".json"));

        Assert.Equal(Encoding.UTF8.GetString(golden), Encoding.UTF8.GetString(written));
        object read = SoundAssetFormat.Read(golden, GoldenAssets.Makers[name]().GetType(), "golden/" + name)!;
        Assert.Equal(golden, SoundAssetFormat.Write(read));
    }

    [Fact]
    public void TheGameSyncsDocumentKeepsEveryStoredField()
    {
        using var bed = new SoundTestBed();
        var read = SoundAssetFormat.Read<GameSyncsAsset>(File.ReadAllBytes(Path.Combine(GoldenAssets.Folder, "GameSyncsAsset.json")), "g")!;

        // Index 0 holds the root element in each of the three lists, so the elements with data
        // start at 1.
        SwitchElement surface = read.switchElements[1];
        Assert.Equal(("Surface", 0, GameSyncsElementType.Group, true, "Speed"), (surface.name, surface.depth, surface.ElementType, surface.useGameParameter, surface.selectGameParameter));
        Assert.Equal(new System.Numerics.Vector2(60, 100), surface.useGameParameterData[0].valueArea[1]);
        Assert.Equal("天气", read.stateElements[1].name);
        // The transition was stored from Sun to Rain, so finding it with the names swapped relies
        // on its bidirectional flag.
        Assert.True(read.stateElements[1].stateGroupTransition.GetTargetTransitionData("Rain", "Sun")!.bidirectional);
        RTPCXAxis axis = read.gameParameterElements[1].xAxis;
        Assert.Equal((-10f, 250f, 0.125f, InterpolationMode.SlewRate, 40f, 12.5f, 3f, 4f), (axis.minValue, axis.maxValue, axis.defaultValue, axis.interpolationMode, axis.SlewRateAttack, axis.SlewRateRelease, axis.FilteringAttack, axis.FilteringRelease));
        // Speed is the eighth element in the numbering order of GoldenAssets.GameSyncs.
        Assert.Equal("3f2c1a10-0000-4000-8000-000000000008", read.gameParameterElements[1].UniqueID);
        Assert.Equal("RTPCs_Icon", read.gameParameterElements[1].IconName);
        string text = SoundAssetFormat.WriteText(read);
        // The first two names belong to state that must stay out of the document, the third would
        // be a needless type tag, and the last check fixes that enums are written as numbers.
        Assert.DoesNotContain("logTag", text, StringComparison.Ordinal);
        Assert.DoesNotContain("_curValue", text, StringComparison.Ordinal);
        Assert.DoesNotContain("$kind", text, StringComparison.Ordinal);
        Assert.Contains("\"interpolationMode\": 1", text, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(GoldenAssets.Names), MemberType = typeof(GoldenAssets))]
    public void EveryContainerKindReadsBackWithAllItsStoredFields(string name)
    {
        using var bed = new SoundTestBed();
        // The theory runs over all golden names, so rows that do not build a container end here
        // and pass without checking anything.
        if (GoldenAssets.Makers[name]() is not ContainerBase made)
        {
            return;
        }
        var writer = new BundleWriter("sound");
        writer.AddAsset(SoundFileUtil.GetContainerFolder + name + ".asset", SoundAssetFormat.Kind, File.ReadAllBytes(Path.Combine(GoldenAssets.Folder, name + ".json")));
        bed.UseBundle(writer);

        ContainerBase read = SoundManager.LoadAsset<ContainerBase>(SoundFileUtil.GetContainerFolder + name + ".asset")!;

        Assert.IsType(made.GetType(), read);
        Assert.Equal(name, read.Name);
        // Comparing the full text covers each field that is written; the literals after it guard
        // against a value lost on both sides alike.
        Assert.Equal(SoundAssetFormat.WriteText(made), SoundAssetFormat.WriteText(read));
        Assert.Equal((90, -6.5f, 1.25f, 0.25f, "SFX", 44f, 55f), (read.ContainerPriority, read.BasicContainerVolume, read.BasicContainerPitch, read.ContainerDelay, read.GetMixerGroupName(), read.mSoundSourceConfig!.mAudioPassFilter!.cutOffLowPercent, read.mSoundSourceConfig.mAudioPassFilter.cutOffHighPercent));
        Assert.Equal(3, read.rtpcBox!.curveDataList[0].animationCurve!.Length);
        Assert.NotNull(read.GetStateBox());
    }

    /// <summary>
    /// A known kind that is no container, two base class names and a missing tag must each be
    /// refused. In the last row mContainerType alone is not enough to choose a class. Loading gives
    /// null and exactly one error that contains the path.
    /// </summary>
    [Theory]
    [InlineData("""{ "$kind": "GameSyncsAsset" }""")]
    [InlineData("""{ "$kind": "KSSoundConfig" }""")]
    [InlineData("""{ "$kind": "ContainerBase" }""")]
    [InlineData("""{ "mContainerType": 6 }""")]
    public void AContainerDocumentWhoseTagNamesNoContainerKindIsRefused(string document)
    {
        using var bed = new SoundTestBed();
        string path = SoundFileUtil.GetContainerFolder + "Odd.asset";
        var writer = new BundleWriter("sound");
        writer.AddAsset(path, SoundAssetFormat.Kind, Encoding.UTF8.GetBytes(document));
        bed.UseBundle(writer);
        using LogCapture log = Log.Capture();

        Assert.Null(SoundManager.LoadAsset<ContainerBase>(path));

        Assert.Contains(path, Assert.Single(log.Errors).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void KindsAreTaggedOnlyWhereTheDeclaredTypeHasSeveralAndReadAsTheirKind()
    {
        using var bed = new SoundTestBed();
        var asset = new TestShapes { shapes = [new TestCircle { radius = 2 }, new TestSquare { side = 3 }], circle = new TestCircle { radius = 7 } };

        string text = SoundAssetFormat.WriteText(asset);
        var read = SoundAssetFormat.Read<TestShapes>(Encoding.UTF8.GetBytes(text), "shapes")!;

        Assert.Contains("\"$kind\": \"Circle\"", text, StringComparison.Ordinal);
        // Two tags, not three: the entries of shapes are declared as TestShape and need one, while
        // circle is declared as TestCircle, which already settles its kind.
        Assert.Equal(2, CountOf(text, "$kind"));
        Assert.Equal(2, ((TestCircle)read.shapes[0]).radius);
        Assert.Equal(3, ((TestSquare)read.shapes[1]).side);
        Assert.Equal(7, read.circle!.radius);
        // A square written on its own can still be read through its base type, so the root object
        // carries its tag too.
        Assert.IsType<TestSquare>(SoundAssetFormat.Read(SoundAssetFormat.Write(new TestSquare { side = 1 }), typeof(TestShape), "square"));
    }

    /// <summary>
    /// The value 9 must not come back: runTime reads as 0, while afterRead shows that the hook ran
    /// on the object that was read.
    /// </summary>
    [Fact]
    public void AfterReadRunsAndRunTimeFieldsStartAtTheirDefaults()
    {
        using var bed = new SoundTestBed();
        var asset = new TestShapes { runTime = 9 };

        var read = SoundAssetFormat.Read<TestShapes>(SoundAssetFormat.Write(asset), "shapes")!;

        Assert.True(read.afterRead);
        Assert.Equal(0, read.runTime);
    }

    /// <summary>
    /// Each row pairs a document with text that the error must contain. Missing.asset and
    /// Gone.asset are not in the bundle, Broken.asset is there but malformed, and a reference to
    /// Bad.asset forms a cycle, because the test stores the document under that name. A tag spelled
    /// like a runtime type name is treated as one more unknown kind.
    /// </summary>
    public static TheoryData<string, string> DamagedDocuments => new()
    {
        { """{ "shapes": [ { "$kind": "Triangle", "radius": 1 } ] }""", "Triangle" },
        { """{ "shapes": [ { "$kind": "System.IO.File, System.IO", "radius": 1 } ] }""", "System.IO.File" },
        { """{ "shapes": "many" }""", "" },
        { """{ "circle": { "radius": "wide" } }""", "" },
        { """{ "shapes": [ { "$kind": "Circle", "radius": 1 }""", "" },
        { """{ "other": "Assets/Game/Harbolin/Audio/KSSound/Test/Missing.asset" }""", "Missing.asset" },
        { """{ "others": [ "Assets/Game/Harbolin/Audio/KSSound/Test/Gone.asset" ] }""", "Gone.asset" },
        { """{ "other": "Assets/Game/Harbolin/Audio/KSSound/Test/Broken.asset" }""", "Broken.asset" },
        { """{ "other": "Assets/Game/Harbolin/Audio/KSSound/Test/Bad.asset" }""", "refers to itself through" },
        { """[ 1 ]""", "" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedDocuments))]
    public void ADamagedDocumentGivesNullAndOneErrorNamingItsPath(string document, string detail)
    {
        using var bed = new SoundTestBed();
        var writer = new BundleWriter("sound");
        writer.AddAsset(Folder + "Bad.asset", SoundAssetFormat.Kind, Encoding.UTF8.GetBytes(document));
        writer.AddAsset(Folder + "Broken.asset", SoundAssetFormat.Kind, "{ \"shapes\": 3 }"u8.ToArray());
        bed.UseBundle(writer);
        using LogCapture log = Log.Capture();

        Assert.Null(SoundManager.LoadAsset<TestShapes>(Folder + "Bad.asset"));

        // The filter picks out the error for Bad.asset, of which there must be exactly one. A
        // second error is allowed in total because a referenced asset such as Broken.asset can log
        // its own failure.
        LogEntry error = log.Errors.Where(e => e.Message.Contains("Bad.asset", StringComparison.Ordinal)).Single();
        Assert.Contains(detail, error.Message, StringComparison.Ordinal);
        Assert.InRange(log.Errors.Count, 1, 2);
    }

    [Fact]
    public void ReferencesAreWrittenAsPathsAndLoadedOnReading()
    {
        using var bed = new SoundTestBed();
        var target = new TestShapes { circle = new TestCircle { radius = 5 } };
        var writer = new BundleWriter("sound");
        writer.AddAsset(Folder + "Target.asset", SoundAssetFormat.Kind, SoundAssetFormat.Write(target));
        bed.UseBundle(writer);
        // The target is loaded through the manager because a reference is written as the asset's
        // path, and an object that was merely constructed has none; the last assertion shows that
        // writing such a reference throws.
        TestShapes loadedTarget = SoundManager.LoadAsset<TestShapes>(Folder + "Target.asset")!;
        var holder = new TestShapes { other = loadedTarget, others = [loadedTarget] };

        string text = SoundAssetFormat.WriteText(holder);
        Assert.Contains("\"other\": \"" + Folder + "Target.asset\"", text, StringComparison.Ordinal);
        writer.AddAsset(Folder + "Holder.asset", SoundAssetFormat.Kind, Encoding.UTF8.GetBytes(text));
        // The bundle is installed again so that Holder.asset, added after the first call, can be
        // found along with its target.
        bed.UseBundle(writer);

        TestShapes holderRead = SoundManager.LoadAsset<TestShapes>(Folder + "Holder.asset")!;
        Assert.Equal(5, holderRead.other!.circle!.radius);
        // Both references name the same path and must give one shared instance, not two equal
        // copies.
        Assert.Same(holderRead.other, holderRead.others[0]);
        Assert.Equal("Holder", holderRead.Name);
        Assert.Throws<System.Text.Json.JsonException>(() => SoundAssetFormat.Write(new TestShapes { other = new TestShapes() }));
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        // The search resumes one character after each hit, so overlapping matches count as well:
        // "aa" occurs twice in "aaa".
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }
}
