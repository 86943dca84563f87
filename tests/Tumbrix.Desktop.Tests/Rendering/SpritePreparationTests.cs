/*
 * Starts a scene without a window, plays it for sixty-one draws and checks that no sprite had to
 * be rasterised inside a frame. The nested double takes the window's place: it lets
 * ScenePreparation follow the game, then goes through the draw list and the canvases and asks
 * SpriteTextures for each sprite at its size in pixels. Preparation and requests share one
 * SpriteTextures, so its counters show whether the preparation foresaw what the frames needed. The
 * double follows the game before Start, so the preparation is already attached when the scene
 * loads.
 */
using Raylib_cs;
using Tumbrix.Builders;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Simulation;
using UiImage = Tumbrix.Engine.UI.Image;

namespace Tumbrix.Tests.Desktop.Rendering;

public sealed class SpritePreparationTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Theory]
    [InlineData(GameScenes.Start)]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.Run)]
    public void A_scene_s_sprites_are_ready_before_its_first_frame(int which)
    {
        using var svgs = new SvgRasterizer(Path.Combine(AppContext.BaseDirectory, "content", "sprites"));
        using var textures = new SpriteTextures(svgs, new CountingUploads(), null, new MemoryLog());
        var renderer = new RendererDouble(textures);
        var game = new Engine.Game(new GameSetup { Seed = 3 });
        if (which == GameScenes.Run)
        {
            // The last level: the most sprites, hazards with hidden blasts included.
            var last = RunLimits.Levels - 1;
            game.Scenes.Register(GameScenes.Run, "Run", scene => RunScene.Build(scene, last, 0));
        }
        else
        {
            GameScenes.Register(game.Scenes);
        }

        game.ScreenSize = new System.Numerics.Vector2(Width, Height);
        renderer.Follow(game);
        game.Start(which);
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        renderer.Draw(game);
        // Read after the first draw, so it covers the preparation and that draw. Requiring it to
        // be above zero keeps the last assertion from passing merely because nothing was ever
        // rasterised.
        var prepared = textures.Rasterised;

        // Further frames give particles and moving objects time to ask for sprites or sizes the
        // first frame did not need.
        for (var frame = 0; frame < 60; frame++)
        {
            host.RunFrames(1);
            renderer.Draw(game);
        }

        Assert.True(prepared > 0);
        Assert.True(renderer.Drawn > 0);
        Assert.Equal(0, textures.RasterisedInFrames);
    }

    /// <summary>Asks for every sprite the window's passes draw, at the sizes they draw it, without drawing.</summary>
    private sealed class RendererDouble(SpriteTextures textures)
    {
        private readonly ScenePreparation _preparation = new(textures);
        private readonly DrawList _list = new();
        private readonly List<Canvas> _canvases = [];

        public int Drawn { get; private set; }

        public void Follow(Engine.Game game)
        {
            // The size goes in before the preparation follows a game, since the pixel size of a
            // sprite depends on the window.
            _preparation.Resize(Width, Height);
            _preparation.Follow(game);
        }

        public void Draw(Engine.Game game)
        {
            _preparation.BeforeDraw(game);
            _list.Build(game);
            if (_list.Camera is { } camera)
            {
                // OrthographicSize is half the height the camera sees, in world units. With a size
                // of 5 the window spans 10 units, so 720 pixels give 72 per unit.
                var pixelsPerUnit = Height / (2f * camera.OrthographicSize);
                for (var i = 0; i < _list.Count; i++)
                {
                    switch (_list[i])
                    {
                        case SpriteRenderer sprite:
                            var size = SpriteNeeds.WorldSize(sprite, pixelsPerUnit);
                            // A sprite under half a pixel in either direction is not asked for and
                            // does not count as drawn: 0.4 by 30 is skipped.
                            if (size.X >= 0.5f && size.Y >= 0.5f)
                            {
                                Get(sprite.Sprite!, size.X, size.Y);
                            }

                            break;
                        case ParticleSystem { Sprite: { } particle } effect:
                            foreach (ref readonly var one in effect.Particles)
                            {
                                // Particles are square, so one size serves both ways: 0.5 units at
                                // 72 pixels per unit asks for 36 by 36.
                                Get(particle, effect.SizeAt(one) * pixelsPerUnit, effect.SizeAt(one) * pixelsPerUnit);
                            }

                            break;
                    }
                }
            }

            LoadedCanvases.Collect(game.Scenes, _canvases);
            foreach (var canvas in _canvases)
            {
                var images = new ImageVisitor(this, canvas.Scale);
                UiWalk.Walk(canvas, ref images);
            }
        }

        private void Get(Sprite sprite, float width, float height)
        {
            textures.Get(sprite, width, height);
            Drawn++;
        }

        private readonly struct ImageVisitor(RendererDouble renderer, float scale) : IUiVisitor
        {
            public void Visit(in UiNode node)
            {
                // An image that is fully transparent, has no sprite or has no rectangle asks for
                // nothing. For the rest the canvas scale turns canvas units into pixels: 100 units
                // wide at scale 1.5 asks for 150.
                if (node.Alpha > 0f && node.Object.GetComponent<UiImage>() is { Sprite: { } sprite } && node.Object.GetComponent<RectTransform>() is { } rect)
                {
                    renderer.Get(sprite, rect.CanvasRect.Width * scale, rect.CanvasRect.Height * scale);
                }
            }
        }
    }
}

/// <summary>Textures without a GPU: each upload gets a new id.</summary>
internal sealed class CountingUploads : ITextureUploads
{
    public int Uploads { get; private set; }

    /// <summary>
    /// The count is raised before it is used, so ids start at 1; raylib takes 0 to mean no texture.
    /// The pixels are ignored, but the size is kept, so a test can tell from the width which upload
    /// it was given.
    /// </summary>
    public Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height) =>
        new() { Id = (uint)++Uploads, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// There is no GPU memory to free. Uploads is not lowered either, so it counts uploads made,
    /// not textures still held.
    /// </summary>
    public void Unload(Texture2D texture)
    {
    }
}
