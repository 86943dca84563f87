using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Rasterised sprites kept on disk between starts, one file per sprite file and size, named by
/// the hash of the SVG and the size so that an edited picture is never served stale. Each entry
/// carries its size and a checksum of its pixels: a damaged or truncated entry is deleted and the
/// sprite rasterised again. The folder is kept under a byte budget, the least recently used
/// entries going first. Safe to read and write from several threads (one file per key, written
/// to a temporary file and renamed).
/// </summary>
internal sealed class SpriteDiskCache(string folder, long maxBytes, ILog log)
{
    /// <summary>The default budget: every sprite of the game at two window sizes, several times over.</summary>
    public const long DefaultMaxBytes = 256L * 1024 * 1024;

    private const int HeaderBytes = 24;
    private static readonly uint _magic = BinaryPrimitives.ReadUInt32LittleEndian("TXS1"u8);

    /// <summary>Fills <paramref name="pixels"/> (width x height x 4 bytes) from the entry; false when there is none or it is bad.</summary>
    public bool TryRead(UInt128 content, int width, int height, Span<byte> pixels)
    {
        var path = PathOf(content, width, height);
        var bytes = width * height * 4;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (file.Length != HeaderBytes + bytes || file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) != HeaderBytes
                || BinaryPrimitives.ReadUInt32LittleEndian(header) != _magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height
                || file.ReadAtLeast(pixels[..bytes], bytes, throwOnEndOfStream: false) != bytes
                || BinaryPrimitives.ReadUInt64LittleEndian(header[16..]) != XxHash3.HashToUInt64(pixels[..bytes]))
            {
                file.Dispose();
                Discard(path);
                return false;
            }
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Sprite cache entry {path} cannot be read ({error.Message}); the sprite is drawn afresh.");
            return false;
        }

        // The modification time orders the entries for trimming: a read keeps an entry fresh.
        TryTouch(path);
        return true;
    }

    public void Write(UInt128 content, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var path = PathOf(content, width, height);
        var temporary = path + "." + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, _magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], 0);
        BinaryPrimitives.WriteUInt64LittleEndian(header[16..], XxHash3.HashToUInt64(pixels));
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                file.Write(header);
                file.Write(pixels);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs the next start its speed.
            log.Warning($"Sprite cache entry {path} cannot be written: {error.Message}");
            Discard(temporary);
        }
    }

    /// <summary>Deletes the least recently used entries (and stray temporary files) until the folder fits its budget.</summary>
    public void Trim()
    {
        try
        {
            var directory = new DirectoryInfo(folder);
            if (!directory.Exists)
            {
                return;
            }

            var entries = directory.GetFiles().OrderByDescending(file => file.LastWriteTimeUtc).ToList();
            long kept = 0;
            foreach (var entry in entries)
            {
                kept += entry.Length;
                if (kept > maxBytes || entry.Extension != ".px")
                {
                    Discard(entry.FullName);
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Sprite cache {folder} cannot be trimmed: {error.Message}");
        }
    }

    private string PathOf(UInt128 content, int width, int height) =>
        Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{content:x32}-{width}x{height}.px"));

    private static void Discard(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Left for the next trim.
        }
    }

    private static void TryTouch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Only the trimming order suffers.
        }
    }
}
