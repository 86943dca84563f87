namespace Tumbrix.Publisher;

/// <summary>
/// The game-wide slot of the receiver, fetched with <c>game.Shared&lt;ClientIdeMessageShared&gt;()</c>:
/// every <see cref="ClientIdeMessage"/> of one game sees the same <see cref="Instance"/>.
/// </summary>
public sealed class ClientIdeMessageShared
{
    /// <summary>The receiver of this game; null until the first one wakes.</summary>
    public ClientIdeMessage? Instance { get; internal set; }
}
