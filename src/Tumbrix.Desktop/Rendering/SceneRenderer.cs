using Raylib_cs;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Draws a frame of the game into the letterbox: the world through the main camera, the UI
/// canvases over it, both into an off-screen picture of the letterbox's size, then that picture
/// through the camera's post effects. Sprite textures follow the window's size; each scene's
/// sprites are prepared as it loads.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SvgRasterizer _svgs;
    private readonly SpriteTextures _textures;
    private readonly GameFont _font;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly PostEffects _post = new();
    private readonly DebugPass _debug = new();
    private readonly ScenePreparation _preparation;
    private RenderTexture2D _picture;

    /// <param name="spriteCache">The folder of rasterised sprites kept between starts; null to keep none.</param>
    public SceneRenderer(string contentFolder, ILog log, string? spriteCache, Func<IReadOnlyList<string>>? bundleSprites = null)
    {
        _svgs = new SvgRasterizer(Path.Combine(contentFolder, "sprites"), bundleSprites);
        SpriteDiskCache? disk = null;
        if (spriteCache is not null)
        {
            disk = new SpriteDiskCache(spriteCache, SpriteDiskCache.DefaultMaxBytes, log);
            disk.Trim();
        }

        _textures = new SpriteTextures(_svgs, new RaylibTextureUploads(), disk, log);
        _preparation = new ScenePreparation(_textures);
        _font = new GameFont(Path.Combine(contentFolder, "fonts"));
        _world = new WorldPass(_textures);
        _ui = new UiPass(_textures, _font);
    }

    public bool ShowDebug { get; set; }

    /// <summary>Sprites rasterised inside a frame because their scene's preparation did not know them.</summary>
    public int SpritesRasterisedInFrames => _textures.RasterisedInFrames;

    /// <summary>Bytes of sprite pixels held as textures now.</summary>
    public long SpriteTextureBytes => _textures.TextureBytes;

    /// <summary>Prepares the sprites of every scene the game loads from now on; call after the first <see cref="Layout"/>.</summary>
    public void Follow(Game game) => _preparation.Follow(game);

    /// <summary>Sizes the picture for this frame; the game's canvases scale to it. Call before the game's frame.</summary>
    public void Layout(Game game, Letterbox box)
    {
        game.ScreenSize = new System.Numerics.Vector2(Math.Max(1, box.Width), Math.Max(1, box.Height));
        if (box.Width > 0 && (_picture.Texture.Width != box.Width || _picture.Texture.Height != box.Height))
        {
            if (_picture.Id != 0)
            {
                Raylib.UnloadRenderTexture(_picture);
            }

            _picture = Raylib.LoadRenderTexture(box.Width, box.Height);
            Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
            _textures.MaxTexels = 2f * box.Width * box.Height;
            _preparation.Resize(box.Width, box.Height);
        }
    }

    /// <summary>Draws the whole frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Game game, Letterbox box)
    {
        _preparation.BeforeDraw(game);
        Raylib.ClearBackground(Color.Black);
        if (box.Width <= 0 || _picture.Id == 0)
        {
            return;
        }

        Raylib.BeginTextureMode(_picture);
        _world.Draw(game, box.Width, box.Height);
        _ui.Draw(game, box.Height);
        Raylib.EndTextureMode();
        var camera = _world.Camera;
        var vignette = camera?.GetComponent<Vignette>()?.Strength ?? 0f;
        var retro = camera?.GetComponent<ScreenOverlay>()?.On ?? false;
        _post.Draw(_picture, box, vignette, retro);
        if (ShowDebug)
        {
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
            Rlgl.PushMatrix();
            Rlgl.Translatef(box.X, box.Y, 0f);
            _debug.Draw(game, camera, box.Width, box.Height);
            Rlgl.PopMatrix();
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Draws the world alone (no UI) through its post effects into a picture of its own of
    /// <paramref name="width"/> × <paramref name="height"/>, with the sprites rasterised for that
    /// size, and returns it as an image the right way up; the caller unloads it.
    /// </summary>
    public Image DrawOffScreen(Game game, int width, int height)
    {
        var world = Raylib.LoadRenderTexture(width, height);
        var finished = Raylib.LoadRenderTexture(width, height);
        // Wide scenery may be as sharp as this picture allows, not only as the window's.
        var windowTexels = _textures.MaxTexels;
        _textures.MaxTexels = Math.Max(windowTexels, 2f * width * height);
        try
        {
            Raylib.BeginTextureMode(world);
            _world.Draw(game, width, height);
            Raylib.EndTextureMode();
            var camera = _world.Camera;
            Raylib.BeginTextureMode(finished);
            Raylib.ClearBackground(Color.Black);
            _post.Draw(world, new Letterbox(0, 0, width, height), camera?.GetComponent<Vignette>()?.Strength ?? 0f, camera?.GetComponent<ScreenOverlay>()?.On ?? false);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(finished.Texture);
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            _textures.MaxTexels = windowTexels;
            Raylib.UnloadRenderTexture(finished);
            Raylib.UnloadRenderTexture(world);
        }
    }

    public void Dispose()
    {
        if (_picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_picture);
        }

        _post.Dispose();
        _font.Dispose();
        _textures.Dispose();
        _svgs.Dispose();
    }
}
