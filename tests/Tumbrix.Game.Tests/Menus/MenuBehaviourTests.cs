/*
 * Checks small menu behaviours one at a time, each in a bare scene that holds just the component
 * under test. The tests register their scenes by build index, start one, run a frame so the
 * component starts, then call its handler directly and read the store, the active scene or the
 * recorded host messages. Code that switches scenes needs a registered target, which here is an
 * empty scene that adds no effects of its own.
 */
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Menus;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Menus;

public class MenuBehaviourTests
{
    /// <summary>
    /// Spaces go in after every third character from the right, and the minus sign counts as a
    /// character: -123 has three digits and then the sign, giving "- 123", while in -1234 the sign
    /// shares a group with the 1, giving "-1 234".
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1000", "1 000")]
    [InlineData("123456", "123 456")]
    [InlineData("1234567", "1 234 567")]
    [InlineData("-123", "- 123")]
    [InlineData("-1234", "-1 234")]
    public void Totals_are_grouped_in_threes_from_the_right(string total, string shown) =>
        Assert.Equal(shown, ScoreTotal.SpaceString(total));

    [Fact]
    public void The_terrain_switch_leaves_the_level_as_built_until_pressed_and_twice_comes_back()
    {
        var game = new Engine.Game();
        TestLevel? terrain = null;
        game.Scenes.Register(0, "Level", scene =>
        {
            var stairs = scene.CreateObject("Stairs");
            var slope = scene.CreateObject("Slope");
            // The scene shows both at first, whatever the flag says: nothing is done at the start.
            terrain = scene.CreateObject("Switch").AddComponent(new TestLevel { _onStairs = true, _stairs = stairs, _spusk = slope });
        });
        game.Start(0);
        game.Frame(1f / 60f);
        Assert.True(terrain!._stairs!.ActiveSelf && terrain._spusk!.ActiveSelf);

        // Each press flips the flag and then shows the object that matches it. From true, the
        // first press gives false with the slope alone, the second true with the stairs alone; the
        // state with both showing does not return.
        terrain.ChangeLevel();
        Assert.Equal((false, false, true), (terrain._onStairs, terrain._stairs.ActiveSelf, terrain._spusk.ActiveSelf));
        terrain.ChangeLevel();
        Assert.Equal((true, true, false), (terrain._onStairs, terrain._stairs.ActiveSelf, terrain._spusk.ActiveSelf));
    }

    [Fact]
    public void A_new_game_saves_the_level_and_the_first_rider_and_opens_the_run()
    {
        var game = new Engine.Game();
        var calls = RecordingHostActivity.AttachTo(game);
        game.Scenes.Register(2, "Run", _ => { });
        game.Scenes.Register(1, "Menu", scene => scene.CreateObject("Menu").AddComponent<MainMenu>());
        game.Start(1);
        game.Frame(1f / 60f);
        // A rider other than 0 is saved first, so the 0 read later proves that NewGame overwrote
        // it and is not just the default for a missing key.
        game.Store.SetInt("curPlayer", 4);
        // Drops whatever was sent while the menu started; the final check compares the whole list,
        // in order.
        calls.Clear();

        game.Scenes.FindObjectOfType<MainMenu>()!.NewGame(3);
        game.Frame(1f / 60f);
        Assert.Equal(3, game.Store.GetInt("curLevel"));
        Assert.Equal(0, game.Store.GetInt("curPlayer"));
        Assert.Equal(2, game.Scenes.Active.BuildIndex);
        Assert.Equal([new HostCall(ClientIde.Native, "108"), new HostCall("Test" + ClientIde.Native, "101")], calls.Calls);
    }

    [Fact]
    public void The_boot_step_goes_straight_on_to_the_menu()
    {
        var game = new Engine.Game();
        // The recorder is attached before Start, because the boot component sends its message and
        // moves on within the first frame.
        var calls = RecordingHostActivity.AttachTo(game);
        game.Scenes.Register(0, "Boot", scene => scene.CreateObject("Boot").AddComponent<loading>());
        game.Scenes.Register(1, "Menu", _ => { });
        game.Start(0);
        game.Frame(1f / 60f);
        Assert.Equal(1, game.Scenes.Active.BuildIndex);
        Assert.Equal([new HostCall(ClientIde.Native, "102")], calls.Calls);
    }

    [Theory]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("")]
    public void A_link_button_hands_its_address_to_the_platform_unchanged(string url)
    {
        var game = new Engine.Game();
        var opened = new List<string>();
        // The platform's opener is replaced by a list, so nothing is really opened and the exact
        // string can be compared. An empty address is passed on too, not skipped.
        game.Shared<LinkOpener>().Platform = opened.Add;
        game.Scenes.Register(1, "Menu", scene => scene.CreateObject("Link").AddComponent(new LinkButton { URL = url }));
        game.Start(1);
        game.Frame(1f / 60f);
        game.Scenes.FindObjectOfType<LinkButton>()!.OnClick();
        Assert.Equal([url], opened);
    }
}
