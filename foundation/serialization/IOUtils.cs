namespace Foundation;

/// <summary>
/// Dynamically typed values in a binary stream: a type tag as a string, then the value in the writer's
/// encoding. The tags and encodings are a stored format read back by later builds.
/// </summary>
public static class IOUtils
{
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
    /// Arrays give the stored count of elements, fewer if the stream ends first. Corrupt data (a negative count,
    /// bytes that are no char, invalid decimal flags) raises an <see cref="InvalidDataException"/>, a bad string
    /// length an <see cref="IOException"/>
    /// (<see cref="EndOfStreamException"/> when the stream ends inside a value), a bad 7-bit length a <see cref="FormatException"/>.
    /// </summary>
    public static object? ReadObject(BinaryReader br)
    {
        string tag = br.ReadString();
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
            "string" => br.ReadString(),
            "uint" => br.ReadUInt32(),
            "ulong" => br.ReadUInt64(),
            "ushort" => br.ReadUInt16(),
            _ => null,
        };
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
