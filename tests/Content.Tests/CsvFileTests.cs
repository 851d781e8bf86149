/*
 * Checks that CsvFile.Parse keeps quoted cells intact, tracks source lines, and reports malformed
 * text as a single problem with its sheet, line and rule.
 */
namespace Content.Tests;

public class CsvFileTests
{
    [Fact]
    public void QuotedCellsKeepCommasQuotesAndLineBreaks()
    {
        var file = CsvFile.Parse("S", "key,English\r\n1,\"a, \"\"b\"\"\"\n\n2,\"two\nlines\"\n3,\n");

        Assert.Equal(["key", "English"], file.Header);
        Assert.Equal(3, file.Records.Count);
        Assert.Equal(["1", "a, \"b\""], file.Records[0].Cells);
        Assert.Equal(2, file.Records[0].Line);
        Assert.Equal(4, file.Records[1].Line);
        Assert.Equal("two\nlines", file.Records[1].Cells[1]);
        Assert.Equal(["3", string.Empty], file.Records[2].Cells);
        Assert.Equal(6, file.Records[2].Line);
    }

    [Theory]
    [InlineData("key,A\n1,2,3\n", 2, "3 cells")]
    [InlineData("key,A\n1,\"open\n", 2, "not closed")]
    [InlineData("key,A\n1,a\"b\n", 2, "quote")]
    [InlineData("", 1, "no header")]
    public void MalformedSourcesNameTheLine(string text, int line, string detail)
    {
        var error = Assert.Throws<SheetBakeException>(() => CsvFile.Parse("S", text));

        var problem = Assert.Single(error.Problems);
        Assert.Equal(("S", line, "source format"), (problem.Sheet, problem.Line, problem.Rule));
        Assert.Contains(detail, problem.Detail, StringComparison.Ordinal);
    }
}
