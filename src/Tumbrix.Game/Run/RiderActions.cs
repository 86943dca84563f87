using Tumbrix.Engine.Input;

namespace Tumbrix.Run;

/// <summary>
/// The rider's two actions and their default keys: "Jump" swings the power bar and launches (Space,
/// Enter, gamepad A), "Dismount" kicks the rider off (D, Left Shift, gamepad B). Both share keys
/// with the menus, so the focus ring may claim them: Enter and A confirm on the ring and B goes back
/// there, and a question panel over the run holds them still.
/// </summary>
public static class RiderActions
{
    public static ActionBinding Jump { get; } = new(PlayerForce.JumpButton, [Key.Space, Key.Enter], [PadButton.A], FocusRingMayClaim: true);

    public static ActionBinding Dismount { get; } = new(PlayerForce.DismountButton, [Key.D, Key.LeftShift], [PadButton.B], FocusRingMayClaim: true);

    /// <summary>Declares both on the game's input; a second call keeps them as they are, rebinding included.</summary>
    public static void Declare(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Declare(Jump);
        input.Declare(Dismount);
    }
}
