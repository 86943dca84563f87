using System.Buffers.Binary;

namespace Tumbrix.Tests;

/// <summary>Pictures for download and decoding tests: one good PNG and the ways a picture goes wrong.</summary>
internal static class TestPictures
{
    /// <summary>A 2x3 PNG of opaque red pixels.</summary>
    public static byte[] GoodPng => Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAADCAYAAAC56t6BAAAAEUlEQVR4nGP4z8DwH4QZMBgAoXkL9U3EmgcAAAAASUVORK5CYII=");

    public static byte[] NotAPicture => "<html>not found</html>"u8.ToArray();

    /// <summary>The good PNG whose header claims another size (its pixel data stays 2x3).</summary>
    public static byte[] ClaimingSize(int width, int height)
    {
        var bytes = GoodPng;
        // IHDR's width and height follow the 8-byte signature and the chunk's length and type.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>The good PNG cut off inside its pixel data.</summary>
    public static byte[] Truncated => GoodPng[..45];
}
