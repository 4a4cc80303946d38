namespace Penwick.Engine.Assets;

/// <summary>
/// Reads through to an unpacking stream and fails once more than <see cref="Limit"/> bytes came
/// out, so a damaged or hostile archive stops with its file named instead of filling memory.
/// </summary>
public sealed class UnpackLimitStream(Stream inner, long limit) : Stream
{
    long _read;

    public long Limit { get; } = limit;

    public override int Read(byte[] buffer, int offset, int count) => Count(inner.Read(buffer, offset, count));

    public override int Read(Span<byte> buffer) => Count(inner.Read(buffer));

    int Count(int read)
    {
        _read += read;
        if (_read > Limit) throw new UnpackLimitException(Limit);
        return read;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => _read; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}

/// <summary>An archive unpacked past its bound.</summary>
public sealed class UnpackLimitException(long limit) : IOException($"unpacks to more than {limit / (1024 * 1024)} MB")
{
    public long Limit { get; } = limit;
}
