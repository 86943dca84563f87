/*
 * Checks what the analytics hooks report, by setting the shared sink's Platform to a list's Add so
 * that events are captured in sending order. One test puts a bare Analytics component in a scene
 * of a chosen index and calls its hooks directly; the others run the registered game scenes and
 * let button clicks or the scene itself send. The store and the sink are filled before Start, so
 * whatever a scene reads or sends while starting is covered.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;
using Tumbrix.Tests.Game.Menus;

namespace Tumbrix.Tests.Game.Publisher;

public class AnalyticsTests
{
    /// <summary>
    /// In scene 2 the reported level is the saved one plus one: 4 gives 5, and nothing saved gives
    /// 1. Style 7 has no name and reports an empty one. The other scenes report 0 and an empty name
    /// although 4 and 1 are saved.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 1, 5, "Retro")]
    [InlineData(2, 0, 0, 1, "Classic")]
    [InlineData(2, null, null, 1, "Classic")]
    [InlineData(2, 2, 7, 3, "")]
    [InlineData(1, 4, 1, 0, "")]
    [InlineData(0, 4, 1, 0, "")]
    [InlineData(3, 4, 1, 0, "")]
    public void The_hooks_know_the_chosen_level_and_style_only_in_the_run_scene(int scene, int? level, int? style, int level1, string styleName)
    {
        var sent = new List<AnalyticsEvent>();
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        game.Shared<AnalyticsSink>().Platform = sent.Add;
        if (level is { } chosen)
        {
            game.Store.SetInt("curLevel", chosen);
        }

        if (style is { } look)
        {
            game.Store.SetInt("style", look);
        }

        // The component's sceneName differs from the registered name "scene", so the check on
        // e.Scene proves that the field is what gets reported.
        game.Scenes.Register(scene, "scene", static s => s.CreateObject("Analytics").AddComponent(new Analytics { sceneName = "Levels" }));
        game.Start(scene);
        new HeadlessHost(game).RunFrames(1);
        var analytics = game.Scenes.Active.FindObjectOfType<Analytics>()!;
        analytics.BuyAnimation("pose");
        analytics.BuyItems("veh3");
        analytics.EventGame("Restart");

        Assert.Equal(level1, analytics.Level);
        Assert.Equal(styleName, analytics.StyleName);
        // ScreenView comes from the component itself while the scene runs, hence first; the other
        // three follow from the direct calls above.
        var hooks = scene == 2 ? ["ScreenView", "BuyAnimation", "BuyItems", "EventGame"] : new[] { "BuyAnimation", "BuyItems", "EventGame" };
        Assert.Equal(hooks, sent.Select(static e => e.Hook));
        Assert.All(sent, e => Assert.Equal((level1, styleName, "Levels"), (e.Level, e.Style, e.Scene)));
        Assert.Equal(["13", "14", "15"], ((MemoryLog)game.Log).Messages.Where(static m => m is "13" or "14" or "15"));
    }

    [Fact]
    public void The_menus_buttons_report_their_names_and_a_buy_button_its_item()
    {
        var sent = new List<AnalyticsEvent>();
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        game.Store.SetInt("totalScore", 99_999);
        game.Shared<AnalyticsSink>().Platform = sent.Add;
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        var host = new HeadlessHost(game);
        host.RunFrames(10);

        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "Style"));
        var buy = game.Scenes.Active.FindObjectOfType<Tumbrix.Menus.ButtonLevel>()!;
        MenuKeys.Click(host, buy);

        // The list is compared whole, so a ScreenView from the menu or a second event for one
        // click would fail here.
        Assert.Equal([new AnalyticsEvent("EventGame", "Style", "Menu", 0, ""), new AnalyticsEvent("BuyItems", buy.Name, "Menu", 0, "")], sent);
    }

    [Fact]
    public void The_run_scene_reports_its_level_and_style_as_a_screen_view()
    {
        var sent = new List<AnalyticsEvent>();
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        game.Store.SetInt("curLevel", 1);
        game.Store.SetInt("style", 1);
        game.Shared<AnalyticsSink>().Platform = sent.Add;
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Run);
        new HeadlessHost(game).RunFrames(2);

        // Looks at the first event only, so later ones are allowed. Saved level 1 is reported as
        // 2.
        Assert.Equal(new AnalyticsEvent("ScreenView", "Run", "Run", 2, "Retro"), sent.First());
    }
}
