using Tumbrix.Engine;

namespace Tumbrix.Publisher;

public static class ClientIdeGameExtensions
{
    extension(Game game)
    {
        /// <summary>The bridge to the host for this game: <c>Game.ClientIdeSystem.Control(ClientIde.Quit)</c>.</summary>
        public ClientIdeSystem ClientIdeSystem => new(game);
    }
}
