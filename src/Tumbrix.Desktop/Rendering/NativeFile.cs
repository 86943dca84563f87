using System.Runtime.InteropServices;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// A file's bytes in memory outside the garbage-collected heap: a font file of megabytes read
/// as an array would land on the large-object heap and bring on a full collection.
/// </summary>
internal sealed unsafe class NativeFile : IDisposable
{
    private NativeFile(byte* data, int length)
    {
        Data = data;
        Length = length;
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    public static NativeFile Read(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var length = checked((int)file.Length);
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
        try
        {
            file.ReadExactly(new Span<byte>(data, length));
        }
        catch
        {
            NativeMemory.Free(data);
            throw;
        }

        return new NativeFile(data, length);
    }

    public void Dispose()
    {
        NativeMemory.Free(Data);
        Data = null;
    }
}
