/*
 * Pins down how UiUtility turns amounts into text: short forms with a unit suffix, and plain
 * figures with group separators. The suffixes live in static arrays of UiUtility, so the
 * constructor loads the English strings and refreshes those arrays before each test, and a test
 * that alters them puts them back.
 */
using System.Globalization;
using Content;
using GameData;

namespace Game.Tests.Screens;

public sealed class NumberFormatTests
{
    public NumberFormatTests()
    {
        // The strings table is baked from the game's content and loaded before the refresh,
        // because the unit suffixes come from that sheet.
        byte[] strings = SheetBaker.EncodeAll(GameFixture.FindContent()).Single(s => s.TableName == nameof(StringsSheetTemplateByte)).Bytes;
        StringsSheetTemplateByte.ReloadByBytes(strings, "English");
        UiUtility.RefreshNumberInfos();
    }

    /// <summary>
    /// A unit is used once the value reaches ten of it: 10000 is 10.00K, but 5e9 is just five
    /// billions and stays 5000M. Two decimals are kept below 100 units, one below 1000, none above.
    /// They are chosen before rounding, so 99.999K reads 100.00K. Negative values get no unit, and
    /// past the last unit the figure simply grows.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(9999.6, "10000")]
    [InlineData(10000, "10.00K")]
    [InlineData(12340, "12.34K")]
    [InlineData(99999, "100.00K")]
    [InlineData(123400, "123.4K")]
    [InlineData(300000, "300.0K")]
    [InlineData(1234000, "1234K")]
    [InlineData(9999999, "10000K")]
    [InlineData(12340000, "12.34M")]
    [InlineData(5e9, "5000M")]
    [InlineData(1.5e13, "15.00T")]
    [InlineData(2.5e16, "25.00aa")]
    [InlineData(1e100, "10.00bc")]
    [InlineData(1e102, "1000bc")]
    [InlineData(1e105, "1000000bc")]
    [InlineData(-5, "-5")]
    [InlineData(-123456789, "-123456789")]
    [InlineData(double.NaN, "NaN")]
    public void BigNumbersShowFourOrMoreDigitsWithTheLargestUnitTheyReachTenTimes(double value, string expected) =>
        Assert.Equal(expected, UiUtility.FormatBigNumber(value));

    [Theory]
    [InlineData(12340, "12.34K", "+")]
    [InlineData(-5, "-5", "")]
    [InlineData(1e300, null, "+")]
    public void APrefixedBigNumberKeepsTheCurrentStringWhenItReadsSoAndMakesANewOneWhenNot(double value, string? expected, string prefix)
    {
        // Two hundred digits and the last unit's suffix: longer than any amount the game shows.
        expected ??= (value / 1e99).ToString("F0", CultureInfo.InvariantCulture) + "bc";
        string shown = UiUtility.FormatBigNumber(value, null, prefix);
        Assert.Equal(prefix + expected, shown);

        // Builds an equal string that is a different object, so Assert.Same proves that the passed
        // string itself is returned.
        string again = new(shown.AsSpan());
        Assert.Same(again, UiUtility.FormatBigNumber(value, again, prefix));
        string other = UiUtility.FormatBigNumber(value, prefix + "0", prefix);
        Assert.Equal(prefix + expected, other);
    }

    [Fact]
    public void TheUnitsAreTheThousandsUpToTenToTheNinetyNinthWithTheirSheetSuffixes()
    {
        Assert.Equal(33, UiUtility.Numbers.Length);
        for (int i = 0; i < 33; i++)
        {
            // Powers this large are not exact doubles, so the allowed difference is a 1e-15 part
            // of the value.
            Assert.Equal(Math.Pow(10, 3 * (i + 1)), UiUtility.Numbers[i], Math.Pow(10, 3 * (i + 1)) * 1e-15);
        }
        Assert.Equal(["K", "M", "B", "T"], UiUtility.NumberInfo[..4]);
        Assert.Equal("bc", UiUtility.NumberInfo[32]);
    }

    [Fact]
    public void WithoutTheSuffixTextsBigNumbersShowTheFigureAlone()
    {
        // The array is shared static state: it is copied first and refilled in place even when the
        // assertion fails.
        string[] kept = [.. UiUtility.NumberInfo];
        try
        {
            Array.Fill(UiUtility.NumberInfo, string.Empty);
            Assert.Equal("12.34", UiUtility.FormatBigNumber(12340000));
        }
        finally
        {
            kept.CopyTo(UiUtility.NumberInfo, 0);
        }
    }

    [Fact]
    public void PlainNumbersHaveGroupSeparatorsAndNoDecimals()
    {
        Assert.Equal("1,234,567", UiUtility.FormatNumber(1234567L));
        Assert.Equal("-1,000", UiUtility.FormatNumber(-1000L));
        // A float loses its fraction, while the double below is rounded.
        Assert.Equal("1,234", UiUtility.FormatNumber(1234.9f));
        Assert.Equal("1,235", UiUtility.FormatNumber(1234.6));
        Assert.Equal("987,654,321", UiUtility.FormatNumber("987654321"));
        // Text that is not wholly a number, or null, reads as 0.
        Assert.Equal("0", UiUtility.FormatNumber("12abc"));
        Assert.Equal("0", UiUtility.FormatNumber((string?)null));
    }
}
