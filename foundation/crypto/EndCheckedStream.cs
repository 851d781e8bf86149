namespace Foundation;

/// <summary>
/// A read-only view of a stream that fails with <see cref="InvalidDataException"/> when a reader asks for
/// bytes past its end, so that a decoder fed a truncated stream stops instead of decoding filler.
/// Does not own the inner stream.
/// </summary>
internal sealed class EndCheckedStream(Stream inner) : Stream
{
    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        int read = inner.Read(buffer);
        if (read == 0 && buffer.Length > 0)
        {
            throw new InvalidDataException("Compressed data ends before the stored size");
        }

        return read;
    }

    public override int ReadByte()
    {
        int b = inner.ReadByte();
        return b >= 0 ? b : throw new InvalidDataException("Compressed data ends before the stored size");
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
