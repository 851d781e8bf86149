using GameData;

namespace Content.Tests;

public class SheetSourceTests
{
    [Fact]
    public void CellsMapOntoTypedFields()
    {
        // The last cell, 2|5.5, is split at the bar into two floats, and the empty ExtraParam cell
        // becomes an empty string, not null.
        var csv = CsvFile.Parse("Trans", "key,Lv,Type,TicketMultiple,Speed,PassengersNum,ExtraParam,Pic,Model,RefreshCD\n101:0,0,0,-1,6,4,,p,Bus,2|5.5\n");

        var row = Assert.Single(SheetSource.Read<TransSheetTemplate>(csv, "TransSheetTemplateByte").Rows);

        Assert.Equal(("101:0", -1, string.Empty, "Bus"), (row.key, row.TicketMultiple, row.ExtraParam, row.Model));
        Assert.Equal([2f, 5.5f], row.RefreshCD);
    }

    [Fact]
    public void EmptyAndLeftOutLanguagesOfALocalizedRowTakeItsEnglishTextAndAreListed()
    {
        var csv = CsvFile.Parse("Strings", "key,English,French,German\n10003,Not enough coins,,Nicht genug\n");

        var rows = SheetSource.Read<StringsSheetTemplate>(csv, "StringsSheetTemplateByte");

        var row = Assert.Single(rows.Rows);
        Assert.Equal(("Not enough coins", "Not enough coins", "Not enough coins", "Nicht genug", "Not enough coins"),
            (row.current, row.English, row.French, row.German, row.ChineseSimplified));
        Assert.Contains(new LanguageFill("Strings", 2, "10003", "French"), rows.Filled);
        Assert.DoesNotContain(rows.Filled, f => f.Language is "German" or "English");
        // Of the 17 languages only English and German have text here, which leaves 15: the empty
        // French cell and 14 columns that are absent.
        Assert.Equal(15, rows.Filled.Count);
    }

    /// <summary>
    /// A missing English column is reported on the data row, like an empty English cell, and not as
    /// a header fault.
    /// </summary>
    [Theory]
    [InlineData("key,English,French\n1,ok,bien\n2,,rien\n", 3, "2")]
    [InlineData("key,French\n7,rien\n", 2, "7")]
    public void ALocalizedRowWithoutEnglishFailsNamingSheetLineAndKey(string text, int line, string key)
    {
        var csv = CsvFile.Parse("Strings", text);

        var error = Assert.Throws<SheetBakeException>(() => SheetSource.Read<StringsSheetTemplate>(csv, "StringsSheetTemplateByte"));

        var problem = Assert.Single(error.Problems);
        Assert.Equal(("Strings", line, key, "English text"), (problem.Sheet, problem.Line, problem.Key, problem.Rule));
    }

    [Theory]
    [InlineData("key,Type,TransId,Extra\n1,1,101,x\n", 1, "known columns", "\"Extra\"")]
    [InlineData("key,Type\n1,1\n", 1, "known columns", "\"TransId\" is missing")]
    [InlineData("key,Type,TransId\n1,one,101\n", 2, "cell format", "\"Type\"")]
    [InlineData("key,Type,TransId\n1,99999999999,101\n", 2, "cell format", "32-bit")]
    public void BadColumnsAndCellsNameSheetLineAndRule(string text, int line, string rule, string detail)
    {
        var csv = CsvFile.Parse("Factory", text);

        var error = Assert.Throws<SheetBakeException>(() => SheetSource.Read<FactorySheetTemplate>(csv, "FactorySheetTemplateByte"));

        var problem = Assert.Single(error.Problems);
        Assert.Equal(("Factory", line, rule), (problem.Sheet, problem.Line, problem.Rule));
        Assert.Contains(detail, problem.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void FloatCellsMustBeFinite()
    {
        // NaN parses as a float in .NET, so a successful parse alone would let it through.
        var csv = CsvFile.Parse("TransPurchase", "key,BtnQuality,TransportationLevel,Probability,PiecesNum\n0:1,0,0,NaN,2\n");

        var error = Assert.Throws<SheetBakeException>(() => SheetSource.Read<TransPurchaseSheetTemplate>(csv, "T"));

        Assert.Equal("cell format", Assert.Single(error.Problems).Rule);
    }

    [Fact]
    public void InvalidEscapeInATextFailsTheEncodingWithItsRow()
    {
        var csv = CsvFile.Parse("Strings", "key,English\n1,ok\n2,bad \\q escape\n");
        var rows = SheetSource.Read<StringsSheetTemplate>(csv, "StringsSheetTemplateByte");

        var error = Assert.Throws<SheetBakeException>(rows.Encode);

        var problem = Assert.Single(error.Problems);
        Assert.Equal(("Strings", 3, "2", "encodable row"), (problem.Sheet, problem.Line, problem.Key, problem.Rule));
    }
}
