namespace Tumbrix.Engine.Input;

/// <summary>
/// Gamepad buttons by position (A is the bottom face button, X the left one; Back is the small
/// button left of the middle, "view" or "select" on most pads). New buttons go at the end: the
/// input table indexes by value.
/// </summary>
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
    X,
    LeftShoulder,
    RightShoulder,
    Back,
}
