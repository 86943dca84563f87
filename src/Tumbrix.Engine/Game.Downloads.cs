namespace Tumbrix.Engine;

// Pictures and texts the game fetches from the network.
public sealed partial class Game
{
    /// <summary>The game's HTTP client; null where there is no network (a bare test), and then every download fails.</summary>
    public IHttpDownloads? Downloads { get; set; }
}
