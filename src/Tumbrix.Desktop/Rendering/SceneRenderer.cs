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
/// Sprite textures follow the window's size.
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
    private RenderTexture2D _picture;
    private RenderTexture2D _labels;

    public SceneRenderer(string contentFolder, ILog log, Func<IReadOnlyList<string>>? bundleSprites = null)
    {
        _svgs = new SvgRasterizer(Path.Combine(contentFolder, "sprites"), bundleSprites);
        _textures = new SpriteTextures(_svgs, log);
        _font = new GameFont(Path.Combine(contentFolder, "fonts"));
        _world = new WorldPass(_textures);
        _ui = new UiPass(_textures, _font);
    }

    public bool ShowDebug { get; set; }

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
            _textures.Clear();
        }
    }

    /// <summary>Draws the whole frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Game game, WindowLayout window)
    {
        Raylib.ClearBackground(Color.Black);
        if (window.Width <= 0 || _picture.Id == 0)
        {
            return;
        }

        var box = window.World;
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.X, box.Y, 0f);
        _world.Draw(game, box.Width, box.Height);
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        var camera = _world.Camera;
        var vignette = camera?.GetComponent<Vignette>()?.Strength ?? 0f;
        var retro = camera?.GetComponent<ScreenOverlay>()?.On ?? false;
        _ui.Draw(game, window.Height, retro ? UiLayer.Pictures : UiLayer.Everything);
        Raylib.EndTextureMode();
        if (retro)
        {
            Raylib.BeginTextureMode(_labels);
            Raylib.ClearBackground(Color.Blank);
            _ui.Draw(game, window.Height, UiLayer.Labels);
            Raylib.EndTextureMode();
        }

        _post.Draw(_picture, window, vignette, retro);
        if (retro)
        {
            // The label layer holds colours already multiplied by their coverage.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            DrawUpright(_labels.Texture, window);
            Raylib.EndBlendMode();
        }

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
