using System.Numerics;
using Engine;
using RectangleF = System.Drawing.RectangleF;

namespace Foundation;

/// <summary>
/// Binary forms of rectangles, vectors, colours, byte arrays and counted collections. Every count is an
/// int; a stored count that is negative or larger than the bytes left is an <see cref="InvalidDataException"/>.
/// </summary>
public static class BinaryExtensions
{
    /// <summary>Writes x minimum, y minimum, width, height as floats.</summary>
    public static void WriteTo(this RectangleF rect, BinaryWriter writer)
    {
        writer.Write(rect.X);
        writer.Write(rect.Y);
        writer.Write(rect.Width);
        writer.Write(rect.Height);
    }

    /// <summary>Reads what <see cref="WriteTo(RectangleF, BinaryWriter)"/> wrote.</summary>
    public static RectangleF ReadRect(this BinaryReader br) => new(br.ReadSingle(), br.ReadSingle(), br.ReadSingle(), br.ReadSingle());

    /// <summary>Writes x, y as floats.</summary>
    public static void WriteTo(this Vector2 v, BinaryWriter writer)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    /// <summary>Reads what <see cref="WriteTo(Vector2, BinaryWriter)"/> wrote.</summary>
    public static Vector2 ReadVector2(this BinaryReader br) => new(br.ReadSingle(), br.ReadSingle());

    /// <summary>Writes x, y, z, w as floats.</summary>
    public static void WriteTo(this Vector4 v, BinaryWriter writer)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
        writer.Write(v.W);
    }

    /// <summary>Reads what <see cref="WriteTo(Vector4, BinaryWriter)"/> wrote.</summary>
    public static Vector4 ReadVector4(this BinaryReader br) => new(br.ReadSingle(), br.ReadSingle(), br.ReadSingle(), br.ReadSingle());

    /// <summary>Writes r, g, b, a as floats.</summary>
    public static void WriteTo(this Color c, BinaryWriter writer)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    /// <summary>Reads what <see cref="WriteTo(Color, BinaryWriter)"/> wrote.</summary>
    public static Color ReadColor(this BinaryReader br) => new(br.ReadSingle(), br.ReadSingle(), br.ReadSingle(), br.ReadSingle());

    /// <summary>Writes r, g, b, a as bytes.</summary>
    public static void WriteTo(this Color32 c, BinaryWriter writer)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    /// <summary>Reads what <see cref="WriteTo(Color32, BinaryWriter)"/> wrote.</summary>
    public static Color32 ReadColor32(this BinaryReader br) => new(br.ReadByte(), br.ReadByte(), br.ReadByte(), br.ReadByte());

    /// <summary>Writes the count and the bytes; a null array is written as count 0.</summary>
    public static void WriteTo(this byte[]? bytes, BinaryWriter writer)
    {
        if (bytes is null)
        {
            writer.Write(0);
            return;
        }

        writer.Write(bytes.Length);
        writer.Write(bytes);
    }

    /// <summary>Reads a counted byte array; a count of 0 or less gives null. A count beyond the bytes left raises.</summary>
    public static byte[]? ReadBytes(this BinaryReader br)
    {
        int count = br.ReadInt32();
        if (count <= 0)
        {
            return null;
        }

        long remaining = BinaryReaderLimits.Remaining(br);
        if (remaining >= 0 && count > remaining)
        {
            throw new InvalidDataException("Byte count exceeds the bytes that remain");
        }

        byte[] bytes = BinaryReaderLimits.ReadUpTo(br, count);
        return bytes.Length == count ? bytes : throw new EndOfStreamException("Stream ends inside a byte array");
    }

    /// <summary>Writes the count and each item's own bytes; null is written as count 0.</summary>
    public static void WriteTo<T>(this T[]? items, BinaryWriter writer)
        where T : IBinaryStreamData
    {
        writer.Write(items?.Length ?? 0);
        foreach (T item in items ?? [])
        {
            item.ToBytes(writer);
        }
    }

    /// <summary>Writes the count and each item's own bytes; null is written as count 0.</summary>
    public static void WriteTo<T>(this List<T>? items, BinaryWriter writer)
        where T : IBinaryStreamData
    {
        writer.Write(items?.Count ?? 0);
        foreach (T item in items ?? [])
        {
            item.ToBytes(writer);
        }
    }

    /// <summary>Writes the count and <paramref name="action"/> for each item; a null collection or action writes count 0.</summary>
    public static void WriteTo<T>(this T[]? items, BinaryWriter writer, Action<T, BinaryWriter>? action)
    {
        if (items is null || action is null)
        {
            writer.Write(0);
            return;
        }

        writer.Write(items.Length);
        foreach (T item in items)
        {
            action(item, writer);
        }
    }

    /// <summary>Writes the count and <paramref name="action"/> for each item; a null collection or action writes count 0.</summary>
    public static void WriteTo<T>(this List<T>? items, BinaryWriter writer, Action<T, BinaryWriter>? action)
    {
        if (items is null || action is null)
        {
            writer.Write(0);
            return;
        }

        writer.Write(items.Count);
        foreach (T item in items)
        {
            action(item, writer);
        }
    }

    /// <summary>Reads a count and that many default-constructed items that read themselves.</summary>
    public static T[] ReadArray<T>(this BinaryReader br)
        where T : IBinaryStreamData, new() => [.. br.ReadList<T>()];

    /// <summary>Reads a count and that many default-constructed items that read themselves.</summary>
    public static List<T> ReadList<T>(this BinaryReader br)
        where T : IBinaryStreamData, new() => br.ReadList(r =>
        {
            var item = new T();
            item.FromBytes(r);
            return item;
        });

    /// <summary>Reads a count and that many items through <paramref name="action"/>.</summary>
    public static T[] ReadArray<T>(this BinaryReader br, Func<BinaryReader, T> action) => [.. br.ReadList(action)];

    /// <summary>Reads a count and that many items through <paramref name="action"/>.</summary>
    public static List<T> ReadList<T>(this BinaryReader br, Func<BinaryReader, T> action)
    {
        int count = BinaryReaderLimits.ReadCount(br);
        // Without a length to check against, the capacity grows with what actually arrives.
        var list = new List<T>(BinaryReaderLimits.Remaining(br) >= 0 ? count : Math.Min(count, 1024));
        for (int i = 0; i < count; i++)
        {
            list.Add(action(br));
        }

        return list;
    }
}
