namespace Tumbrix.Engine.Input;

/// <summary>A move of the menu focus ring asked for this frame.</summary>
public enum Navigation
{
    None,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
}
