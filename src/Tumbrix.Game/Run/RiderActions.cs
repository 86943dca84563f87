using Tumbrix.Engine.Input;

namespace Tumbrix.Run;

/// <summary>
/// The rider's actions and their default keys: "Jump" swings the power bar and launches (Space,
/// Enter, gamepad A), "Dismount" kicks the rider off (D, Left Shift, gamepad B), "Restart" loads
/// the level again (R, gamepad Y). Jump and Dismount share keys with the menus, so the focus ring
/// may claim them: Enter and A confirm on the ring and B goes back there; a question panel over
/// the run holds all three still.
/// </summary>
public static class RiderActions
{
    public static ActionBinding Jump { get; } = new(PlayerForce.JumpButton, [Key.Space, Key.Enter], [PadButton.A], FocusRingMayClaim: true);

    public static ActionBinding Dismount { get; } = new(PlayerForce.DismountButton, [Key.D, Key.LeftShift], [PadButton.B], FocusRingMayClaim: true);

    public static ActionBinding Restart { get; } = new(PlayerForce.RestartButton, [Key.R], [PadButton.Y], FocusRingMayClaim: true);

    /// <summary>Declares them on the game's input; a second call keeps them as they are, rebinding included.</summary>
    public static void Declare(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Declare(Jump);
        input.Declare(Dismount);
        input.Declare(Restart);
    }
}
