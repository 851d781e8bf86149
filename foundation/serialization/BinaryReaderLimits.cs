using System.Globalization;

namespace Foundation;

/// <summary>Checks of stored counts against the bytes a reader has left, before anything is allocated.</summary>
internal static class BinaryReaderLimits
{
    private const int Chunk = 1 << 16;

    /// <summary>
    /// Reads an int count of elements that take at least one byte each. Negative, or (on a seekable stream)
    /// more than the bytes that remain, is an <see cref="InvalidDataException"/>.
    /// </summary>
    public static int ReadCount(BinaryReader br)
    {
        int count = br.ReadInt32();
        if (count < 0)
        {
            throw new InvalidDataException("Negative count " + count.ToString(CultureInfo.InvariantCulture));
        }

        long remaining = Remaining(br);
        if (remaining >= 0 && count > remaining)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"Count {count} exceeds the {remaining} bytes that remain"));
        }

        return count;
    }

    /// <summary>The bytes left in a seekable stream, or -1 when the stream cannot tell.</summary>
    public static long Remaining(BinaryReader br)
    {
        Stream s = br.BaseStream;
        return s.CanSeek ? Math.Max(0, s.Length - s.Position) : -1;
    }

    /// <summary>Up to <paramref name="count"/> bytes, fewer when the stream ends first; never allocates more than arrives.</summary>
    public static byte[] ReadUpTo(BinaryReader br, int count)
    {
        if (count <= 0)
        {
            return [];
        }

        long remaining = Remaining(br);
        if (remaining >= 0)
        {
            return br.ReadBytes((int)Math.Min(count, remaining));
        }

        using var collected = new MemoryStream();
        while (collected.Length < count)
        {
            byte[] part = br.ReadBytes((int)Math.Min(Chunk, count - collected.Length));
            if (part.Length == 0)
            {
                break;
            }

            collected.Write(part);
        }

        return collected.ToArray();
    }

    /// <summary>Up to <paramref name="count"/> characters, fewer when the stream ends first; bounded by the bytes left.</summary>
    public static char[] ReadCharsUpTo(BinaryReader br, int count)
    {
        if (count <= 0)
        {
            return [];
        }

        long remaining = Remaining(br);
        if (remaining >= 0)
        {
            return br.ReadChars((int)Math.Min(count, remaining));
        }

        var chars = new List<char>(Math.Min(count, Chunk));
        while (chars.Count < count)
        {
            char[] part = br.ReadChars(Math.Min(Chunk, count - chars.Count));
            if (part.Length == 0)
            {
                break;
            }

            chars.AddRange(part);
        }

        return [.. chars];
    }
}
