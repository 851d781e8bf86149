namespace Foundation;

/// <summary>
/// Dynamically typed values in a binary stream: a type tag as a string, then the value in the writer's
/// encoding. The tags and encodings are a stored format read back by later builds.
/// </summary>
public static class IOUtils
{
    private static readonly System.Text.UTF8Encoding Utf8 = new(false);

    /// <summary>
    /// Writes the tag of the value's type and the value. A type outside the 16 supported ones is an
    /// <see cref="ArgumentException"/> ("Cannot use BinaryWriter with {type} object"), a null value an
    /// <see cref="ArgumentNullException"/>; nothing is written in either case.
    /// </summary>
    public static void Write(BinaryWriter bw, object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        switch (obj)
        {
            case bool v:
                bw.Write("bool");
                bw.Write(v);
                break;
            case byte v:
                bw.Write("byte");
                bw.Write(v);
                break;
            case byte[] v:
                bw.Write("byte[]");
                bw.Write(v.Length);
                bw.Write(v);
                break;
            case char v:
                if (char.IsSurrogate(v))
                {
                    throw new ArgumentException("A lone surrogate cannot be written", nameof(obj));
                }

                bw.Write("char");
                bw.Write(v);
                break;
            case char[] v:
                bw.Write("char[]");
                bw.Write(v.Length);
                bw.Write(v);
                break;
            case decimal v:
                bw.Write("decimal");
                bw.Write(v);
                break;
            case double v:
                bw.Write("double");
                bw.Write(v);
                break;
            case float v:
                bw.Write("float");
                bw.Write(v);
                break;
            case int v:
                bw.Write("int");
                bw.Write(v);
                break;
            case long v:
                bw.Write("long");
                bw.Write(v);
                break;
            case sbyte v:
                bw.Write("sbyte");
                bw.Write(v);
                break;
            case short v:
                bw.Write("short");
                bw.Write(v);
                break;
            case string v:
                bw.Write("string");
                bw.Write(v);
                break;
            case uint v:
                bw.Write("uint");
                bw.Write(v);
                break;
            case ulong v:
                bw.Write("ulong");
                bw.Write(v);
                break;
            case ushort v:
                bw.Write("ushort");
                bw.Write(v);
                break;
            default:
                throw new ArgumentException("Cannot use BinaryWriter with " + obj.GetType().FullName + " object", nameof(obj));
        }
    }

    /// <summary>
    /// Reads a tag and the value after it. An unknown tag gives null with the stream right after the tag.
    /// Arrays give the stored count of elements, fewer if the stream ends first. Every way the bytes can be
    /// damaged (a cut inside the tag or a value, a bad 7-bit length, a negative count, bytes that are no char,
    /// invalid decimal flags) raises one <see cref="InvalidDataException"/>; an error of the stream itself is passed on.
    /// </summary>
    public static object? ReadObject(BinaryReader br)
    {
        ArgumentNullException.ThrowIfNull(br);
        try
        {
            return ReadTagged(br);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or OverflowException)
        {
            throw new InvalidDataException("Typed value is damaged: " + e.Message, e);
        }
    }

    private static object? ReadTagged(BinaryReader br)
    {
        string tag = ReadText(br);
        return tag switch
        {
            "bool" => br.ReadBoolean(),
            "byte" => br.ReadByte(),
            "byte[]" => BinaryReaderLimits.ReadUpTo(br, ReadArrayCount(br)),
            "char" => ReadChar(br),
            "char[]" => ReadChars(br),
            "decimal" => ReadDecimal(br),
            "double" => br.ReadDouble(),
            "float" => br.ReadSingle(),
            "int" => br.ReadInt32(),
            "long" => br.ReadInt64(),
            "sbyte" => br.ReadSByte(),
            "short" => br.ReadInt16(),
            "string" => ReadText(br),
            "uint" => br.ReadUInt32(),
            "ulong" => br.ReadUInt64(),
            "ushort" => br.ReadUInt16(),
            _ => null,
        };
    }

    /// <summary>A 7-bit length-prefixed UTF-8 text, as the writer's <c>Write(string)</c> stores it; a negative or cut length is a data error.</summary>
    private static string ReadText(BinaryReader br)
    {
        int length = br.Read7BitEncodedInt();
        if (length < 0)
        {
            throw new InvalidDataException("Negative text length " + length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        byte[] bytes = BinaryReaderLimits.ReadUpTo(br, length);
        return bytes.Length == length ? Utf8.GetString(bytes) : throw new EndOfStreamException("Stream ends inside a text");
    }

    private static char ReadChar(BinaryReader br)
    {
        try
        {
            return br.ReadChar();
        }
        catch (ArgumentException e)
        {
            // Bytes that decode to more than one UTF-16 unit are no single char.
            throw new InvalidDataException("Invalid char bytes", e);
        }
    }

    private static char[] ReadChars(BinaryReader br)
    {
        int count = ReadArrayCount(br);
        try
        {
            return BinaryReaderLimits.ReadCharsUpTo(br, count);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException("Invalid char bytes", e);
        }
    }

    private static decimal ReadDecimal(BinaryReader br)
    {
        int[] bits = [br.ReadInt32(), br.ReadInt32(), br.ReadInt32(), br.ReadInt32()];
        try
        {
            return new decimal(bits);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException("Invalid decimal flags", e);
        }
    }

    private static int ReadArrayCount(BinaryReader br)
    {
        int count = br.ReadInt32();
        return count >= 0 ? count : throw new InvalidDataException("Negative array count");
    }
}
