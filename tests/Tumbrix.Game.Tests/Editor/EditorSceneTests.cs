/*
 * Drives the level editor's scene through key presses on a headless host, and checks the trip from
 * editing to a play test and back. NewEditorGame points the shared EditorSession at a temporary
 * folder, opens a level there and starts the editor scene. The tests press keys through Tap and
 * then look at the session's document, the active scene and the status text. The session is shared
 * by the whole game, not owned by the scene, which is how the document outlives the change of
 * scenes.
 */
using Tumbrix.Data.Levels;
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Editor;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Progress;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Editor;

/// <summary>The editor's scene without a window: keys edit the session's level, F5 plays it, Esc comes back to it as it was.</summary>
public sealed class EditorSceneTests : IDisposable
{
    /// <summary>
    /// Only a path at first. A test that saves nothing may leave no folder behind, so Dispose looks
    /// before deleting, as Directory.Delete throws on a missing one.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tumbrix-editor-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void A_play_test_and_back_keeps_the_level_the_selection_and_the_undo_history()
    {
        var (game, host) = NewEditorGame();
        var session = game.Shared<EditorSession>();
        // A value the play test could overwrite; the check at the end expects it back.
        game.Store.SetInt(SavedKeys.CurLevel, 3);

        Tap(host, () => game.Input.Editing.SetKey(EditKey.P, true), () => game.Input.Editing.SetKey(EditKey.P, false));
        Tap(host, () => game.Input.Editing.SetKey(EditKey.R, true), () => game.Input.Editing.SetKey(EditKey.R, false));
        var document = session.Current.Document;
        // Objects are counted from zero, so index 3 is the last of the four, the one just placed.
        var placed = session.Current.Geometry.Anchor(document.Object(3));
        // Shift stays down through both frames of the arrow's tap. Together they move the object
        // by half a unit, as the check below expects.
        game.Input.SetKey(Key.LeftShift, true);
        Tap(host, () => game.Input.SetKey(Key.Right, true), () => game.Input.SetKey(Key.Right, false));
        game.Input.SetKey(Key.LeftShift, false);
        Assert.Equal(placed + new Vector2(0.5f, 0f), session.Current.Geometry.Anchor(document.Object(3)));
        // The bytes and a copy of the selection are taken now, so the later checks compare against
        // this moment and not against the live document.
        var saved = document.ToBytes();
        var selection = document.Selection.ToList();
        Assert.Equal(4, document.Objects.Count);
        // Placing, turning and moving are one undo step each. The three undos after the play test
        // must succeed and a fourth must fail, which shows that the trip neither lost nor added a
        // step.
        Assert.Equal(3, document.History.Count);

        session.Rider = 2;
        Tap(host, () => game.Input.Editing.SetKey(EditKey.F5, true), () => game.Input.Editing.SetKey(EditKey.F5, false));
        host.RunFrames(3);
        Assert.Equal(GameScenes.Run, game.Scenes.Active.BuildIndex);
        var settings = game.Scenes.FindObjectOfType<LevelSettings>()!;
        // The run gets a single level, the one being edited, in place of the catalog.
        Assert.Single(settings.levels);
        Assert.Equal(2, settings.curPlayer);

        Tap(host, () => game.Input.SetKey(Key.Escape, true), () => game.Input.SetKey(Key.Escape, false));
        host.RunFrames(3);
        Assert.Equal(GameScenes.Editor, game.Scenes.Active.BuildIndex);
        // It must be the same object, not an equal one read again from disk, or the undo history
        // would be gone.
        Assert.Same(document, session.Current.Document);
        Assert.Equal(saved, document.ToBytes());
        Assert.Equal(selection, document.Selection);
        Assert.True(session.Current.Undo());
        Assert.True(session.Current.Undo());
        Assert.True(session.Current.Undo());
        Assert.False(session.Current.Undo());
        // The menu's choice is the player's again, and the run's levels are the real ones.
        Assert.Equal(3, game.Store.GetInt(SavedKeys.CurLevel));
        Assert.Null(game.Shared<LevelSource>().Trial);
    }

    [Fact]
    public void A_level_that_cannot_be_played_stays_in_the_editor_and_says_why()
    {
        var (game, host) = NewEditorGame();
        var editor = game.Shared<EditorSession>().Current;
        // Written straight into the JSON, past the editor's own operations, which hold values
        // within their limits. 500 is above the 200 allowed for a thickness.
        editor.Document.Object(1)["thickness"] = 500;
        editor.Document.Select([]);

        Tap(host, () => game.Input.Editing.SetKey(EditKey.F5, true), () => game.Input.Editing.SetKey(EditKey.F5, false));
        host.RunFrames(2);

        Assert.Equal(GameScenes.Editor, game.Scenes.Active.BuildIndex);
        var status = game.Scenes.Active.FindRoot("Editor Canvas")!.GetComponentsInChildren<Tumbrix.Engine.UI.Text>().Single(text => text.GameObject.Name == "Status Problems");
        // The name counts slabs for people, from one, while the path counts from zero: Slab 2 is
        // objects[1].
        Assert.Contains("Slab 2: $.objects[1].thickness: must be between 0.1 and 200", status.Value, StringComparison.Ordinal);
    }

    private (Tumbrix.Engine.Game Game, HeadlessHost Host) NewEditorGame()
    {
        var game = new Tumbrix.Engine.Game(new Tumbrix.Engine.GameSetup { Log = new MemoryLog(), Seed = 1 });
        GameScenes.Register(game.Scenes);
        EditorScene.Register(game.Scenes);
        // The session is set up before Start so that the scene opens on this level, and its files
        // stay inside the folder that Dispose deletes.
        game.Shared<EditorSession>().LevelsFolder = Path.Combine(_data, "levels");
        game.Shared<EditorSession>().Open(Path.Combine(_data, "levels", "mine.json"));
        game.Start(GameScenes.Editor);
        var host = new HeadlessHost(game);
        host.RunFrames(2);
        return (game, host);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that the press is seen once and the
    /// next tap counts as a new one.
    /// </summary>
    private static void Tap(HeadlessHost host, Action down, Action up)
    {
        down();
        host.RunFrames(1);
        up();
        host.RunFrames(1);
    }
}
