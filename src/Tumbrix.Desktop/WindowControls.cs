using Raylib_cs;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop;

/// <summary>
/// The window's own keys and states: F11 and Alt+Enter switch borderless full screen, F12 asks
/// for a screenshot, F3 the debug view; losing focus after having had it pauses the game until
/// it comes back and the player clicks or presses a key. A smoke run never pauses.
/// </summary>
internal sealed class WindowControls(DataFolder folder, ILog log, bool smoke)
{
    private bool _hadFocus;

    public bool Paused { get; private set; }

    public bool ShowDebug { get; private set; }

    /// <summary>Set by F12 for this frame; the picture is saved before the buffers swap.</summary>
    public bool ScreenshotWanted { get; private set; }

    public void Poll()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            ShowDebug = !ShowDebug;
        }

        ScreenshotWanted = Raylib.IsKeyPressed(KeyboardKey.F12);
        var focused = Raylib.IsWindowFocused();
        if (smoke)
        {
            return;
        }

        // Under a virtual screen with no window manager the window never has focus: never pause there.
        if (focused)
        {
            if (Paused && (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.GetKeyPressed() != 0))
            {
                Paused = false;
            }

            _hadFocus = true;
        }
        else if (_hadFocus && !Paused)
        {
            Paused = true;
            log.Info("Paused: the window lost focus");
        }
    }

    public void SaveScreenshot()
    {
        var path = Path.Combine(folder.Screenshots, $"tumbrix-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            Screenshot.Save(path);
            log.Info($"Screenshot saved to {path}");
        }
        catch (IOException error)
        {
            log.Warning($"Screenshot not saved: {error.Message}");
        }
    }

}
