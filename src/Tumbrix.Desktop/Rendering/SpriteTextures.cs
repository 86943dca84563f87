using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// GPU textures of sprites at the sizes they are drawn. Sizes go up in steps of a quarter octave,
/// so a zooming camera reuses a few textures. A scene's sprites are prepared when it loads
/// (rasterised on worker threads, or read from the disk cache, and uploaded together); a size
/// asked for later while another size of the same sprite exists is drawn from that one while the
/// right one is rasterised in the background and uploaded a few at a time between frames, so a
/// resize or a zoom never makes one long frame. Only a sprite never seen before is rasterised
/// inside a frame. Textures unused for a while are released. A sprite that cannot be drawn shows
/// a magenta checker and is logged once by name.
/// </summary>
internal sealed class SpriteTextures(SvgRasterizer svgs, ITextureUploads gpu, SpriteDiskCache? disk, ILog log) : IDisposable
{
    private const float StepsPerOctave = 4f;

    /// <summary>Frames a texture may go unused before it is released (3 s at 60 Hz).</summary>
    private const long UnusedFrames = 180;

    /// <summary>
    /// How much larger than asked a texture may be and still be drawn, shrunk, in place of the
    /// right size: a camera zooming out keeps the textures it has instead of making smaller ones.
    /// </summary>
    private const float MaxShrink = 1.7f;

    /// <summary>Rasterisations a scene's preparation runs at once: each holds two buffers of its size.</summary>
    private const int PreparingAtOnce = 4;

    /// <summary>Time between frames given to uploading background rasterisations.</summary>
    private static readonly TimeSpan _uploadSlice = TimeSpan.FromMilliseconds(2);

    private readonly PixelBuffers _buffers = new(PreparingAtOnce);
    private readonly Dictionary<Key, Entry> _textures = [];
    private readonly Dictionary<string, List<Key>> _sizesOf = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, Texture2D> _images = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _wanted = [];
    private readonly ConcurrentQueue<Key> _waiting = new();
    private readonly ConcurrentQueue<Made> _made = new();
    private readonly List<Key> _released = [];
    private int _working;
    private int _rasterised;
    private long _frame;
    private Texture2D _placeholder;

    /// <summary>Sprites rasterised inside a frame because no size of them had been prepared.</summary>
    public int RasterisedInFrames { get; private set; }

    /// <summary>Sprites rasterised from their SVG (not read from the disk cache), at any time.</summary>
    public int Rasterised => Volatile.Read(ref _rasterised);

    /// <summary>
    /// The most pixels one texture may have (about twice the picture's): wide scenery is
    /// rasterised a little softer instead of at several times the screen's resolution.
    /// </summary>
    public float MaxTexels { get; set; } = SvgRasterizer.MaxSide * SvgRasterizer.MaxSide;

    /// <summary>Bytes of sprite pixels held as textures now.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var entry in _textures.Values)
            {
                bytes += (long)entry.Texture.Width * entry.Texture.Height * 4;
            }

