/*
 * Checks how sprite textures are kept: on disk between starts of the game, and in memory while it
 * runs. Each test case gets its own temporary folder, where the constructor writes one small
 * sprite and which Dispose deletes. The disk tests use a SpriteDiskCache, directly or through
 * DrawOnce; the other two pass null for it, so a texture can only come from memory or from
 * rasterising. RasterisedInFrames tells work forced by a Get from work done ahead by Prepare or
 * BetweenFrames.
 */
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Tests.Desktop.Rendering;

public sealed class SpriteTexturesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbrix-cache-").FullName;

    public SpriteTexturesTests()
    {
        Directory.CreateDirectory(Sprites);
        File.WriteAllText(Path.Combine(Sprites, "box.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect width="10" height="10" fill="#00ff00"/></svg>
            """);
    }

    private string Sprites => Path.Combine(_folder, "sprites");

    /// <summary>
    /// The constructor makes only the sprites folder; this one is left for the cache to create.
    /// </summary>
    private string Cache => Path.Combine(_folder, "cache");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("a pixel flipped")]
    [InlineData("cut short")]
    [InlineData("another size in the header")]
    public void A_damaged_entry_is_refused_and_the_sprite_rasterised_and_cached_again(string damage)
    {
        // The first start rasterises and stores the entry, the second reads it back. The same pair
        // after the damage shows that the bad entry was refused and then replaced by a good one.
        Assert.Equal(1, DrawOnce());
        Assert.Equal(0, DrawOnce());
        var entry = Assert.Single(Directory.GetFiles(Cache));
        var bytes = File.ReadAllBytes(entry);
        // The first and last cases change a single bit and keep the file's length, so a check of
        // the length alone would miss them.
        switch (damage)
        {
            case "a pixel flipped": bytes[^5] ^= 0x40; break;
            case "cut short": Array.Resize(ref bytes, bytes.Length - 7); break;
            default: bytes[4] ^= 1; break;
        }

        File.WriteAllBytes(entry, bytes);

        Assert.Equal(1, DrawOnce());
        Assert.Equal(0, DrawOnce());
    }

    [Fact]
    public void The_cache_is_trimmed_to_its_budget_oldest_first()
    {
        // An entry takes 16 * 16 * 4 = 1024 bytes of pixels and 24 more, 1048 in all. The budget
        // of 3144 holds exactly three, so two of the five must go.
        var cache = new SpriteDiskCache(Cache, 3 * ((16 * 16 * 4) + 24), new MemoryLog());
        var pixels = new byte[16 * 16 * 4];
        for (var i = 0; i < 5; i++)
        {
            cache.Write((UInt128)i, 16, 16, pixels);
            // Write times a minute apart make the order of age certain, however fast the loop
            // runs. The entry is found by its key, which its file name holds as 32 hex digits.
            File.SetLastWriteTimeUtc(Directory.GetFiles(Cache).Single(f => f.Contains($"{i:x32}", StringComparison.Ordinal)), DateTime.UtcNow.AddMinutes(i));
        }

        cache.Trim();

        Assert.False(cache.TryRead(0, 16, 16, pixels));
        Assert.False(cache.TryRead(1, 16, 16, pixels));
        Assert.True(cache.TryRead(4, 16, 16, pixels));
        Assert.Equal(3, Directory.GetFiles(Cache).Length);
    }

    [Fact]
    public void A_new_size_is_drawn_from_the_old_texture_until_it_is_made_between_frames()
    {
        using var svgs = new SvgRasterizer(Sprites);
        var uploads = new CountingUploads();
        using var textures = new SpriteTextures(svgs, uploads, null, new MemoryLog());
        var box = new Sprite("box", new System.Numerics.Vector2(2f, 1f));
        textures.Prepare([new SpriteNeed(box, 64f, 32f)]);

        // The window grew: twice the size is asked for inside a frame.
        var during = textures.Get(box, 128f, 64f);
        // Still the prepared texture: a size that is not ready yet must not cost a rasterisation
        // inside the frame.
        Assert.Equal(64, during.Width);
        Assert.Equal(0, textures.RasterisedInFrames);
        // The new size is asked for again on each pass, and the loop ends once it arrives. With 5
        // ms of sleep a pass it gives up after about three seconds, and the next assertion then
        // fails.
        for (var frame = 0; frame < 600 && textures.Get(box, 128f, 64f).Width != 128; frame++)
        {
            textures.BetweenFrames();
            Thread.Sleep(5);
        }

        Assert.Equal(128, textures.Get(box, 128f, 64f).Width);
        Assert.Equal(0, textures.RasterisedInFrames);
        // One upload for 64 by 32 and one for 128 by 64: the repeated requests while waiting added
        // none.
        Assert.Equal(2, uploads.Uploads);
    }

    [Fact]
    public void A_prepared_sprite_waits_undrawn_for_its_scene_and_goes_unused_after_the_next_load()
    {
        using var svgs = new SvgRasterizer(Sprites);
        using var textures = new SpriteTextures(svgs, new CountingUploads(), null, new MemoryLog());
        var box = new Sprite("box", new System.Numerics.Vector2(2f, 1f));
        textures.Prepare([new SpriteNeed(box, 64f, 32f)]);
        PlayFrames(textures, 600);

        textures.Get(box, 64f, 32f);
        Assert.Equal(0, textures.RasterisedInFrames);

        // Unpin ends the protection that kept the undrawn texture through the first 600 frames.
        // After 600 more without a Get it has been dropped, so the next Get has to rasterise
        // inside the frame.
        textures.Unpin();
        PlayFrames(textures, 600);
        textures.Get(box, 64f, 32f);
        Assert.Equal(1, textures.RasterisedInFrames);
    }

    private static void PlayFrames(SpriteTextures textures, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            textures.BetweenFrames();
        }
    }

    /// <summary>Starts the game's sprite textures afresh and draws the sprite once; how many rasterisations that took.</summary>
    private int DrawOnce()
    {
        // A new SpriteTextures on each call starts with nothing in memory, so only the cache
        // folder carries over from one call to the next.
        using var svgs = new SvgRasterizer(Sprites);
        using var textures = new SpriteTextures(svgs, new CountingUploads(), new SpriteDiskCache(Cache, SpriteDiskCache.DefaultMaxBytes, new MemoryLog()), new MemoryLog());
        textures.Prepare([new SpriteNeed(new Sprite("box", new System.Numerics.Vector2(2f, 1f)), 64f, 32f)]);
        return textures.Rasterised;
    }
}
