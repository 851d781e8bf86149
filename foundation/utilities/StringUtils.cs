using System.Globalization;

namespace Foundation;

/// <summary>Number parsing independent of the device's regional settings, and ordinal prefix and suffix tests.</summary>
public static class StringUtils
{
    /// <summary>
    /// Parses a 32-bit float with the invariant culture and every number style; false and 0 for bad text or a value
    /// outside the float range.
    /// </summary>
    public static bool TryParseFloat(string? str, out float v)
    {
        if (float.TryParse(str, NumberStyles.Any, CultureInfo.InvariantCulture, out v)
            && (!float.IsInfinity(v) || NamesInfinity(str!)))
        {
            return true;
        }

        v = 0;
        return false;
    }

    /// <summary>As <see cref="TryParseFloat"/> for a 64-bit float.</summary>
    public static bool TryParseDouble(string? str, out double v)
    {
        if (double.TryParse(str, NumberStyles.Any, CultureInfo.InvariantCulture, out v)
            && (!double.IsInfinity(v) || NamesInfinity(str!)))
        {
            return true;
        }

        v = 0;
        return false;
    }

    /// <summary>As <see cref="TryParseFloat"/> for a 32-bit signed integer.</summary>
    public static bool TryParseInt(string? str, out int v)
    {
        if (int.TryParse(str, NumberStyles.Any, CultureInfo.InvariantCulture, out v))
        {
            return true;
        }

        v = 0;
        return false;
    }

    /// <summary>True when <paramref name="b"/> is an ordinal prefix of <paramref name="a"/>.</summary>
    /// <exception cref="NullReferenceException">Either text is absent.</exception>
    public static bool CustomStartsWith(string a, string b)
    {
        if (b.Length == 0)
        {
            return true;
        }

        if (a.Length == 0)
        {
            return false;
        }

        var shorter = Math.Min(a.Length, b.Length);
        var matched = 0;
        while (matched < shorter && a[matched] == b[matched])
        {
            matched++;
        }

        return matched == b.Length;
    }

    /// <summary>True when <paramref name="b"/> is an ordinal suffix of <paramref name="a"/>.</summary>
    /// <exception cref="NullReferenceException">Either text is absent.</exception>
    public static bool CustomEndsWith(string a, string b)
    {
        var i = a.Length - 1;
        var j = b.Length - 1;
        while (i >= 0 && j >= 0 && a[i] == b[j])
        {
            i--;
            j--;
        }

        return j < 0;
    }

    private static bool NamesInfinity(string str) => str.Contains("Infinity", StringComparison.Ordinal);
}
