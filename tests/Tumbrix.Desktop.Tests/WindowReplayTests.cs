/*
 * Plays a run in the real window and drives its instant replay by keyboard, as a state machine
 * advanced from the per-frame callback. Each stage waits for a frame number or a game state, does
 * one action and moves on, so a stage that never sees its condition stops the script there. The
 * jump is fed straight into the game's input, while the replay keys go through xdotool. What the
 * stages record is asserted after the window loop returns.
 */
using Tumbrix.Builders;
using Tumbrix.Desktop.Host;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;
using Tumbrix.Progress;
using Tumbrix.Replay;
using Tumbrix.Run;

namespace Tumbrix.Tests.Desktop;

/// <summary>
/// The instant replay through the real window's keys: a run played to its result, P opens its
/// replay, Right steps it one physics step, Esc brings the results back. Needs a display and
/// xdotool; without them it is skipped.
/// </summary>
[Collection(RealWindow.Collection)]
public class WindowReplayTests
{
    private const string Title = "Tumbrix replay test";

    [WindowFact]
    public void P_opens_the_replay_from_the_results_Right_steps_it_and_Esc_goes_back()
    {
        var game = new Game(new GameSetup { Log = new MemoryLog(), Seed = 1 });
        game.HostActivity = new DesktopHostActivity(game, ChannelSettings.Load(ChannelSettings.DefaultPath, game.Log), new NoPages());
        game.Store.SetInt(SavedKeys.CurLevel, 0);
        GameScenes.Register(game.Scenes);
        InstantReplay? instant = null;
        GameController? controller = null;
        var stage = 0;
        // Stays -1 until the run is decided, which the first assertion relies on.
        var decidedAt = -1;
        int? stepBefore = null;
        int? stepAfter = null;
        var backOnResults = false;
        // The key now down in the window, or null; it links a press in one callback to its release
        // in the next.
        string? held = null;
        void Key(string key)
        {
            RealWindow.Xdotool($"search --name \"^{Title}$\" windowfocus --sync %1 keydown {key}");
            held = key;
        }

        RealWindow.Run(game, GameScenes.Run, Title, 1500, (frame, _) =>
        {
            // The lookup repeats each frame until it finds the controller, then keeps it.
            controller ??= game.Scenes.FindObjectOfType<GameController>();
            // A key is held over one frame, as a person holds it, and let go at the next.
            if (held is { } key)
            {
                // The release comes before the switch, so a stage may press its own key in the
                // same callback without two being down.
                RealWindow.Xdotool($"search --name \"^{Title}$\" windowfocus --sync %1 keyup {key}");
                held = null;
            }

            instant ??= game.Scenes.FindObjectOfType<InstantReplay>();
            switch (stage)
            {
                case 0 when frame == 10:
                    game.Input.SetButton(PlayerForce.JumpButton, true);
                    stage = 1;
                    break;
                // The jump button stays down for 24 frames, from frame 10 to frame 34.
                case 1 when frame == 34:
                    game.Input.SetButton(PlayerForce.JumpButton, false);
                    stage = 2;
                    break;
                case 2 when controller!.IsDecided:
                    decidedAt = frame;
                    stage = 3;
                    break;
                case 3 when frame == decidedAt + 10:
                    Key("p");
                    stage = 4;
                    break;
                // P goes out at decidedAt + 10, so Space follows at decidedAt + 21 at the
                // earliest, and only once the replay is open.
                case 4 when instant!.IsOpen && frame > decidedAt + 20:
                    Key("space");
                    stage = 5;
                    break;
                // The step is read only after playback has stopped; otherwise playback itself
                // could advance it and pass for the effect of Right.
                case 5 when !instant!.Player!.Playing:
                    stepBefore = instant.Player.Step;
                    Key("Right");
                    stage = 6;
                    break;
                // Any change ends the wait; whether it was exactly one step is left to the
                // assertion below.
                case 6 when instant!.Player!.Step != stepBefore:
                    stepAfter = instant.Player.Step;
                    Key("Escape");
                    stage = 7;
                    break;
                case 7 when !instant!.IsOpen:
                    // Being back means both that the end timer object is active and that the
                    // scene's render world is no longer hidden.
                    backOnResults = controller!._endTimer!.ActiveInHierarchy && !game.Scenes.Active.GetSystem<RenderWorld>().Hidden;
                    stage = 8;
                    break;
            }
        }, () => stage == 8);

        Assert.True(decidedAt >= 0, "the run was not decided");
        // This must come before the step comparison: with both values null, null + 1 equals null
        // and that comparison would pass.
        Assert.True(stepBefore is not null, $"the replay did not open or did not pause (stage {stage}, open {instant?.IsOpen}, playing {instant?.Player?.Playing})");
        Assert.Equal(stepBefore + 1, stepAfter);
        Assert.True(backOnResults, "Esc did not bring the results back");
    }

    private sealed class NoPages : IWebPages
    {
        public void Open(Uri page)
        {
        }
    }
}
