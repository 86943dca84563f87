/*
 * Exercises the path a level takes from a LevelEditor through LevelSaver.Save to disk, and back
 * through LevelCatalog or EditorSession, using real files in a temporary folder. NewEditor builds
 * a document whose path lies under the levels folder; a test places objects, saves with asDraft
 * chosen, then compares the returned outcome with what the disk holds. Playable levels land in
 * levels, drafts in levels/drafts and drawings in sprites beside levels, and the path assertions
 * rely on that layout. xUnit makes a new instance per test, so tests share no files.
 */
using Tumbrix.Data.Levels;
using System.Text.Json.Nodes;
using Tumbrix.Builders.Levels;
using Tumbrix.Editor;

namespace Tumbrix.Tests.Game.Editor;

/// <summary>Saving player levels into a data folder: playable only when the level check passes, a draft otherwise.</summary>
public sealed class LevelSaverTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests running side by side out of each other's files. Nothing is created
    /// here; the folder appears when a save writes into it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tumbrix-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test whose one save is refused may
        // never have created it.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void A_good_level_is_saved_with_its_thumbnail_and_reads_as_a_playable_level()
    {
        var editor = NewEditor("My Ramp.json");
        editor.Place("crate", new Vector2(10f, 1.6f));

        var outcome = LevelSaver.Save(editor.Document, editor.Geometry, asDraft: false);

        Assert.True(outcome is { Written: true, Playable: true, Problems.Count: 0 });
        var catalog = LevelCatalog.Load(Path.Combine(_data, "levels"));
        Assert.Empty(catalog.Problems);
        var thumbnail = catalog.Slots[0].Template!.Thumbnail;
        // The drawing's name comes from the file name in lower case with the space turned into a
        // hyphen: "My Ramp.json" gives "my-ramp-thumb-" and a varying ending.
        Assert.StartsWith("my-ramp-thumb-", thumbnail, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_data, "sprites", thumbnail + ".svg")));

        // A changed level is drawn afresh under a new name, and its old drawing goes.
        editor.Place("explosive", new Vector2(14f, 1.6f));
        LevelSaver.Save(editor.Document, editor.Geometry, asDraft: false);
        // Comparing the whole folder listing with one name shows both that the new drawing exists
        // and that the old one was removed. Save also writes the new name back into the document,
        // which is where it is read from here.
        Assert.Equal([editor.Document.Text("thumbnail") + ".svg"], Directory.GetFiles(Path.Combine(_data, "sprites")).Select(Path.GetFileName));
        Assert.NotEqual(thumbnail, editor.Document.Text("thumbnail"));
        Assert.Empty(Directory.GetFiles(Path.Combine(_data, "levels"), "*.tmp"));
    }

    [Fact]
    public void A_level_that_fails_the_check_is_refused_with_one_line_per_object_and_can_be_kept_as_a_draft()
    {
        var editor = NewEditor("broken.json");
        // Place returns the object's index. A new document already holds three objects, so the
        // crate gets index 3 and the saw, placed next, is crate + 1.
        var crate = editor.Place("crate", new Vector2(10f, 1.6f));
        editor.Place("saw", new Vector2(20f, 5f));
        // Out of range behind the editor's back, as a hand-edited file would be.
        editor.Document.Object(crate)["size"] = 50;
        editor.Document.Object(crate + 1)["colour"] = "red";

        var refused = LevelSaver.Save(editor.Document, editor.Geometry, asDraft: false);

        Assert.False(refused.Written);
        // The label counts from one and the JSON path from zero, so the crate at index 3 is
        // reported as "Crate 4" with $.objects[3].
        Assert.Equal(
            ["Crate 4: $.objects[3].size: must be between 0.2 and 10", "Saw 5: $.objects[4].colour: is not a field of a saw"],
            refused.Problems);
        Assert.False(File.Exists(editor.Document.Path));

        var draft = LevelSaver.Save(editor.Document, editor.Geometry, asDraft: true);
        Assert.True(draft is { Written: true, Playable: false });
        Assert.Equal(Path.Combine(_data, "levels", "drafts", "broken.json"), draft.Path);
        // Drafts stay out of the level choice.
        Assert.Contains("holds no level file", LevelCatalog.Load(Path.Combine(_data, "levels")).Problems[0], StringComparison.Ordinal);

        // Both faults are mended in the same document, so the next save passes the check and takes
        // the place of the draft written above.
        editor.Document.Object(crate)["size"] = 2;
        editor.Document.Object(crate + 1).Remove("colour");
        Assert.True(LevelSaver.Save(editor.Document, editor.Geometry, asDraft: false).Playable);
        Assert.False(File.Exists(draft.Path));
        // The draft's drawing went with it: only the level's own is left.
        Assert.Equal([editor.Document.Text("thumbnail") + ".svg"], Directory.GetFiles(Path.Combine(_data, "sprites")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_fault_of_the_level_itself_is_its_one_line()
    {
        var editor = NewEditor("untitled.json");
        // A blank title is a fault of no single object, so the expected line starts at the JSON
        // path without a label such as "Crate 4".
        editor.SetTitle("en", " ");

        var outcome = LevelSaver.Save(editor.Document, editor.Geometry, asDraft: false);

        Assert.Equal(["$.title.en: must be a text of 1 to 60 characters"], outcome.Problems);
    }

    [Fact]
    public void A_level_left_with_unsaved_changes_is_kept_as_a_draft_and_opens_from_it()
    {
        var session = new EditorSession { LevelsFolder = Path.Combine(_data, "levels") };
        var first = session.Open(Path.Combine(_data, "levels", "first.json"));
        first.Place("crate", new Vector2(10f, 1.6f));
        LevelSaver.Save(first.Document, first.Geometry, asDraft: false);
        // Placed after the save, so it exists in memory alone: the file on disk has four objects
        // and the document five.
        first.Place("explosive", new Vector2(12f, 1.6f));

        // Between them, this call and KeepUnsaved must leave the explosive in a draft, even though
        // the session has moved on to a new level.
        session.StartNew();
        Assert.Null(session.KeepUnsaved());

        var playable = LevelCatalog.Load(Path.Combine(_data, "levels"));
        Assert.Empty(playable.Problems);
        // Three starting objects and the crate make four: keeping the draft did not touch the
        // playable file.
        Assert.Equal(4, playable.Slots[0].Template!.Pieces.Count);
        var again = session.Open(Path.Combine(_data, "levels", "first.json"));
        // Opening the playable path yields the draft's content, as index 4 is the fifth object,
        // which the playable file lacks.
        Assert.Equal("explosive", ObjectGeometry.Kind(again.Document.Object(4)));
    }

    /// <summary>
    /// Writes nothing to disk by itself: the document only carries the path that a later save uses.
    /// </summary>
    private LevelEditor NewEditor(string file) =>
        new(LevelDocument.New(Path.Combine(_data, "levels", file), "Ramp", "Трамплин"), LevelEditorTests.Schema, LevelEditorTests.Palette);
}
