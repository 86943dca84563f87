using System.Numerics;
using System.Runtime.InteropServices;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Pixel buffers outside the garbage-collected heap, reused: a sprite's pixels live only from
/// rasterising to uploading, and as managed arrays every one of them would land on the
/// large-object heap and bring on full collections. Sizes are rounded up to a power of two so
/// that buffers fit other sprites; at most a few are kept. Safe from several threads.
/// </summary>
internal sealed unsafe class PixelBuffers(int kept) : IDisposable
{
    private readonly List<Buffer> _free = [];
    private readonly Lock _lock = new();

    public Buffer Rent(int bytes)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(bytes, 4096));
        lock (_lock)
        {
            for (var i = 0; i < _free.Count; i++)
            {
                if (_free[i].Capacity == size)
                {
                    var found = _free[i];
                    _free.RemoveAt(i);
                    return found;
                }
            }
        }

        return new Buffer((byte*)NativeMemory.Alloc((nuint)size), size);
    }

    public void Return(Buffer buffer)
    {
        lock (_lock)
        {
            if (_free.Count < kept)
            {
                _free.Add(buffer);
                return;
            }
        }

        buffer.Free();
    }

    /// <summary>Gives every kept buffer back to the system (after a scene's preparation, say).</summary>
    public void Release()
    {
        lock (_lock)
        {
            foreach (var buffer in _free)
            {
                buffer.Free();
            }

            _free.Clear();
        }
    }

    public void Dispose() => Release();

    internal sealed class Buffer(byte* data, int capacity)
    {
        private byte* _data = data;

        public int Capacity { get; } = capacity;

        public Span<byte> Span(int bytes)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(bytes, Capacity);
            ObjectDisposedException.ThrowIf(_data is null, this);
            return new Span<byte>(_data, bytes);
        }

        public void Free()
        {
            NativeMemory.Free(_data);
            _data = null;
        }
    }
}
