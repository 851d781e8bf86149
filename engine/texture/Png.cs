/*
 * Turns textures into PNG bytes and PNG bytes into textures. Encode lays out unfiltered RGBA rows,
 * compresses them and wraps them through WriteChunk. Decode walks the chunks and checks their
 * checksums, then passes the gathered image data through Inflate and Unfilter before converting
 * samples to colours, with palette indices going through PaletteColor. Both directions flip the
 * rows, since PNG stores the top row first and the texture the bottom one. Bad input surfaces as
 * InvalidDataException, and no state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Engine;

/// <summary>PNG reading (8-bit grey, grey+alpha, RGB, RGBA and palette images, not interlaced) and RGBA writing.</summary>
internal static class Png
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Texture2D t)
    {
        // Counts the filter byte that leads each row, so a width of 2 gives 9 bytes; the stride in
        // Decode leaves that byte out.
        int stride = (t.Width * 4) + 1;
        byte[] raw = new byte[stride * t.Height];
        for (int row = 0; row < t.Height; row++)
        {
            // PNG rows run top to bottom; the texture's rows bottom to top.
            int y = t.Height - 1 - row;
            int o = row * stride;
            // Filter 0 means the row is stored as it is, so no prediction from neighbouring bytes
            // is needed.
            raw[o++] = 0;
            for (int x = 0; x < t.Width; x++)
            {
                Color32 c = t.GetPixel(x, y);
                raw[o++] = c.R;
                raw[o++] = c.G;
                raw[o++] = c.B;
                raw[o++] = c.A;
            }
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, t.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], t.Height);
        // Depth 8 with colour type 6 is four bytes per pixel, matching the rows built above.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before packed is read, because closing it writes the
            // last block and the checksum.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                z.Write(raw);
            }
            WriteChunk(output, "IDAT", packed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static Texture2D Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 8 || !bytes[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("no PNG signature");
        }
        int pos = 8;
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            // A chunk takes at least 12 bytes: length, type and checksum of 4 each around possibly
            // empty data.
            if (pos + 12 > bytes.Length)
            {
                throw new InvalidDataException("truncated chunk");
            }
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes[pos..]);
            // Subtracting from the file size, rather than adding to length, keeps a huge length
            // from overflowing; a length with its top bit set reads as negative.
            if (length < 0 || length > bytes.Length - pos - 12)
            {
                throw new InvalidDataException("chunk length past the end of the file");
            }
            ReadOnlySpan<byte> type = bytes.Slice(pos + 4, 4);
            ReadOnlySpan<byte> data = bytes.Slice(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(pos + 8 + length)..]);
            // The checksum covers the type and the data but not the length field, hence length + 4
            // bytes from the type on.
            if (Crc32.HashToUInt32(bytes.Slice(pos + 4, length + 4)) != crc)
            {
                throw new InvalidDataException("chunk checksum mismatch");
            }
            pos += length + 12;
            // Chunk types without a case here are skipped, though their checksum has already been
            // checked.
            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    if (length != 13)
                    {
                        throw new InvalidDataException("bad header");
                    }
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colorType = data[9];
                    if (data[8] != 8 || data[12] != 0 || colorType is not (0 or 2 or 3 or 4 or 6))
                    {
                        throw new InvalidDataException($"unsupported format (depth {data[8]}, colour type {data[9]}, interlace {data[12]})");
                    }
                    // The limit of 67,108,864 pixels also keeps the buffer size below within int:
                    // the worst case, one RGBA pixel per row, needs 5 × 67,108,864 = 335,544,320
                    // bytes.
                    if (width <= 0 || height <= 0 || (long)width * height > 1 << 26)
                    {
                        throw new InvalidDataException($"unsupported size {width}x{height}");
                    }
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                // One compressed stream may be split over several chunks, so the pieces are joined
                // in file order and inflated together.
                case "IDAT":
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
        }
        if (colorType < 0)
        {
            throw new InvalidDataException("no header");
        }
        // With 8-bit samples this is also the bytes per pixel that Unfilter needs; a palette pixel
        // is a single index byte.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        byte[] raw = Inflate(idat.ToArray(), (stride + 1) * height);
        Unfilter(raw, stride, height, channels);
        if (colorType == 3 && palette is null)
        {
            throw new InvalidDataException("palette image without a palette");
        }
        var t = new Texture2D(width, height);
        Span<Color32> px = t.Pixels;
        for (int row = 0; row < height; row++)
        {
            int src = (row * (stride + 1)) + 1;
            // With a height of 3, file row 0 goes to texture row 2.
            int dst = (height - 1 - row) * width;
            for (int x = 0; x < width; x++, src += channels)
            {
                px[dst + x] = colorType switch
                {
                    0 => new Color32(raw[src], raw[src], raw[src]),
                    2 => new Color32(raw[src], raw[src + 1], raw[src + 2]),
                    4 => new Color32(raw[src], raw[src], raw[src], raw[src + 1]),
                    6 => new Color32(raw[src], raw[src + 1], raw[src + 2], raw[src + 3]),
                    _ => PaletteColor(palette!, paletteAlpha, raw[src]),
                };
            }
        }
        t.Apply();
        return t;
    }

    private static Color32 PaletteColor(byte[] palette, byte[]? alpha, int index)
    {
        // Index 2 uses bytes 6 to 8, so the palette must hold at least 9.
        if ((index * 3) + 2 >= palette.Length)
        {
            throw new InvalidDataException("palette index out of range");
        }
        // The alpha table may be shorter than the palette; entries past its end are opaque.
        byte a = alpha is not null && index < alpha.Length ? alpha[index] : (byte)255;
        return new Color32(palette[index * 3], palette[(index * 3) + 1], palette[(index * 3) + 2], a);
    }

    private static byte[] Inflate(byte[] packed, int expected)
    {
        byte[] raw = new byte[expected];
        try
        {
            using var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
            int read = 0;
            // A read may return fewer bytes than asked for, so it repeats until the buffer is
            // full; 0 means the stream ended first.
            while (read < expected)
            {
                int n = z.Read(raw, read, expected - read);
                if (n == 0)
                {
                    throw new InvalidDataException("image data ends early");
                }
                read += n;
            }
        }
        catch (IOException e)
        {
            throw new InvalidDataException("image data is not readable: " + e.Message);
        }
        return raw;
    }

    /// <summary>
    /// Restores the rows in place, top to bottom and left to right, because each prediction uses
    /// bytes that are already restored.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int row = 0; row < height; row++)
        {
            int start = row * (stride + 1);
            byte filter = raw[start];
            int cur = start + 1;
            // Negative for the first row, so it is used only behind the row > 0 checks.
            int prev = cur - (stride + 1);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel one pixel left, above, and above left;
                // outside the image they count as 0. With bpp 3, byte 4 looks back to byte 1.
                int a = i >= bpp ? raw[cur + i - bpp] : 0;
                int b = row > 0 ? raw[prev + i] : 0;
                int c = row > 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                // The casts wrap modulo 256, as the filters require: 250 + 10 gives 4. The average
                // is taken in int, so a + b keeps its carry.
                raw[cur + i] = filter switch
                {
                    0 => raw[cur + i],
                    1 => (byte)(raw[cur + i] + a),
                    2 => (byte)(raw[cur + i] + b),
                    3 => (byte)(raw[cur + i] + ((a + b) >> 1)),
                    4 => (byte)(raw[cur + i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties go to a, then b, and that order must stay or
    /// decoded pixels change. For 10, 20 and 15 the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head[4..]);
        s.Write(head);
        s.Write(data);
        var crc = new Crc32();
        crc.Append(head[4..]);
        crc.Append(data);
        Span<byte> tail = stackalloc byte[4];
        // Written from the number because PNG wants the checksum big-endian, while Crc32 emits its
        // hash bytes little-endian.
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc.GetCurrentHashAsUInt32());
        s.Write(tail);
    }
}
