using SkiaSharp;
using Svg.Skia;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Turns the SVG files of the sprite folder into straight-alpha RGBA pixels at any size. Each file
/// is parsed once; a file that is missing, unreadable, larger than 4 MiB or drawn on a canvas
/// larger than 4096 pixels a side is refused with the reason. Sprites the folder lacks are looked
/// up in the content bundles' sprite folders.
/// </summary>
internal sealed class SvgRasterizer(string folder, Func<IReadOnlyList<string>>? moreFolders = null) : IDisposable
{
    public const long MaxFileBytes = 4L * 1024 * 1024;
    public const int MaxSide = 4096;

    private readonly Dictionary<string, SKSvg?> _parsed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _refusals = new(StringComparer.Ordinal);

    /// <summary>Why the named sprite cannot be drawn, or null when it can.</summary>
    public string? Refusal(string name)
    {
        Parse(name);
        return _refusals.GetValueOrDefault(name);
    }

    /// <summary>The sprite stretched over width x height pixels, or null when it is refused.</summary>
    public byte[]? Rasterize(string name, int width, int height)
    {
        if (Parse(name) is not { Picture: { } picture })
        {
            return null;
        }

        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        var bounds = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* target = pixels)
            {
                surface.ReadPixels(straight, (nint)target, width * 4, 0, 0);
            }
        }

        return pixels;
    }

    /// <summary>Width over height of the sprite's own canvas (1 for a refused one).</summary>
    public float Aspect(string name) =>
        Parse(name) is { Picture: { } picture } && picture.CullRect.Height > 0 ? picture.CullRect.Width / picture.CullRect.Height : 1f;

    public void Dispose()
    {
        foreach (var svg in _parsed.Values)
        {
            svg?.Dispose();
        }

        _parsed.Clear();
    }

    private SKSvg? Parse(string name)
    {
        if (_parsed.TryGetValue(name, out var known))
        {
            return known;
        }

        var (svg, refusal) = Load(name);
        _parsed[name] = svg;
        if (refusal is not null)
        {
            _refusals[name] = refusal;
        }

        return svg;
    }

    private (SKSvg?, string?) Load(string name)
    {
        var path = Path.Combine(folder, name + ".svg");
        if (name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal) || name.Contains("..", StringComparison.Ordinal))
        {
            return (null, "the name is not a plain file name");
        }

        // The game's own sprites first, so a bundle can add pictures but never replace one.
        if (!File.Exists(path) && moreFolders?.Invoke().Select(more => Path.Combine(more, name + ".svg")).FirstOrDefault(File.Exists) is { } found)
        {
            path = found;
        }

        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return (null, $"{path} does not exist");
        }

        if (file.Length > MaxFileBytes)
        {
            return (null, $"{path} is {file.Length} bytes, more than the {MaxFileBytes} allowed");
        }

        var svg = new SKSvg();
        try
        {
            var picture = svg.Load(path);
            var bounds = picture?.CullRect ?? SKRect.Empty;
            if (picture is null || bounds.Width <= 0 || bounds.Height <= 0)
            {
                svg.Dispose();
                return (null, $"{path} has no picture in it");
            }

            if (bounds.Width > MaxSide || bounds.Height > MaxSide)
            {
                svg.Dispose();
                return (null, $"{path} asks for {bounds.Width}x{bounds.Height} pixels, more than {MaxSide} a side");
            }

            return (svg, null);
        }
#pragma warning disable CA1031 // A broken sprite file of any kind must not stop the game.
        catch (Exception error)
#pragma warning restore CA1031
        {
            svg.Dispose();
            return (null, $"{path} cannot be read: {error.Message}");
        }
    }
}
