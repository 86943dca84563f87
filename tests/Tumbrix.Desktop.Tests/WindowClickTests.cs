using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tumbrix.Desktop;
using Tumbrix.Desktop.Input;
using Tumbrix.Engine;
using Tumbrix.Engine.UI;

namespace Tumbrix.Tests.Desktop;

/// <summary>
/// Opens the real window and clicks a button with the X server's own pointer (xdotool), through
/// raylib's input and the game's UI. Needs a display and xdotool; without them it is skipped.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowClickTests
{
    [WindowFact]
    public void A_real_click_on_a_button_calls_it_once()
    {
        var clicks = 0;
        var game = new Game();
        game.Scenes.Register(0, "menu", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = scene.CreateObject("Play", canvas.Transform);
            button.AddComponent(new RectTransform { SizeDelta = new Vector2(300f, 120f) });
            button.AddComponent<Tumbrix.Engine.UI.Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, "Tumbrix window test");
        try
        {
            Raylib.SetTargetFPS(60);
            game.Start(0);
            for (var frame = 0; frame < 60 && !Raylib.WindowShouldClose(); frame++)
            {
                var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                game.ScreenSize = new Vector2(box.Width, box.Height);
                if (frame == 10)
                {
                    var window = Raylib.GetWindowPosition();
                    var centre = window + new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
                    Xdotool($"mousemove {(int)centre.X} {(int)centre.Y} mousedown 1");
                }

                if (frame == 20)
                {
                    Xdotool("mouseup 1");
                }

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

        Assert.Equal(1, clicks);
    }

    internal static void Xdotool(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false })!;
        process.WaitForExit();
    }
}
