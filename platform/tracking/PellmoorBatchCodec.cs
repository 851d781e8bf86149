using System.Text;
using Foundation;
using Values = System.Collections.Generic.OrderedDictionary<string, object?>;

namespace Platform;

/// <summary>
/// The batch file format. A batch: int32 user-property count, key and value texts; int32 event count, each
/// event as an int32 byte length and its record; one byte for high priority. A record: properties (key, typed
/// value), parameters (key, value text), props and extra properties (key, typed value), each behind an int32
/// count, then the int32 priority. Integers are little-endian, texts in the binary-writer form, typed values
/// in the form of <see cref="IOUtils"/>. The reader checks every count and length against the bytes left and
/// refuses an unknown type tag, a record that is short or long, and bytes after the end.
/// </summary>
internal static class PellmoorBatchCodec
{
    /// <summary>Writes the message's user properties, its events and its priority.</summary>
    public static byte[] Write(PellmoorMessage message)
    {
        using var stream = new MemoryStream(256 + (message.Events.Count * 256));
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(message.UserProperties.Count);
            foreach ((string key, string value) in message.UserProperties)
            {
                w.Write(key);
                w.Write(value);
            }

            w.Write(message.Events.Count);
            foreach (PellmoorEvent e in message.Events)
            {
                byte[] record = WriteEvent(e);
                w.Write(record.Length);
                w.Write(record);
            }

            w.Write(message.IsHighPriority);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Writes one event record. A null value has no typed form and is left out; a value of another
    /// unsupported type raises <see cref="ArgumentException"/>.
    /// </summary>
    public static byte[] WriteEvent(PellmoorEvent e)
    {
        using var stream = new MemoryStream(256);
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            WriteTyped(w, e.Properties);
            w.Write(e.Parameters.Count);
            foreach ((string key, string value) in e.Parameters)
            {
                w.Write(key);
                w.Write(value ?? string.Empty);
            }

            WriteTyped(w, e.Props);
            WriteTyped(w, e.ExtraProperties);
            w.Write(e.Priority);
        }

        return stream.ToArray();
    }

    /// <summary>Reads a whole batch; <see cref="InvalidDataException"/> on any damage.</summary>
    public static Batch Read(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var r = new BinaryReader(stream, Encoding.UTF8);
            var users = new List<KeyValuePair<string, string>>();
            int n = Count(r);
            for (int i = 0; i < n; i++)
            {
                users.Add(new(r.ReadString(), r.ReadString()));
            }

            int m = Count(r);
            var events = new List<PellmoorEvent>(Math.Min(m, 64));
            for (int i = 0; i < m; i++)
            {
                int length = r.ReadInt32();
                if (length < 0 || length > Left(r))
                {
                    throw new InvalidDataException("Event record length " + length + " beyond the file");
                }

                var e = new PellmoorEvent();
                ReadEvent(e, bytes, (int)stream.Position, length);
                stream.Position += length;
                events.Add(e);
            }

            bool high = r.ReadBoolean();
            if (Left(r) != 0)
            {
                throw new InvalidDataException("Bytes after the end of the batch");
            }

            return new Batch(users, events, high);
        }
        catch (Exception e) when (e is IOException or FormatException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException("Damaged batch: " + e.Message, e);
        }
    }

    /// <summary>Fills <paramref name="e"/> from a whole record; <see cref="InvalidDataException"/> on any damage.</summary>
    public static void ReadEvent(PellmoorEvent e, byte[] bytes)
    {
        try
        {
            ReadEvent(e, bytes, 0, bytes.Length);
        }
        catch (Exception x) when (x is IOException or FormatException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException("Damaged event record: " + x.Message, x);
        }
    }

    private static void ReadEvent(PellmoorEvent e, byte[] bytes, int offset, int length)
    {
        using var stream = new MemoryStream(bytes, offset, length, writable: false);
        using var r = new BinaryReader(stream, Encoding.UTF8);
        ReadTyped(r, e.Properties);
        int parameters = Count(r);
        for (int i = 0; i < parameters; i++)
        {
            string key = r.ReadString();
            e.Parameters[key] = r.ReadString();
        }

        ReadTyped(r, e.Props);
        ReadTyped(r, e.ExtraProperties);
        e.Priority = r.ReadInt32();
        if (Left(r) != 0)
        {
            throw new InvalidDataException("Event record longer than its fields");
        }
    }

    private static void WriteTyped(BinaryWriter w, Values map)
    {
        int count = 0;
        foreach (KeyValuePair<string, object?> entry in map)
        {
            if (entry.Value is not null)
            {
                count++;
            }
        }

        w.Write(count);
        foreach ((string key, object? value) in map)
        {
            if (value is not null)
            {
                w.Write(key);
                IOUtils.Write(w, value);
            }
        }
    }

    private static void ReadTyped(BinaryReader r, Values map)
    {
        int count = Count(r);
        for (int i = 0; i < count; i++)
        {
            string key = r.ReadString();
            map[key] = IOUtils.ReadObject(r) ?? throw new InvalidDataException("Unknown type tag under " + key);
        }
    }

    // A count of 0 or less reads nothing; one larger than the bytes left cannot be true (every entry takes bytes).
    private static int Count(BinaryReader r)
    {
        int count = r.ReadInt32();
        if (count > Left(r))
        {
            throw new InvalidDataException("Count " + count + " beyond the bytes left");
        }

        return Math.Max(0, count);
    }

    private static long Left(BinaryReader r) => r.BaseStream.Length - r.BaseStream.Position;

    /// <summary>What a batch file holds.</summary>
    public sealed record Batch(List<KeyValuePair<string, string>> UserProperties, List<PellmoorEvent> Events, bool IsHighPriority);
}
