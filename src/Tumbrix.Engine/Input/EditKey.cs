namespace Tumbrix.Engine.Input;

/// <summary>The keys a level editor reads besides the game's own <see cref="Key"/>s.</summary>
public enum EditKey
{
    Delete,
    Backspace,

    /// <summary>Either Ctrl key.</summary>
    Control,
    Z,
    Y,
    D,
    G,
    R,
    E,
    Q,
    S,
    P,
    F5,
    Minus,
    Plus,
    PageUp,
    PageDown,
    Enter,
}
