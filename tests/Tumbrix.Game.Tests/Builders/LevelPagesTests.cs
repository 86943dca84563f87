/*
 * Checks the menu's level choice when the levels need several pages. The constructor fills a
 * folder with equal level files, and Menu saves a given state, starts the menu scene and lets it
 * settle. The tests then turn pages by mouse and keyboard and read back the shown page, the
 * focused element and the stored level. Level numbers in the store count from zero, while the
 * cards are named from one.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Progress;
using Tumbrix.Tests.Game.Menus;

namespace Tumbrix.Tests.Game.Builders;

/// <summary>A campaign of 20 levels, more than one row holds: the choice turns pages.</summary>
public sealed class LevelPagesTests : IDisposable
{
    /// <summary>
    /// With five cards to a page, 20 levels make exactly four full pages; the page numbers and card
    /// names expected below depend on this.
    /// </summary>
    private const int Levels = 20;
    private readonly LevelFolderFixture _folder = new();

    public LevelPagesTests()
    {
        for (var i = 1; i <= Levels; i++)
        {
            // The two-digit number keeps name order equal to number order; without it "level-10"
            // would sort before "level-2".
            _folder.Write($"level-{i:00}.json", LevelFolderFixture.Good);
        }
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_level_has_a_card_of_full_size_on_one_of_four_pages_and_the_arrows_turn_them()
    {
        // Index 7 is the card "Level 8"; it is marked as owned so that the click further down can
        // play it.
        var (game, host) = Menu(store => store.SetInt(SavedKeys.Item(SavedKeys.LevelFamily, 7), 1));
        var pages = game.Scenes.Active.FindObjectOfType<LevelPages>()!;
        Assert.Equal(4, pages._pages.Count);
        Assert.Equal(Levels, pages._pages.Sum(page => page.Transform.ChildCount));
        // A scale of one shows that the cards are spread over pages and not shrunk to fit a single
        // row.
        Assert.Equal(Vector2.One, pages.GetComponent<RectTransform>()!.Scale);
        Assert.Equal(["Page 1"], ShownPages(pages));
        Assert.False(pages._back!.GameObject.ActiveSelf);
        Assert.Equal("1 / 4", pages._txtPage!.Value);

        MenuKeys.Click(host, pages._next!);
        Assert.Equal(["Page 2"], ShownPages(pages));
        Assert.Equal("2 / 4", pages._txtPage.Value);
        MenuKeys.Click(host, pages._back!);
        Assert.Equal(["Page 1"], ShownPages(pages));

        // A card on the second page plays its own level.
        MenuKeys.Click(host, pages._next!);
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "Level 8"));
        host.RunFrames(2);
        Assert.Equal(7, game.Store.GetInt(SavedKeys.CurLevel));
    }

    [Theory]
    [InlineData(0, "Page 1")]
    [InlineData(4, "Page 1")]
    [InlineData(5, "Page 2")]
    [InlineData(19, "Page 4")]
    [InlineData(400, "Page 4")]
    public void The_page_of_the_level_last_played_shows_first(int lastPlayed, string shown)
    {
        var (game, _) = Menu(store => store.SetInt(SavedKeys.CurLevel, lastPlayed));
        // The page is the saved index divided by five, rounded down: 4 stays on the first page, 5
        // opens the second and 19 the fourth. An index past the end, such as 400, shows the last
        // page.
        Assert.Equal([shown], ShownPages(game.Scenes.Active.FindObjectOfType<LevelPages>()!));
    }

    [Fact]
    public void The_focus_ring_walks_off_a_page_onto_the_next_and_back()
    {
        // Levels 2 to 8 owned: the first two pages can be walked card by card.
        var (game, host) = Menu(store =>
        {
            // Indexes 1 to 7 are the cards "Level 2" to "Level 8"; the first level can be focused
            // without being marked.
            for (var level = 1; level <= 7; level++)
            {
                store.SetInt(SavedKeys.Item(SavedKeys.LevelFamily, level), 1);
            }
        });
        var pages = game.Scenes.Active.FindObjectOfType<LevelPages>()!;
        MenuKeys.Tap(host, Key.Down);
        Assert.Equal("Level 1", game.Ui.Focused!.GameObject.Name);
        for (var i = 0; i < 4; i++)
        {
            MenuKeys.Tap(host, Key.Right);
        }

        Assert.Equal("Level 5", game.Ui.Focused!.GameObject.Name);
        MenuKeys.Tap(host, Key.Right);
        Assert.Equal(["Page 2"], ShownPages(pages));
        Assert.Equal("Level 6", game.Ui.Focused!.GameObject.Name);

        MenuKeys.Tap(host, Key.Left);
        Assert.Equal(["Page 1"], ShownPages(pages));
        // Coming back enters the page from its far end, on the card the ring had left.
        Assert.Equal("Level 5", game.Ui.Focused!.GameObject.Name);

        // On the third page nothing is owned or affordable: the ring waits on the arrow, and Right goes on from there.
        MenuKeys.Tap(host, Key.Right);
        MenuKeys.Tap(host, Key.Right);
        MenuKeys.Tap(host, Key.Right);
        Assert.Equal("Level 8", game.Ui.Focused!.GameObject.Name);
        // Levels 9 and 10 are not owned, so the ring skips them and this step already turns the
        // page.
        MenuKeys.Tap(host, Key.Right);
        Assert.Equal(["Page 3"], ShownPages(pages));
        Assert.Same(pages._next, game.Ui.Focused);
        MenuKeys.Tap(host, Key.Right);
        Assert.Equal(["Page 4"], ShownPages(pages));

        // The last page has no next arrow: the ring waits on the back arrow, and Enter there turns back.
        Assert.Same(pages._back, game.Ui.Focused);
        MenuKeys.Tap(host, Key.Enter);
        Assert.Equal(["Page 3"], ShownPages(pages));
    }

    [Fact]
    public void The_frame_the_consent_screen_hands_over_in_already_shows_the_finished_menu()
    {
        // The Menu helper is not used here, because its ten extra frames would hide a menu that
        // finishes late.
        var game = _folder.NewGame();
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.First);
        var host = new HeadlessHost(game);
        // The host draws after each frame: the first menu it draws is the one the load left.
        Assert.True(host.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 400));
        var pages = game.Scenes.Active.FindObjectOfType<LevelPages>()!;
        // No frame runs between the scene change and these checks, so the pages must have started
        // and been filled in by the frame that loaded them.
        Assert.True(pages.HasStarted);
        Assert.Equal(["Page 1"], ShownPages(pages));
        Assert.Equal("1 / 4", pages._txtPage!.Value);
    }

    /// <summary>
    /// Listing all the active pages lets a test catch two pages shown at once as well as the wrong
    /// one.
    /// </summary>
    private static List<string> ShownPages(LevelPages pages) => [.. pages._pages.Where(page => page.ActiveSelf).Select(page => page.Name)];

    private (Tumbrix.Engine.Game Game, HeadlessHost Host) Menu(Action<Tumbrix.Engine.Storage.IPersistentStore> save)
    {
        var game = _folder.NewGame();
        // The state is saved before the start, because the menu picks its first page and the
        // playable cards from the store.
        save(game.Store);
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        var host = new HeadlessHost(game);
        host.RunFrames(10);
        return (game, host);
    }
}
