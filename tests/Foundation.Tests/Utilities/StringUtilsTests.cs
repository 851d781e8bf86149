/*
 * Checks the ordinal prefix and suffix tests of StringUtils and its parsing of double, float and
 * int texts. The parsing tests compare both the success flag and the out value, which is zero
 * after a refusal.
 */
using System.Globalization;

namespace Foundation.Tests.Utilities;

public class StringUtilsTests
{
    [Theory]
    [InlineData("abc", "", true, true)]
    [InlineData("", "", true, true)]
    [InlineData("", "a", false, false)]
    [InlineData("ab", "abc", false, false)]
    [InlineData("abc", "ab", true, false)]
    [InlineData("bc", "abc", false, false)]
    [InlineData("abc", "bc", false, true)]
    [InlineData("Abc", "a", false, false)]
    [InlineData("abc", "abc", true, true)]
    [InlineData("group_scenes", "_scenes", false, true)]
    public void Prefix_and_suffix_tests_are_ordinal(string a, string b, bool startsWith, bool endsWith)
    {
        // An empty b matches at both ends, even when a is empty too, while a b longer than a
        // matches at neither.
        Assert.Equal(startsWith, StringUtils.CustomStartsWith(a, b));
        Assert.Equal(endsWith, StringUtils.CustomEndsWith(a, b));
    }

    [Fact]
    public void Absent_texts_fail()
    {
        // Assert.Throws wants the exact type, so an ArgumentNullException from an added guard
        // would fail here.
        Assert.Throws<NullReferenceException>(() => StringUtils.CustomStartsWith(null!, "a"));
        Assert.Throws<NullReferenceException>(() => StringUtils.CustomEndsWith("a", null!));
    }

    [Theory]
    [InlineData("1,234.5", true, 1234.5)]
    [InlineData("(2)", true, -2)]
    [InlineData(" 42 ", true, 42)]
    [InlineData("3-", true, -3)]
    [InlineData("1e3", true, 1000)]
    [InlineData("¤5", true, 5)]
    [InlineData("abc", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("1e400", false, 0)]
    public void Double_parsing_uses_invariant_rules(string? text, bool ok, double value)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // French writes the decimal separator as a comma, so "1,234.5" parses only if the
            // current culture is ignored.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(ok, StringUtils.TryParseDouble(text, out var v));
            Assert.Equal(value, v);
        }
        finally
        {
            // Restoring in the finally block keeps a failed assertion from leaving French rules
            // behind.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("1,234.5", true, 1234.5f)]
    [InlineData("Infinity", true, float.PositiveInfinity)]
    [InlineData("-Infinity", true, float.NegativeInfinity)]
    [InlineData("1e39", false, 0f)]
    [InlineData("x1", false, 0f)]
    public void Float_parsing_refuses_values_outside_the_range(string text, bool ok, float value)
    {
        // 1e39 is above the float maximum of about 3.4e38 and is refused, while infinity spelled
        // out is accepted.
        Assert.Equal(ok, StringUtils.TryParseFloat(text, out var v));
        Assert.Equal(value, v);
        Assert.True(StringUtils.TryParseFloat("NaN", out var nan) && float.IsNaN(nan));
    }

    [Theory]
    [InlineData(" 42 ", true, 42)]
    [InlineData("1,000", true, 1000)]
    [InlineData("(7)", true, -7)]
    [InlineData("2147483648", false, 0)]
    [InlineData("letters", false, 0)]
    public void Int_parsing(string text, bool ok, int value)
    {
        // 2147483648 is int.MaxValue + 1, so it is refused and the out value is 0 instead of a
        // wrapped number.
        Assert.Equal(ok, StringUtils.TryParseInt(text, out var v));
        Assert.Equal(value, v);
    }
}
