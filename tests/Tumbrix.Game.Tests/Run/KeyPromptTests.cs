/*
 * Checks that on-screen key hints follow the device used last and the current bindings. Input is
 * fed straight into the game's input state, and a frame must run before the hint text is read,
 * since the text is renewed while frames run. The launch hint is read from the run scene and the
 * menu hint from a game started at the menu. The last test checks when the launch hint disappears.
 */
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;

namespace Tumbrix.Tests.Game.Run;

public class KeyPromptTests
{
    [Fact]
    public void The_launch_hint_names_the_jump_key_of_the_device_used_last_and_follows_a_new_binding()
    {
        var run = new RunSceneFixture();
        var hint = run.Controller._txtHelper!.GetComponent<Text>()!;
        run.Host.RunFrames(2);
        Assert.Equal("Hold SPACE, let go at the top of the bar", hint.Value);

        // Pressing a pad button makes the pad the device used last. The hint then names the pad's
        // jump button, A, and not the button that was pressed.
        run.Game.Input.SetPadButton(PadButton.DpadUp, true);
        run.Host.RunFrames(1);
        run.Game.Input.SetPadButton(PadButton.DpadUp, false);
        run.Host.RunFrames(1);
        Assert.Equal("Hold A, let go at the top of the bar", hint.Value);

        run.Game.Input.Rebind("Jump", [Key.W], [PadButton.B]);
        run.Host.RunFrames(1);
        Assert.Equal("Hold B, let go at the top of the bar", hint.Value);
        // Tab is not the jump key; it only makes the keyboard the last device again. The hint now
        // reads W, so the one rebind changed both the key and the pad button.
        run.Game.Input.SetKey(Key.Tab, true);
        run.Host.RunFrames(1);
        Assert.Equal("Hold W, let go at the top of the bar", hint.Value);
    }

    [Fact]
    public void The_menu_hint_names_the_keys_of_the_device_used_last_and_the_back_key_bound()
    {
        var game = new Tumbrix.Engine.Game(new Tumbrix.Engine.GameSetup { Log = new Tumbrix.Engine.Platform.MemoryLog() });
        Tumbrix.Builders.GameScenes.Register(game.Scenes);
        game.Start(Tumbrix.Builders.GameScenes.Menu);
        var host = new Tumbrix.Engine.Hosting.HeadlessHost(game);
        host.RunFrames(30);
        var hint = Tumbrix.Tests.Game.Menus.MenuKeys.Named<Text>(game, "Hint");
        Assert.Equal("arrows  choose\nEnter  press\nESC  back", hint.Value);

        game.Input.SetPadButton(PadButton.DpadDown, true);
        host.RunFrames(1);
        game.Input.SetPadButton(PadButton.DpadDown, false);
        host.RunFrames(1);
        Assert.Equal("d-pad  choose\nA  press\nSTART  back", hint.Value);

        // Only the pause action is rebound, so the choose and press lines keep their keys while
        // the last line goes from ESC to P.
        game.Input.Rebind(InputState.PauseAction, [Key.P], [PadButton.Start]);
        game.Input.SetKey(Key.Tab, true);
        host.RunFrames(1);
        Assert.Equal("arrows  choose\nEnter  press\nP  back", hint.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_launch_hint_goes_at_the_press_of_a_hold_and_of_a_tap_let_go_inside_one_frame(bool tap)
    {
        var run = new RunSceneFixture();
        run.Host.RunFrames(2);
        Assert.True(run.Controller._txtHelper!.ActiveSelf);

        run.Game.Input.SetKey(Key.Space, true);
        if (tap)
        {
            // The key is already up again before a frame runs, so the hint can only go if the
            // press itself is noticed; looking at whether the key is held would miss it.
            run.Game.Input.SetKey(Key.Space, false);
        }

        run.Host.RunFrames(1);
        Assert.False(run.Controller._txtHelper.ActiveSelf);
    }
}
