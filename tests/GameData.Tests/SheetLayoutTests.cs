/*
 * Holds the field order of each sheet in a hand-written list and checks both the schema file and
 * the row classes against it. ReadSchema turns the schema into the same "name:letter" strings so
 * the two can be compared directly. The row test writes one value per field with WriteValue, calls
 * the row's FromBytes through reflection, and compares each property with Expected. Both sides
 * take their values from Expected, so a field list is the only thing needed to test another plain
 * sheet.
 */
using System.Globalization;
using System.Reflection;
using TestSupport;

namespace GameData.Tests;

/// <summary>
/// Each plain sheet row reads exactly its fields in file order: bytes are written here from the field
/// lists (t text, i int, l long, f float, T text array, F float array) with a distinct value per field.
/// </summary>
public class SheetLayoutTests
{
    /// <summary>
    /// The first word is the sheet name, which is also the start of the row class name: "Level"
    /// becomes LevelSheetTemplate. A changed field has to be changed here, in the schema and in the
    /// row together.
    /// </summary>
    public static TheoryData<string, string> Layouts => new()
    {
        { "Chapter", "key:t ChapterName:t ChapterLevels:T" },
        { "Level", "key:t LevelNum:i LevelName:t SceneName:t LevelCostMultiple:f LevelGoals:i RelocationCost:l LevelIcon:t Areas:T" },
        { "Area", "key:t OpenOrder:i UnlockPreArea:t UnlockNextArea:t Require:i LevelRate:f OrderRate:f AreaName:t UpgradeType:i UpgradeId:t AreaMaxlevel:i CursorIcon:t" },
        { "AreaPoint", "key:t AreaID:t Number:t UpgradeType:i UpgradeId:t NameString:t" },
        { "Trans", "key:t Lv:i Type:i TicketMultiple:i Speed:i PassengersNum:i ExtraParam:t Pic:t Model:t RefreshCD:F" },
        { "TransPurchase", "key:t BtnQuality:i TransportationLevel:i Probability:f PiecesNum:i" },
        { "Factory", "key:t Type:i TransId:t" },
        { "UpgradeCross", "key:t Lv:i UpgradeType:i PreviousPointLevelsSum:i PointLevelsSum:i AreaCostMultiple:f SceneTemplate:t RewardPic:t RewardName:t RewardDescribe:t AfterRewardPic:t" },
        { "UpgradeDefend", "key:t Lv:i UpgradeType:i PreviousPointLevelsSum:i PointLevelsSum:i AreaCostMultiple:f SceneTemplate:t RewardPic:t RewardName:t RewardDescribe:t IncomeTime:t AfterRewardPic:t" },
        { "UpgradeFactory", "key:t Lv:i TransId:t PiecesNum:i UpgradeType:i PreviousPointLevelsSum:i PointLevelsSum:i AreaCostMultiple:f ArmPic:t SceneTemplate:t RewardPic:t RewardName:t RewardDescribe:t AfterRewardPic:t" },
        { "UpgradePoint", "key:t Id:t Index:i UpgradeType:i LevelStart:i LevelEnd:i AreaLevel:i RewardType:i RewardParam:f RewardRealParam:f RewardPic:t RewardName:t RewardDescribe:t AfterRewardPic:t" },
        { "UpgradeStation", "key:t Lv:i UpgradeType:i PreviousPointLevelsSum:i PointLevelsSum:i AreaCostMultiple:f StationType:i Path:i CheckIn:i Security:i RewardPic:t RewardName:t RewardDescribe:t AfterRewardPic:t" },
    };

    /// <summary>The two localized sheets: a key and the stored current text, then one record per language.</summary>
    private static readonly string[] LocalizedSheets = ["Strings", "LaunchString"];

    [Fact]
    public void TheSchemaTheRowsAreGeneratedFromHoldsTheseFieldOrdersAndNothingElse()
    {
        Dictionary<string, (string Options, string Layout)> schema = ReadSchema();
        var expected = Layouts.ToDictionary(row => (string)row[0], row => (string)row[1]);
        foreach (string sheet in LocalizedSheets)
        {
            // The schema lists just these two fields for a localized sheet; its language records
            // don't appear as fields.
            expected[sheet] = "key:t current:t";
        }

        // Comparing the full sorted name lists catches a sheet missing on either side.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), schema.Keys.Order(StringComparer.Ordinal));
        foreach ((string sheet, string layout) in expected)
        {
            // The sheet name is part of both tuples so that a failed comparison says which sheet
            // it was.
            Assert.Equal((sheet, layout), (sheet, schema[sheet].Layout));
            bool localized = LocalizedSheets.Contains(sheet);
            Assert.Equal((sheet, localized), (sheet, schema[sheet].Options.Split(' ').Contains("localized")));
            Assert.Contains("key=key", schema[sheet].Options.Split(' '));
        }
    }

