using System.IO.Hashing;
using SkiaSharp;
using Svg.Skia;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Turns the SVG files of the sprite folder into straight-alpha RGBA pixels at any size. Each file
/// is parsed once; a file that is missing, unreadable, larger than 4 MiB or drawn on a canvas
/// larger than 4096 pixels a side is refused with the reason. Sprites the folder lacks are looked
/// up in the content bundles' sprite folders. Rasterising is safe from several threads at once:
/// the parsed pictures are only read, and each call draws on a surface of its own.
/// </summary>
internal sealed class SvgRasterizer(string folder, Func<IReadOnlyList<string>>? moreFolders = null) : IDisposable
{
    public const long MaxFileBytes = 4L * 1024 * 1024;
    public const int MaxSide = 4096;

    private readonly Dictionary<string, Parsed> _parsed = new(StringComparer.Ordinal);
    private readonly Lock _parsing = new();

    /// <summary>Why the named sprite cannot be drawn, or null when it can.</summary>
    public string? Refusal(string name) => Parse(name).Refusal;

    /// <summary>A hash of the sprite's file, which changes whenever the picture does (0 for a refused one).</summary>
    public UInt128 ContentKey(string name) => Parse(name).Key;

    /// <summary>
    /// Draws the sprite stretched over width x height pixels into <paramref name="pixels"/>
    /// (width x height x 4 bytes) as straight-alpha RGBA; false when it is refused.
    /// </summary>
    public bool Rasterize(string name, int width, int height, Span<byte> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, width * height * 4);
        if (Parse(name).Svg is not { Picture: { } picture })
        {
            return false;
        }

        // Skia draws premultiplied into memory of its own; the picture is read back as straight alpha.
        var bounds = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        unsafe
        {
            fixed (byte* target = pixels)
            {
                surface.ReadPixels(info.WithAlphaType(SKAlphaType.Unpremul), (nint)target, width * 4, 0, 0);
            }
        }

        return true;
    }

    /// <summary>Width over height of the sprite's own canvas (1 for a refused one).</summary>
    public float Aspect(string name) =>
        Parse(name).Svg is { Picture: { } picture } && picture.CullRect.Height > 0 ? picture.CullRect.Width / picture.CullRect.Height : 1f;

    public void Dispose()
    {
        lock (_parsing)
        {
            foreach (var parsed in _parsed.Values)
            {
                parsed.Svg?.Dispose();
            }

            _parsed.Clear();
        }
    }

    private Parsed Parse(string name)
    {
        lock (_parsing)
        {
            if (!_parsed.TryGetValue(name, out var known))
            {
                known = Load(name);
                _parsed[name] = known;
            }

            return known;
        }
    }

    private Parsed Load(string name)
    {
        var path = Path.Combine(folder, name + ".svg");
        if (name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal) || name.Contains("..", StringComparison.Ordinal))
        {
            return Parsed.Refused("the name is not a plain file name");
        }

        // The game's own sprites first, so a bundle can add pictures but never replace one.
        if (!File.Exists(path) && moreFolders?.Invoke().Select(more => Path.Combine(more, name + ".svg")).FirstOrDefault(File.Exists) is { } found)
        {
            path = found;
        }

        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return Parsed.Refused($"{path} does not exist");
        }

        if (file.Length > MaxFileBytes)
        {
            return Parsed.Refused($"{path} is {file.Length} bytes, more than the {MaxFileBytes} allowed");
        }

        var svg = new SKSvg();
        try
        {
            var content = File.ReadAllBytes(path);
            using var stream = new MemoryStream(content, writable: false);
            var picture = svg.Load(stream);
            var bounds = picture?.CullRect ?? SKRect.Empty;
            if (picture is null || bounds.Width <= 0 || bounds.Height <= 0)
            {
                svg.Dispose();
                return Parsed.Refused($"{path} has no picture in it");
            }

            if (bounds.Width > MaxSide || bounds.Height > MaxSide)
            {
                svg.Dispose();
                return Parsed.Refused($"{path} asks for {bounds.Width}x{bounds.Height} pixels, more than {MaxSide} a side");
            }

            return new Parsed(svg, XxHash128.HashToUInt128(content), null);
        }
#pragma warning disable CA1031 // A broken sprite file of any kind must not stop the game.
        catch (Exception error)
#pragma warning restore CA1031
        {
            svg.Dispose();
            return Parsed.Refused($"{path} cannot be read: {error.Message}");
        }
    }

    private sealed record Parsed(SKSvg? Svg, UInt128 Key, string? Refusal)
    {
        public static Parsed Refused(string reason) => new(null, default, reason);
    }
}