            return bytes;
        }
    }

    /// <summary>The texture for a sprite drawn about this many pixels wide and high.</summary>
    public Texture2D Get(Sprite sprite, float pixelWidth, float pixelHeight)
    {
        if (sprite.IsFromImage)
        {
            return FromImage(sprite);
        }

        if (Refused(sprite.Name))
        {
            return Placeholder();
        }

        var key = KeyOf(sprite.Name, pixelWidth, pixelHeight);
        if (_textures.TryGetValue(key, out var entry))
        {
            entry.Use(_frame);
            return entry.Texture;
        }

        if (Nearest(key) is { } near)
        {
            if (!Fits(near.Key, key))
            {
                Want(key);
            }

            near.Use(_frame);
            return near.Texture;
        }

        RasterisedInFrames++;
        log.Debug($"Sprite \"{key.Name}\" was not prepared with its scene: rasterised at {key.Width}x{key.Height} inside a frame");
        return Add(key, Make(key)).Texture;
    }

    /// <summary>
    /// Makes every texture of these sprites at these sizes now, rasterising on worker threads.
    /// They are kept until first drawn however long that takes (a panel shown at the end of a
    /// run), until <see cref="Unpin"/>.
    /// </summary>
    public void Prepare(IReadOnlyList<SpriteNeed> needs)
    {
        var keys = new HashSet<Key>();
        foreach (var need in needs)
        {
            if (!need.Sprite.IsFromImage && !Refused(need.Sprite.Name))
            {
                var key = KeyOf(need.Sprite.Name, need.Width, need.Height);
                if (Nearest(key) is { } near && Fits(near.Key, key))
                {
                    near.Pinned = true;
                }
                else
                {
                    keys.Add(key);
                }
            }
        }

        var made = new PixelBuffers.Buffer?[keys.Count];
        var list = keys.ToArray();
        Parallel.For(0, list.Length, new ParallelOptions { MaxDegreeOfParallelism = PreparingAtOnce }, i => made[i] = Make(list[i]));
        for (var i = 0; i < list.Length; i++)
        {
            Add(list[i], made[i]).Pinned = true;
        }

        // What play needs afterwards is a background rasterisation now and then.
        _buffers.Release();
    }

    /// <summary>Lets the textures prepared so far go once unused for a while: a new scene has loaded.</summary>
    public void Unpin()
    {
        foreach (var entry in _textures.Values)
        {
            entry.Pinned = false;
        }
    }

    /// <summary>Call once before each frame is drawn: uploads what the background has made, starts what is waiting, releases what is unused.</summary>
    public void BetweenFrames()
    {
        _frame++;
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started) < _uploadSlice && _made.TryDequeue(out var made))
        {
            _wanted.Remove(made.Key);
            if (!_textures.ContainsKey(made.Key))
            {
                Add(made.Key, made.Pixels);
            }
            else if (made.Pixels is not null)
            {
                _buffers.Return(made.Pixels);
            }
        }

        if (!_waiting.IsEmpty && Interlocked.CompareExchange(ref _working, 1, 0) == 0)
        {
            _ = Task.Run(Work);
        }

        if (_frame % 60 == 0)
        {
            ReleaseUnused();
        }
    }

    public void Dispose()
    {
        // The background stops after the sprite in hand, before the pictures it reads are freed.
        _waiting.Clear();
        SpinWait.SpinUntil(() => Volatile.Read(ref _working) == 0, TimeSpan.FromSeconds(5));
        foreach (var entry in _textures.Values)
        {
            Unload(entry.Texture);
        }

        _textures.Clear();
        _sizesOf.Clear();
        foreach (var texture in _images.Values)
        {
            Unload(texture);
        }

        if (_placeholder.Id != 0)
        {
            gpu.Unload(_placeholder);
        }

        _buffers.Dispose();
    }

    private static int Step(float pixels)
    {
        var clamped = Math.Clamp(MathF.Abs(pixels), 4f, SvgRasterizer.MaxSide);
        var step = MathF.Ceiling(MathF.Log2(clamped) * StepsPerOctave) / StepsPerOctave;
        return Math.Min(SvgRasterizer.MaxSide, (int)MathF.Ceiling(MathF.Pow(2f, step)));
    }

    private Key KeyOf(string name, float pixelWidth, float pixelHeight)
    {
        var texels = MathF.Abs(pixelWidth * pixelHeight);
        var shrink = texels > MaxTexels ? MathF.Sqrt(MaxTexels / texels) : 1f;
        return new Key(name, Step(pixelWidth * shrink), Step(pixelHeight * shrink));
    }

    /// <summary>Whether a texture of size <paramref name="have"/> may be drawn where <paramref name="want"/> is asked for.</summary>
    private static bool Fits(Key have, Key want) =>
        have.Width >= want.Width && have.Height >= want.Height && have.Width <= want.Width * MaxShrink && have.Height <= want.Height * MaxShrink;

    private bool Refused(string name)
    {
        if (svgs.Refusal(name) is not { } reason)
        {
            return false;
        }

        Report(name, reason);
        return true;
    }

    /// <summary>The pixels of a sprite at a size, from the disk cache or rasterised; null when refused. Safe on any thread.</summary>
    private PixelBuffers.Buffer? Make(Key key)
    {
        var bytes = key.Width * key.Height * 4;
        var pixels = _buffers.Rent(bytes);
        var content = svgs.ContentKey(key.Name);
        if (disk?.TryRead(content, key.Width, key.Height, pixels.Span(bytes)) == true)
        {
            return pixels;
        }

        if (!svgs.Rasterize(key.Name, key.Width, key.Height, pixels.Span(bytes)))
        {
            _buffers.Return(pixels);
            return null;
        }

        Interlocked.Increment(ref _rasterised);
        disk?.Write(content, key.Width, key.Height, pixels.Span(bytes));
        return pixels;
    }

    private Entry Add(Key key, PixelBuffers.Buffer? pixels)
    {
        var texture = pixels is null ? Placeholder() : gpu.Upload(pixels.Span(key.Width * key.Height * 4), key.Width, key.Height);
        if (pixels is not null)
        {
            _buffers.Return(pixels);
        }

        var entry = new Entry(key, texture) { LastUsed = _frame };
        _textures[key] = entry;
        if (!_sizesOf.TryGetValue(key.Name, out var sizes))
        {
            sizes = [];
            _sizesOf[key.Name] = sizes;
        }

        sizes.Add(key);
        return entry;
    }

    /// <summary>
    /// The texture of the same sprite that best stands in for this size: the smallest that
    /// <see cref="Fits"/>, else the closest; null when the sprite has none yet.
    /// </summary>
    private Entry? Nearest(Key key)
    {
        if (!_sizesOf.TryGetValue(key.Name, out var sizes) || sizes.Count == 0)
        {
            return null;
        }

        var best = sizes[0];
        var bestDistance = float.MaxValue;
        foreach (var size in sizes)
        {
            var distance = MathF.Abs(MathF.Log2(size.Width / (float)key.Width)) + MathF.Abs(MathF.Log2(size.Height / (float)key.Height));
            if (!Fits(size, key))
            {
                // Any size that fits is better than one that does not.
                distance += 100f;
            }

            if (distance < bestDistance)
            {
                best = size;
                bestDistance = distance;
            }
        }

        return _textures[best];
    }

    private void Want(Key key)
    {
        if (_wanted.Add(key))
        {
            _waiting.Enqueue(key);
        }
    }

    private void Work()
    {
        try
        {
            while (_waiting.TryDequeue(out var key))
            {
                _made.Enqueue(new Made(key, Make(key)));
            }
        }
#pragma warning disable CA1031 // A failure in the background must not end the game: the smaller texture stays.
        catch (Exception error)
#pragma warning restore CA1031
        {
            log.Warning($"Sprites could not be rasterised in the background: {error.Message}");
        }
        finally
        {
            Volatile.Write(ref _working, 0);
        }
    }

    private void ReleaseUnused()
    {
        _released.Clear();
        foreach (var (key, entry) in _textures)
        {
            if (!entry.Pinned && _frame - entry.LastUsed > UnusedFrames)
            {
                _released.Add(key);
            }
        }

        foreach (var key in _released)
        {
            Unload(_textures[key].Texture);
            _textures.Remove(key);
            _sizesOf[key.Name].Remove(key);
        }
    }

    private void Unload(Texture2D texture)
    {
        if (texture.Id != 0 && texture.Id != _placeholder.Id)
        {
            gpu.Unload(texture);
        }
    }

    private Texture2D FromImage(Sprite sprite)
    {
        if (_images.TryGetValue(sprite, out var texture))
        {
            return texture.Id != 0 ? texture : Placeholder();
        }

        if (sprite.EncodedImage.Length > SvgRasterizer.MaxFileBytes)
        {
            Report(sprite.Name, $"the picture is {sprite.EncodedImage.Length} bytes, more than the {SvgRasterizer.MaxFileBytes} allowed");
            _images[sprite] = default;
            return Placeholder();
        }

        var bytes = sprite.EncodedImage.ToArray();
        var kind = bytes.Length > 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
        var image = Raylib.LoadImageFromMemory(kind, bytes);
        if (image.Width == 0 || image.Width > SvgRasterizer.MaxSide || image.Height > SvgRasterizer.MaxSide)
        {
            Report(sprite.Name, "the picture cannot be decoded or is larger than 4096 pixels a side");
            Raylib.UnloadImage(image);
            _images[sprite] = default;
            return Placeholder();
        }

        texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
        _images[sprite] = texture;
        return texture;
    }

    private void Report(string name, string reason)
    {
        if (_reported.Add(name))
        {
            log.Warning($"Sprite \"{name}\" is drawn as a placeholder: {reason}");
        }
    }

    private Texture2D Placeholder()
    {
        if (_placeholder.Id == 0)
        {
            // A 16-pixel checker of 4-pixel squares, magenta on dark purple.
            var pixels = new byte[16 * 16 * 4];
            for (var i = 0; i < 16 * 16; i++)
            {
                var light = ((i % 16 / 4) + (i / 16 / 4)) % 2 == 0;
                pixels[(i * 4) + 0] = light ? (byte)255 : (byte)40;
                pixels[(i * 4) + 1] = 0;
                pixels[(i * 4) + 2] = light ? (byte)255 : (byte)40;
                pixels[(i * 4) + 3] = 255;
            }

            _placeholder = gpu.Upload(pixels, 16, 16);
        }

        return _placeholder;
    }

    private readonly record struct Key(string Name, int Width, int Height);

    private readonly record struct Made(Key Key, PixelBuffers.Buffer? Pixels);

    private sealed class Entry(Key key, Texture2D texture)
    {
        public Key Key { get; } = key;

        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; }

        /// <summary>Prepared for the scene and not drawn yet: not released however long it waits.</summary>
        public bool Pinned { get; set; }

        public void Use(long frame)
        {
            LastUsed = frame;
            Pinned = false;
        }
    }
}

/// <summary>A sprite a scene will draw, about this many pixels wide and high.</summary>
internal readonly record struct SpriteNeed(Sprite Sprite, float Width, float Height);
