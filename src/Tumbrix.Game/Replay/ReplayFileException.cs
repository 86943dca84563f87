namespace Tumbrix.Replay;

/// <summary>A replay file that cannot be opened; the message is the one line the player reads.</summary>
public sealed class ReplayFileException(string message, Exception? inner = null) : Exception(message, inner);
