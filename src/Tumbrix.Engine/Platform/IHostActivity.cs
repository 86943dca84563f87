namespace Tumbrix.Engine.Platform;

/// <summary>
/// The app that hosts the game (a phone's activity, the desktop host): the game reaches it by
/// calling one of its methods by name with one text argument. Calls happen on the main thread.
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls the host's method <paramref name="method"/>; the argument is passed even when empty.</summary>
    void Call(string method, string argument);
}
