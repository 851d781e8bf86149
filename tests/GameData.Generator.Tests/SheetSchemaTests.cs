/*
 * Feeds schema text to SheetSchema.Parse and checks both outcomes: sheets with an empty Problems
 * list, or problems that carry a line and a message. Good sheets go on to SheetRowWriter, whose
 * output is searched as plain text, so the generated code is neither compiled nor run here. One
 * test reads the schema file in the repository; the others use inline strings in which each line
 * break moves the reported line number on by one.
 */
using TestSupport;

namespace GameData.Generator.Tests;

/// <summary>The schema reader: the real schema reads cleanly; a broken one is refused with the line and the reason.</summary>
public sealed class SheetSchemaTests
{
    /// <summary>
    /// Ends with a line break so that a sheet line can be appended directly. English comes before
    /// ChineseSimplified, and the order of the generated reads is checked against that.
    /// </summary>
    private const string Languages = "languages\n  English | English\n  ChineseSimplified | simplified Chinese\n";

    [Fact]
    public void TheRepositorySchemaReadsWithoutProblemsIntoFourteenSheets()
    {
        SheetSchema schema = SheetSchema.Parse(File.ReadAllText(Path.Combine(RepositoryRoot.Path, "gamedata", "sheets", SheetRowGenerator.SchemaFileName)));

        Assert.Empty(schema.Problems);
        // The counts are exact: adding a sheet or a language to the schema file fails here until
        // the number is changed.
        Assert.Equal(14, schema.Sheets.Count);
        Assert.Equal(17, schema.Languages.Count);
        Assert.All(schema.Sheets, s => Assert.Equal("key", s.KeyField));
        Assert.Equal(["Strings", "LaunchString"], schema.Sheets.Where(s => s.Localized).Select(s => s.Name));
    }

    [Fact]
    public void AGoodSheetGivesItsFieldsInOrderAndItsRowCodeReadsThemInThatOrder()
    {
        SheetSchema schema = SheetSchema.Parse("sheet Box key=key : IBox | box\n  key text | Id.\n  Count int | How many.\n  Sizes float[] | Sizes.\n");

        SheetDefinition box = Assert.Single(schema.Sheets);
        Assert.Empty(schema.Problems);
        Assert.Equal(["key", "Count", "Sizes"], box.Fields.Select(f => f.Name));
        string code = SheetRowWriter.Base(box, schema.Languages);
        int key = code.IndexOf("key = reader.ReadText();", StringComparison.Ordinal);
        int count = code.IndexOf("Count = reader.ReadInt32();", StringComparison.Ordinal);
        int sizes = code.IndexOf("Sizes = reader.ReadFloatArray();", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text, so this one chain also proves that all three reads
        // exist: a missing Count, for example, makes key < count false.
        Assert.True(key > 0 && key < count && count < sizes);
        Assert.Contains("public class BoxSheetTemplate : BoxSheetTemplateBase, IRawData, IKey, IBox", SheetRowWriter.Row(box), StringComparison.Ordinal);
        Assert.Contains("\"Config/BoxSheetTemplateByte\"", SheetRowWriter.Table(box), StringComparison.Ordinal);
    }

    [Fact]
    public void ALocalizedSheetReadsItsLanguageRecordsOnlyWithALanguageAndEachKeptOneBecomesCurrent()
    {
        SheetSchema schema = SheetSchema.Parse(Languages + "sheet Words localized key=key | words\n  key text | Id.\n  current text | Now.\n");

        Assert.Empty(schema.Problems);
        string code = SheetRowWriter.Base(schema.Sheets[0], schema.Languages);
        // The searched text spans a line break and eight spaces, so it holds only when the
        // fallback directly follows the read. A language that was not kept is null, and the ??
        // then leaves current as it was.
        int english = code.IndexOf("English = reader.ReadLanguageField(language);\n        current = English ?? current;", StringComparison.Ordinal);
        int chinese = code.IndexOf("ChineseSimplified = reader.ReadLanguageField(language);", StringComparison.Ordinal);
        Assert.True(english > 0 && english < chinese);
        Assert.Contains("public string? ChineseSimplified { get; set; }", code, StringComparison.Ordinal);
        Assert.Contains("Reads nothing: a localized row is read with a language only.", code, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("sheet Box key=key | box\n  key text | Id.\n  Count number | How many.\n", 3, "with a type of text, int")]
    [InlineData("sheet Box key=id | box\n  key text | Id.\n", 1, "key field id must be one of its text fields")]
    [InlineData("sheet Box key=Count | box\n  key text | Id.\n  Count int | How many.\n", 1, "key field Count must be one of its text fields")]
    [InlineData("sheet Box key=key | box\n  key text | Id.\n  key text | Again.\n", 3, "has the field key twice")]
    [InlineData("sheet Box key=key | box\n  key text | Id.\nsheet Box key=key | box\n  key text | Id.\n", 3, "defined twice")]
    [InlineData("sheet Box localized key=key | box\n  key text | Id.\n", 1, "needs a text field \"current\"")]
    [InlineData("sheet Box key=key\n  key text | Id.\n", 1, "a sheet line reads")]
    [InlineData("sheet Box sorted key=key | box\n  key text | Id.\n", 1, "unknown sheet option \"sorted\"")]
    [InlineData("  key text | Id.\n", 1, "outside a sheet")]
    [InlineData("table Box\n", 1, "expected \"sheet ...\"")]
    [InlineData("sheet Box key=key | box\n  key text\n", 2, "a field line reads")]
    [InlineData("languages\n  English | English\n  English | again\n", 3, "listed twice")]
    public void ABrokenSchemaIsRefusedAtItsLineWithTheReason(string text, int line, string reason)
    {
        SheetSchema schema = SheetSchema.Parse(text);

        // Further problems may be reported beside the expected one.
        Assert.Contains(schema.Problems, p => p.Line == line && p.Message.Contains(reason, StringComparison.Ordinal));
    }
}
