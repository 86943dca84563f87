using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Menus;

public class ControlsRebinderTests
{
    [Fact]
    public void A_control_row_binds_the_next_key_refuses_one_another_action_holds_shows_the_device_used_last_and_Escape_stops_waiting()
    {
        var (game, host) = OptionsOpen();
        var jump = game.Input.Action(RiderActions.Jump.Name)!;
        var row = MenuKeys.Named<Button>(game, "JUMP Switch");
        var value = row.GetComponentInChildren<Text>()!;
        Assert.Equal("SPACE, ENTER", value.Value);

        MenuKeys.Click(host, row);
        Assert.Equal("PRESS A KEY OR BUTTON", value.Value);
        MenuKeys.Tap(host, Key.W);
        Assert.Equal([Key.W], jump.Keys);
        Assert.Equal([PadButton.A], jump.PadButtons);
        Assert.Equal("W", value.Value);

        // D is Dismount's: refused, said on the row, and Jump keeps W.
        MenuKeys.Click(host, row);
        MenuKeys.Tap(host, Key.D);
        Assert.Equal([Key.W], jump.Keys);
        Assert.Equal("TAKEN BY DISMOUNT", value.Value);

        // The pad binds in place of the pad's buttons only; Escape stops waiting with the options still open.
        PadPress(host, row, PadButton.DpadUp);
        Assert.Equal([PadButton.DpadUp], jump.PadButtons);
        // The pad was used last: the rows name its buttons.
        Assert.Equal("D-PAD UP", value.Value);
        MenuKeys.Click(host, row);
        MenuKeys.Tap(host, Key.Escape);
        Assert.Equal([Key.W], jump.Keys);
        Assert.True(MenuKeys.Named<ModalPanel>(game, "Options").IsOpen);
    }

    [Fact]
    public void The_pause_binds_like_the_others_goes_back_on_its_new_key_and_refuses_the_menus_keys()
    {
        var (game, host) = OptionsOpen();
        var options = MenuKeys.Named<ModalPanel>(game, "Options");
        var pause = game.Input.Action(InputState.PauseAction)!;
        var row = MenuKeys.Named<Button>(game, "PAUSE Switch");
        var value = row.GetComponentInChildren<Text>()!;

        // A menu key would go back instead of moving or pressing: refused.
        MenuKeys.Click(host, row);
        MenuKeys.Tap(host, Key.Up);
        Assert.Equal([Key.Escape], pause.Keys);
        Assert.Equal("TAKEN BY MENUS", value.Value);

        // F12 takes a screenshot and F11 switches full screen whatever is bound.
        MenuKeys.Click(host, row);
        MenuKeys.Tap(host, Key.F12);
        Assert.Equal([Key.Escape], pause.Keys);
        Assert.Equal("TAKEN BY WINDOW", value.Value);

        // P opens the replay from the results, before any run has been played too.
        MenuKeys.Click(host, row);
        MenuKeys.Tap(host, Key.P);
        Assert.Equal([Key.Escape], pause.Keys);
        Assert.Equal("TAKEN BY REPLAY", value.Value);

        MenuKeys.Click(host, row);
        MenuKeys.Tap(host, Key.Q);
        Assert.Equal([Key.Q], pause.Keys);
        Assert.Equal([PadButton.Start], pause.PadButtons);

        MenuKeys.Click(host, row);
        MenuKeys.Tap(host, Key.D);
        Assert.Equal([Key.Q], pause.Keys);
        Assert.Equal("TAKEN BY DISMOUNT", value.Value);

        // Q is the pause's now: on another row it stops the waiting, as Escape did, and binds nothing.
        MenuKeys.Click(host, MenuKeys.Named<Button>(game, "JUMP Switch"));
        MenuKeys.Tap(host, Key.Q);
        Assert.Equal(RiderActions.Jump.Keys, game.Input.Action(RiderActions.Jump.Name)!.Keys);
        Assert.True(options.IsOpen);

        // Escape goes back no more; Q does.
        MenuKeys.Tap(host, Key.Escape);
        Assert.True(options.IsOpen);
        MenuKeys.Tap(host, Key.Q);
        Assert.False(options.IsOpen);
    }

    /// <summary>From the first menu on, before any run: the replay's buttons are free for the rider's rows, the run standing still in the replay, but not for the pause that closes it.</summary>
    [Fact]
    public void The_replays_buttons_are_free_for_the_riders_rows_and_taken_for_the_pause()
    {
        var (game, host) = OptionsOpen();

        PadPress(host, MenuKeys.Named<Button>(game, "JUMP Switch"), PadButton.X);
        Assert.Equal([PadButton.X], game.Input.Action(RiderActions.Jump.Name)!.PadButtons);

        var pauseRow = MenuKeys.Named<Button>(game, "PAUSE Switch");
        PadPress(host, pauseRow, PadButton.LeftShoulder);
        Assert.Equal([PadButton.Start], game.Input.Action(InputState.PauseAction)!.PadButtons);
        Assert.Equal("TAKEN BY REPLAY", pauseRow.GetComponentInChildren<Text>()!.Value);
    }

    /// <summary>The menu with its options open.</summary>
    private static (Engine.Game Game, HeadlessHost Host) OptionsOpen()
    {
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        var host = new HeadlessHost(game);
        host.RunFrames(30);
        MenuKeys.Named<ModalPanel>(game, "Options").Open();
        host.RunFrames(2);
        return (game, host);
    }

    private static void PadPress(HeadlessHost host, Button row, PadButton button)
    {
        MenuKeys.Click(host, row);
        host.Game.Input.SetPadButton(button, true);
        host.RunFrames(1);
        host.Game.Input.SetPadButton(button, false);
        host.RunFrames(1);
    }
}
