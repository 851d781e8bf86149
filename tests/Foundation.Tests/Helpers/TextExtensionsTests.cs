/*
 * Covers text helpers for path separators, number lists, date stamps and integer power checks. The
 * list parsers matter most: the integer version logs each piece before parsing it, so tests
 * capture the log to see how far it came. The float version must ignore the machine's culture,
 * which is proved by switching the thread to a German one.
 */
using System.Globalization;
using Engine;
using Foundation.Tests.Support;

namespace Foundation.Tests.Helpers;

public class TextExtensionsTests
{
    /// <summary>
    /// Backslashes become slashes, then pairs of slashes are halved once without a rescan. Four
    /// slashes therefore leave two, and three also leave two.
    /// </summary>
    [Theory]
    [InlineData(@"C:\dir\file", "C:/dir/file")]
    [InlineData("a////b", "a//b")]
    [InlineData("a///b", "a//b")]
    [InlineData(@"a\\b", "a/b")]
    [InlineData("plain", "plain")]
    public void FormatPath_normalises_separators_in_one_pass(string path, string expected)
    {
        Assert.Equal(expected, path.FormatPath());
    }

    [Fact]
    public void ToIntArray_parses_and_logs_each_piece()
    {
        using var log = Log.Capture();
        Assert.Equal([1, 2, 3], "1,2,3".ToIntArray(','));
        Assert.Equal(["===>1    with ,", "===>2    with ,", "===>3    with ,"], log.InfoLines());
        // Spaces around a number are accepted, so pieces need no trimming by the caller.
        Assert.Equal([-4, 5], " -4 ; 5 ".ToIntArray(";"));
    }

    [Fact]
    public void ToIntArray_fails_at_the_first_bad_piece_after_logging_it()
    {
        using var log = Log.Capture();
        Assert.Throws<FormatException>(() => "1,,3".ToIntArray(','));
        // The log shows the order of work: 1 is parsed, the empty piece is logged and then fails,
        // and 3 is never reached.
        Assert.Equal(["===>1    with ,", "===>    with ,"], log.InfoLines());
        Assert.Throws<IndexOutOfRangeException>(() => "1".ToIntArray(string.Empty));
    }

    [Fact]
    public void ToFloatArray_reads_data_with_the_invariant_culture_on_any_machine()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // In this culture the comma is the decimal sign and the dot separates groups, so
            // culture-dependent parsing would not read "1.5" as one and a half.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal([1.5f, -2f, 1000f], "1.5;-2;1e3".ToFloatArray(';'));
            Assert.Equal([0.25f], "0.25".ToFloatArray(","));
        }
        finally
        {
            // The culture belongs to the thread, so it is restored even after a failed assertion
            // to keep later tests unaffected.
            CultureInfo.CurrentCulture = saved;
        }

        Assert.Throws<FormatException>(() => "1,x".ToFloatArray(','));
        // A trailing separator leaves an empty last piece, which is an error and not skipped.
        Assert.Throws<FormatException>(() => "1,".ToFloatArray(','));
    }

    [Theory]
    [InlineData(2024, 1, 5, 9, 30, 7, "20240105093007")]
    [InlineData(987, 12, 31, 23, 59, 59, "987123123 5959")]
    public void GetKestuDateString_pads_all_but_the_year(int y, int mo, int d, int h, int mi, int s, string expected)
    {
        // The year 987 stays three digits long, so the stamp has a variable length. The space in
        // the expected text is removed before comparing.
        Assert.Equal(expected.Replace(" ", string.Empty, StringComparison.Ordinal), new System.DateTime(y, mo, d, h, mi, s).GetKestuDateString());
    }

    /// <summary>
    /// The value 1 is rejected by both checks, although it is the zeroth power. int.MinValue has a
    /// single bit set but is negative and must fail too. 1 &lt;&lt; 30 equals 4 to the 15th, so it
    /// passes both.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, false, false)]
    [InlineData(-4, false, false)]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(4, true, true)]
    [InlineData(8, true, false)]
    [InlineData(12, false, false)]
    [InlineData(16, true, true)]
    [InlineData(32, true, false)]
    [InlineData(1 << 30, true, true)]
    public void Integer_power_tests(int value, bool powerOfTwo, bool powerOfFour)
    {
        Assert.Equal(powerOfTwo, value.IsPowerOfTwo());
        Assert.Equal(powerOfFour, value.IsPowerOfFour());
    }
}
