using Tumbrix.Engine.Input;

namespace Tumbrix.Replay;

/// <summary>
/// The replay's actions and their default keys: "Replay" opens the run just played from its
/// results (P); inside the replay "ReplayPlay" plays and pauses (Space, gamepad A), "ReplayBack"
/// and "ReplayForward" step one physics step (Left, Right, the d-pad), "ReplayFaster" and
/// "ReplaySlower" change the speed (Up, Down), "ReplayMarkIn" and "ReplayMarkOut" mark where a
/// clip starts and ends (I, O, the pad's shoulders), "ReplayCamera" lets the camera follow the rider or frees it where
/// it stands (F, gamepad Y: the way back to following once a stick freed it), "ReplayPhoto" opens
/// photo mode (gamepad X) and "ReplaySave" saves the replay (the pad's view/select button): the
/// keyboard has the PHOTO and SAVE buttons. Esc and gamepad Start close it, as back does everywhere.
/// In photo mode "PhotoSave" saves at the window's size (gamepad A, unless the focus ring takes it
/// for a button) and "PhotoSaveLargest" at 3840×2160 (gamepad X).
/// </summary>
public static class ReplayActions
{
    public static ActionBinding Open { get; } = new("Replay", [Key.P], [], FocusRingMayClaim: false);

    public static ActionBinding Play { get; } = new("ReplayPlay", [Key.Space], [PadButton.A], FocusRingMayClaim: true);

    public static ActionBinding StepBack { get; } = new("ReplayBack", [Key.Left], [PadButton.DpadLeft], FocusRingMayClaim: false);

    public static ActionBinding StepForward { get; } = new("ReplayForward", [Key.Right], [PadButton.DpadRight], FocusRingMayClaim: false);

    public static ActionBinding Faster { get; } = new("ReplayFaster", [Key.Up], [PadButton.DpadUp], FocusRingMayClaim: false);

    public static ActionBinding Slower { get; } = new("ReplaySlower", [Key.Down], [PadButton.DpadDown], FocusRingMayClaim: false);

    public static ActionBinding MarkIn { get; } = new("ReplayMarkIn", [Key.I], [PadButton.LeftShoulder], FocusRingMayClaim: false);

    public static ActionBinding MarkOut { get; } = new("ReplayMarkOut", [Key.O], [PadButton.RightShoulder], FocusRingMayClaim: false);

    public static ActionBinding Camera { get; } = new("ReplayCamera", [Key.F], [PadButton.Y], FocusRingMayClaim: false);

    public static ActionBinding Photo { get; } = new("ReplayPhoto", [], [PadButton.X], FocusRingMayClaim: false);

    public static ActionBinding Save { get; } = new("ReplaySave", [], [PadButton.Back], FocusRingMayClaim: false);

    public static ActionBinding PhotoSave { get; } = new("PhotoSave", [], [PadButton.A], FocusRingMayClaim: true);

    public static ActionBinding PhotoSaveLargest { get; } = new("PhotoSaveLargest", [], [PadButton.X], FocusRingMayClaim: false);

    /// <summary>
    /// The actions pressed only inside the replay or photo mode, where the run stands still: they
    /// may share keys with the rider's actions (Y restarts a run and follows the rider in its replay).
    /// </summary>
    public static IReadOnlyList<ActionBinding> Inside { get; } =
        [Play, StepBack, StepForward, Faster, Slower, MarkIn, MarkOut, Camera, Photo, Save, PhotoSave, PhotoSaveLargest];

    /// <summary>Whether the action is one of <see cref="Inside"/>.</summary>
    public static bool IsInside(string action) => Inside.Any(binding => binding.Name == action);

    /// <summary>Whether the action is the replay's: opening it from the results, or one inside it.</summary>
    public static bool Owns(string action) => action == Open.Name || IsInside(action);

    /// <summary>Declares them on the game's input; a second call keeps them as they are, rebinding included.</summary>
    public static void Declare(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Declare(Open);
        foreach (var binding in Inside)
        {
            input.Declare(binding);
        }
    }
}
