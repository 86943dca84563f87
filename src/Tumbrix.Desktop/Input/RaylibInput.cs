using System.Numerics;
using Raylib_cs;
using Tumbrix.Engine.Input;
using PadButton = Tumbrix.Engine.Input.PadButton;

namespace Tumbrix.Desktop.Input;

/// <summary>Reads the keyboard, the first gamepad and the mouse (standing for touch) into the game's input state.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] _keys =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.D, KeyboardKey.D),
        (Key.R, KeyboardKey.R),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftAlt, KeyboardKey.LeftAlt),
        (Key.F3, KeyboardKey.F3),
        (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
        (Key.A, KeyboardKey.A),
        (Key.B, KeyboardKey.B),
        (Key.C, KeyboardKey.C),
        (Key.E, KeyboardKey.E),
        (Key.F, KeyboardKey.F),
        (Key.G, KeyboardKey.G),
        (Key.H, KeyboardKey.H),
        (Key.I, KeyboardKey.I),
        (Key.J, KeyboardKey.J),
        (Key.K, KeyboardKey.K),
        (Key.L, KeyboardKey.L),
        (Key.M, KeyboardKey.M),
        (Key.N, KeyboardKey.N),
        (Key.O, KeyboardKey.O),
        (Key.P, KeyboardKey.P),
        (Key.Q, KeyboardKey.Q),
        (Key.S, KeyboardKey.S),
        (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U),
        (Key.V, KeyboardKey.V),
        (Key.W, KeyboardKey.W),
        (Key.X, KeyboardKey.X),
        (Key.Y, KeyboardKey.Y),
        (Key.Z, KeyboardKey.Z),
    ];

    /// <summary>Every pad button the game knows and raylib's name for it (raylib names by place: the face buttons right, the shoulders as the first triggers).</summary>
    internal static IReadOnlyList<(PadButton Button, GamepadButton Raylib)> PadButtons => _pad;

    private static readonly (PadButton Button, GamepadButton Raylib)[] _pad =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
    ];

    public static void Poll(InputState input, Letterbox box)
    {
        // Alt+Enter belongs to the window (full screen): it must not also jump or confirm.
        var altHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

        // Queued presses first (a tap between two polls is only in the queue), then the state now.
        Span<KeyboardKey> queued = stackalloc KeyboardKey[KeyQueue.Capacity];
        var count = KeyQueue.Drain(queued);
        foreach (var code in queued[..count])
        {
            foreach (var (key, mapped) in _keys)
            {
                if (mapped == code && !(key == Key.Enter && altHeld))
                {
                    input.SetKey(key, true);
                }
            }
        }

        foreach (var (key, code) in _keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(code) && !(key == Key.Enter && altHeld));
        }

        // Before the queue of pressed keys below is emptied: typed text comes from its own queue.
        RaylibEditingInput.Poll(input.Editing);

        // Every key counts as input (the attract mode, leaving a showcase), even one the game has no name for.
        if (count > 0)
        {
            input.TapOtherKey();
        }

        var pad = Raylib.IsGamepadAvailable(0);
        foreach (var (button, code) in _pad)
        {
            input.SetPadButton(button, pad && Raylib.IsGamepadButtonDown(0, code));
        }

        input.SetSticks(
            pad ? Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero,
            pad ? Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : Vector2.Zero);

        var pointer = PointerInBox(box);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.SetPointer(pointer, true);
        }

        input.SetPointer(pointer, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddWheel(Raylib.GetMouseWheelMove());
    }

    /// <summary>A stick's two raylib axes as the game's tilt: raylib counts y downwards, the game upwards.</summary>
    public static Vector2 Stick(float axisX, float axisY) => new(axisX, -axisY);

    /// <summary>The mouse from 0 to 1 across the letterboxed picture, y up; in render pixels, as the letterbox is.</summary>
    public static Vector2 PointerInBox(Letterbox box)
    {
        var mouse = Raylib.GetMousePosition();
        var screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        var screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        var pixels = mouse * new Vector2(Raylib.GetRenderWidth() / (float)screenWidth, Raylib.GetRenderHeight() / (float)screenHeight);
        if (box.Width <= 0 || box.Height <= 0)
        {
            return new Vector2(-1f);
        }

        return new Vector2((pixels.X - box.X) / box.Width, 1f - ((pixels.Y - box.Y) / box.Height));
    }
}
