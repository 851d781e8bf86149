using System.Text.RegularExpressions;

namespace GameData;

/// <summary>
/// The per-language record of localized sheets: the language name (text), the byte size of the
/// content field that follows (int64), and the content (text).
/// </summary>
public static class StringFieldExtension
{
    /// <summary>The filter that keeps every language record.</summary>
    public const string AllLanguages = "all";

    /// <summary>
    /// Reads one language record. Returns its content when <paramref name="language"/> is "all" or equals
    /// the record's name (ordinal); otherwise skips the content and returns null. An offset that is
    /// negative or reaches past the end of the data is a read error.
    /// </summary>
    public static string? ReadLanguageField(this BinaryReader reader, string? language)
    {
        var name = reader.ReadText();
        var offset = reader.ReadInt64();
        if (string.Equals(language, AllLanguages, StringComparison.Ordinal)
            || string.Equals(name, language, StringComparison.Ordinal))
        {
            return reader.ReadText();
        }

        if (offset < 0 || offset > reader.Remaining())
        {
            throw new InvalidDataException($"language record \"{name}\" has offset {offset} outside the data");
        }

        reader.BaseStream.Seek(offset, SeekOrigin.Current);
        return null;
    }

    /// <summary>
    /// Writes one language record on a seekable stream. The content is unescaped first (a backslash
    /// and n become a line break); the offset is the encoded size of the unescaped content field.
    /// </summary>
    public static void WriteLanguageField(this BinaryWriter writer, string language, string? content)
    {
        ArgumentNullException.ThrowIfNull(content);
        writer.WriteText(language);
        writer.Flush();
        var stream = writer.BaseStream;
        var a = stream.Position;
        writer.Write(0L);
        writer.Flush();
        var b = stream.Position;
        writer.WriteText(Regex.Unescape(content));
        writer.Flush();
        var c = stream.Position;
        if (writer.Seek(-(int)(c - a), SeekOrigin.Current) != a)
        {
            throw new IOException("Back to offset position failed");
        }

        writer.Write(c - b);
        writer.Flush();
        if (writer.Seek((int)(c - b), SeekOrigin.Current) != c)
        {
            throw new IOException("Back to next field position failed");
        }
    }
}
