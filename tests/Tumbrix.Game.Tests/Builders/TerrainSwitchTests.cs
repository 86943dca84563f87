/*
 * Starts the run scene headless on a level file written by the test, and checks the button that
 * swaps a terrain between its stairs and its slope. Each test must write a.json into the folder
 * before it calls Run, because Run builds the scene and plays three frames before handing the game
 * back. The tests then read the live objects, and one of them clicks the button through the host.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Tests.Game.Menus;

namespace Tumbrix.Tests.Game.Builders;

public sealed class TerrainSwitchTests : IDisposable
{
    /// <summary>Stairs of three blocks, or one ramp over the same stretch; the level starts on the slope.</summary>
    private const string TwoWays = """
        {
          "title": { "ru": "Две дороги", "en": "Two Ways" },
          "thumbnail": "thumb",
          "objects": [
            { "kind": "slab", "from": [-10, 0], "to": [30, 0] },
            { "kind": "terrain", "name": "Hill", "start": "slope",
              "stairs": [
                { "kind": "block", "center": [6, 0.5], "size": [2, 1] },
                { "kind": "block", "center": [8, 1], "size": [2, 2] },
                { "kind": "block", "center": [10, 1.5], "size": [2, 3] }
              ],
              "slope": [ { "kind": "slab", "from": [5, 0], "to": [11, 3] } ] }
          ]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder and Dispose
    /// clears it afterwards.
    /// </summary>
    private readonly LevelFolderFixture _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_level_with_a_terrain_starts_on_its_version_and_the_button_switches_it_before_the_launch()
    {
        _folder.Write("a.json", TwoWays);
        var (game, host) = Run();
        var hill = game.Scenes.Active.FindObjectOfType<TestLevel>()!;
        // The tuple holds the flag, then whether the stairs are active, then the slope. "start":
        // "slope" gives false, false, true, and the click below must flip all three together.
        Assert.Equal((false, false, true), (hill._onStairs, hill._stairs!.ActiveSelf, hill._spusk!.ActiveSelf));
        Assert.Equal(3, hill._stairs.Transform.ChildCount);

        var button = MenuKeys.Named<TerrainChoice>(game, "Terrain");
        Assert.Equal(TerrainChoice.SlopeCaption, button._txt!.Value);
        MenuKeys.Click(host, button);
        Assert.Equal((true, true, false), (hill._onStairs, hill._stairs.ActiveSelf, hill._spusk.ActiveSelf));
        Assert.Equal(TerrainChoice.StairsCaption, button._txt.Value);
    }

    [Fact]
    public void A_level_without_a_terrain_shows_no_switch()
    {
        _folder.Write("a.json", LevelFolderFixture.Good);
        var (game, _) = Run();
        var choices = new List<TerrainChoice>();
        game.Scenes.Active.FindObjectsOfType(choices);
        Assert.Empty(choices);
        // The choice does exist under the customize panel, but inactive. The plain search above
        // passes it over, while includeInactive finds it.
        Assert.NotNull(game.Scenes.Active.FindObjectOfType<Tumbrix.Run.GameController>()!._customize!.GetComponentInChildren<TerrainChoice>(includeInactive: true));
    }

    private (Tumbrix.Engine.Game Game, HeadlessHost Host) Run()
    {
        var game = _folder.NewGame();
        game.Scenes.Register(GameScenes.Run, "Run", RunScene.Build);
        game.Start(GameScenes.Run);
        var host = new HeadlessHost(game);
        host.RunFrames(3);
        Assert.Empty(((MemoryLog)game.Log).Errors);
        return (game, host);
    }
}
