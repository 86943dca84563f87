using Raylib_cs;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Draws a frame of the game: the world through the main camera into its 16:9 letterbox, the UI
/// canvases over the whole window, both into an off-screen picture of the window's size, then that
/// picture through the camera's post effects. In the retro style the labels are drawn into a layer
/// of their own, composed over the filtered picture, so text stays crisp while the rest is pixelated.
/// Sprite textures follow the window's size; each scene's sprites are prepared as it loads.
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
    private RenderTexture2D _labels;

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
    public void Layout(Game game, WindowLayout window)
    {
        game.ScreenSize = new System.Numerics.Vector2(Math.Max(1, window.Width), Math.Max(1, window.Height));
        game.WorldView = window.WorldView;
        if (window.Width > 0 && (_picture.Texture.Width != window.Width || _picture.Texture.Height != window.Height))
        {
            Unload();
            _picture = Raylib.LoadRenderTexture(window.Width, window.Height);
            Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
            _labels = Raylib.LoadRenderTexture(window.Width, window.Height);
            _textures.MaxTexels = 2f * window.Width * window.Height;
            // World sprites are sized by the world's letterbox, UI sprites by their canvases.
            _preparation.Resize(window.World.Width, window.World.Height);
        }
    }

    /// <summary>Draws the whole frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Game game, WindowLayout window)
    {
        _preparation.BeforeDraw(game);
        Raylib.ClearBackground(Color.Black);
        if (window.Width <= 0 || _picture.Id == 0)
        {
            return;
        }

        var box = window.World;
        var camera = Paint(game, _picture, _labels, window, box, withUi: true);
        Finish(_picture, _labels, window, camera);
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
    /// Draws the frame into a picture of its own of <paramref name="width"/> × <paramref name="height"/>,
    /// the world filling it, with the sprites rasterised for that size, and returns it as an image
    /// the right way up; the caller unloads it. <paramref name="withUi"/> false leaves every canvas
    /// out (a photo); true draws them as a frame in the window does (a clip's floating points).
    /// </summary>
    public Image DrawOffScreen(Game game, int width, int height, bool withUi)
    {
        var picture = Raylib.LoadRenderTexture(width, height);
        var labels = withUi ? Raylib.LoadRenderTexture(width, height) : default;
        var finished = Raylib.LoadRenderTexture(width, height);
        // Wide scenery may be as sharp as this picture allows, not only as the window's.
        var windowTexels = _textures.MaxTexels;
        _textures.MaxTexels = Math.Max(windowTexels, 2f * width * height);
        try
        {
            var whole = new WindowLayout(width, height);
            var camera = Paint(game, picture, labels, whole, whole.Whole, withUi);
            Raylib.BeginTextureMode(finished);
            Raylib.ClearBackground(Color.Black);
            Finish(picture, labels, whole, camera);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(finished.Texture);
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            _textures.MaxTexels = windowTexels;
            Raylib.UnloadRenderTexture(finished);
            if (withUi)
            {
                Raylib.UnloadRenderTexture(labels);
            }

            Raylib.UnloadRenderTexture(picture);
        }
    }

    /// <summary>
    /// The world into its box of <paramref name="picture"/>, then (with the UI) the canvases over
    /// the whole of it; in the retro style their labels go into <paramref name="labels"/> instead.
    /// Returns the camera the world was seen through, whose effects <see cref="Finish"/> applies.
    /// </summary>
    private Camera? Paint(Game game, RenderTexture2D picture, RenderTexture2D labels, WindowLayout window, Letterbox box, bool withUi)
    {
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.X, box.Y, 0f);
        _world.Draw(game, box.Width, box.Height);
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        var camera = _world.Camera;
        var retro = Retro(camera);
        if (withUi)
        {
            _ui.Draw(game, window.Height, retro ? UiLayer.Pictures : UiLayer.Everything);
        }

        Raylib.EndTextureMode();
        if (withUi && retro)
        {
            Raylib.BeginTextureMode(labels);
            Raylib.ClearBackground(Color.Blank);
            _ui.Draw(game, window.Height, UiLayer.Labels);
            Raylib.EndTextureMode();
        }

        return camera;
    }

    /// <summary>The painted picture through the camera's post effects onto the target being drawn, the labels' layer (if any) over it.</summary>
    private void Finish(RenderTexture2D picture, RenderTexture2D labels, WindowLayout window, Camera? camera)
    {
        var retro = Retro(camera);
        _post.Draw(picture, window, camera?.GetComponent<Vignette>()?.Strength ?? 0f, retro);
        if (retro && labels.Id != 0)
        {
            // The label layer holds colours already multiplied by their coverage.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            DrawUpright(labels.Texture, window);
            Raylib.EndBlendMode();
        }
    }

    private static bool Retro(Camera? camera) => camera?.GetComponent<ScreenOverlay>()?.On ?? false;

    /// <summary>Draws a render texture over the window; render textures are stored bottom-up, so the source height is negative.</summary>
    internal static void DrawUpright(Texture2D texture, WindowLayout window) =>
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, window.Width, window.Height),
            System.Numerics.Vector2.Zero,
            0f,
            Color.White);

    private void Unload()
    {
        if (_picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_picture);
            Raylib.UnloadRenderTexture(_labels);
        }
    }

    public void Dispose()
    {
        Unload();
        _post.Dispose();
        _font.Dispose();
        _textures.Dispose();
        _svgs.Dispose();
    }
}
