using Raylib_cs;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// GPU textures of sprites at the sizes they are drawn, rasterised once per size step and kept.
/// Sizes go up in steps of a quarter octave, so a zooming camera reuses a few textures instead
/// of rasterising every frame. A sprite that cannot be drawn shows a magenta checker and is
/// logged once by name.
/// </summary>
internal sealed class SpriteTextures(SvgRasterizer svgs, ILog log) : IDisposable
{
    private const float StepsPerOctave = 4f;

    private readonly Dictionary<(string Name, int Width, int Height), Texture2D> _textures = [];
    private readonly Dictionary<Sprite, Texture2D> _images = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Texture2D _placeholder;

    /// <summary>The texture for a sprite drawn about this many pixels wide and high.</summary>
    public Texture2D Get(Sprite sprite, float pixelWidth, float pixelHeight)
    {
        if (sprite.IsFromImage)
        {
            return FromImage(sprite);
        }

        if (svgs.Refusal(sprite.Name) is { } reason)
        {
            Report(sprite.Name, reason);
            return Placeholder();
        }

        var height = Step(Math.Abs(pixelHeight));
        var width = Step(Math.Abs(pixelWidth));
        var key = (sprite.Name, width, height);
        if (!_textures.TryGetValue(key, out var texture))
        {
            texture = Upload(svgs.Rasterize(sprite.Name, width, height), width, height);
            _textures[key] = texture;
        }

        return texture;
    }

    /// <summary>The window changed size: textures are made again at the new sizes as they are needed.</summary>
    public void Clear()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    public void Dispose()
    {
        Clear();
        foreach (var texture in _images.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        if (_placeholder.Id != 0)
        {
            Raylib.UnloadTexture(_placeholder);
        }
    }

    private static int Step(float pixels)
    {
        var clamped = Math.Clamp(pixels, 4f, SvgRasterizer.MaxSide);
        var step = MathF.Ceiling(MathF.Log2(clamped) * StepsPerOctave) / StepsPerOctave;
        return Math.Min(SvgRasterizer.MaxSide, (int)MathF.Ceiling(MathF.Pow(2f, step)));
    }

    private static unsafe Texture2D Upload(byte[]? pixels, int width, int height)
    {
        if (pixels is null)
        {
            return default;
        }

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Repeat would blend the opposite edge into a sprite's border: a hairline across wide scenery.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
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
            var image = Raylib.GenImageChecked(16, 16, 4, 4, new Color(255, 0, 255, 255), new Color(40, 0, 40, 255));
            _placeholder = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        return _placeholder;
    }
}
