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
    public void A_control_row_binds_the_next_key_refuses_one_another_action_holds_and_Escape_stops_waiting()
    {
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        var host = new HeadlessHost(game);
        host.RunFrames(30);
        MenuKeys.Named<ModalPanel>(game, "Options").Open();
        host.RunFrames(2);
        var jump = game.Input.Action(RiderActions.Jump.Name)!;
        var row = MenuKeys.Named<Button>(game, "JUMP Switch");
        var value = row.GetComponentInChildren<Text>()!;
        Assert.Equal("SPACE, ENTER / A", value.Value);

        MenuKeys.Click(host, row);
        Assert.Equal("PRESS A KEY OR BUTTON", value.Value);
        MenuKeys.Tap(host, Key.W);
        Assert.Equal([Key.W], jump.Keys);
        Assert.Equal([PadButton.A], jump.PadButtons);
        Assert.Equal("W / A", value.Value);

        // D is Dismount's: refused, said on the row, and Jump keeps W.
        MenuKeys.Click(host, row);
        MenuKeys.Tap(host, Key.D);
        Assert.Equal([Key.W], jump.Keys);
        Assert.Equal("TAKEN BY DISMOUNT", value.Value);

        // The pad binds in place of the pad's buttons only; Escape stops waiting with the options still open.
        MenuKeys.Click(host, row);
        game.Input.SetPadButton(PadButton.DpadUp, true);
        host.RunFrames(1);
        game.Input.SetPadButton(PadButton.DpadUp, false);
        host.RunFrames(1);
        Assert.Equal([PadButton.DpadUp], jump.PadButtons);
        MenuKeys.Click(host, row);
        MenuKeys.Tap(host, Key.Escape);
        Assert.Equal([Key.W], jump.Keys);
        Assert.True(MenuKeys.Named<ModalPanel>(game, "Options").IsOpen);
    }
}
