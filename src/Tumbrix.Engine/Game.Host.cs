namespace Tumbrix.Engine;

// The game's link to the app that hosts it: calls out by method name, messages in by object name.
public sealed partial class Game
{
    /// <summary>
    /// The host the game calls out to; null where there is none (a bare test, a build without a
    /// host), and then calls go nowhere. Read afresh on every call, so a host can be swapped.
    /// </summary>
    public IHostActivity? HostActivity { get; set; }

    /// <summary>Messages from the host, delivered at the start of the next frame on the main thread.</summary>
    public HostMessageQueue HostMessages { get; } = new();

    private void DeliverHostMessages() => HostMessages.Deliver(Scenes, Log);
}
