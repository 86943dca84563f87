namespace Tumbrix.Engine.Input;

/// <summary>Gamepad buttons by position (A is the bottom face button).</summary>
public enum PadButton
{
    A,
    B,
    Y,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
