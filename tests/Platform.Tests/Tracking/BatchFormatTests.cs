using System.Buffers.Binary;
using Foundation;

namespace Platform.Tests.Tracking;

[Collection(ProcessStateCollection.Name)]
public sealed class BatchFormatTests
{
    // Five user properties; one event with a text and an int property, a parameter, a bool prop, a double
    // extra property and priority 1; high priority.
    private const string FixedVector =
        "05000000042475696401750724636c69656e7407416e64726f6964092474696d657a6f6e6509474d542b30383a3030062466625f6964000a2461646a7573745f6964"
        + "000100000056000000020000000724616374696f6e06737472696e6706246c6f67696e042473657103696e740700000001000000027631017801000000026f6b04"
        + "626f6f6c0101000000016406646f75626c65000000000000f83f0100000001";

    [Fact]
    public void TheFixedVectorReadsAsItsFieldsAndIsWrittenBackByteForByte()
    {
        byte[] bytes = Convert.FromHexString(FixedVector);
        var message = new PellmoorMessage();
        message.FromBytes(bytes);

        Assert.Equal(["$uid=u", "$client=Android", "$timezone=GMT+08:00", "$fb_id=", "$adjust_id="], message.UserProperties.Select(p => p.Key + "=" + p.Value));
        Assert.True(message.IsHighPriority);
        PellmoorEvent e = Assert.Single(message.Events);
        Assert.Equal("$login", e.ActionName);
        Assert.Equal(7, e.Properties["$seq"]);
        Assert.Equal("x", e.Parameters["v1"]);
        Assert.Equal(true, e.Props["ok"]);
        Assert.Equal(1.5, e.ExtraProperties["d"]);
        Assert.Equal(1, e.Priority);
        Assert.Equal(FixedVector, Convert.ToHexStringLower(message.ToBytes()));
    }

    [Fact]
    public void EveryTypedValueAndTextRoundTrips()
    {
        var e = new PellmoorEvent { Priority = 0 };
        object[] values = [true, (byte)7, new byte[] { 1, 2 }, 'é', "字符".ToCharArray(), 1.25m, 2.5, 3.5f, -4, 5L, (sbyte)-6, (short)7, "text 文", 8u, 9ul, (ushort)10];
        for (int i = 0; i < values.Length; i++)
        {
            e.Properties["p" + i] = values[i];
        }

        e.Parameters["v1"] = "参数";
        e.Props["nested"] = "yes";
        e.ExtraProperties["skip"] = null;
        var read = new PellmoorEvent();
        PellmoorMessage.RevertEventFromBytes(read, PellmoorMessage.ConvertEventToBytes(e));

        Assert.Equal(values, read.Properties.Values);
        Assert.Equal("参数", read.Parameters["v1"]);
        Assert.Equal("yes", read.Props["nested"]);
        Assert.Empty(read.ExtraProperties);
    }

    [Fact]
    public void DamagedBatchesEndAsReadsOrAsDataErrorsNeverAnythingElse()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        var message = new PellmoorMessage();
        message.Initialize();
        message.Events.Add(new PellmoorHotUpdateEvent("4", 1.5, true));
        message.Events.Add(new PellmoorSessionEvent(12L, 3));
        message.Events.Add(new PellmoorUnDamnItEvent());
        byte[] good = message.ToBytes();
        int[] numbers = [-1, 0, 1, 2, good.Length, good.Length + 1, 0x7fffffff, int.MinValue, 0x3f];
        var cases = new List<byte[]>();

        for (int cut = 0; cut < good.Length; cut++)
        {
            cases.Add(good[..cut]);
        }

        // Every 4-byte window may be a count or a length: put the telling numbers in each.
        for (int at = 0; at + 4 <= good.Length; at++)
        {
            foreach (int n in numbers)
            {
                byte[] c = (byte[])good.Clone();
                BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(at), n);
                cases.Add(c);
            }
        }

        // Every single byte may be a text length or a type tag's first letter.
        for (int at = 0; at < good.Length; at++)
        {
            foreach (byte b in (byte[])[0x00, 0x7f, 0x80, 0xff, (byte)'x'])
            {
                byte[] c = (byte[])good.Clone();
                c[at] = b;
                cases.Add(c);
            }
        }

        var random = new Random(1234);
        for (int i = 0; i < 2000; i++)
        {
            byte[] c = (byte[])good.Clone();
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                c[random.Next(c.Length)] = (byte)random.Next(256);
            }

            cases.Add(random.Next(4) == 0 ? [.. c, .. good[..random.Next(good.Length)]] : c);
        }

        int read = 0;
        int refused = 0;
        foreach (byte[] bytes in cases)
        {
            var target = new PellmoorMessage();
            try
            {
                target.FromBytes(bytes);
                read++;
            }
            catch (InvalidDataException)
            {
                refused++;
            }
        }

        Assert.Equal(cases.Count, read + refused);
        Assert.True(refused > cases.Count / 2, $"{refused} of {cases.Count} refused");
        Assert.True(cases.Count > 5000);
    }

    [Theory]
    [InlineData("unknown tag")]
    [InlineData("short record")]
    [InlineData("long record")]
    [InlineData("trailing bytes")]
    public void AnUnknownTagOrAMisfitRecordMakesTheBatchUnreadable(string damage)
    {
        byte[] good = Convert.FromHexString(FixedVector);
        int record = good.Length - 1 - 0x56;
        byte[] bad = damage switch
        {
            // "string" becomes "strinx": an unknown tag.
            "unknown tag" => Replace(good, "06737472696e67", "06737472696e78"),
            "short record" => Length(good, record, 0x55),
            "long record" => Length(Insert(good, good.Length - 1, 0), record, 0x57),
            _ => [.. good, 0],
        };

        Assert.Throws<InvalidDataException>(() => new PellmoorMessage().FromBytes(bad));
    }

    private static byte[] Replace(byte[] bytes, string from, string to) =>
        Convert.FromHexString(Convert.ToHexStringLower(bytes).Replace(from, to, StringComparison.Ordinal));

    private static byte[] Insert(byte[] bytes, int at, byte value) => [.. bytes[..at], value, .. bytes[at..]];

    private static byte[] Length(byte[] bytes, int recordStart, int length)
    {
        byte[] c = (byte[])bytes.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(recordStart - 4), length);
        return c;
    }
}
