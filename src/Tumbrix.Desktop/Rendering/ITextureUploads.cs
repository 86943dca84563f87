using Raylib_cs;

namespace Tumbrix.Desktop.Rendering;

/// <summary>Where rasterised sprites become textures: the GPU in the window, a counting double in tests.</summary>
internal interface ITextureUploads
{
    /// <summary>A texture of width x height straight-alpha RGBA pixels; call on the thread that owns the GL context.</summary>
    Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height);

    void Unload(Texture2D texture);
}

/// <summary>Textures in the window's GL context.</summary>
internal sealed class RaylibTextureUploads : ITextureUploads
{
    public unsafe Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height)
    {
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

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);
}
