/*
 * Serves a byte array through short reads, so that a reader which expects a full buffer from one
 * call, or tries to seek, fails its test. Both Read overloads share one position, which only moves
 * forward.
 */
namespace Sornwick.Engine.Tests.Graphics;

/// <summary>Bytes given a few at a time by a stream that cannot seek, as a pipe gives them.</summary>
internal sealed class TrickleStream(byte[] data, int most) : Stream
{
    private int at;

    public bool Disposed { get; private set; }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // The result is 0 once the data is used up, which readers take as the end. So most must be
        // at least 1.
        int n = Math.Min(Math.Min(most, buffer.Length), data.Length - at);
        data.AsSpan(at, n).CopyTo(buffer);
        at += n;
        return n;
    }

    protected override void Dispose(bool disposing)
    {
        // Recorded so that a test can check that a reader disposed the stream it was given.
        Disposed = true;
        base.Dispose(disposing);
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
