/*
 * Tests the table class behind the sheets: key lookups, reloading, loading on first use, and
 * writing back. Most tests build a small factory sheet with Load and then query it with Tem for
 * one row, Arr for an array or Lis for a list. The table is one object per type for the whole
 * process, so each Load replaces the rows of the one before it. Tests that go through Instance
 * call ForgetInstance first, and the last test finds the table types by reflection.
 */
using System.Reflection;

namespace GameData.Tests;

/// <summary>
/// Tables, SheetResources.Loader and the current world are shared by the process, so these tests
/// must not run beside others that use them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class TableCollectionTests
{
    /// <summary>
    /// Type holds the row's position, which lets a test tell two rows with the same key apart.
    /// </summary>
    private static byte[] FactorySheet(params string[] keys) => Bytes.Write(w =>
    {
        w.Write(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            new FactorySheetTemplate { key = keys[i], Type = i, TransId = "t" + keys[i] }.WriteToStream(w);
        }
    });

    private static FactorySheetTemplateByte Load(params string[] keys)
    {
        using var capture = new LogCapture();
        var table = FactorySheetTemplateByte.ReloadByBytes(FactorySheet(keys));
        // A reload that logs an error fails here, before the test asks the table anything.
        Assert.Empty(capture.Errors);
        return table!;
    }

    private static string[] Keys(IEnumerable<FactorySheetTemplate> rows) => [.. rows.Select(r => r.key)];

    [Fact]
    public void OneKeyLookupsArePlainPrefixes()
    {
        var table = Load("101", "1010", "101:3", "10", "2", "101:3:1");

        Assert.Equal("1010", table.Tem("1010")!.key);
        // Tem needs the whole key, although "1010" is a prefix of this one.
        Assert.Null(table.Tem("10100"));
        // The cast selects the single-key overload, since a bare null would also fit an array.
        Assert.Null(table.Tem((string?)null));
        // One key is compared as plain text, so "101" also finds "1010", which is not a child of
        // it.
        Assert.Equal(["101", "1010", "101:3", "101:3:1"], Keys(table.Arr("101")));
        Assert.Equal(["101", "1010", "101:3", "10", "101:3:1"], Keys(table.Lis("10")));
        // Only the start of a key counts: "3" occurs inside "101:3" but matches nothing.
        Assert.Empty(table.Arr("3"));
        Assert.Empty(table.Lis("3"));
    }

    [Fact]
    public void SeveralKeysJoinWithColonsExactForTemAndAsPrefixForArrAndLis()
    {
        var table = Load("101", "101:3", "101:3:1", "101:31", "101:3:2:9");

        Assert.Equal("101:3", table.Tem("101", "3")!.key);
        Assert.Equal("101:3:1", table.Tem("101", "3", "1")!.key);
        Assert.Equal("101:3", table.Tem(["101", "3"])!.key);
        Assert.Equal("101", table.Tem(["101"])!.key);
        // Several keys are joined and closed with a colon, giving the prefix "101:3:". That leaves
        // out "101:3" itself and also "101:31".
        Assert.Equal(["101:3:1", "101:3:2:9"], Keys(table.Arr("101", "3")));
        Assert.Equal(["101:3:1", "101:3:2:9"], Keys(table.Lis("101", "3")));
        Assert.Equal(["101:3:2:9"], Keys(table.Arr("101", "3", "2")));
        Assert.Equal(["101:3:2:9"], Keys(table.Lis(["101", "3", "2"])));
        // An array with one key acts like a plain key: no colon is added, so "101" and "101:31"
        // are both included.
        Assert.Equal(["101", "101:3", "101:3:1", "101:31", "101:3:2:9"], Keys(table.Arr(["101"])));
    }

    [Fact]
    public void EmptyKeyArrHandsOutTheRowsArrayAndLisCopiesAllRows()
    {
        var table = Load("a", "b");

        // Null, the empty text and an empty array hand out the same array object, so a caller that
        // writes to it changes what the others see.
        var first = table.Arr(string.Empty);
        Assert.Same(first, table.Arr((string?)null));
        Assert.Same(first, table.Arr(Array.Empty<string>()));
        Assert.Equal(["a", "b"], Keys(first));
        var list = table.Lis(string.Empty);
        Assert.NotSame(list, table.Lis(string.Empty));
        Assert.Equal(["a", "b"], Keys(list));
    }

    [Fact]
    public void DuplicateKeysLastWinsInTemWhileDataAndArrKeepBoth()
    {
        var table = Load("5", "6", "5");

        Assert.Equal(2, table.Tem("5")!.Type);
        Assert.Equal(3, table.Data.Count);
        // Types 0 and 2 are the first and third rows, so both rows with key "5" are still there.
        Assert.Equal([0, 2], table.Arr("5").Select(r => r.Type));
        // Lis gives one entry per key even when asked for all rows, so it can be shorter than
        // Data.
        Assert.Equal(["5", "6"], Keys(table.Lis(string.Empty)));
    }

    [Fact]
    public void EmptySheetLoadsWithNoRows()
    {
        using var capture = new LogCapture();
        var table = ChapterSheetTemplateByte.ReloadByBytes(Bytes.Hex("00000000"))!;

        Assert.Empty(table.Data);
        Assert.Null(table.Tem("1"));
        Assert.Empty(table.Arr(string.Empty));
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void ReloadKeepsTheSingletonAndReplacesItsRows()
    {
        var first = Load("a");
        // Keeps the old collection to show that a reload puts in a new one and doesn't empty the
        // old one under its readers.
        var firstData = first.Data;
        var second = Load("b", "c");

        Assert.Same(first, second);
        Assert.Same(first, FactorySheetTemplateByte.Instance);
        Assert.Equal(["b", "c"], Keys(second.Data));
        Assert.Equal(["a"], Keys(firstData));
        Assert.Null(second.Tem("a"));
    }

    /// <summary>
    /// The third case promises five rows and holds one. The fifth has a full first row, but its
    /// second ends after the key. The last has three of the four count bytes.
    /// </summary>
    public static TheoryData<string, byte[]?> BadInputs => new()
    {
        { "null", null },
        { "empty", [] },
        { "count beyond the data", Bytes.Hex("05000000 0131 00000000 00") },
        { "negative count", Bytes.Hex("FFFFFFFF") },
        { "cut inside a row", Bytes.Hex("02000000 0131 02000000 0133 0132") },
        { "three count bytes", Bytes.Hex("010000") },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadBytesLeaveTheTableAsItWasWithOneError(string what, byte[]? bytes)
    {
        var table = Load("keep");
        var data = table.Data;
        using var capture = new LogCapture();

        Assert.Null(FactorySheetTemplateByte.ReloadByBytes(bytes));

        var error = Assert.Single(capture.Errors);
        // Missing or empty input gets a fixed message; a sheet that fails while being read gets
        // one that names the table class.
        if (bytes is null || bytes.Length == 0)
        {
            Assert.Equal("Error bytes data!", error);
        }
        else
        {
            Assert.Contains(nameof(FactorySheetTemplateByte), error, StringComparison.Ordinal);
        }

        // The same collection must still be in place, and the lookups below must still answer from
        // it.
        Assert.Same(data, table.Data);
        Assert.Equal("keep", table.Tem("keep")?.key);
        Assert.Equal(["keep"], Keys(table.Arr(string.Empty)));
        Assert.True(what.Length > 0);
    }

    [Fact]
    public void InstanceTriesTheDefaultResourceUntilItLoads()
    {
        var requested = new List<string>();
        byte[]? available = null;
        var previous = SheetResources.Loader;
        // An instance left by another test would be returned at once and the loader would never be
        // asked.
        TransPurchaseSheetTemplateByte.ForgetInstance();
        SheetResources.Loader = path =>
        {
            requested.Add(path);
            return available;
        };
        try
        {
            using var capture = new LogCapture();

            Assert.Null(TransPurchaseSheetTemplateByte.Instance);
            // The second read asks the loader again, so a failed load isn't remembered.
            Assert.Null(TransPurchaseSheetTemplateByte.Instance);
            Assert.Equal(["Config/TransPurchaseSheetTemplateByte", "Config/TransPurchaseSheetTemplateByte"], requested);
            Assert.Equal(2, capture.Errors.Count(e => e == "Config/TransPurchaseSheetTemplateByte not be FOUND!"));

            available = Bytes.Write(w =>
            {
                w.Write(1);
                new TransPurchaseSheetTemplate { key = "0:1", Probability = 0.5f }.WriteToStream(w);
            });
            var loaded = TransPurchaseSheetTemplateByte.Instance;
            Assert.Equal(0.5f, loaded!.Tem("0:1")!.Probability);
            Assert.Same(loaded, TransPurchaseSheetTemplateByte.Instance);
            // Two failed reads and one good one make three requests; the last read reused the
            // loaded table.
            Assert.Equal(3, requested.Count);
        }
        finally
        {
            // The loader is static and would otherwise stay in place for the tests that follow.
            SheetResources.Loader = previous;
        }
    }

    [Fact]
    public void DefaultResourcesComeFromTheWorldsResourcesFolderOnly()
    {
        var dir = Path.Combine(Path.GetTempPath(), "res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Resources", "Config"));
        // One row with key "1", an empty name and an empty level array.
        File.WriteAllBytes(Path.Combine(dir, "Resources", "Config", "ChapterSheetTemplateByte.bytes"), Bytes.Hex("01000000 0131 00 00000000"));
        // This is a readable sheet with zero rows that really exists, so the null below comes from
        // the path leaving the folder and not from a missing file.
        File.WriteAllBytes(Path.Combine(dir, "outside.bytes"), Bytes.Hex("00000000"));
        using var world = new Engine.World(new Engine.WorldOptions
        {
            Clock = new Engine.ManualClock(),
            DataPath = Path.Combine(dir, "data"),
            ResourcesPath = Path.Combine(dir, "Resources"),
            PersistPreferences = false,
            WriteLogFile = false,
        });
        world.MakeCurrent();
        // Must come before Instance is read, or rows loaded by an earlier test would be returned
        // in place of this folder's file.
        ChapterSheetTemplateByte.ForgetInstance();
        try
        {
            Assert.Null(SheetResources.FromResourcesFolder("../outside"));
            Assert.Null(SheetResources.FromResourcesFolder("Config/Missing"));
            var table = ChapterSheetTemplateByte.Instance;
            Assert.Equal("1", Assert.Single(table!.Data).key);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ReloadWithAnEmptyPathLogsAndReturnsNull()
    {
        using var capture = new LogCapture();
        Assert.Null(ChapterSheetTemplateByte.Reload(string.Empty));
        Assert.Equal(["Error Empty Path"], capture.Errors);
    }

    [Fact]
    public void KeyDictionaryOfAHandMadeTableFollowsTheSameRuleTheLastRowWins()
    {
        var table = new DuplicateTable();
        var first = new FactorySheetTemplate { key = "x", Type = 1 };
        var last = new FactorySheetTemplate { key = "x", Type = 2 };
        // The rows are set directly without a reload, so the key dictionary has to be built from
        // the rows themselves.
        table.SetRows(first, last);
        Assert.Same(last, table.msData["x"]);
        Assert.Same(last, table.Tem("x"));
        Assert.Equal([first, last], table.Arr("x"));
    }

    [Fact]
    public void DicMapsEnglishToTheKeyDictionary()
    {
        var table = Load("a");
        Assert.Same(table.msData, table.Dic["english"]);
    }

    [Fact]
    public void TablesWriteBackWhatTheyRead()
    {
        // Finding the tables by reflection means a new one is covered without a change here.
        foreach (var (tableType, rowType) in AllTables())
        {
            var localized = rowType.GetProperty("current") is not null;
            var bytes = Bytes.Write(w =>
            {
                w.Write(3);
                for (var i = 0; i < 3; i++)
                {
                    var row = (IRawData)Activator.CreateInstance(rowType)!;
                    Fill(row, i);
                    if (localized)
                    {
                        // Read with "all", the current text ends as the last language column's.
                        rowType.GetProperty("current")!.SetValue(row, rowType.GetProperty("Brazilian")!.GetValue(row));
                    }

                    row.WriteToStream(w);
                }
            });
            // The parameter types are given to pick one overload, and FlattenHierarchy finds the
            // static method on the base class.
            var reload = tableType.GetMethod("ReloadByBytes", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy, [typeof(byte[]), typeof(string)])!;

            // A localized sheet is read with "all" because a single language would leave the other
            // columns null, and null texts can't be written back.
            var table = (IRawData)reload.Invoke(null, [bytes, localized ? "all" : null])!;

            Assert.Equal(bytes, Bytes.Write(table.WriteToStream));
        }
    }

    /// <summary>
    /// The table's base class takes the table type and then the row type, so argument 1 is the row.
    /// </summary>
    private static IEnumerable<(Type Table, Type Row)> AllTables() =>
        typeof(IRawData).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("SheetTemplateByte", StringComparison.Ordinal))
            .Select(t => (t, t.BaseType!.GetGenericArguments()[1]));

    /// <summary>
    /// Gives each property a value that depends on the row number: row 2 gets "key2" for its key,
    /// 14 for an int and 1.0 for a float. An unknown property type throws, so a new kind of field
    /// must be added here.
    /// </summary>
    private static void Fill(object row, int i)
    {
        foreach (var property in row.GetType().GetProperties())
        {
            object value = property.PropertyType switch
            {
                var t when t == typeof(string) => property.Name + i,
                var t when t == typeof(int) => i * 7,
                var t when t == typeof(long) => (1L << 40) + i,
                var t when t == typeof(float) => i * 0.5f,
                var t when t == typeof(string[]) => new[] { "x" + i, string.Empty },
                var t when t == typeof(float[]) => new[] { i * 1.5f, 2f },
                _ => throw new InvalidOperationException(property.Name),
            };
            property.SetValue(row, value);
        }
    }

    /// <summary>
    /// Exposes the inherited data field so that a test can supply rows that never passed through
    /// bytes.
    /// </summary>
    private sealed class DuplicateTable : TableCollection<DuplicateTable, FactorySheetTemplate>
    {
        public void SetRows(params FactorySheetTemplate[] rows) => data = rows;
    }
}
