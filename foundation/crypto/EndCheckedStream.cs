namespace Foundation;

/// <summary>
/// A read-only view of a stream that fails with <see cref="InvalidDataException"/> when a reader asks for
/// more than a few bytes past its end, so that a decoder fed a truncated stream stops instead of decoding
/// filler for ever. The range decoder may look one or two bytes ahead of a complete stream, so a small
/// slack of zero bytes is handed out first. Does not own the inner stream.
/// </summary>
internal sealed class EndCheckedStream(Stream inner) : Stream
{
    private const int Slack = 8;

    private int _pastEnd;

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
        if (read > 0 || buffer.Length == 0)
        {
            return read;
        }

        PastEnd();
        buffer[0] = 0;
        return 1;
    }

    public override int ReadByte()
    {
        int b = inner.ReadByte();
        if (b >= 0)
        {
            return b;
        }

        PastEnd();
        return 0;
    }

    private void PastEnd()
    {
        if (++_pastEnd > Slack)
        {
            throw new InvalidDataException("Compressed data ends before the stored size");
        }
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
