/*
 * Damages two sample sheets, one plain and one localized, and reloads them over a good table. A
 * reload must either return null, log one error and leave the old row collection in place, or
 * succeed and put the new rows in. One test uses seeded random edits from Mutate; the other
 * records the sheet field by field and applies StructuredMutations to it. CurrentData compares row
 * collections by reference, so the valid sheet must have been loaded before it is called.
 */
using TestSupport;

namespace GameData.Tests;

/// <summary>Mutated sheet files never escape the reader, and a failed reload never half-replaces a table.</summary>
[Collection(ProcessStateCollection.Name)]
public class SheetFuzzTests
{
    private static byte[] LevelSheet() => Bytes.Write(WriteLevelSheet);

    private static void WriteLevelSheet(BinaryWriter w)
    {
        // The count comes before the rows and must equal the number the loop writes.
        w.Write(4);
        for (var i = 0; i < 4; i++)
        {
            // Values grow with i to vary the record sizes: row 0 has one area, "10000200", and row
            // 3 has four. From row 1 on, RelocationCost is 2^31 or more and no longer fits an int.
            new LevelSheetTemplate
            {
                key = "1000" + i,
                LevelNum = i,
                LevelName = "Level name " + i,
                SceneName = "Level_0" + i,
                LevelCostMultiple = 1.5f * i,
                LevelGoals = 100 * i,
                RelocationCost = 1L << (30 + i),
                LevelIcon = "icon",
                Areas = [.. Enumerable.Range(0, i + 1).Select(a => "1000" + i + "20" + a)],
            }.WriteToStream(w);
        }
    }

    private static byte[] StringsSheet() => Bytes.Write(WriteStringsSheet);

    private static void WriteStringsSheet(BinaryWriter w)
    {
        w.Write(3);
        for (var i = 0; i < 3; i++)
        {
            var row = new StringsSheetTemplate { key = "1110" + i, current = "c" };
            // Null texts can't be written, so the language columns are filled before
            // WriteToStream.
            SheetEncodingTests.FillLanguages(row, "text " + i);
            row.WriteToStream(w);
        }
    }

    public static TheoryData<string, int> Sheets => new() { { "level", 1 }, { "strings", 2 } };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void MutatedFilesFailCleanlyOrLoadWhole(string sheet, int seed)
    {
        var original = sheet == "level" ? LevelSheet() : StringsSheet();
        IReadOnlyCollection<object>? Reload(byte[] bytes) => sheet == "level"
            ? LevelSheetTemplateByte.ReloadByBytes(bytes)?.Data
            : StringsSheetTemplateByte.ReloadByBytes(bytes, "English")?.Data;
        // If the undamaged sheet didn't load, the failures counted below would prove nothing.
        Assert.NotNull(Reload(original));
        var random = new Random(seed);
        var failures = 0;

        for (var i = 0; i < 3000; i++)
        {
            var mutated = Mutate(original, random);
            // Taken before the reload, so that a failed load can be shown to have left the very
            // same collection in place.
            var before = CurrentData(sheet);
            using var capture = new LogCapture();

            var loaded = Reload(mutated);

            if (loaded is null)
            {
                failures++;
                Assert.Single(capture.Errors);
                Assert.Same(before, CurrentData(sheet));
            }
            else
            {
                Assert.Empty(capture.Errors);
                Assert.Same(loaded, CurrentData(sheet));
                Assert.All(loaded, row => Assert.NotNull(((IKey)row).GetKey()));
            }

            // Put the valid sheet back so that every case starts from the same table.
            Reload(original);
        }

        // At least one mutation must fail and at least one must load, otherwise one of the two
        // branches was never tested.
        Assert.InRange(failures, 1, 2999);
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void EveryStructuredMutationFailsWithOneErrorAndNoChangeOrLoadsWhole(string sheet, int seed)
    {
        IReadOnlyList<Field> fields = FieldRecordingWriter.Record(sheet == "level" ? WriteLevelSheet : WriteStringsSheet);
        var original = StructuredMutations.Join(fields);
        // The recorded fields must join to the same bytes as the ordinary writer gives, or the
        // mutations would be aimed at a different sheet.
        Assert.Equal(sheet == "level" ? LevelSheet() : StringsSheet(), original);
        // Confirms that texts were recorded as Text fields, which mutations chosen by kind depend
        // on.
        Assert.Contains(fields, f => f.Kind == FieldKind.Text);
        IReadOnlyCollection<object>? Reload(byte[] bytes) => sheet == "level"
            ? LevelSheetTemplateByte.ReloadByBytes(bytes)?.Data
            : StringsSheetTemplateByte.ReloadByBytes(bytes, "English")?.Data;
        Assert.NotNull(Reload(original));
        var wrong = new List<string>();
        var cases = 0;

        // Mutations placed on field borders come first, then 1000 single-byte changes that ignore
        // the borders.
        foreach (var m in StructuredMutations.Of(fields).Concat(StructuredMutations.SingleBytes(original, 1000, seed)))
        {
            cases++;
            var before = CurrentData(sheet);
            using var capture = new LogCapture();
            IReadOnlyCollection<object>? loaded;
            try
            {
                loaded = Reload(m.Bytes);
            }
            catch (Exception e)
            {
                wrong.Add($"{m.Name}: {e.GetType().Name}");
                continue;
            }

            // A refused sheet is wrong if it logged anything but one error or if the row
            // collection was swapped.
            if (loaded is null && (capture.Errors.Count != 1 || !ReferenceEquals(before, CurrentData(sheet))))
            {
                wrong.Add($"{m.Name}: {capture.Errors.Count} errors, table changed: {!ReferenceEquals(before, CurrentData(sheet))}");
            }
            else if (loaded is not null && m.IsCut)
            {
                // Other damage may still give a well-formed sheet, but a cut one has lost data and
                // must not load.
                wrong.Add(m.Name + ": a cut sheet loaded");
            }

            Reload(original);
        }

        // Guards against a mutation source that yields too little and lets the test pass almost
        // unused.
        Assert.True(cases > 1200, cases.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Empty(wrong);
    }

    private static object CurrentData(string sheet) => sheet == "level"
        ? LevelSheetTemplateByte.Instance!.Data
        : StringsSheetTemplateByte.Instance!.Data;

    /// <summary>
    /// Picks one of five kinds of damage: a few overwritten bytes, a cut, an overwritten int,
    /// inserted bytes or one flipped bit. It works on a clone because the original is reused in
    /// later rounds.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        switch (random.Next(5))
        {
            case 0:
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }

                return bytes;
            case 1:
                // Keeps at least one byte and drops at least one, so the result is neither empty
                // nor whole.
                return bytes[..random.Next(1, bytes.Length)];
            case 2:
                // Staying below Length - 4 leaves room for the four bytes written next.
                var at = random.Next(bytes.Length - 4);
                BitConverter.TryWriteBytes(bytes.AsSpan(at), random.Next(2) == 0 ? random.Next() : -random.Next());
                return bytes;
            case 3:
                var insert = random.Next(bytes.Length);
                var extra = new byte[random.Next(1, 8)];
                random.NextBytes(extra);
                // One to seven extra bytes shift all that follows, so later prefixes and counts
                // are read from the wrong place.
                return [.. bytes[..insert], .. extra, .. bytes[insert..]];
            default:
                // XOR with a single bit changes the byte for certain, unlike the random overwrites
                // above.
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
        }
    }
}
