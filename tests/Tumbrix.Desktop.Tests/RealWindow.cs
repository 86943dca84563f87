using System.Diagnostics;
using Raylib_cs;
using Tumbrix.Desktop;
using Tumbrix.Desktop.Input;
using Tumbrix.Engine;

namespace Tumbrix.Tests.Desktop;

/// <summary>The window tests' one window: opened, run through raylib's input and closed, and xdotool to press keys and buttons on it.</summary>
internal static class RealWindow
{
    /// <summary>Raylib has one window per process: the window tests run one after another.</summary>
    public const string Collection = "Real window";

    /// <summary>
    /// Opens a 640 x 360 window called <paramref name="title"/>, starts <paramref name="scene"/>
    /// and runs up to <paramref name="frames"/> frames of 1/60 s through raylib's input, calling
    /// <paramref name="beforeFrame"/> with the frame's number and its letterbox before each, until
    /// <paramref name="done"/>; closes the window whatever happens.
    /// </summary>
    public static void Run(Game game, int scene, string title, int frames, Action<int, Letterbox> beforeFrame, Func<bool>? done = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, title);
        try
        {
            // Escape belongs to the game, as in the real window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            game.Start(scene);
            for (var frame = 0; frame < frames && !Raylib.WindowShouldClose() && done?.Invoke() != true; frame++)
            {
                var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                game.ScreenSize = new System.Numerics.Vector2(box.Width, box.Height);
                beforeFrame(frame, box);
                RaylibInput.Poll(game.Input, box);
                game.Frame(1f / 60f);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Runs xdotool to the end: its events are at the X server before the next frame polls.</summary>
    public static void Xdotool(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false })!;
        process.WaitForExit();
    }
}
