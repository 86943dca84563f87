using Tumbrix.Progress;

namespace Tumbrix.Showcase;

/// <summary>
/// On an object with a classic and a retro look: shows the one that the saved visual style asks
/// for (0 classic, any other value retro), or the scene's <see cref="style"/> when none is saved.
/// </summary>
public sealed class RetroClassicVeh : Behaviour
{
    public GameObject?[] _classic = [];
    public GameObject?[] _retro = [];
    public int style;

    protected override void Start()
    {
        if (Game.Store.HasKey(SavedKeys.Style))
        {
            style = Game.Store.GetInt(SavedKeys.Style);
        }

        var (hide, show) = style != 0 ? (_classic, _retro) : (_retro, _classic);
        foreach (var look in hide)
        {
            look?.SetActive(false);
        }

        foreach (var look in show)
        {
            look?.SetActive(true);
        }
    }
}
