using Tumbrix.Builders;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Presentation;
using Tumbrix.Publisher;
using Tumbrix.Run;
using Tumbrix.Tests.Game.Menus;

namespace Tumbrix.Tests.Game.Builders;

public class MenuSceneTests
{
    [Fact]
    public void The_menu_shows_the_saved_total_and_its_buttons_work_from_the_keyboard_alone()
    {
        // Short of every price, so no buy button takes the ring.
        var (game, host, log) = Menu(store => store.SetInt("totalScore", 1234));
        RiderActions.Declare(game.Input);
        var menu = game.Scenes.Active;
        Assert.Equal("Score: 1234", menu.FindObjectOfType<MainMenu>()!._txtScore!.Value);
        Assert.Equal("1 234", menu.FindObjectOfType<ScoreTotal>()!.score_space);
        Assert.False(menu.FindObjectOfType<CamEffect>()!._overLay!.On);
        Assert.DoesNotContain(menu.GetSystem<RenderWorld>().Sprites, sprite => sprite.Sprite is null);

        // Down shows the ring on the first level; down again to the sound switch in the tool row, right to the
        // options gear and up to the style button; Enter switches to retro at once.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Right, Key.Up })
        {
            MenuKeys.Tap(host, key);
        }

        Assert.Equal("Style", game.Ui.Focused?.GameObject.Name);
        MenuKeys.Tap(host, Key.Enter);
        Assert.True(menu.FindObjectOfType<CamEffect>()!._overLay!.On);
        Assert.Equal(1, game.Store.GetInt("style"));
        Assert.False(game.Input.WasPressed(PlayerForce.JumpButton));

        // Left to the sound switch in the tool row, Up and Enter press the first level: a new game on the
        // first level with the first rider, still retro.
        game.Store.SetInt("curPlayer", 3);
        MenuKeys.Tap(host, Key.Left);
        MenuKeys.Tap(host, Key.Up);
        MenuKeys.Tap(host, Key.Enter);
        host.RunFrames(2);
        Assert.Equal(GameScenes.Run, game.Scenes.Active.BuildIndex);
        Assert.Equal(0, game.Store.GetInt("curLevel"));
        Assert.Equal(0, game.Store.GetInt("curPlayer"));
        Assert.True(game.Scenes.Active.FindObjectOfType<CamEffect>()!._overLay!.On);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Erasing_asks_first_and_a_kept_save_survives_while_a_confirmed_erase_empties_it()
    {
        var (game, host, _) = Menu(store => store.SetInt("totalScore", 900));
        var erase = Button(game, "Erase");
        var panels = new List<ModalPanel>();
        game.Scenes.Active.FindObjectsOfType(panels);
        var confirm = panels.Single(panel => panel.GameObject.Name == "Erase Confirmation");

        MenuKeys.Click(host, erase);
        Assert.True(confirm.IsOpen);
        // The menu behind is out of reach while the question is open: a second click does nothing.
        MenuKeys.Click(host, Button(game, "Level 1"));
        Assert.Equal(GameScenes.Menu, game.Scenes.Active.BuildIndex);
        MenuKeys.Tap(host, Key.Escape);
        Assert.False(confirm.IsOpen);
        Assert.Equal(900, game.Store.GetInt("totalScore"));

        MenuKeys.Click(host, erase);
        MenuKeys.Click(host, Button(game, "Keep", inPanel: true));
        Assert.False(confirm.IsOpen);
        Assert.Equal(900, game.Store.GetInt("totalScore"));

        MenuKeys.Click(host, erase);
        MenuKeys.Click(host, Button(game, "Erase", inPanel: true));
        host.RunFrames(2);
        Assert.False(game.Store.HasKey("totalScore"));
        Assert.Equal("Score: 0", game.Scenes.Active.FindObjectOfType<MainMenu>()!._txtScore!.Value);
        // The question went with the old menu: the new one has the keys back.
        Assert.False(game.Input.PanelOpen);
    }

    [Fact]
    public void The_link_button_hands_its_address_to_the_platform_exactly_as_written()
    {
        var (game, host, _) = Menu();
        var opened = new List<string>();
        game.Shared<LinkOpener>().Platform = opened.Add;
        MenuKeys.Click(host, Button(game, "Site"));
        Assert.Equal([MenuLinks.SiteLink], opened);
    }

    [Fact]
    public void Esc_on_the_menu_asks_the_host_to_quit()
    {
        var (game, host, _) = Menu();
        var calls = RecordingHostActivity.AttachTo(game);
        MenuKeys.Tap(host, Key.Escape);
        Assert.Equal([new HostCall(ClientIde.Quit, "")], calls.Calls);
    }

    private static (Engine.Game Game, HeadlessHost Host, MemoryLog Log) Menu(Action<Engine.Storage.IPersistentStore>? save = null)
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log });
        save?.Invoke(game.Store);
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        var host = new HeadlessHost(game);
        host.RunFrames(30);
        return (game, host, log);
    }

    private static Button Button(Engine.Game game, string name, bool inPanel = false)
    {
        var buttons = new List<Button>();
        game.Scenes.Active.FindObjectsOfType(buttons);
        return buttons.Single(b => b.GameObject.Name == name && (b.Transform.Parent!.GameObject.Name == "Panel") == inPanel);
    }
}
