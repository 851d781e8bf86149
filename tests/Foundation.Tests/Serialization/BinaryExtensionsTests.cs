/*
 * Pins the byte layout of the binary read and write extensions, and of BinaryList, by writing
 * values to memory, checking the bytes and reading them back. Collections start with a four-byte
 * little-endian count. The data carries no type marks, so reads must follow the order of the
 * writes. Malformed counts are fed in as raw bytes to show which are refused and which mean null.
 */
using System.Drawing;
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Foundation.Tests.Serialization;

public sealed class BinaryExtensionsTests
{
    [Fact]
    public void Geometry_and_colours_round_trip_in_field_order()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, true))
        {
            new RectangleF(1, 2, 3, 4).WriteTo(writer);
            new Vector2(5, 6).WriteTo(writer);
            new Vector4(7, 8, 9, 10).WriteTo(writer);
            new Color(0.1f, 0.2f, 0.3f, 0.4f).WriteTo(writer);
            new Color32(1, 2, 3, 4).WriteTo(writer);
        }

        byte[] bytes = stream.ToArray();
        // Four floats take 16 bytes, two take 8, and Color32 takes one byte per channel, for a
        // total of 60.
        Assert.Equal(16 + 8 + 16 + 16 + 4, bytes.Length);
        Assert.Equal(3f, BitConverter.ToSingle(bytes, 8)); // width after x and y
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, bytes[^4..]);

        var reader = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal(new RectangleF(1, 2, 3, 4), reader.ReadRect());
        Assert.Equal(new Vector2(5, 6), reader.ReadVector2());
        Assert.Equal(new Vector4(7, 8, 9, 10), reader.ReadVector4());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), reader.ReadColor());
        Assert.Equal(new Color32(1, 2, 3, 4), reader.ReadColor32());
    }

    [Fact]
    public void Byte_arrays_write_a_count_and_empty_ones_read_back_as_null()
    {
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Bytes(w => Array.Empty<byte>().WriteTo(w)));
        // Null and empty arrays give the same four zero bytes, so a reader cannot tell them apart
        // and returns null for both.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Bytes(w => ((byte[]?)null).WriteTo(w)));
        Assert.Null(IOUtilsTests.Reader([0, 0, 0, 0]).ReadBytes());
        // These bytes are a count of -1, which a byte array reads as null; counted items refuse
        // the same count.
        Assert.Null(IOUtilsTests.Reader([0xFF, 0xFF, 0xFF, 0xFF]).ReadBytes());
        Assert.Equal(new byte[] { 7, 8 }, IOUtilsTests.Reader(Bytes(w => new byte[] { 7, 8 }.WriteTo(w))).ReadBytes());
        // The count claims 2147483647 bytes while one follows, so the read must fail instead of
        // returning a short array.
        Assert.Throws<InvalidDataException>(() => IOUtilsTests.Reader([0xFF, 0xFF, 0xFF, 0x7F, 1]).ReadBytes());
    }

    [Fact]
    public void Counted_items_round_trip_and_bad_counts_are_refused()
    {
        var items = new List<Point2> { new() { X = 1, Y = 2 }, new() { X = -3, Y = 4 } };
        byte[] bytes = Bytes(w => items.WriteTo(w));
        Assert.Equal(4 + (2 * 8), bytes.Length);
        Assert.Equal(items, IOUtilsTests.Reader(bytes).ReadList<Point2>());
        Assert.Equal(items, IOUtilsTests.Reader(bytes).ReadArray<Point2>());
        Assert.Equal(new[] { 1, 2, 3 }, IOUtilsTests.Reader(Bytes(w => new[] { 1, 2, 3 }.WriteTo(w, (i, bw) => bw.Write(i)))).ReadArray(r => r.ReadInt32()));
        // Without an item writer the count is written as 0, not 1, so no reader expects an item
        // that was never written.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Bytes(w => new[] { 1 }.WriteTo(w, null)));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Bytes(w => ((Point2[]?)null).WriteTo(w)));

        Assert.Throws<InvalidDataException>(() => IOUtilsTests.Reader([0xFF, 0xFF, 0xFF, 0xFF]).ReadList<Point2>());
        Assert.Throws<InvalidDataException>(() => IOUtilsTests.Reader([0xFF, 0xFF, 0xFF, 0x7F, 0, 0]).ReadArray(r => r.ReadByte()));
    }

    [Fact]
    public void Binary_list_writes_a_count_and_reads_without_clearing()
    {
        var list = new IntList();
        list.Value.AddRange([5, 6, 7]);
        byte[] bytes = list.ToBytes();
        Assert.Equal(new byte[] { 3, 0, 0, 0, 5, 0, 0, 0, 6, 0, 0, 0, 7, 0, 0, 0 }, bytes);

        var read = BinaryObject<List<int>>.FromRawBytes<IntList>(bytes);
        Assert.Equal(new[] { 5, 6, 7 }, read.Value);
        read.FromBytes(bytes);
        // FromBytes appends to what is already there: 3 items and another 3 make 6. Clear Value
        // first if a fresh list is wanted.
        Assert.Equal(6, read.Value.Count);
        // The count says 16 items but a single byte is left.
        Assert.Throws<InvalidDataException>(() => read.FromBytes([0x10, 0, 0, 0, 1]));
    }

    private static byte[] Bytes(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            write(writer);
        }

        // Disposing the writer has closed the stream by now, but MemoryStream.ToArray still works
        // on a closed stream.
        return stream.ToArray();
    }

    /// <summary>
    /// Being a record gives it equality by value, which lets the tests compare lists of separately
    /// read instances. ToBytes and FromBytes must keep X before Y.
    /// </summary>
    internal sealed record Point2 : IBinaryStreamData
    {
        public int X { get; set; }

        public int Y { get; set; }

        public void ToBytes(BinaryWriter bw)
        {
            bw.Write(X);
            bw.Write(Y);
        }

        public void FromBytes(BinaryReader br)
        {
            X = br.ReadInt32();
            Y = br.ReadInt32();
        }
    }

    internal sealed class IntList : BinaryList<int>
    {
        public override void WriteItem(int item, BinaryWriter bw) => bw.Write(item);

        /// <summary>
        /// Appends and ignores the index, which is why reading twice makes the list longer.
        /// </summary>
        public override void ReadItem(int index, BinaryReader br) => Value.Add(br.ReadInt32());
    }
}
