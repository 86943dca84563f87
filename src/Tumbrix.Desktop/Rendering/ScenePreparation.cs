using Tumbrix.Engine;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Prepares each scene's sprites as it loads, so that its first frame draws without rasterising.
/// It looks again at the first two frames drawn after a load: objects set their pictures in
/// their first update (a switch showing "on" or "off"), which runs after the load.
/// </summary>
internal sealed class ScenePreparation(SpriteTextures textures)
{
    private const int LooksAfterLoad = 2;

    private readonly SpriteNeeds _needs = new();
    private readonly List<SpriteNeed> _needed = [];
    private int _looksLeft;
    private int _width;
    private int _height;

    /// <summary>Prepares the sprites of every scene the game loads from now on.</summary>
    public void Follow(Game game) => game.Scenes.Loaded += _ =>
    {
        // What only the scene before needed may go once it has gone unused for a while.
        textures.Unpin();
        _looksLeft = LooksAfterLoad;
        Prepare(game);
    };

    /// <summary>The picture's size, which sets the sizes sprites are drawn at.</summary>
    public void Resize(int width, int height)
    {
        _width = width;
        _height = height;
    }

    /// <summary>Call before a frame is drawn.</summary>
    public void BeforeDraw(Game game)
    {
        textures.BetweenFrames();
        if (_looksLeft > 0)
        {
            _looksLeft--;
            Prepare(game);
        }
    }

    private void Prepare(Game game)
    {
        if (_width <= 0 || _height <= 0)
        {
            return;
        }

        _needs.Collect(game, _width, _height, _needed);
        textures.Prepare(_needed);
    }
}
