using Tumbrix.Engine.Input;

namespace Tumbrix.Presentation.Localisation;

/// <summary>
/// Keys and pad buttons as prompts name them, upper case as printed on a keyboard ("ESC",
/// "LEFT SHIFT", "D-PAD UP", "LB"); each name is a key of the language file where a language names it
/// otherwise ("SPACE" is "ПРОБЕЛ").
/// </summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.Escape => "ESC",
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftAlt => "LEFT ALT",
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.DpadUp => "D-PAD UP",
        PadButton.DpadDown => "D-PAD DOWN",
        PadButton.DpadLeft => "D-PAD LEFT",
        PadButton.DpadRight => "D-PAD RIGHT",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        // Not "BACK": the replay's BACK button closes it, and the pad's button saves it.
        PadButton.Back => "SELECT",
        _ => button.ToString().ToUpperInvariant(),
    };

    /// <summary>The action's bindings on <paramref name="device"/>, the keyboard's when the pad has none.</summary>
    public static IReadOnlyList<string> Of(InputAction action, InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(action);
        return device == InputDevice.Gamepad && action.PadButtons.Count > 0
            ? [.. action.PadButtons.Select(Of)]
            : [.. action.Keys.Select(Of)];
    }
}
