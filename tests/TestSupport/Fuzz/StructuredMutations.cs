using System.Buffers.Binary;
using System.Globalization;

namespace TestSupport;

/// <summary>
/// Damaged copies of a good binary input aimed at its structure: every length prefix, count and size set
/// to large, negative and boundary values, and cuts before and inside every field. Single-byte changes and
/// random cuts are offered beside them.
/// </summary>
public static class StructuredMutations
{
    /// <summary>Length prefixes that no real text has: too long, overlong or ending the data.</summary>
    public static IReadOnlyList<byte[]> BadPrefixes { get; } =
    [
        [0xFF, 0xFF, 0xFF, 0xFF, 0xFF],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
        [0x80, 0x80, 0x80, 0x80, 0x08],
        [0x80],
        [0x7F],
    ];

    /// <summary>Counts and lengths at the edges of what an int32 holds and of what the data holds.</summary>
    public static IReadOnlyList<int> BadInt32 { get; } = [int.MaxValue, int.MinValue, -1, 0, 1, 2, 1000, 1 << 24, int.MaxValue / 4 + 1];

    /// <summary>Sizes at the edges of what an int64 holds.</summary>
    public static IReadOnlyList<long> BadInt64 { get; } = [long.MaxValue, long.MinValue, -1, 0, 1, int.MaxValue + 1L, 1L << 40];

    /// <summary>The fields joined into the bytes they were written as.</summary>
    public static byte[] Join(IEnumerable<Field> fields) => [.. fields.SelectMany(f => f.Bytes)];

    /// <summary>Every structured mutation of the record made of <paramref name="fields"/>.</summary>
    public static IEnumerable<Mutation> Of(IReadOnlyList<Field> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        for (int i = 0; i < fields.Count; i++)
        {
            byte[] before = Join(fields.Take(i));
            byte[] after = Join(fields.Skip(i + 1));
            Field own = fields[i];
            string at = "field " + i.ToString(CultureInfo.InvariantCulture);
            yield return new Mutation("cut before " + at, before, true);
            if (own.Bytes.Length > 1)
            {
                yield return new Mutation("cut inside " + at, [.. before, .. own.Bytes[..(own.Bytes.Length / 2)]], true);
            }

            switch (own.Kind)
            {
                case FieldKind.Text:
                    byte[] body = own.Bytes[PrefixLength(own.Bytes)..];
                    foreach (byte[] prefix in BadPrefixes)
                    {
                        yield return new Mutation($"{at} prefix {Convert.ToHexString(prefix)}", [.. before, .. prefix, .. body, .. after], false);
                    }

                    int pastEnd = body.Length + after.Length + 1;
                    yield return new Mutation(at + " prefix past the end", [.. before, .. Encode7Bit(pastEnd), .. body, .. after], false);
                    yield return new Mutation(at + " prefix zero", [.. before, 0, .. body, .. after], false);
                    break;
                case FieldKind.Int32:
                    foreach (int n in BadInt32)
                    {
                        yield return new Mutation($"{at} = {n.ToString(CultureInfo.InvariantCulture)}", [.. before, .. BitConverter.GetBytes(n), .. after], false);
                    }

                    break;
                case FieldKind.Int64:
                    foreach (long n in BadInt64)
                    {
                        yield return new Mutation($"{at} = {n.ToString(CultureInfo.InvariantCulture)}", [.. before, .. BitConverter.GetBytes(n), .. after], false);
                    }

                    break;
                default:
                    break;
            }
        }

        // The bad prefix put before the whole record, as a damaged copy on disk had it.
        yield return new Mutation("five 0xFF before the record", [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, .. Join(fields)], false);
    }

    /// <summary>
    /// Every aligned 32-bit word set to the boundary values, every aligned 16-bit word set to 0, 1 and its maximum,
    /// and a cut at every 4-byte boundary: the structure of a buffer made of offsets, lengths and tables.
    /// </summary>
    public static IEnumerable<Mutation> OfAlignedWords(byte[] good)
    {
        ArgumentNullException.ThrowIfNull(good);
        for (int at = 0; at + 4 <= good.Length; at += 4)
        {
            int own = BinaryPrimitives.ReadInt32LittleEndian(good.AsSpan(at));
            foreach (int n in BadInt32.Concat([own + 1, own - 1, own + 4, own - 4, good.Length, good.Length - at]))
            {
                byte[] copy = (byte[])good.Clone();
                BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), n);
                yield return new Mutation($"word at {at.ToString(CultureInfo.InvariantCulture)} = {n.ToString(CultureInfo.InvariantCulture)}", copy, false);
            }
        }

        for (int at = 0; at + 2 <= good.Length; at += 2)
        {
            foreach (ushort n in new ushort[] { 0, 1, 2, 3, 0x7FFF, 0xFFFF })
            {
                byte[] copy = (byte[])good.Clone();
                BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), n);
                yield return new Mutation($"half-word at {at.ToString(CultureInfo.InvariantCulture)} = {n.ToString(CultureInfo.InvariantCulture)}", copy, false);
            }
        }

        for (int at = 0; at < good.Length; at += 4)
        {
            yield return new Mutation("cut at " + at.ToString(CultureInfo.InvariantCulture), good[..at], true);
        }
    }

    /// <summary><paramref name="count"/> copies with one byte set to a random value, every fourth cut at a random place instead.</summary>
    public static IEnumerable<Mutation> SingleBytes(byte[] good, int count, int seed)
    {
        ArgumentNullException.ThrowIfNull(good);
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            int at = rng.Next(good.Length);
            if (i % 4 == 0)
            {
                yield return new Mutation("random cut at " + at.ToString(CultureInfo.InvariantCulture), good[..at], true);
                continue;
            }

            byte[] copy = (byte[])good.Clone();
            copy[at] = (byte)rng.Next(256);
            yield return new Mutation("byte " + at.ToString(CultureInfo.InvariantCulture) + " changed", copy, false);
        }
    }

    private static int PrefixLength(byte[] text)
    {
        int n = 0;
        while (n < text.Length && (text[n] & 0x80) != 0)
        {
            n++;
        }

        return n + 1;
    }

    private static byte[] Encode7Bit(int value)
    {
        var bytes = new List<byte>();
        uint v = (uint)value;
        while (v > 0x7F)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }

        bytes.Add((byte)v);
        return [.. bytes];
    }
}
