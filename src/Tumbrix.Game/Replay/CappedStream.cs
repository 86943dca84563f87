/*
 * Passes reads through to the inner stream, counts the bytes they return, and throws
 * InvalidDataException once the count goes above the cap. It only moves forward, and disposing it
 * leaves the inner stream open. RecordingFile.Read wraps the unpacker in it and turns that
 * exception into a ReplayFileException.
 */
namespace Tumbrix.Replay;

/// <summary>Reads at most a number of bytes from another stream, then refuses: a small packed file cannot unpack into gigabytes.</summary>
internal sealed class CappedStream(Stream inner, long cap) : Stream
{
    private long _read;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => _read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var read = inner.Read(buffer);
        // Counted after the read, so exactly cap bytes still pass: with a cap of 10, reads of 6
        // and 4 succeed and one more byte throws.
        _read += read;
        return _read <= cap ? read : throw new InvalidDataException("it unpacks too big");
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
