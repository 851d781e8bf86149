/*
 * Tests FontCoverage, which reads the codepoints a font covers from its "cmap" table, mostly on
 * tiny font files assembled in memory. Font builds a valid file, and the damage tests cut it or
 * overwrite its fields and demand that nothing beyond the valid file's coverage appears. Put16 and
 * Put32 write the big-endian numbers those files are made of. Offsets in the damage tests are tied
 * to the exact layout Font produces, so changing one means updating the other. Two tests go
 * through the file system instead, with the shipped font and with a missing path.
 */
using System.Buffers.Binary;
using Engine.UI;

namespace Engine.Tests.UI;

public class FontCoverageTests
{
    /// <summary>A font file of one "cmap" table: a format 4 subtable (3, 1) and a format 12 subtable (3, 10).</summary>
    private static byte[] Font(bool format4 = true, bool format12 = true)
    {
        var cmap = new List<byte>();
        var subtables = new List<(int Encoding, byte[] Bytes)>();
        if (format4)
        {
            // Segments: 'A'..'C' by delta, '0'..'1' through the glyph index array (the '1' maps to glyph 0), and the end.
            ushort[] ends = [0x43, 0x31, 0xFFFF];
            ushort[] starts = [0x41, 0x30, 0xFFFF];
            // Glyphs are codepoint plus delta modulo 65536: 0x41 - 0x40 = 1 for 'A', while 0xFFFF
            // + 1 wraps to 0 and so counts as missing.
            ushort[] deltas = [unchecked((ushort)-0x40), 0, 1];
            var sub = new List<byte>();
            // The second word is the length, left at 0 until the size is known; the 6 is twice the
            // number of segments.
            Put16(sub, 4, 0, 0, 6, 0, 0, 0);
            foreach (ushort e in ends) { Put16(sub, e); }
            Put16(sub, 0);
            foreach (ushort s in starts) { Put16(sub, s); }
            foreach (ushort d in deltas) { Put16(sub, d); }
            // Range offsets: segment 1 points to the array after the three offsets (2 further words from its own).
            Put16(sub, 0, 4, 0);
            // The glyph index array: '0' maps to 7 and '1' to 0.
            Put16(sub, 7, 0);
            byte[] bytes = [.. sub];
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2), (ushort)bytes.Length);
            subtables.Add((1, bytes));
        }
        if (format12)
        {
            var sub = new List<byte>();
            Put16(sub, 12, 0);
            // The length is a 16-byte header plus one 12-byte group, followed by the language and
            // the group count.
            Put32(sub, 16 + 12, 0, 1);
            // One group maps 0x4E00 to 0x4E02 onto glyphs 10 to 12.
            Put32(sub, 0x4E00, 0x4E02, 10);
            subtables.Add((10, [.. sub]));
        }
        Put16(cmap, 0, (ushort)subtables.Count);
        // Offsets count from the start of the cmap table, past its 4-byte header and 8 bytes per
        // record. With both subtables the first begins at 20.
        int offset = 4 + (8 * subtables.Count);
        foreach ((int encoding, byte[] bytes) in subtables)
        {
            Put16(cmap, 3, (ushort)encoding);
            Put32(cmap, (uint)offset);
            offset += bytes.Length;
        }
        foreach ((_, byte[] bytes) in subtables)
        {
            cmap.AddRange(bytes);
        }

        var file = new List<byte>();
        Put32(file, 0x00010000);
        Put16(file, 1, 0, 0, 0);
        file.AddRange("cmap"u8.ToArray());
        // The table begins after the 12-byte file header and its single 16-byte directory record,
        // at byte 28.
        Put32(file, 0, 12 + 16, (uint)cmap.Count);
        file.AddRange(cmap);
        return [.. file];
    }

    [Fact]
    public void BothUnicodeSubtablesAreReadAndGlyphZeroCountsAsMissing()
    {
        FontCoverage font = FontCoverage.Read(Font());

        Assert.Equal([0x30, 0x41, 0x42, 0x43, 0x4E00, 0x4E01, 0x4E02], font.Codepoints);
        Assert.False(font.Covers(0x31));
        Assert.False(font.Covers(0xFFFF));
    }

    [Fact]
    public void TheShippedFontCoversItsTextsAndNothingBeyond()
    {
        string? dir = AppContext.BaseDirectory;
        // Walks up from the test binaries to the first folder that holds content/fonts; past the
        // root, dir becomes null and the assertion below fails.
        while (dir is not null && !Directory.Exists(Path.Combine(dir, "content", "fonts")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        Assert.NotNull(dir);

        FontCoverage font = FontCoverage.Load(Path.Combine(dir, "content", "fonts", "NotoSansCJKsc-Subset.otf"));

        Assert.All("Harbolin 0123456789 金币不足 金幣不足 退出", c => Assert.True(font.Covers(c), $"U+{(int)c:X4}"));
        Assert.False(font.Covers(0xA66C));
        Assert.InRange(font.Count, 95, 2000);
    }

    public static TheoryData<int> Cuts()
    {
        var data = new TheoryData<int>();
        // Cuts at every field boundary of the directory, the cmap header, the records and the subtables.
        foreach (int at in new[] { 0, 4, 11, 12, 16, 27, 28, 30, 32, 36, 40, 44, 48, 60, 80, 100 })
        {
            data.Add(at);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ACutFileCoversAtMostWhatTheWholeOneDoesAndNeverThrows(int at)
    {
        byte[] whole = Font();
        FontCoverage cut = FontCoverage.Read(whole.AsSpan(0, Math.Min(at, whole.Length)));

        // Subset takes the allowed set first: a cut may lose codepoints but must not invent any.
        Assert.Subset(FontCoverage.Read(whole).Codepoints.ToHashSet(), cut.Codepoints.ToHashSet());
    }

    [Theory]
    [InlineData(4, 0xFFFF)] // table count
    [InlineData(20, 0x7FFFFFF0)] // cmap offset far past the end
    [InlineData(24, 0x7FFFFFF0)] // cmap length far past the end
    [InlineData(30, 0xFFFF)] // subtable count
    [InlineData(36, 0x7FFFFFF0)] // first subtable offset
    [InlineData(44, 0x7FFFFFF0)] // second subtable offset
    public void LyingCountsAndOffsetsCoverNothingExtraAndNeverThrow(int at, uint value)
    {
        byte[] bytes = Font();
        // The size of the value selects the field width, so a 32-bit field needs a test value
        // above 0xFFFF.
        if (value > 0xFFFF)
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), value);
        }
        else
        {
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at), (ushort)value);
        }

        FontCoverage font = FontCoverage.Read(bytes);

        Assert.Subset(FontCoverage.Read(Font()).Codepoints.ToHashSet(), font.Codepoints.ToHashSet());
    }

    [Fact]
    public void OverlappingHugeGroupsStopAtTheSizeOfUnicode()
    {
        var sub = new List<byte>();
        Put16(sub, 12, 0);
        // The length matches the 50 groups that follow, so the header itself is consistent.
        Put32(sub, 16 + (12 * 50), 0, 50);
        for (int i = 0; i < 50; i++)
        {
            // Each group claims the whole Unicode range, starting at glyph 1 so that no codepoint
            // falls on the missing glyph.
            Put32(sub, 0, 0x10FFFF, 1);
        }
        var cmap = new List<byte>();
        Put16(cmap, 0, 1, 3, 10);
        // With one record, the subtable begins at 4 + 8 = 12.
        Put32(cmap, 12);
        cmap.AddRange(sub);
        var file = new List<byte>();
        Put32(file, 0x00010000);
        Put16(file, 1, 0, 0, 0);
        file.AddRange("cmap"u8.ToArray());
        Put32(file, 0, 28, (uint)cmap.Count);
        file.AddRange(cmap);

        // 0x110000 is the number of codepoints from 0 to 0x10FFFF, so repeated groups must not be
        // counted twice.
        Assert.Equal(0x110000, FontCoverage.Read([.. file]).Count);
    }

    /// <summary>
    /// The random name makes an existing file practically impossible; Load must answer with an
    /// empty coverage instead of throwing.
    /// </summary>
    [Fact]
    public void AMissingFileCoversNothing() =>
        Assert.Equal(0, FontCoverage.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".otf")).Count);

    /// <summary>
    /// Writes the high byte first, as font files require.
    /// </summary>
    private static void Put16(List<byte> to, params ushort[] values)
    {
        foreach (ushort v in values)
        {
            to.Add((byte)(v >> 8));
            to.Add((byte)v);
        }
    }

    /// <summary>
    /// Splits each value into two 16-bit halves, high half first, which keeps the whole number
    /// big-endian.
    /// </summary>
    private static void Put32(List<byte> to, params uint[] values)
    {
        foreach (uint v in values)
        {
            Put16(to, (ushort)(v >> 16), (ushort)v);
        }
    }
}
