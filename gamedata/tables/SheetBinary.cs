using System.Text;

namespace GameData;

/// <summary>
/// Field encodings of the binary sheets: length-prefixed UTF-8 texts (7-bit groups, lowest first),
/// int32-counted text and float arrays. Counts and lengths are checked against the bytes that remain
/// before anything is allocated (so the reader's stream must be seekable); a violation is an
/// <see cref="InvalidDataException"/>, data that ends early an <see cref="EndOfStreamException"/>.
/// </summary>
public static class SheetBinary
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Bytes left between the stream's position and its end.</summary>
    public static long Remaining(this BinaryReader reader)
    {
        var stream = reader.BaseStream;
        return stream.Length - stream.Position;
    }

    /// <summary>Reads an int32 item count and checks that <paramref name="minBytesPerItem"/> bytes per item remain.</summary>
    public static int ReadCount(this BinaryReader reader, int minBytesPerItem)
    {
        var count = reader.ReadInt32();
        if (count < 0)
        {
            throw new InvalidDataException($"negative item count {count}");
        }

        if ((long)count * minBytesPerItem > reader.Remaining())
        {
            throw new InvalidDataException($"item count {count} exceeds the {reader.Remaining()} bytes left");
        }

        return count;
    }

    /// <summary>Reads a length-prefixed UTF-8 text.</summary>
    public static string ReadText(this BinaryReader reader)
    {
        int length;
        try
        {
            length = reader.Read7BitEncodedInt();
        }
        catch (FormatException e)
        {
            throw new InvalidDataException("text length prefix longer than five bytes", e);
        }

        if (length < 0)
        {
            throw new InvalidDataException($"negative text length {length}");
        }

        if (length == 0)
        {
            return string.Empty;
        }

        var stream = reader.BaseStream;
        if (length > stream.Length - stream.Position)
        {
            throw new EndOfStreamException($"text of {length} bytes runs past the end of the data");
        }

        if (stream is MemoryStream memory && memory.TryGetBuffer(out var buffer))
        {
            var position = (int)memory.Position;
            var text = Utf8.GetString(buffer.Array!, buffer.Offset + position, length);
            memory.Position = position + length;
            return text;
        }

        return Utf8.GetString(reader.ReadBytes(length));
    }

    /// <summary>Writes a text as its UTF-8 byte count (7-bit groups) and bytes; a null text is a write error.</summary>
    public static void WriteText(this BinaryWriter writer, string? text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var length = Utf8.GetByteCount(text);
        writer.Write7BitEncodedInt(length);
        if (length <= 256)
        {
            Span<byte> bytes = stackalloc byte[length];
            Utf8.GetBytes(text, bytes);
            writer.Write(bytes);
        }
        else
        {
            writer.Write(Utf8.GetBytes(text));
        }
    }

    /// <summary>Reads an int32 count and that many texts.</summary>
    public static string[] ReadTextArray(this BinaryReader reader)
    {
        var count = reader.ReadCount(1);
        if (count == 0)
        {
            return [];
        }

        var items = new string[count];
        for (var i = 0; i < count; i++)
        {
            items[i] = reader.ReadText();
        }

        return items;
    }

    /// <summary>Writes an int32 count and the texts; a null array or item is a write error.</summary>
    public static void WriteTextArray(this BinaryWriter writer, string[]? items)
    {
        ArgumentNullException.ThrowIfNull(items);
        writer.Write(items.Length);
        foreach (var item in items)
        {
            writer.WriteText(item);
        }
    }

    /// <summary>Reads an int32 count and that many floats.</summary>
    public static float[] ReadFloatArray(this BinaryReader reader)
    {
        var count = reader.ReadCount(4);
        if (count == 0)
        {
            return [];
        }

        var items = new float[count];
        for (var i = 0; i < count; i++)
        {
            items[i] = reader.ReadSingle();
        }

        return items;
    }

    /// <summary>Writes an int32 count and the floats; a null array is a write error.</summary>
    public static void WriteFloatArray(this BinaryWriter writer, float[]? items)
    {
        ArgumentNullException.ThrowIfNull(items);
        writer.Write(items.Length);
        foreach (var item in items)
        {
            writer.Write(item);
        }
    }

    /// <summary>True for the errors that malformed sheet data raises while it is read.</summary>
    public static bool IsReadError(Exception e) => e is IOException or InvalidDataException or FormatException;
}
