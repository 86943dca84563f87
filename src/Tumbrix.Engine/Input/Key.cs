namespace Tumbrix.Engine.Input;

/// <summary>The keyboard keys the game reads; the desktop maps its own key codes onto these.</summary>
public enum Key
{
    Space,
    Enter,
    Escape,
    Tab,
    Up,
    Down,
    Left,
    Right,
    D,
    R,
    LeftShift,
    RightShift,
    LeftAlt,
    F3,
    F11,
    F12,
}
