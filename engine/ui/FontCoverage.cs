using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// The code points a TrueType or OpenType font file has glyphs for, read from its character map (the
/// Unicode subtables of format 4 and 12). A file that is not a font or whose map is cut short covers nothing.
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> _codepoints;

    private FontCoverage(HashSet<int> codepoints) => _codepoints = codepoints;

    /// <summary>The number of code points covered.</summary>
    public int Count => _codepoints.Count;

    /// <summary>True when the font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Covers(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>The covered code points, ascending.</summary>
    public IEnumerable<int> Codepoints => _codepoints.Order();

    /// <summary>Reads the file at <paramref name="path"/>; a missing or malformed file is logged and covers nothing.</summary>
    public static FontCoverage Load(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {path} could not be read: {e.Message}");
            return new FontCoverage([]);
        }
    }

    /// <summary>Reads a font file's bytes; bytes that are not a font with a Unicode character map cover nothing.</summary>
    public static FontCoverage Read(ReadOnlySpan<byte> font)
    {
        var set = new HashSet<int>();
        if (!TryFindTable(font, "cmap"u8, out ReadOnlySpan<byte> cmap) || cmap.Length < 4)
        {
            return new FontCoverage(set);
        }

        int count = U16(cmap, 2);
        for (int i = 0; i < count && 4 + (i * 8) + 8 <= cmap.Length; i++)
        {
            int record = 4 + (i * 8);
            int platform = U16(cmap, record);
            int encoding = U16(cmap, record + 2);
            long offset = U32(cmap, record + 4);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset + 2 > cmap.Length)
            {
                continue;
            }

            ReadOnlySpan<byte> sub = cmap[(int)offset..];
            switch (U16(sub, 0))
            {
                case 4:
                    ReadFormat4(sub, set);
                    break;
                case 12:
                    ReadFormat12(sub, set);
                    break;
            }
        }

        return new FontCoverage(set);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> set)
    {
        if (sub.Length < 14)
        {
            return;
        }

        int length = Math.Min(U16(sub, 2), sub.Length);
        int segments = U16(sub, 6) / 2;
        int ends = 14;
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        int ranges = deltas + (segments * 2);
        if (ranges + (segments * 2) > length)
        {
            return;
        }

        for (int s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + (s * 2));
            int start = U16(sub, starts + (s * 2));
            int delta = U16(sub, deltas + (s * 2));
            int rangeAt = ranges + (s * 2);
            int rangeOffset = U16(sub, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    int at = rangeAt + rangeOffset + ((c - start) * 2);
                    glyph = at + 2 <= length ? U16(sub, at) : 0;
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    set.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> set)
    {
        if (sub.Length < 16)
        {
            return;
        }

        long groups = U32(sub, 12);
        // Groups may overlap in a malformed map; the walk stops after as many steps as Unicode has code points.
        long budget = 0x110000;
        for (long g = 0; g < groups && budget > 0 && 16 + (g * 12) + 12 <= sub.Length; g++)
        {
            int at = 16 + (int)(g * 12);
            long start = U32(sub, at);
            long end = Math.Min(U32(sub, at + 4), 0x10FFFF);
            long glyph = U32(sub, at + 8);
            for (long c = start; c <= end && budget-- > 0; c++)
            {
                if (glyph + (c - start) != 0)
                {
                    set.Add((int)c);
                }
            }
        }
    }

    private static bool TryFindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (font.Length < 12)
        {
            return false;
        }

        int tables = U16(font, 4);
        for (int i = 0; i < tables && 12 + (i * 16) + 16 <= font.Length; i++)
        {
            int record = 12 + (i * 16);
            if (!font.Slice(record, 4).SequenceEqual(tag))
            {
                continue;
            }

            long offset = U32(font, record + 8);
            long length = U32(font, record + 12);
            if (offset + length > font.Length)
            {
                return false;
            }

            table = font.Slice((int)offset, (int)length);
            return true;
        }

        return false;
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16BigEndian(b[at..]) : 0;

    private static long U32(ReadOnlySpan<byte> b, int at) => at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32BigEndian(b[at..]) : 0;
}
