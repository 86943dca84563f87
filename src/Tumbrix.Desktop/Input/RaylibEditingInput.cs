/*
 * Copies the editor's share of one frame's raylib input into an EditingInput. Poll goes through a
 * table of keys, then the two mouse buttons, the wheel and the typed characters. Keys and buttons
 * are sent as states, a fresh press before the current state, while wheel and text are added.
 */
using Raylib_cs;
using Tumbrix.Engine.Input;

namespace Tumbrix.Desktop.Input;

/// <summary>Reads the level editor's keys, the right and middle mouse buttons, the wheel and typed text.</summary>
internal static class RaylibEditingInput
{
    /// <summary>
    /// One editor key may have several physical keys, and any of them holds it down: letting go of
    /// left Control while right Control is held leaves Control set.
    /// </summary>
    private static readonly (EditKey Key, KeyboardKey[] Raylib)[] _keys =
    [
        (EditKey.Delete, [KeyboardKey.Delete]),
        (EditKey.Backspace, [KeyboardKey.Backspace]),
        (EditKey.Control, [KeyboardKey.LeftControl, KeyboardKey.RightControl]),
        (EditKey.Z, [KeyboardKey.Z]),
        (EditKey.Y, [KeyboardKey.Y]),
        (EditKey.D, [KeyboardKey.D]),
        (EditKey.G, [KeyboardKey.G]),
        (EditKey.R, [KeyboardKey.R]),
        (EditKey.E, [KeyboardKey.E]),
        (EditKey.Q, [KeyboardKey.Q]),
        (EditKey.S, [KeyboardKey.S]),
        (EditKey.P, [KeyboardKey.P]),
        (EditKey.F5, [KeyboardKey.F5]),
        (EditKey.Minus, [KeyboardKey.Minus, KeyboardKey.KpSubtract]),
        (EditKey.Plus, [KeyboardKey.Equal, KeyboardKey.KpAdd]),
        (EditKey.PageUp, [KeyboardKey.PageUp]),
        (EditKey.PageDown, [KeyboardKey.PageDown]),
        (EditKey.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
    ];

    public static void Poll(EditingInput input)
    {
        foreach (var (key, codes) in _keys)
        {
            // A tap inside one frame still counts, as for the game's keys.
            if (codes.Any(code => Raylib.IsKeyPressed(code)))
            {
                input.SetKey(key, true);
            }

            // Must come after the press above: a key pressed this frame but already up is set
            // true, then false, and so does not stay held.
            input.SetKey(key, codes.Any(code => Raylib.IsKeyDown(code)));
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            input.SetRight(true);
        }

        input.SetRight(Raylib.IsMouseButtonDown(MouseButton.Right));
        if (Raylib.IsMouseButtonPressed(MouseButton.Middle))
        {
            input.SetMiddle(true);
        }

        input.SetMiddle(Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.AddWheel(Raylib.GetMouseWheelMove());
        // Zero marks the end of raylib's character queue. Each entry is a Unicode code point,
        // which may need two chars, hence a string and not a cast.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            input.AddText(char.ConvertFromUtf32(c));
        }
    }
}