    /// <summary>Each sheet of gamedata/sheets/sheets.schema: its header options and its fields as "name:letter" in file order.</summary>
    private static Dictionary<string, (string Options, string Layout)> ReadSchema()
    {
        // A schema type missing from this map throws on lookup, so a new type can't slip by
        // unnoticed.
        var letters = new Dictionary<string, string> { ["text"] = "t", ["int"] = "i", ["long"] = "l", ["float"] = "f", ["text[]"] = "T", ["float[]"] = "F" };
        var sheets = new Dictionary<string, (string Options, List<string> Fields)>();
        string? current = null;
        foreach (string raw in File.ReadAllLines(Path.Combine(RepositoryRoot.Path, "gamedata", "sheets", "sheets.schema")))
        {
            // Text after a bar is dropped before the line is parsed.
            string line = raw.Split('|')[0].TrimEnd();
            if (line.TrimStart().StartsWith('#') || line.Trim().Length == 0)
            {
                continue;
            }

            // Indentation decides the meaning: a line that starts at the margin opens a block, and
            // an indented one is a field of the block that is open.
            if (!line.StartsWith(' '))
            {
                // For "sheet Level key=key:" the words are "sheet", "Level" and "key=key", so the
                // name is "Level" and the options are "key=key".
                string[] words = line.Split(':')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Any other block sets current to null, and its indented lines are then ignored.
                current = words[0] == "sheet" ? words[1] : null;
                if (current is not null)
                {
                    // Add throws if a sheet name occurs twice.
                    sheets.Add(current, (string.Join(' ', words.Skip(2)), []));
                }
            }
            else if (current is not null)
            {
                string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Only the name and the type are used; further words on the line are ignored.
                sheets[current].Fields.Add(words[0] + ":" + letters[words[1]]);
            }
        }

        return sheets.ToDictionary(s => s.Key, s => (s.Value.Options, string.Join(' ', s.Value.Fields)));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RowReadsItsFieldsInFileOrderAndWritesThemBack(string sheet, string layout)
    {
        var fields = layout.Split(' ').Select(f => f.Split(':')).ToArray();
        // Each field gets a value made from its position. Factory, for instance, is written as
        // "v0", 1001, "v2".
        var bytes = Bytes.Write(w =>
        {
            for (var i = 0; i < fields.Length; i++)
            {
                WriteValue(w, fields[i][1], i);
            }
        });
        var rowType = typeof(IRawData).Assembly.GetType("GameData." + sheet + "SheetTemplate", throwOnError: true)!;
        // FlattenHierarchy is needed to find a static method that is inherited from a base class.
        var fromBytes = rowType.GetMethod("FromBytes", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!;
        using var reader = Bytes.Reader(bytes);

        var row = (IRawData)fromBytes.Invoke(null, [reader])!;

        // Nothing may be left over; a row that read too few fields would stop early.
        Assert.Equal(0, reader.Remaining());
        for (var i = 0; i < fields.Length; i++)
        {
            var actual = rowType.GetProperty(fields[i][0])!.GetValue(row);
            Assert.Equal(Expected(fields[i][1], i), actual);
        }

        // The property names must match the list exactly, so a property added to the row without a
        // layout entry fails here.
        var declared = rowType.GetProperties().Select(p => p.Name).Order(StringComparer.Ordinal);
        Assert.Equal(fields.Select(f => f[0]).Order(StringComparer.Ordinal), declared);
        Assert.Equal(bytes, Bytes.Write(row.WriteToStream));
        // The key is the first field in each layout, hence the value for position 0.
        Assert.Equal(Expected("t", 0), ((IKey)row).GetKey());
    }

    private static void WriteValue(BinaryWriter writer, string type, int i)
    {
        // The run-time type of the value picks the writer, so the bytes can't disagree with what
        // the test later expects.
        switch (Expected(type, i))
        {
            case string text:
                writer.WriteText(text);
                break;
            case int number:
                writer.Write(number);
                break;
            case long number:
                writer.Write(number);
                break;
            case float number:
                writer.Write(number);
                break;
            case string[] texts:
                writer.WriteTextArray(texts);
                break;
            case float[] floats:
                writer.WriteFloatArray(floats);
                break;
        }
    }

    /// <summary>
    /// Values differ by position, so two swapped fields of one type are noticed. Position 3 gives
    /// "v3", 1003, 10000000003, 3.5, ["a3", "b", ""] or [3.25, -1]. The long is too big for an int,
    /// and the fractions are exact in binary, so floats can be compared for equality.
    /// </summary>
    private static object Expected(string type, int i) => type switch
    {
        "t" => "v" + i.ToString(CultureInfo.InvariantCulture),
        "i" => 1000 + i,
        "l" => 10_000_000_000L + i,
        "f" => i + 0.5f,
        "T" => new[] { "a" + i.ToString(CultureInfo.InvariantCulture), "b", string.Empty },
        "F" => new[] { i + 0.25f, -1f },
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}
