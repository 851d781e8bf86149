using System.Text;

namespace TestSupport;

/// <summary>
/// A binary writer that remembers every value written as a field, so that a record produced by the real
/// writer code can be mutated field by field. Bytes written one at a time and followed by a span of
/// exactly the length they encode (the shape of a 7-bit prefixed text) are taken as one text field; a value
/// written again over an earlier field (a length filled in after its body) replaces that field.
/// </summary>
public sealed class FieldRecordingWriter : BinaryWriter
{
    private readonly MemoryStream _stream;
    private readonly List<Field> _fields = [];
    private readonly List<long> _starts = [];

    /// <summary>A writer over a fresh memory stream.</summary>
    public FieldRecordingWriter()
        : this(new MemoryStream())
    {
    }

    private FieldRecordingWriter(MemoryStream stream)
        : base(stream, new UTF8Encoding(false), leaveOpen: true) => _stream = stream;

    /// <summary>The fields written so far, with byte runs of 7-bit prefixes joined to their text bodies.</summary>
    public IReadOnlyList<Field> Fields => Join(_fields);

    /// <summary>Every byte written so far.</summary>
    public byte[] ToArray() => _stream.ToArray();

    /// <summary>Runs <paramref name="write"/> on a new recording writer and answers its fields.</summary>
    public static IReadOnlyList<Field> Record(Action<BinaryWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using var w = new FieldRecordingWriter();
        write(w);
        return w.Fields;
    }

    private void Add(FieldKind kind, Action write)
    {
        long start = _stream.Position;
        write();
        byte[] bytes = _stream.GetBuffer()[(int)start..(int)_stream.Position];
        // A writer that seeks back to fill in a length it wrote as a placeholder replaces that field.
        int earlier = _starts.IndexOf(start);
        if (earlier >= 0 && _fields[earlier].Bytes.Length == bytes.Length)
        {
            _fields[earlier] = new Field(kind, bytes);
            return;
        }

        _starts.Add(start);
        _fields.Add(new Field(kind, bytes));
    }

    /// <inheritdoc/>
    public override void Write(string value) => Add(FieldKind.Text, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(int value) => Add(FieldKind.Int32, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(uint value) => Add(FieldKind.Int32, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(long value) => Add(FieldKind.Int64, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(ulong value) => Add(FieldKind.Int64, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(byte value) => Add(FieldKind.Plain, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(sbyte value) => Add(FieldKind.Plain, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(bool value) => Add(FieldKind.Plain, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(short value) => Add(FieldKind.Plain, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(ushort value) => Add(FieldKind.Plain, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(float value) => Add(FieldKind.Plain, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(double value) => Add(FieldKind.Plain, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(decimal value) => Add(FieldKind.Plain, () => base.Write(value));

    /// <inheritdoc/>
    public override void Write(char ch) => Add(FieldKind.Plain, () => base.Write(ch));

    /// <inheritdoc/>
    public override void Write(char[] chars) => Add(FieldKind.Plain, () => base.Write(chars));

    /// <inheritdoc/>
    public override void Write(byte[] buffer) => Add(FieldKind.Plain, () => base.Write(buffer));

    /// <inheritdoc/>
    public override void Write(ReadOnlySpan<byte> buffer)
    {
        byte[] copy = buffer.ToArray();
        Add(FieldKind.Plain, () => base.Write(copy));
    }

    private static List<Field> Join(List<Field> fields)
    {
        var joined = new List<Field>(fields.Count);
        for (int i = 0; i < fields.Count; i++)
        {
            // A run of single bytes, every one but the last with its high bit set, then a body of that length.
            int end = i;
            while (end < fields.Count && IsSingleByte(fields[end]) && (fields[end].Bytes[0] & 0x80) != 0)
            {
                end++;
            }

            if (end < fields.Count && IsSingleByte(fields[end]) && end - i < 5)
            {
                byte[] prefix = [.. fields.Skip(i).Take(end - i + 1).SelectMany(f => f.Bytes)];
                int length = Decode(prefix);
                if (length == 0)
                {
                    // A zero prefix is taken as a text only when nothing else reads it: an empty text.
                    joined.Add(fields[i]);
                    continue;
                }

                if (end + 1 < fields.Count && fields[end + 1].Kind == FieldKind.Plain && fields[end + 1].Bytes.Length == length)
                {
                    joined.Add(new Field(FieldKind.Text, [.. prefix, .. fields[end + 1].Bytes]));
                    i = end + 1;
                    continue;
                }
            }

            joined.Add(fields[i]);
        }

        return joined;
    }

    private static bool IsSingleByte(Field f) => f.Kind == FieldKind.Plain && f.Bytes.Length == 1;

    private static int Decode(byte[] prefix)
    {
        int value = 0;
        for (int i = 0; i < prefix.Length; i++)
        {
            value |= (prefix[i] & 0x7F) << (7 * i);
        }

        return value;
    }
}
