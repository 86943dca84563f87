using Raylib_cs;
using Tumbrix.Builders;
using Tumbrix.Desktop;
using Tumbrix.Desktop.Host;
using Tumbrix.Desktop.Input;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Tests.Desktop;

/// <summary>
/// A key pressed and released between two frames, as a quick tap, a scripted key or some
/// assistive keyboards send it, in the real window: raylib sees the key up at both polls, and only
/// its key queue remembers the press. Needs a display and xdotool; without them it is skipped.
/// </summary>
[Collection(RealWindow.Collection)]
public class WindowKeyTapTests
{
    private const string Title = "Tumbrix key tap test";

    private sealed class NoPages : Tumbrix.Desktop.Host.IWebPages
    {
        public void Open(Uri page)
        {
        }
    }

    [SkippableFact]
    public void Esc_tapped_in_one_frame_in_the_menu_asks_to_quit()
    {
        RealWindow.SkipWithoutDisplay();
        var game = new Game(new GameSetup { Log = new MemoryLog() });
        var host = new DesktopHostActivity(game, ChannelSettings.Load(ChannelSettings.DefaultPath, game.Log), new NoPages());
        game.HostActivity = host;
        GameScenes.Register(game.Scenes);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, Title);
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            game.Start(GameScenes.Menu);
            for (var frame = 0; frame < 90 && !host.QuitPrompt.IsOpen; frame++)
            {
                if (frame == 30)
                {
                    // Both events reach the X server before the next poll: one frame holds press and release.
                    RealWindow.Xdotool($"search --name \"^{Title}$\" windowfocus --sync %1 keydown Escape keyup Escape");
                }

                var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                game.ScreenSize = new System.Numerics.Vector2(box.Width, box.Height);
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

        Assert.True(host.QuitPrompt.IsOpen, "the tapped Esc was lost");
    }
}
