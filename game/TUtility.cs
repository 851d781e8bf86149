using System.Globalization;
using GameData;

namespace Game;

/// <summary>The game's small text and number helpers: strings-sheet texts and culture-independent parsing.</summary>
public static class TUtility
{
    /// <summary>The strings-sheet text of <paramref name="key"/> in the loaded language; empty when the sheet or the key is missing.</summary>
    public static string GetString(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return string.Empty;
        }
        return StringsSheetTemplateByte.Instance?.Tem(key)?.current ?? string.Empty;
    }

    /// <summary>The strings-sheet format of <paramref name="key"/> filled with <paramref name="args"/>; the bare text when it is not a valid format.</summary>
    public static string GetStringFormat(string key, params object?[] args)
    {
        string format = GetString(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>The integer of the text, or 0 when it is not one.</summary>
    public static int IntParse(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>The 64-bit integer of the text, or 0 when it is not one.</summary>
    public static long LongParse(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    /// <summary>The number of the text (decimal or exponent form), or 0 when it is not one.</summary>
    public static double DoubleParse(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;
}
