using System.Globalization;

namespace Platform;

/// <summary>One callback message from the platform side: tag, value and action joined by "#$#".</summary>
public readonly record struct CallbackMessage(int Tag, string Value, int Action)
{
    /// <summary>The field separator of a callback message.</summary>
    public const string Separator = "#$#";

    /// <summary>Joins the three fields into the message text the platform side sends.</summary>
    public static string Format(int tag, string value, int action) =>
        string.Concat(tag.ToString(CultureInfo.InvariantCulture), Separator, value, Separator,
            action.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Reads a message of exactly three fields (empty fields kept) whose first and last are decimal
    /// integers. Returns false with a short reason for anything else; never throws.
    /// </summary>
    public static bool TryParse(string? text, out CallbackMessage message, out string error)
    {
        message = default;
        if (text is null)
        {
            error = "empty message";
            return false;
        }

        string[] fields = text.Split(Separator, StringSplitOptions.None);
        if (fields.Length != 3)
        {
            error = "expected 3 fields, found " + fields.Length.ToString(CultureInfo.InvariantCulture);
            return false;
        }

        if (!TryParseInt(fields[0], out int tag))
        {
            error = "tag is not a decimal integer";
            return false;
        }

        if (!TryParseInt(fields[2], out int action))
        {
            error = "action is not a decimal integer";
            return false;
        }

        message = new CallbackMessage(tag, fields[1], action);
        error = string.Empty;
        return true;
    }

    private static bool TryParseInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);
}
