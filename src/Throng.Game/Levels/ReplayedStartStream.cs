namespace Throng.Game.Levels;

/// <summary>
/// A stream read from its start again after its first bytes were taken to look at: those bytes come
/// first, then the rest of the stream. It needs no seeking, so a pipe reads as well as a file.
/// </summary>
internal sealed class ReplayedStartStream(byte[] start, int startCount, Stream rest) : Stream
{
    private int served;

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
        if (served == startCount) return rest.Read(buffer);
        int n = Math.Min(buffer.Length, startCount - served);
        start.AsSpan(served, n).CopyTo(buffer);
        served += n;
        return n;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
