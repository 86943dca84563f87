using Raylib_cs;

namespace Tumbrix.Desktop.Input;

/// <summary>
/// Raylib's queue of key presses since the last poll. A key pressed and released between two
/// polls leaves its state up, so state comparisons (IsKeyDown, IsKeyPressed) miss the tap; the
/// queue keeps it. Whoever reads the keys of a frame drains the queue once.
/// </summary>
internal static class KeyQueue
{
    /// <summary>Raylib queues at most this many presses a frame.</summary>
    public const int Capacity = 16;

    /// <summary>Moves the queued presses into <paramref name="into"/> in the order they came; returns how many.</summary>
    public static int Drain(Span<KeyboardKey> into)
    {
        var count = 0;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (count < into.Length)
            {
                into[count++] = (KeyboardKey)code;
            }
        }

        return count;
    }
}
