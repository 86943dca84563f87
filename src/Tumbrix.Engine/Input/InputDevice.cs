namespace Tumbrix.Engine.Input;

/// <summary>The kind of device a player pressed last: what on-screen prompts name the keys of.</summary>
public enum InputDevice
{
    /// <summary>The keyboard and the mouse (a click counts as the keyboard's).</summary>
    Keyboard,

    Gamepad,
}
