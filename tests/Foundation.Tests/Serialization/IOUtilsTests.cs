/*
 * Pins the binary format of single tagged values: a length-prefixed type name followed by the
 * payload. The helpers write one value to a byte array and open a reader over such an array, so
 * tests can compare exact bytes, cut them or build them by hand. Data written earlier stays
 * readable only while these layouts hold, so a failure here means a format change and not just a
 * changed detail.
 */
using System.Text;

namespace Foundation.Tests.Serialization;

public sealed class IOUtilsTests
{
    public static TheoryData<object, string> Values => new()
    {
        { true, "bool" },
        { (byte)200, "byte" },
        { new byte[] { 1, 2, 3 }, "byte[]" },
        { 'ä', "char" },
        { "äöü".ToCharArray(), "char[]" },
        { -12.345m, "decimal" },
        { Math.PI, "double" },
        { 1.5f, "float" },
        { -7, "int" },
        { long.MinValue, "long" },
        { (sbyte)-5, "sbyte" },
        { (short)-300, "short" },
        { "磁盘已满", "string" },
        { 4000000000u, "uint" },
        { ulong.MaxValue, "ulong" },
        { (ushort)65000, "ushort" },
    };

    /// <summary>
    /// The tags are short ASCII names, so the one-byte length prefix equals the character count.
    /// The type is compared as well as the value, because a number read back as another numeric
    /// type would be wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void Every_kind_round_trips_with_its_tag(object value, string tag)
    {
        byte[] bytes = Write(value);
        Assert.Equal(tag.Length, bytes[0]);
        Assert.Equal(tag, Encoding.UTF8.GetString(bytes, 1, tag.Length));
        object? read = IOUtils.ReadObject(Reader(bytes));
        Assert.NotNull(read);
        Assert.Equal(value.GetType(), read.GetType());
        Assert.Equal(value, read);
    }

    [Fact]
    public void Byte_layouts_are_fixed()
    {
        Assert.Equal([6, .. "string"u8, 0], Write(string.Empty));
        // 3 characters of 2 UTF-8 bytes each: count 3, then 6 bytes.
        Assert.Equal([6, .. "char[]"u8, 3, 0, 0, 0, 0xC3, 0xA4, 0xC3, 0xB6, 0xC3, 0xBC], Write("äöü".ToCharArray()));
        // Decimal: low, middle, high words of the coefficient, then flags (scale in bits 16-23, sign in bit 31).
        Assert.Equal([7, .. "decimal"u8, 15, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0x80], Write(-1.5m));
        Assert.Equal([4, .. "bool"u8, 1], Write(true));
        // Integers are little-endian: 0x12345678 is stored as 78 56 34 12.
        Assert.Equal([3, .. "int"u8, 0x78, 0x56, 0x34, 0x12], Write(0x12345678));
    }

    /// <summary>
    /// A refused value must fail before its tag is written, or the stream would keep a tag without
    /// payload. A lone surrogate such as U+D800 has a supported type but cannot be encoded, so it
    /// tests that order too.
    /// </summary>
    [Fact]
    public void Unsupported_and_null_values_write_nothing()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var error = Assert.Throws<ArgumentException>(() => IOUtils.Write(writer, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.StartsWith("Cannot use BinaryWriter with System.DateTime object", error.Message);
        Assert.Throws<ArgumentNullException>(() => IOUtils.Write(writer, null!));
        Assert.Throws<ArgumentException>(() => IOUtils.Write(writer, '\uD800'));
        // Flushing first makes sure that a zero length is not just data still held by the writer.
        writer.Flush();
        Assert.Equal(0, stream.Length);
    }

    [Fact]
    public void Unknown_tag_reads_null_and_stops_after_the_tag()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, true))
        {
            writer.Write("guid");
            writer.Write(42);
        }

        stream.Position = 0;
        var reader = new BinaryReader(stream);
        Assert.Null(IOUtils.ReadObject(reader));
        // One length byte and the four of "guid" are consumed; the four bytes of 42 stay unread,
        // as the reader cannot know the size of an unknown payload.
        Assert.Equal(5, stream.Position);
    }

    [Fact]
    public void Arrays_stop_where_the_stream_ends_and_refuse_negative_counts()
    {
        byte[] bytes = Write(new byte[] { 1, 2, 3, 4 });
        // The count still says 4 but two data bytes are cut off, so the two present are returned.
        Assert.Equal(new byte[] { 1, 2 }, IOUtils.ReadObject(Reader(bytes[..^2])));

        // The count is 2147483647 with a single byte behind it: the result is sized by the data
        // present, not by the count.
        byte[] huge = [6, .. "byte[]"u8, 0xFF, 0xFF, 0xFF, 0x7F, 9];
        Assert.Equal(new byte[] { 9 }, IOUtils.ReadObject(Reader(huge)));
        byte[] negative = [6, .. "char[]"u8, 0xFF, 0xFF, 0xFF, 0xFF];
        Assert.Throws<InvalidDataException>(() => IOUtils.ReadObject(Reader(negative)));
    }

    internal static byte[] Write(object value)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            IOUtils.Write(writer, value);
        }

        // The writer has closed the stream by now; MemoryStream.ToArray still works after that.
        return stream.ToArray();
    }

    internal static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes));
}
