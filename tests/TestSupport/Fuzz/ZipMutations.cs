/*
 * Finds zip records by their signatures and yields copies of the archive with a single header
 * field overwritten, followed by truncated copies and the archive doubled. `Records` pairs each
 * record's start with the field table for its kind, and `Of` turns the table's relative offsets
 * into absolute ones. While changing fields, `Of` also collects the cut positions, so the cuts can
 * only be produced once that loop has ended.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace TestSupport;

/// <summary>
/// Structured mutations of a zip archive: every length, count, size, offset and method field of its local
/// headers, central directory and end record set to boundary values, and cuts at every record and field
/// boundary.
/// </summary>
public static class ZipMutations
{
    /// <summary>
    /// Signatures as little-endian integers: 0x04034b50 is stored as the bytes 50 4B 03 04.
    /// </summary>
    private const uint LocalSignature = 0x04034b50;
    private const uint CentralSignature = 0x02014b50;
    private const uint EndSignature = 0x06054b50;

    // (offset in the record, width, name) of the fields with structure.
    private static readonly (int At, int Width, string Name)[] LocalFields =
    [
        (6, 2, "flags"), (8, 2, "method"), (14, 4, "crc"), (18, 4, "compressed size"), (22, 4, "size"),
        (26, 2, "name length"), (28, 2, "extra length"),
    ];

    private static readonly (int At, int Width, string Name)[] CentralFields =
    [
        (8, 2, "flags"), (10, 2, "method"), (16, 4, "crc"), (20, 4, "compressed size"), (24, 4, "size"),
        (28, 2, "name length"), (30, 2, "extra length"), (32, 2, "comment length"), (34, 2, "disk"),
        (38, 4, "attributes"), (42, 4, "local offset"),
    ];

    private static readonly (int At, int Width, string Name)[] EndFields =
    [
        (4, 2, "disk"), (6, 2, "directory disk"), (8, 2, "entries here"), (10, 2, "entries"),
        (12, 4, "directory size"), (16, 4, "directory offset"), (20, 2, "comment length"),
    ];

    /// <summary>Every structured mutation of the archive <paramref name="zip"/>.</summary>
    public static IEnumerable<Mutation> Of(byte[] zip)
    {
        ArgumentNullException.ThrowIfNull(zip);
        // A sorted set gives ascending cuts and merges shared boundaries, such as offset 22 of a
        // local header, where one field ends and the next begins.
        var cuts = new SortedSet<int>();
        foreach ((int start, string record, (int At, int Width, string Name)[] fields) in Records(zip))
        {
            cuts.Add(start);
            foreach ((int at, int width, string name) in fields)
            {
                int offset = start + at;
                cuts.Add(offset);
                cuts.Add(offset + width);
                uint own = width == 2 ? BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(offset)) : BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(offset));
                uint max = width == 2 ? ushort.MaxValue : uint.MaxValue;
                // For sizes, counts and offsets, max / 2 and max / 2 + 1 straddle the sign bit
                // (32767 and 32768 in 16 bits), which matters to a reader using signed integers.
                // Flags keep their own bits and gain one, except for the all-ones value.
                IEnumerable<uint> values = name switch
                {
                    "method" => [0, 1, 12, 14, 99, 0xFFFF],
                    "flags" => [own | 1, own | 8, own | 0x40, 0xFFFF],
                    _ => [0, 1, max, max / 2, max / 2 + 1, own + 1, own - 1, (uint)zip.Length, (uint)zip.Length + 1],
                };
                // Computed values can coincide: a field holding 0 gets 1 both from the list and
                // from own + 1.
                foreach (uint v in values.Distinct())
                {
                    // Writing the field's present value would yield an undamaged archive.
                    if (v == own)
                    {
                        continue;
                    }

                    // Each copy differs in one field only, so a size changed in a local header now
                    // disagrees with the central directory.
                    byte[] copy = (byte[])zip.Clone();
                    if (width == 2)
                    {
                        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(offset), (ushort)v);
                    }
                    else
                    {
                        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(offset), v);
                    }

                    yield return new Mutation($"{record} at {start.ToString(CultureInfo.InvariantCulture)}: {name} = {v.ToString(CultureInfo.InvariantCulture)}", copy, false);
                }
            }
        }

        // The end record's last field may finish exactly at the archive's end, and a cut there
        // would remove nothing.
        foreach (int cut in cuts.Where(c => c < zip.Length))
        {
            yield return new Mutation("cut at " + cut.ToString(CultureInfo.InvariantCulture), zip[..cut], true);
        }

        // Two archives end to end, and an archive with a second end record pointing nowhere.
        yield return new Mutation("archive twice", [.. zip, .. zip], false);
    }

    private static IEnumerable<(int Start, string Record, (int At, int Width, string Name)[] Fields)> Records(byte[] zip)
    {
        // Scans byte by byte instead of following the stored lengths, so a signature that happens
        // to occur inside file data is reported as a record too.
        for (int i = 0; i + 4 <= zip.Length; i++)
        {
            uint sig = BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i));
            // 30, 46 and 22 are the fixed sizes of the three records and also where the last field
            // in each table ends (28 + 2, 42 + 4, 20 + 2), so `Of` can read each field without
            // passing the end of the array. A new table entry must stay within them.
            if (sig == LocalSignature && i + 30 <= zip.Length)
            {
                yield return (i, "local header", LocalFields);
            }
            else if (sig == CentralSignature && i + 46 <= zip.Length)
            {
                yield return (i, "central header", CentralFields);
            }
            else if (sig == EndSignature && i + 22 <= zip.Length)
            {
                yield return (i, "end record", EndFields);
            }
        }
    }
}
