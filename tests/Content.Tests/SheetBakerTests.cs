/*
 * Checks the bake from CSV sheets to binary tables against the shipped content: the files it
 * writes, the rows that get looked up in them, and the rules that stop it. Tests on good data
 * encode the shipped sheets, load the bytes back into tables, and compare or walk the rows. Tests
 * on bad data edit a scratch copy of the content, expect a SheetBakeException, and match the
 * sheet, rule and key in its Problems. The test that reads the static Instance tables calls
 * BakedSheets.Load before it touches them.
 */
using System.Globalization;
using GameData;

namespace Content.Tests;

/// <summary>
/// The static Instance tables are shared by the whole process, so this class joins the collection
/// for such state; xUnit runs the classes of one collection one after another, not in parallel.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class SheetBakerTests
{
    [Fact]
    public void WriteAllWritesEverySheetAndEachReadsBackToTheSameBytes()
    {
        var outDir = Path.Combine(Path.GetTempPath(), "baked-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = SheetBaker.WriteAll(ContentPaths.ContentDir, outDir);

            Assert.Equal(14, written.Count);
            // GetFiles promises no order, so both sides are sorted. Equality also proves that the
            // folder holds nothing beyond the returned paths.
            Assert.Equal(written.Order(StringComparer.Ordinal), Directory.GetFiles(outDir).Order(StringComparer.Ordinal));
            foreach (var path in written)
            {
                var bytes = File.ReadAllBytes(path);
                var name = Path.GetFileNameWithoutExtension(path);
                // The file name without its extension is the table name, which serves both as the
                // key into BakedSheets.Bytes and as the choice of table in Rewrite.
                Assert.Equal(BakedSheets.Bytes[name], bytes);
                Assert.Equal(bytes, Rewrite(name, bytes));
            }
        }
        finally
        {
            Directory.Delete(outDir, recursive: true);
        }
    }

    /// <summary>Loads the bytes into their table and writes the table back.</summary>
    private static byte[] Rewrite(string tableName, byte[] bytes)
    {
        // A table name without an arm gives null and fails the assertion below, so a new sheet
        // needs an arm here as well as a higher count in the test above.
        IRawData? table = tableName switch
        {
            nameof(ChapterSheetTemplateByte) => ChapterSheetTemplateByte.ReloadByBytes(bytes),
            nameof(LevelSheetTemplateByte) => LevelSheetTemplateByte.ReloadByBytes(bytes),
            nameof(AreaSheetTemplateByte) => AreaSheetTemplateByte.ReloadByBytes(bytes),
            nameof(AreaPointSheetTemplateByte) => AreaPointSheetTemplateByte.ReloadByBytes(bytes),
            nameof(TransSheetTemplateByte) => TransSheetTemplateByte.ReloadByBytes(bytes),
            nameof(TransPurchaseSheetTemplateByte) => TransPurchaseSheetTemplateByte.ReloadByBytes(bytes),
            nameof(UpgradeCrossSheetTemplateByte) => UpgradeCrossSheetTemplateByte.ReloadByBytes(bytes),
            nameof(UpgradeDefendSheetTemplateByte) => UpgradeDefendSheetTemplateByte.ReloadByBytes(bytes),
            nameof(UpgradeFactorySheetTemplateByte) => UpgradeFactorySheetTemplateByte.ReloadByBytes(bytes),
            nameof(UpgradePointSheetTemplateByte) => UpgradePointSheetTemplateByte.ReloadByBytes(bytes),
            nameof(UpgradeStationSheetTemplateByte) => UpgradeStationSheetTemplateByte.ReloadByBytes(bytes),
            nameof(FactorySheetTemplateByte) => FactorySheetTemplateByte.ReloadByBytes(bytes),
            // Read with "all" a localized row's current text becomes the last column's; the writer stores
            // English as current, so compare with English kept.
            nameof(StringsSheetTemplateByte) => CurrentFromEnglish(StringsSheetTemplateByte.ReloadByBytes(bytes, "all")!),
            nameof(LaunchStringSheetTemplateByte) => CurrentFromEnglish(LaunchStringSheetTemplateByte.ReloadByBytes(bytes, "all")!),
            _ => null,
        };
        Assert.NotNull(table);
        using var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken, so that everything it holds is
        // flushed. That closes the stream too, but ToArray still works on a closed MemoryStream.
        using (var writer = new BinaryWriter(stream))
        {
            table.WriteToStream(writer);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Overwrites current in place and returns the same table, so that the call can stand as an
    /// expression in a switch arm.
    /// </summary>
    private static StringsSheetTemplateByte CurrentFromEnglish(StringsSheetTemplateByte table)
    {
        foreach (var row in table.Data)
        {
            row.current = row.English!;
        }

        return table;
    }

    private static LaunchStringSheetTemplateByte CurrentFromEnglish(LaunchStringSheetTemplateByte table)
    {
        foreach (var row in table.Data)
        {
            row.current = row.English!;
        }

        return table;
    }

    /// <summary>
    /// Each name is handed to ReloadByBytes as the language to load and makes one theory case; a
    /// language missing from this list is not checked for empty texts.
    /// </summary>
    public static TheoryData<string> LanguageColumns =>
    [
        "ChineseSimplified", "English", "Japanese", "Korean", "French", "German", "Russian", "ChineseTraditional",
        "Vietnamese", "Portuguese", "Spanish", "Malay", "Indonesian", "Thai", "Arabic", "Italian", "Brazilian",
    ];

    [Theory]
    [MemberData(nameof(LanguageColumns))]
    public void NoTextOfEitherLocalizedSheetIsEmptyInAnyLanguageAfterTheBake(string language)
    {
        // EncodeAll returns the tables in memory, so no output folder is needed here. ToDictionary
        // throws if two tables share a name.
        var baked = SheetBaker.EncodeAll(ContentPaths.ContentDir).ToDictionary(f => f.TableName, f => f.Bytes);

        var strings = StringsSheetTemplateByte.ReloadByBytes(baked[nameof(StringsSheetTemplateByte)], language)!;
        var launch = LaunchStringSheetTemplateByte.ReloadByBytes(baked[nameof(LaunchStringSheetTemplateByte)], language)!;

        // Assert.All passes on an empty collection, so the row checks below prove something only
        // once both tables are known to have rows.
        Assert.NotEmpty(strings.Data);
        Assert.NotEmpty(launch.Data);
        Assert.All(strings.Data, r => Assert.False(string.IsNullOrEmpty(r.current), $"Strings {r.key} in {language}"));
        Assert.All(launch.Data, r => Assert.False(string.IsNullOrEmpty(r.current), $"LaunchString {r.key} in {language}"));
    }

    /// <summary>
    /// Starts from level 10000 and follows its references the way lookups do: area, upgrade row per
    /// level, points, stages and, for kind 10, factory rows. A failed lookup shows up as a null, an
    /// empty text or a missing kind.
    /// </summary>
    [Fact]
    public void EveryAreaFindsEveryRowTheGameLooksUp()
    {
        BakedSheets.Load();
        var strings = StringsSheetTemplateByte.Instance!;
        // A missing row and an empty text both come out as an empty string, so one NotEmpty check
        // covers both faults.
        string Text(string key) => strings.Tem(key)?.current ?? string.Empty;
        static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

        var level = LevelSheetTemplateByte.Instance!.Tem("10000")!;
        Assert.NotNull(LevelSheetTemplateByte.Instance.Tem("10001"));
        Assert.NotEmpty(Text(level.LevelName));
        Assert.Equal(6, level.Areas.Length);
        foreach (var areaId in level.Areas)
        {
            var area = AreaSheetTemplateByte.Instance!.Tem(areaId)!;
            Assert.NotEmpty(Text(area.AreaName));
            // The sixth and seventh characters of an area id spell its kind: 10000201 gives "20",
            // so its UpgradeType has to be 20.
            Assert.Equal(area.UpgradeType, int.Parse(areaId.AsSpan(5, 2), CultureInfo.InvariantCulture));
            // The top level is included, so an area with AreaMaxlevel 5 needs six upgrade rows, 0
            // to 5.
            for (var lv = 0; lv <= area.AreaMaxlevel; lv++)
            {
                // Kind 40 has no arm of its own; it lands in the default arm together with any
                // kind not listed.
                IAreaUpgradeSheet? upgrade = area.UpgradeType switch
                {
                    10 => UpgradeFactorySheetTemplateByte.Instance!.Tem(area.UpgradeId, N(lv)),
                    20 => UpgradeStationSheetTemplateByte.Instance!.Tem(area.UpgradeId, N(lv)),
                    30 => UpgradeCrossSheetTemplateByte.Instance!.Tem(area.UpgradeId, N(lv)),
                    _ => UpgradeDefendSheetTemplateByte.Instance!.Tem(area.UpgradeId, N(lv)),
                };
                Assert.True(upgrade is not null, $"{areaId} level {lv}");
                Assert.Equal(lv, upgrade.Lv);
            }

            var points = AreaPointSheetTemplateByte.Instance!.Arr(areaId);
            // Shows that the group lookup for this area brought in no row of another area. The
            // bake refuses ids that extend one another, such as 100002011 beside 10000201.
            Assert.All(points, p => Assert.Equal(areaId, p.AreaID));
            var kinds = points.Select(p => p.UpgradeType).ToHashSet();
            // The point kinds an area must have: its own kind plus 1, and plus 2 as well for kind
            // 40. Kind 10 has no points, so the loop over points is then empty.
            var priceKinds = area.UpgradeType switch
            {
                20 => new[] { 21 },
                30 => [31],
                40 => [41, 42],
                _ => [],
            };
            // The set has no defined order, so both sides are sorted. The match is exact: an extra
            // kind fails just as a missing one does.
            Assert.Equal(priceKinds.Order(), kinds.Order());
            foreach (var point in points)
            {
                Assert.NotEmpty(Text(point.NameString));
                WalkStages(point, area.AreaMaxlevel, Text);
            }

            if (area.UpgradeType == 10)
            {
                CheckFactory(area);
            }
        }

        // Uses the same key list as the bake's own rules, but looks the keys up in the loaded
        // table instead of the CSV.
        foreach (var key in SheetRules.RequiredStrings)
        {
            Assert.True(Text(key).Length > 0, key);
        }

        Assert.Equal("K", Text("111050"));
        var trans = TransSheetTemplateByte.Instance!.Data;
        Assert.All(trans, t => Assert.True(t.RefreshCD.Length >= 2, t.key));
        // Each of the two vehicle types needs a row with no passengers, while CheckFactory demands
        // that the factory's own vehicles carry some.
        Assert.Contains(trans, t => t.PassengersNum == 0 && t.Type == 0);
        Assert.Contains(trans, t => t.PassengersNum == 0 && t.Type == 1);
    }

    /// <summary>Upgrades a point from level 0 as the point handler does, finding every stage on the way.</summary>
    private static void WalkStages(AreaPointSheetTemplate point, int areaMaxLevel, Func<string, string> text)
    {
        var stages = UpgradePointSheetTemplateByte.Instance!;
        var lv = 0;
        // A stage covers LevelStart up to but not including LevelEnd, so neighbouring stages can
        // share a boundary number without both matching.
        var current = stages.Arr(point.UpgradeId).FirstOrDefault(s => s.LevelStart <= lv && lv < s.LevelEnd);
        Assert.True(current is not null, point.key);
        while (true)
        {
            Assert.Equal(point.UpgradeId, current.Id);
            Assert.InRange(current.AreaLevel, 0, areaMaxLevel);
            Assert.NotEmpty(text(current.RewardDescribe));
            // True on the last level of a stage. With a stage from 20 to 30, level 29 gives 30 >=
            // 30, so the stage with the next Index is fetched and must start at exactly 30; when
            // there is none, the walk is over.
            if (lv + 1 >= current.LevelEnd)
            {
                var next = stages.Tem(current.Id, (current.Index + 1).ToString(CultureInfo.InvariantCulture));
                if (next is null)
                {
                    break;
                }

                Assert.Equal(current.LevelEnd, next.LevelStart);
                current = next;
            }

            lv++;
            // After the step up, a search by level range must land on the very row that the walk
            // by Index reached. Gaps or overlaps between stages make the two disagree, or make
            // First throw.
            var found = stages.Arr(point.UpgradeId).First(s => s.LevelStart <= lv && lv < s.LevelEnd);
            Assert.Same(current, found);
        }

        // The loop breaks before lv is raised, so lv is still the last level inside the final
        // stage. That stage must also be tied to the area's highest level.
        Assert.Equal(current.LevelEnd - 1, lv);
        Assert.Equal(areaMaxLevel, current.AreaLevel);
    }

    /// <summary>
    /// Checks, for every level of a kind 10 area, the upgrade row, the vehicle it names, the
    /// factory's own vehicle and the purchase draws, all looked up by the level written as text.
    /// </summary>
    private static void CheckFactory(AreaSheetTemplate area)
    {
        var factory = FactorySheetTemplateByte.Instance!.Tem(area.key)!;
        // Factory type 2 goes with vehicle type 1; every other factory type goes with vehicle type
        // 0.
        var vehicleType = factory.Type == 2 ? 1 : 0;
        for (var lv = 0; lv <= area.AreaMaxlevel; lv++)
        {
            var text = lv.ToString(CultureInfo.InvariantCulture);
            var upgrade = UpgradeFactorySheetTemplateByte.Instance!.Tem(area.UpgradeId, text)!;
            Assert.NotNull(TransSheetTemplateByte.Instance!.Tem(upgrade.TransId, text));
            var vehicle = TransSheetTemplateByte.Instance.Tem(factory.TransId, text)!;
            Assert.Equal((vehicleType, lv), (vehicle.Type, vehicle.Lv));
            Assert.True(vehicle.PassengersNum > 0);
            var draws = TransPurchaseSheetTemplateByte.Instance!.Arr(text);
            Assert.NotEmpty(draws);
            foreach (var draw in draws)
            {
                // The colon matters: for level 1, a key such as 10:1 starts with "1" but not with
                // "1:", so rows of level 10 would be caught here.
                Assert.StartsWith(text + ":", draw.key, StringComparison.Ordinal);
                // A draw may hand out a vehicle of another level, so each drawn level has to exist
                // in this factory's own vehicle series.
                Assert.NotNull(TransSheetTemplateByte.Instance.Tem(factory.TransId, draw.TransportationLevel.ToString(CultureInfo.InvariantCulture)));
            }
        }

        // The row of the top level must hold -1 in place of a sum of point levels.
        Assert.Equal(-1, UpgradeFactorySheetTemplateByte.Instance!.Tem(area.UpgradeId, area.AreaMaxlevel.ToString(CultureInfo.InvariantCulture))!.PointLevelsSum);
    }

    /// <summary>
    /// The edited file and the reported sheet can differ, because a problem is reported where the
    /// rule is checked. Changing 10000401 from 6 to 7 in Area leaves a gap in the open orders,
    /// which is reported on row 10000 of Level. The search texts are literal pieces of the shipped
    /// CSV files, so a change to those rows has to be followed here.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> BrokenData => new()
    {
        // file, text to replace, replacement, sheet of the problem, rule, key of the row
        { "Trans", "101:1,1,0", "101:0,1,0", "Trans", "unique keys", "101:0" },
        { "Area", "10000202,4,", "100002011,4,", "Area", "no area id prefix", "100002011" },
        { "Area", "10000401,6,", "10000401,7,", "Level", "open orders 1..N", "10000" },
        { "Area", "110103,30,", "110103,40,", "Area", "area kind from id", "10000301" },
        { "UpgradeStation", "20001:3,3,", "20001:33,3,", "Area", "upgrade rows from level 0", "10000201" },
        { "UpgradePoint", "200011:3,200011,3,21,20,30", "200011:3,200011,3,21,21,30", "UpgradePoint", "stages chain", "200011:3" },
        { "UpgradePoint", "200011:3,200011,3,", "200011:4,200011,3,", "UpgradePoint", "stage key", "200011:4" },
        { "Trans", "Bus_Lv1,2|5", "Bus_Lv1,2", "Trans", "two RefreshCD values", "101:0" },
        { "AreaPoint", "10000401:2,10000401,2,42", "10000401:2,10000401,2,41", "Area", "required point kinds", "10000401" },
        { "AreaPoint", "10000301:2,10000301", "10000302:2,10000301", "AreaPoint", "point key prefix", "10000302:2" },
        { "AreaPoint", ",300012,", ",3000119,", "AreaPoint", "point stages exist", "10000301:2" },
        { "Strings", "111082,bc,,\n", string.Empty, "Strings", "required strings", "111082" },
        { "LaunchString", "10013,Notice,提示,提示\n", string.Empty, "LaunchString", "required strings", "10013" },
        { "Area", ",110106,", ",119999,", "Area", "strings exist", "10000401" },
        { "TransPurchase", "4:1,0,4,0.5,2", "40:1,0,4,0.5,2", "TransPurchase", "purchase rows per factory level", "40:1" },
        { "Trans", "201:4,4,", "201:9,4,", "Factory", "factory vehicles", "10000102" },
        { "Factory", "10000101,1,101\n", string.Empty, "Area", "factory row", "10000101" },
        { "UpgradeFactory", "10001:2,2,101,20,", "10001:2,2,101,0,", "UpgradeFactory", "factory pieces", "10001:2" },
        { "Level", "level_icon_1,10000201|", "level_icon_1,10000299|10000201|", "Level", "level areas exist", "10000" },
    };

    [Theory]
    [MemberData(nameof(BrokenData))]
    public void BrokenRulesFailTheBakeNamingSheetRowAndRule(string file, string find, string replace, string sheet, string rule, string key)
    {
        var contentDir = ContentPaths.CopyContent();
        // The output folder lies inside the scratch copy, so the single delete at the end removes
        // both.
        var outDir = Path.Combine(contentDir, "out");
        try
        {
            var path = Path.Combine(contentDir, "sheets", file + ".csv");
            var text = File.ReadAllText(path);
            // Replace leaves the text as it is when nothing matches, so a search text that has
            // gone stale is caught here and not as a puzzling missing exception.
            Assert.Contains(find, text, StringComparison.Ordinal);
            File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

            var error = Assert.Throws<SheetBakeException>(() => SheetBaker.WriteAll(contentDir, outDir));

            // One changed cell may break several rules, so the expected problem only has to be
            // among those reported.
            Assert.Contains(error.Problems, p => p.Sheet == sheet && p.Rule == rule && p.Key == key);
            Assert.Contains($"{sheet} line", error.Message, StringComparison.Ordinal);
            Assert.Contains(rule, error.Message, StringComparison.Ordinal);
            // The rules have to run before any output: a failed bake may not even create the
            // folder.
            Assert.False(Directory.Exists(outDir));
        }
        finally
        {
            Directory.Delete(contentDir, recursive: true);
        }
    }

    /// <summary>
    /// The first two cases spoil one cell of a known row and language. The third spoils the plain
    /// list of drawn texts, which has neither keys nor languages, so its problem has a null key and
    /// its detail starts with "character".
    /// </summary>
    [Theory]
    [InlineData("sheets/Strings.csv", "10003,Not enough coins,金币不足,", "10003,Not enough coins,金币\uA66C,", "Strings", "10003", "ChineseSimplified")]
    [InlineData("sheets/LaunchString.csv", "10015,OK,", "10015,OK\u0916,", "LaunchString", "10015", "English")]
    [InlineData("fonts/drawn-texts.txt", "Quit\n", "Qu\uA66Cit\n", "drawn-texts.txt", null, null)]
    public void ATextWithACharacterNoShippedFontHasFailsTheBakeNamingSheetKeyLanguageAndCharacter(
        string file, string find, string replace, string sheet, string? key, string? language)
    {
        var contentDir = ContentPaths.CopyContent();
        try
        {
            var path = Path.Combine(contentDir, file);
            var text = File.ReadAllText(path);
            Assert.Contains(find, text, StringComparison.Ordinal);
            File.WriteAllText(path, text.Replace(find, System.Text.RegularExpressions.Regex.Unescape(replace), StringComparison.Ordinal));

            var error = Assert.Throws<SheetBakeException>(() => SheetBaker.EncodeAll(contentDir));

            // Other rules may object to the same edit, so only font problems are kept. There may
            // be several, since an English text also stands in for languages left empty, but all
            // must point at the edited row.
            var problems = error.Problems.Where(p => p.Rule == "font coverage").ToList();
            Assert.NotEmpty(problems);
            Assert.All(problems, p => Assert.Equal((sheet, key), (p.Sheet, p.Key)));
            Assert.All(problems, p => Assert.Matches("U\\+(A66C|0916)", p.Detail));
            Assert.Contains(problems, p => p.Detail.StartsWith(language ?? "character", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(contentDir, recursive: true);
        }
    }

    [Fact]
    public void TheShippedFontsAndTheirLicenceGoToTheBuiltInResources()
    {
        var resources = Path.Combine(Path.GetTempPath(), "res-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = TextFonts.CopyTo(ContentPaths.ContentDir, resources).Select(Path.GetFileName).ToArray();

            Assert.Contains("NotoSansCJKsc-Subset.otf", written);
            Assert.Contains("OFL.txt", written);
            // The list of drawn texts is input for the font coverage check and must not be copied
            // along with the fonts.
            Assert.DoesNotContain(TextFonts.DrawnTextsFile, written);
        }
        finally
        {
            // The folder is not created by this test, so it may be missing if CopyTo fails early,
            // and deleting it would then throw.
            if (Directory.Exists(resources))
            {
                Directory.Delete(resources, recursive: true);
            }
        }
    }

    [Fact]
    public void StageGroupsThatArePrefixesOfEachOtherAreRefused()
    {
        var contentDir = ContentPaths.CopyContent();
        try
        {
            // The group is renamed in both sheets so that the points still find their stages.
            // 2000111 begins with 200011, another group, so the prefix rule is the only one broken
            // and Single holds.
            foreach (var file in new[] { "UpgradePoint", "AreaPoint" })
            {
                var path = Path.Combine(contentDir, "sheets", file + ".csv");
                File.WriteAllText(path, File.ReadAllText(path).Replace("200012", "2000111", StringComparison.Ordinal));
            }

            var error = Assert.Throws<SheetBakeException>(() => SheetBaker.EncodeAll(contentDir));

            var problem = Assert.Single(error.Problems);
            Assert.Equal(("UpgradePoint", "no stage group prefix", "2000111:1"), (problem.Sheet, problem.Rule, problem.Key));
        }
        finally
        {
            Directory.Delete(contentDir, recursive: true);
        }
    }

    /// <summary>
    /// This is the baseline for the broken cases above: as the shipped data gives no problems,
    /// those they report come from their edits.
    /// </summary>
    [Fact]
    public void TheShippedDataBreaksNoRule()
    {
        Assert.Empty(SheetRules.Check(SheetSet.Load(ContentPaths.ContentDir)));
    }
}
