using System.Numerics;
using Raylib_cs;
using Tumbrix.Desktop.Input;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The modal "quit the game?" question. The quit message, the window's close button and Alt+F4
/// all open it; yes closes the window, no goes back to the game. Drawn with plain Raylib calls
/// over the finished frame.
/// </summary>
internal sealed class QuitPrompt
{
    public const string Question = "quit the game?";

    private static Color Shade => new(0, 0, 0, 150);
    private static Color Panel => new(250, 244, 232, 255);
    private static Color Ink => new(92, 74, 62, 255);
    private static Color YesFill => new(214, 96, 70, 255);
    private static Color NoFill => new(86, 156, 214, 255);

    private bool _askedThisFrame;

    public bool IsOpen { get; private set; }

    /// <summary>Set once the player said yes: the window closes after this frame.</summary>
    public bool QuitConfirmed { get; private set; }

    /// <summary>Opens the question; the key that asked it (Esc in the game) is still down this frame and must not answer it.</summary>
    public void Open()
    {
        _askedThisFrame = !IsOpen;
        IsOpen = !QuitConfirmed;
    }

    public void Answer(bool quit)
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        QuitConfirmed = quit;
    }

    /// <summary>Reads this frame's keys, pad and clicks: Y, Enter or pad A for yes, N, Escape, pad B or Start for no, or a button.</summary>
    public void Update(Letterbox box)
    {
        if (!IsOpen || _askedThisFrame)
        {
            _askedThisFrame = false;
            return;
        }

        var layout = Layout.Of(box);
        var clicked = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var pointer = Pointer();
        // The game reads no keys while the question is open: its taps are the question's.
        Span<KeyboardKey> queued = stackalloc KeyboardKey[KeyQueue.Capacity];
        queued = queued[..KeyQueue.Drain(queued)];
        if (queued.Contains(KeyboardKey.Y) || queued.Contains(KeyboardKey.Enter) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)
            || (clicked && Raylib.CheckCollisionPointRec(pointer, layout.Yes)))
        {
            Answer(quit: true);
        }
        else if (queued.Contains(KeyboardKey.N) || queued.Contains(KeyboardKey.Escape) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)
            || Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight) || (clicked && Raylib.CheckCollisionPointRec(pointer, layout.No)))
        {
            Answer(quit: false);
        }
    }

    public void Draw(Letterbox box)
    {
        if (!IsOpen)
        {
            return;
        }

        var layout = Layout.Of(box);
        var pointer = Pointer();
        Raylib.DrawRectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Shade);
        Raylib.DrawRectangleRounded(layout.Panel, 0.12f, 8, Panel);
        Raylib.DrawRectangleRoundedLinesEx(layout.Panel, 0.12f, 8, 3f * layout.Scale, Ink);
        var size = (int)(44 * layout.Scale);
        var width = Raylib.MeasureText(Question, size);
        Raylib.DrawText(Question, (int)(layout.Panel.X + ((layout.Panel.Width - width) / 2)), (int)(layout.Panel.Y + (layout.Panel.Height * 0.22f)), size, Ink);
        DrawButton(layout.Yes, "Yes", YesFill, pointer, layout.Scale);
        DrawButton(layout.No, "No", NoFill, pointer, layout.Scale);
    }

    private static void DrawButton(Rectangle area, string label, Color fill, Vector2 pointer, float scale)
    {
        var hovered = Raylib.CheckCollisionPointRec(pointer, area);
        Raylib.DrawRectangleRounded(area, 0.35f, 8, hovered ? Raylib.ColorBrightness(fill, 0.15f) : fill);
        var size = (int)(32 * scale);
        var width = Raylib.MeasureText(label, size);
        Raylib.DrawText(label, (int)(area.X + ((area.Width - width) / 2)), (int)(area.Y + ((area.Height - size) / 2)), size, Color.White);
    }

    /// <summary>The mouse in render pixels, which differ from window units on a high-density screen.</summary>
    private static Vector2 Pointer()
    {
        var scale = Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1f;
        return Raylib.GetMousePosition() * scale;
    }

    /// <summary>Panel and buttons for a letterbox, laid out on the 1280x720 reference frame.</summary>
    private readonly record struct Layout(Rectangle Panel, Rectangle Yes, Rectangle No, float Scale)
    {
        public static Layout Of(Letterbox box)
        {
            var scale = box.Height / 720f;
            var panel = new Rectangle(box.X + ((box.Width - (520 * scale)) / 2), box.Y + ((box.Height - (240 * scale)) / 2), 520 * scale, 240 * scale);
            var buttonY = panel.Y + (panel.Height - (90 * scale));
            var yes = new Rectangle(panel.X + (60 * scale), buttonY, 170 * scale, 60 * scale);
            var no = new Rectangle(panel.X + panel.Width - (230 * scale), buttonY, 170 * scale, 60 * scale);
            return new Layout(panel, yes, no, scale);
        }
    }
}
