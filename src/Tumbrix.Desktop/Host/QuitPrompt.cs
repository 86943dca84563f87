using System.Numerics;
using Raylib_cs;
using Tumbrix.Builders;
using Tumbrix.Desktop.Input;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.UI;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The modal "quit the game?" question, on a canvas of the host in the game's own panel, buttons
/// and font, in the device's language. The quit message, the window's close button and Alt+F4 all
/// open it; yes closes the window, no goes back to the game. The game stands still while it is
/// open, so the question reads the keys, the pad and clicks on its buttons itself.
/// </summary>
internal sealed class QuitPrompt
{
    public const string Question = "QUIT THE GAME?";

    private readonly GameObject? _shade;
    private readonly RectTransform? _yes;
    private readonly RectTransform? _no;
    private bool _askedThisFrame;
    private bool _open;

    private QuitPrompt(GameObject? shade, RectTransform? yes, RectTransform? no)
    {
        _shade = shade;
        _yes = yes;
        _no = no;
    }

    /// <summary>A question with nothing to show, for hosts without a screen.</summary>
    public static QuitPrompt Unseen => new(null, null, null);

    public bool IsOpen => _open;

    /// <summary>Set once the player said yes: the window closes after this frame.</summary>
    public bool QuitConfirmed { get; private set; }

    /// <summary>Builds the question, hidden, under a kept host object.</summary>
    public static QuitPrompt Create(GameObject host, HostWords words, int sortOrder)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(words);
        // In the persistent scene, like the host object, so it outlives every scene load.
        var (_, shade, panel) = UiBuilder.PanelOverShade(host.Scene, "Quit Prompt", sortOrder, shadeAlpha: 0.6f, new Vector2(580f, 270f));
        UiBuilder.Label(panel, "Title", words.Word(Question), new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(520f, 64f), 44f, Palette.Sun, outline: 4f).ShrinkToFit = true;
        var yes = UiBuilder.Button(panel, "Yes", words.Word("YES"), new Vector2(0.5f, 0f), new Vector2(-135f, 36f), new Vector2(230f, 88f), fontSize: 40f);
        var no = UiBuilder.Button(panel, "No", words.Word("NO"), new Vector2(0.5f, 0f), new Vector2(135f, 36f), new Vector2(230f, 88f), fontSize: 40f);
        shade.SetActive(false);
        return new QuitPrompt(shade, yes.GetComponent<RectTransform>(), no.GetComponent<RectTransform>());
    }

    /// <summary>Opens the question; the key that asked it (Esc in the game) is still down this frame and must not answer it.</summary>
    public void Open()
    {
        _askedThisFrame = !_open;
        Show(!QuitConfirmed);
    }

    public void Answer(bool quit)
    {
        if (!_open)
        {
            return;
        }

        Show(false);
        QuitConfirmed = quit;
    }

    /// <summary>Reads this frame's keys, pad and clicks: Y, Enter or pad A for yes, N, Escape, pad B or Start for no, or a button.</summary>
    public void Update(WindowLayout window)
    {
        if (!_open || _askedThisFrame)
        {
            _askedThisFrame = false;
            return;
        }

        var clicked = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var pointer = Pointer();
        // The game reads no keys while the question is open: its taps are the question's.
        Span<KeyboardKey> queued = stackalloc KeyboardKey[KeyQueue.Capacity];
        queued = queued[..KeyQueue.Drain(queued)];
        if (queued.Contains(KeyboardKey.Y) || queued.Contains(KeyboardKey.Enter) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)
            || (clicked && Hit(_yes, pointer, window)))
        {
            Answer(quit: true);
        }
        else if (queued.Contains(KeyboardKey.N) || queued.Contains(KeyboardKey.Escape) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)
            || Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight) || (clicked && Hit(_no, pointer, window)))
        {
            Answer(quit: false);
        }
    }

    private void Show(bool open)
    {
        _open = open;
        _shade?.SetActive(open);
    }

    private static bool Hit(RectTransform? button, Vector2 pointer, WindowLayout window) =>
        button?.Canvas is { } canvas && Raylib.CheckCollisionPointRec(pointer, UiPass.ToPixels(button.CanvasRect, canvas.Scale, window.Height));

    /// <summary>The mouse in render pixels, which differ from window units on a high-density screen.</summary>
    private static Vector2 Pointer()
    {
        var scale = Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1f;
        return Raylib.GetMousePosition() * scale;
    }
}
