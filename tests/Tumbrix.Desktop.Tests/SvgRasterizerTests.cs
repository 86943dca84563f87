/*
 * Checks SvgRasterizer on small SVG files written to a temporary folder, and at the end on the
 * sprites the game ships. A sprite is named by its file name without the extension. Rasterize
 * fills a buffer the caller provides, four bytes a pixel, and returns false for a sprite it cannot
 * draw; Refusal then gives the reason, and null means the sprite is fine. The tests write their
 * files before they first ask for the sprite.
 */
using Tumbrix.Desktop.Rendering;

namespace Tumbrix.Tests.Desktop;

public sealed class SvgRasterizerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbrix-sprites-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_good_sprite_is_rasterised_at_the_size_asked_with_straight_alpha()
    {
        // Only the left half is painted, at half opacity, so one picture shows both a translucent
        // and an empty area.
        File.WriteAllText(Path.Combine(_folder, "half.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="0 0 20 10">
              <rect width="10" height="10" fill="#ff0000" fill-opacity="0.5"/>
            </svg>
            """);
        using var svgs = new SvgRasterizer(_folder);

        var pixels = new byte[40 * 20 * 4];

        Assert.True(svgs.Rasterize("half", 40, 20, pixels));
        Assert.Null(svgs.Refusal("half"));
        Assert.Equal(2f, svgs.Aspect("half"));
        // Row 10 starts at byte 10 * 40 * 4 = 1600, so column 5 is at 1620 and column 30 at 1720.
        // Both lie well away from the painted edge at column 20, where smoothing could blend the
        // colours.
        var left = pixels.AsSpan((10 * 40 * 4) + (5 * 4), 4).ToArray();
        var right = pixels.AsSpan((10 * 40 * 4) + (30 * 4), 4).ToArray();
        // With straight alpha, red stays at 255 and only the alpha byte halves, to about 128.
        // Premultiplied pixels would have red near 128 too.
        Assert.Equal(255, left[0]);
        Assert.InRange(left[3], 120, 135);
        Assert.Equal(0, right[3]);
    }

    [Fact]
    public void A_bundle_s_sprite_is_found_after_the_game_s_own_and_never_replaces_one()
    {
        var bundle = Directory.CreateDirectory(Path.Combine(_folder, "bundle")).FullName;
        // Each file has its own shape, 2:1, 1:1 and 3:1, so the aspect alone tells which one was
        // read.
        File.WriteAllText(Path.Combine(_folder, "shared.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect width="20" height="10"/></svg>""");
        File.WriteAllText(Path.Combine(bundle, "shared.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10"/></svg>""");
        File.WriteAllText(Path.Combine(bundle, "extra.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="10"><rect width="30" height="10"/></svg>""");
        using var svgs = new SvgRasterizer(_folder, () => [bundle]);

        Assert.Equal(2f, svgs.Aspect("shared"));
        Assert.Equal(3f, svgs.Aspect("extra"));
        Assert.Null(svgs.Refusal("extra"));
    }

    /// <summary>
    /// The huge sprite is 5000 wide, over the 4096 its reason names. The last case is refused for
    /// its name: its reason speaks of the file name, not of a missing file.
    /// </summary>
    [Theory]
    [InlineData("missing", null, "does not exist")]
    [InlineData("broken", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect", "")]
    [InlineData("huge", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"5000\" height=\"10\"><rect width=\"5000\" height=\"10\"/></svg>", "4096")]
    [InlineData("../escape", null, "plain file name")]
    public void A_sprite_that_cannot_be_drawn_is_refused_with_its_reason(string name, string? content, string reason)
    {
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(_folder, name + ".svg"), content);
        }

        using var svgs = new SvgRasterizer(_folder);

        Assert.Contains(reason, svgs.Refusal(name), StringComparison.Ordinal);
        // The buffer fits 16 by 16 exactly, so its size cannot be why the call returns false.
        Assert.False(svgs.Rasterize(name, 16, 16, new byte[16 * 16 * 4]));
    }

    [Fact]
    public void A_file_over_four_mebibytes_is_refused_before_it_is_parsed()
    {
        var path = Path.Combine(_folder, "bloated.svg");
        using (var file = File.Create(path))
        {
            // Sets the length one byte over the limit without writing any SVG. A parser would fail
            // on this content too, so the wording checked below shows that the size was tested
            // first. The block closes the file before the rasteriser opens it.
            file.SetLength(SvgRasterizer.MaxFileBytes + 1);
        }

        using var svgs = new SvgRasterizer(_folder);

        Assert.Contains("more than", svgs.Refusal("bloated"), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_sprite_of_the_game_can_be_drawn()
    {
        var sprites = Path.Combine(AppContext.BaseDirectory, "content", "sprites");
        using var svgs = new SvgRasterizer(sprites);
        var names = Directory.GetFiles(sprites, "*.svg").Select(Path.GetFileNameWithoutExtension).ToList();

        // Assert.All passes on an empty list, so this guards against a wrong or empty folder.
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.Null(svgs.Refusal(name!)));
    }
}
