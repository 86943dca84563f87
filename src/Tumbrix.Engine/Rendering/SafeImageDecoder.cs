using StbImageSharp;

namespace Tumbrix.Engine.Rendering;

/// <summary>
/// Decodes pictures that came from outside the game (a download): only PNG and JPEG, read the
/// header first and refuse anything over <see cref="MaxSide"/> pixels on a side before any pixel
/// memory is taken, so a small file that claims a huge picture cannot exhaust the memory.
/// </summary>
public static class SafeImageDecoder
{
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>The decoded picture, or null with the reason in <paramref name="refusal"/>.</summary>
    public static DecodedPicture? Decode(byte[] bytes, out string refusal)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!bytes.AsSpan().StartsWith(PngSignature) && !bytes.AsSpan().StartsWith(JpegSignature))
        {
            refusal = "not a PNG or JPEG picture";
            return null;
        }

        ImageInfo? header;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            header = ImageInfo.FromStream(stream);
        }
        catch (Exception error) when (IsDecoderFailure(error))
        {
            header = null;
        }

        if (header is not { Width: > 0, Height: > 0 } info)
        {
            refusal = "the picture's header is unreadable";
            return null;
        }

        if (info.Width > MaxSide || info.Height > MaxSide)
        {
            refusal = $"the picture is {info.Width}x{info.Height} pixels, over {MaxSide} on a side";
            return null;
        }

        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != info.Width || image.Height != info.Height || image.Data.Length != (long)image.Width * image.Height * 4)
            {
                refusal = "the picture decoded to another size than its header says";
                return null;
            }

            refusal = "";
            return new DecodedPicture(image.Width, image.Height, image.Data);
        }
        catch (Exception error) when (IsDecoderFailure(error))
        {
            refusal = $"the picture is damaged ({error.Message})";
            return null;
        }
    }

    // The decoder is a port of C code: bad data surfaces as its own failure or as an index off the end of a buffer.
    private static bool IsDecoderFailure(Exception error) =>
        error is InvalidOperationException or IndexOutOfRangeException or ArgumentException or NotSupportedException or EndOfStreamException or OverflowException;
}
