using Foundation;

namespace GameData;

/// <summary>
/// The archive text exchanged with the archive server. In the json form it is "||||||" + key +
/// "######" + text per record; in the binary form the Base64 text of a zip holding one entry per
/// save file, named by its path in the save folder.
/// </summary>
public static class ArchiveText
{
    /// <summary>Starts every record of the json form.</summary>
    public const string RecordSeparator = "||||||";

    /// <summary>Parts a record's key from its text in the json form.</summary>
    public const string KeySeparator = "######";

    /// <summary>The json form of the records, in order.</summary>
    public static string Json(IEnumerable<(string Key, string Text)> records)
    {
        var text = new System.Text.StringBuilder();
        foreach ((string key, string value) in records)
        {
            text.Append(RecordSeparator).Append(key).Append(KeySeparator).Append(value);
        }

        return text.ToString();
    }

    /// <summary>The binary form: the Base64 text of a zip with one entry per (name, bytes), in order.</summary>
    public static string Binary(IEnumerable<(string Name, byte[] Bytes)> entries)
    {
        var files = new List<(string Name, Stream Stream)>();
        foreach ((string name, byte[] bytes) in entries)
        {
            files.Add((name, new MemoryStream(bytes, writable: false)));
        }

        var zip = new MemoryStream();
        ZipHelper.CreateZip(string.Empty, files, zip);
        return Convert.ToBase64String(zip.ToArray());
    }

    /// <summary>The (key, text) records of the json form; empty parts and parts without exactly one key separator are skipped.</summary>
    public static List<(string Key, string Text)> SplitJson(string text)
    {
        var records = new List<(string, string)>();
        foreach (string part in text.Split(RecordSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string[] pieces = part.Split(KeySeparator);
            if (pieces.Length == 2)
            {
                records.Add((pieces[0], pieces[1]));
            }
        }

        return records;
    }

    /// <summary>
    /// The (name, bytes) entries of the binary form. Raises a <see cref="FormatException"/> for text
    /// that is not Base64 and an <see cref="InvalidDataException"/> for a damaged zip or one that
    /// unpacks to more than <paramref name="maxBytes"/>.
    /// </summary>
    public static List<(string Name, byte[] Bytes)> SplitBinary(string text, long maxBytes)
    {
        byte[] zip = Convert.FromBase64String(text);
        var entries = new List<(string, byte[])>();
        foreach ((string name, MemoryStream stream) in ZipHelper.UnzipStream(new MemoryStream(zip, writable: false), maxBytes))
        {
            entries.Add((name, stream.ToArray()));
        }

        return entries;
    }

    /// <summary>
    /// A record name as a path inside the save folder, with "/" between its parts (either separator
    /// is taken); null for an empty, rooted or drive name, or one with an empty, "." or ".." part.
    /// </summary>
    public static string? PlainName(string name)
    {
        string normal = name.Replace('\\', '/');
        if (normal.Length == 0 || normal[0] == '/' || Path.IsPathRooted(name) || normal.Contains(':', StringComparison.Ordinal))
        {
            return null;
        }

        foreach (string part in normal.Split('/'))
        {
            if (part is "" or "." or "..")
            {
                return null;
            }
        }

        return normal;
    }
}
