/*
 * Runs the sheet loading of ConfigManager with an injected sheet source and a clock that moves
 * only when told to. Start launches ConfigManager.Init as a routine on the main loop; the tests
 * then look at the success flag, the failed sheets, the tables and the log. The source and the
 * language filter are static, so a StaticScope puts them back after each test.
 */
using Engine;
using Foundation;
using TestSupport;

namespace GameData.Tests;

[Collection(ProcessStateCollection.Name)]
public sealed class ConfigManagerTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new(1000);
    private readonly World world;
    private readonly LoaderArchitecture arch = new();
    /// <summary>
    /// Each Keep pairs a getter with a setter, which lets the scope write the earlier value back on
    /// Dispose.
    /// </summary>
    private readonly StaticScope seams = new StaticScope()
        .Keep(() => ConfigManager.TemplateSource, v => ConfigManager.TemplateSource = v)
        .Keep(() => ConfigManager.LanguageFilter, v => ConfigManager.LanguageFilter = v);

    public ConfigManagerTests()
    {
        world = new World(WorldOptions.ForTests(clock, dataPath));
        Engine.Time.MaximumDeltaTime = 100;
    }

    public void Dispose()
    {
        seams.Dispose();
        world.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// A row count of zero and no rows: the smallest sheet that loads without an error.
    /// </summary>
    private static byte[] EmptySheet() => Bytes.Hex("00000000");

    /// <summary>
    /// One row, after its count. English is set after FillLanguages, which would otherwise
    /// overwrite it, so that it differs from the other languages.
    /// </summary>
    private static byte[] StringsSheet() => Bytes.Write(w =>
    {
        w.Write(1);
        var row = new StringsSheetTemplate { key = "10003", current = "stored" };
        SheetEncodingTests.FillLanguages(row, "other");
        row.English = "Not enough coins";
        row.WriteToStream(w);
    });

    /// <summary>
    /// Loading that does not use up its time slice is already finished on return; the tests that
    /// leave the clock alone rely on this and do no further step.
    /// </summary>
    private Routine Start()
    {
        var timer = arch.GetSystem<TimerSystem>()!;
        world.Step(1.0 / 60);
        return arch.GetSystem<MainLoopSystem>()!.StartRoutine(ConfigManager.Init(timer));
    }

    [Fact]
    public void SheetsLoadInOrderAndMoveToTheNextFrameOnceAFrameHasUsedTheSlice()
    {
        var journal = new List<(int Frame, string Sheet)>();
        ConfigManager.TemplateSource = name =>
        {
            journal.Add((Engine.Time.FrameCount, name));
            clock.Advance(name == nameof(StringsSheetTemplateByte) ? 0.15 : 0.03);
            return name == nameof(StringsSheetTemplateByte) ? StringsSheet() : EmptySheet();
        };

        var routine = Start();
        var first = Engine.Time.FrameCount;
        // The limit on the steps makes a stuck routine fail the assertion below instead of hanging
        // the run.
        for (var i = 0; i < 5 && !routine.IsDone; i++)
        {
            world.Step(1.0 / 60);
        }

        Assert.True(routine.IsDone);
        Assert.True(ConfigManager.Succeeded);
        Assert.Equal(ConfigManager.SheetOrder, journal.Select(j => j.Sheet));
        // An ordinary sheet costs 0.03: after three (0.09) loading goes on, after four (0.12) the
        // next sheet waits for another frame. In frame 1 the strings sheet comes third and adds
        // 0.15 to 0.06, which ends that frame early. Two sheets remain for frame 3.
        int[] expectedFrames = [0, 0, 0, 0, 1, 1, 1, 2, 2, 2, 2, 3, 3];
        Assert.Equal(expectedFrames, journal.Select(j => j.Frame - first));
    }

    [Fact]
    public void TheStringsSheetKeepsOnlyTheFilteredLanguage()
    {
        ConfigManager.TemplateSource = name => name == nameof(StringsSheetTemplateByte) ? StringsSheet() : EmptySheet();
        ConfigManager.LanguageFilter = () => nameof(KSLanguage.English);

        var routine = Start();

        Assert.True(routine.IsDone);
        var row = StringsSheetTemplateByte.Instance!.Tem("10003")!;
        // The current text was "stored" in the sheet and now holds the text of the filtered
        // language.
        Assert.Equal(("Not enough coins", "Not enough coins"), (row.current, row.English));
        Assert.Null(row.French);
        Assert.Null(row.ChineseSimplified);
    }

    [Fact]
    public void MissingAndMalformedSheetsAreNamedAndLeaveTheirTablesAsTheyWere()
    {
        ConfigManager.TemplateSource = _ => EmptySheet();
        // A good first load gives the tables content, so the second load can show that a failed
        // sheet leaves the old data object in place.
        Assert.True(Start().IsDone);
        var factoryData = FactorySheetTemplateByte.Instance!.Data;
        // Null stands for a missing sheet; the factory bytes announce five rows and then end after
        // one byte. The strings sheet is good, which shows that a failure does not stop the
        // others.
        ConfigManager.TemplateSource = name => name switch
        {
            nameof(LevelSheetTemplateByte) => null,
            nameof(FactorySheetTemplateByte) => Bytes.Hex("05000000 01"),
            nameof(StringsSheetTemplateByte) => StringsSheet(),
            _ => EmptySheet(),
        };
        using var log = Log.Capture();

        var routine = Start();

        Assert.True(routine.IsDone);
        Assert.False(ConfigManager.Succeeded);
        Assert.Equal([nameof(LevelSheetTemplateByte), nameof(FactorySheetTemplateByte)], ConfigManager.FailedSheets);
        Assert.Same(factoryData, FactorySheetTemplateByte.Instance!.Data);
        Assert.NotNull(StringsSheetTemplateByte.Instance!.Tem("10003"));
        var errors = log.Errors.Select(e => e.Message).ToList();
        Assert.Contains("[ConfigManager] LevelSheetTemplateByte is missing", errors);
        Assert.Contains(errors, e => e.StartsWith("FactorySheetTemplateByte: bad sheet data", StringComparison.Ordinal));
        Assert.Contains("[ConfigManager] sheets failed to load: LevelSheetTemplateByte, FactorySheetTemplateByte", errors);
        // Each failed sheet once, then the summary: a missing sheet is not reported again as empty data.
        Assert.Equal(3, errors.Count);
    }

    private sealed class LoaderArchitecture : Architecture<LoaderArchitecture>
    {
        protected override void Init()
        {
        }
    }
}
