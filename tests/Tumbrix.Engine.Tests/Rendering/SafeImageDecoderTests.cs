/*
 * Checks that the image decoder either returns a whole picture with an empty refusal, or null with
 * a refusal that says why. The bad inputs are a table of bytes, each paired with a fragment its
 * refusal must contain.
 */
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Tests.Engine.Rendering;

public class SafeImageDecoderTests
{
    [Fact]
    public void A_good_picture_decodes_whole()
    {
        var picture = SafeImageDecoder.Decode(TestPictures.GoodPng, out var refusal);

        Assert.NotNull(picture);
        Assert.Equal("", refusal);
        Assert.Equal((2, 3), (picture.Width, picture.Height));
        // Four bytes per pixel in red, green, blue, alpha order: the first pixel is opaque red.
        Assert.Equal([255, 0, 0, 255], picture.Rgba[..4]);
    }

    /// <summary>
    /// 4097 is one pixel over the limit of 4096, while 4096x4096 passes the size check and is
    /// refused later, as damaged, because its data is too short.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "empty", [], "not a PNG or JPEG" },
        { "a web page", TestPictures.NotAPicture, "not a PNG or JPEG" },
        { "a GIF", "GIF89a\x01\x00\x01\x00"u8.ToArray(), "not a PNG or JPEG" },
        { "the signature alone", TestPictures.GoodPng[..8], "header is unreadable" },
        { "too wide", TestPictures.ClaimingSize(4097, 1), "4097x1 pixels, over 4096" },
        { "far too large", TestPictures.ClaimingSize(5000, 5000), "5000x5000 pixels" },
        { "a header bigger than its data", TestPictures.ClaimingSize(4096, 4096), "damaged" },
        { "truncated", TestPictures.Truncated, "damaged" },
        { "a JPEG start and nothing more", [0xFF, 0xD8, 0xFF, 0xE0, 0x00], "header is unreadable" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_picture_is_refused_with_its_reason(string what, byte[] bytes, string reason)
    {
        var picture = SafeImageDecoder.Decode(bytes, out var refusal);

        Assert.Null(picture);
        Assert.True(refusal.Contains(reason, StringComparison.Ordinal), $"{what}: {refusal}");
    }
}
