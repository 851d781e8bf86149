using System.Globalization;
using Engine;

namespace Foundation;

/// <summary>Text helpers: number arrays and a compact date-time stamp. Numbers use the invariant culture.</summary>
public static partial class Extensions
{
    /// <summary>Splits at every delimiter (empty pieces kept) and parses each piece as a float.</summary>
    /// <exception cref="FormatException">A piece is not a number.</exception>
    public static float[] ToFloatArray(this string str, char delimiter)
    {
        var pieces = str.Split(delimiter);
        var result = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            result[i] = float.Parse(pieces[i], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        }

        return result;
    }

    /// <summary>The character form with the first character of <paramref name="delimiter"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">The delimiter is empty.</exception>
    public static float[] ToFloatArray(this string str, string delimiter) => str.ToFloatArray(delimiter[0]);

    /// <summary>Splits at every delimiter and parses each piece as an integer, logging each piece first.</summary>
    /// <exception cref="FormatException">A piece is not an integer.</exception>
    public static int[] ToIntArray(this string str, char delimiter)
    {
        var pieces = str.Split(delimiter);
        var result = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            Log.Info("===>" + pieces[i] + "    with " + delimiter);
            result[i] = int.Parse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        return result;
    }

    /// <summary>The character form with the first character of <paramref name="delimiter"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">The delimiter is empty.</exception>
    public static int[] ToIntArray(this string str, string delimiter) => str.ToIntArray(delimiter[0]);

    /// <summary>"yyyyMMddHHmmss" with the year unpadded: 5 January 2024 09:30:07 gives 20240105093007.</summary>
    public static string GetKestuDateString(this System.DateTime dateTime) => string.Format(
        CultureInfo.InvariantCulture,
        "{0}{1:00}{2:00}{3:00}{4:00}{5:00}",
        dateTime.Year,
        dateTime.Month,
        dateTime.Day,
        dateTime.Hour,
        dateTime.Minute,
        dateTime.Second);
}
