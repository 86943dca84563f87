/*
 * Runs the game headless and works the menu's page of player levels by invoking its buttons' click
 * events. Menu first saves two checked levels, points the editor session and the level source at
 * their folder, and only then starts the game, so the first menu is built with the levels in
 * place. Open brings up the page, and Buttons searches the active scene anew on each call because
 * a scene change replaces the objects. Buttons are told apart by object and parent names, so
 * renaming or re-nesting those objects breaks the lookups.
 */
using Tumbrix.Data.Levels;
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Editor;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Progress;

namespace Tumbrix.Tests.Game.Editor;

/// <summary>The menu's MY LEVELS page over a data folder holding two of the player's levels.</summary>
public sealed class MyLevelsPageTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tumbrix-mine-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Drawings are not in here but in the sprites folder beside it, which is why the delete test
    /// builds that path from _data.
    /// </summary>
    private string Levels => Path.Combine(_data, "levels");

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void The_players_levels_are_on_their_own_page_with_their_best_and_play_free()
    {
        // The best score is stored through the callback, which Menu runs before the game starts,
        // so the card can show it when first built.
        var (game, host) = Menu(store => store.SetInt(SavedKeys.MyBest("b-jump.json"), 1234));
        var catalog = RunScene.Levels(game);

        // The campaign's row leaves them out; the page has a card each.
        var row = game.Scenes.Active.FindRoot("Canvas")!.GetComponentsInChildren<Button>(includeInactive: true)
            .Count(button => button.Transform.Parent!.GameObject.Name.StartsWith("Page ", StringComparison.Ordinal) && button.Transform.Parent.Parent!.GameObject.Name == "Levels");
        // The catalog holds the campaign's and the player's levels together, so with the two saved
        // by Menu the row must be two short of it. Inactive buttons were counted as well, since
        // pages not on show belong to the row too.
        Assert.Equal(catalog.Count - 2, row);
        Open(game);
        var card = Buttons(game).Single(button => button.GameObject.Name == "Level b-jump.json");
        Assert.Contains(card.GameObject.GetComponentsInChildren<Text>(includeInactive: true), text => text.Value == "BEST 1 234");

        card.OnClick.Invoke();
        host.RunFrames(2);
        Assert.Equal(GameScenes.Run, game.Scenes.Active.BuildIndex);
        // The stored current level is an index into the joint catalog; looking it up there must
        // lead back to the file whose card was pressed.
        Assert.Equal("b-jump.json", catalog.Slots[game.Store.GetInt(SavedKeys.CurLevel)].FileName);
        // The run keeps its best under the same file-name key that the card reads.
        Assert.Equal(SavedKeys.MyBest("b-jump.json"), catalog.BestKey(game.Store.GetInt(SavedKeys.CurLevel)));
    }

    [Fact]
    public void Delete_asks_first_and_only_yes_deletes_the_level_and_its_thumbnail()
    {
        var (game, host) = Menu();
        // The name is read before deleting, because the level file is what records it.
        var thumbnail = LevelCatalog.LoadMine(Levels).Single(slot => slot.FileName == "a-ramp.json").Template!.Thumbnail;
        Open(game);
        // The card's button and the confirmation's are both named "Delete", so the parent decides
        // which is meant. Single throws when none or several match, which guards against pressing
        // the wrong one.
        Buttons(game).Single(button => button.GameObject.Name == "Delete" && button.Transform.Parent!.GameObject.Name == "Level a-ramp.json").OnClick.Invoke();
        host.RunFrames(1);
        Assert.True(File.Exists(Path.Combine(Levels, "a-ramp.json")));

        Buttons(game).Single(button => button.GameObject.Name == "Keep" && button.Transform.Parent!.Parent!.Parent!.GameObject.Name == "Delete Confirmation").OnClick.Invoke();
        host.RunFrames(1);
        Assert.True(File.Exists(Path.Combine(Levels, "a-ramp.json")));

        Buttons(game).Single(button => button.GameObject.Name == "Delete" && button.Transform.Parent!.GameObject.Name == "Level a-ramp.json").OnClick.Invoke();
        // No frame runs after the card's press, so the confirmation has to be ready for an answer
        // at once.
        Buttons(game).Single(button => button.GameObject.Name == "Delete" && button.Transform.Parent!.GameObject.Name == "Panel").OnClick.Invoke();
        // Deleting loads the menu again, and these frames let that change finish before the new
        // scene is searched.
        host.RunFrames(3);

        Assert.False(File.Exists(Path.Combine(Levels, "a-ramp.json")));
        Assert.False(File.Exists(Path.Combine(_data, "sprites", thumbnail + ".svg")));
        Assert.Equal(["b-jump.json"], LevelCatalog.LoadMine(Levels).Select(slot => slot.FileName));
        // The menu opens afresh on the page, without the deleted card.
        Assert.Equal(GameScenes.Menu, game.Scenes.Active.BuildIndex);
        Assert.DoesNotContain(Buttons(game), button => button.GameObject.Name == "Level a-ramp.json");
        // The page's first child is the part that is shown or hidden, so its being active means
        // the page is open.
        Assert.True(game.Scenes.Active.FindRoot("My Levels Page")!.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    private (Tumbrix.Engine.Game Game, HeadlessHost Host) Menu(Action<Tumbrix.Engine.Storage.IPersistentStore>? save = null)
    {
        foreach (var (file, title) in new[] { ("a-ramp.json", "A ramp"), ("b-jump.json", "B jump") })
        {
            // Nothing is placed: a new document passes the level check as it is. The assertion
            // below stops a test here if that ceases to hold, rather than later at a missing card.
            var editor = new LevelEditor(LevelDocument.New(Path.Combine(Levels, file), title, title), LevelEditorTests.Schema, LevelEditorTests.Palette);
            Assert.True(LevelSaver.Save(editor.Document, editor.Geometry, asDraft: false).Playable);
        }

        var game = new Tumbrix.Engine.Game(new Tumbrix.Engine.GameSetup { Log = new MemoryLog() });
        save?.Invoke(game.Store);
        GameScenes.Register(game.Scenes);
        EditorMenu.Install(game);
        // Both folders are set before Start, since the first scene is built from then on.
        game.Shared<EditorSession>().LevelsFolder = Levels;
        game.Shared<LevelSource>().PlayerFolder = Levels;
        game.Start(GameScenes.Menu);
        var host = new HeadlessHost(game);
        host.RunFrames(5);
        return (game, host);
    }

    /// <summary>
    /// Invokes the click event directly, without moving a pointer or running a frame.
    /// </summary>
    private static void Open(Tumbrix.Engine.Game game) => Buttons(game).Single(button => button.GameObject.Name == "My Levels").OnClick.Invoke();

    private static List<Button> Buttons(Tumbrix.Engine.Game game)
    {
        var buttons = new List<Button>();
        game.Scenes.Active.FindObjectsOfType(buttons);
        return buttons;
    }
}
