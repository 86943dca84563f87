using Tumbrix.Builders;
using Tumbrix.Desktop.Host;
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

    [WindowFact]
    public void Esc_tapped_in_one_frame_in_the_menu_asks_to_quit()
    {
        var game = new Game(new GameSetup { Log = new MemoryLog() });
        var host = new DesktopHostActivity(game, ChannelSettings.Load(ChannelSettings.DefaultPath, game.Log), new NoPages());
        game.HostActivity = host;
        GameScenes.Register(game.Scenes);

        RealWindow.Run(game, GameScenes.Menu, Title, 90, (frame, _) =>
        {
            if (frame == 30)
            {
                // Both events reach the X server before the next poll: one frame holds press and release.
                RealWindow.Xdotool($"search --name \"^{Title}$\" windowfocus --sync %1 keydown Escape keyup Escape");
            }
        }, () => host.QuitPrompt.IsOpen);

        Assert.True(host.QuitPrompt.IsOpen, "the tapped Esc was lost");
    }
}
