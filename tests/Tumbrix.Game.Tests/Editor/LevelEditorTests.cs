/*
 * Tests the editor's operations by the text of the level they save, with no scene or window. The
 * main test runs small scripts: Run turns each step into a call on a LevelEditor, and the objects
 * written after the first slab are compared with the expected lines. Other tests cover the start
 * point, the titles, and saving a level twice. Every editing test parses Base anew, so no change
 * leaks from one to the next, while the schema and palette are loaded once and shared.
 */
using System.Globalization;
using System.Text;
using Tumbrix.Editor;

namespace Tumbrix.Tests.Game.Editor;

/// <summary>The editor's operations, each run on a one-slab level and judged by the file it saves.</summary>
public sealed class LevelEditorTests
{
    /// <summary>
    /// The objects are written one per line and the text ends with a line break, the layout the
    /// checks on saved text depend on. There is no "start", so the start test begins from the
    /// default.
    /// </summary>
    private const string Base = """
        {
          "title": { "ru": "Проба", "en": "Trial" },
          "thumbnail": "thumb",
          "medals": [100, 200, 300],
          "objects": [
            { "kind": "slab", "from": [0, 0], "to": [10, 0] }
          ]
        }

        """;

    /// <summary>
    /// Internal and not private because LevelBundlesTests builds its sample levels with the same
    /// schema and palette.
    /// </summary>
    internal static KindSchema Schema { get; } = KindSchema.Load(KindSchema.ShippedPath);

    internal static EditorPalette Palette { get; } = EditorPalette.Load(EditorPalette.ShippedPath);

    /// <summary>Each script is steps separated by ';'. The expected text is the objects after the slab, one per line.</summary>
    [Theory]
    [InlineData("place crate 2.2 3.9", """{ "kind": "crate", "center": [2, 4] }""")]
    [InlineData("grid off; place crate 2.2 3.9", """{ "kind": "crate", "center": [2.2, 3.9] }""")]
    [InlineData("place block 4 1; move 1.2 -0.6", """{ "kind": "block", "center": [5, 0.5], "size": [4, 2] }""")]
    [InlineData("place crate 0 0; rotate 1; rotate 1", """{ "kind": "crate", "center": [0, 0], "angle": 30 }""")]
    [InlineData("place crate 0 0; rotate -25", """{ "kind": "crate", "center": [0, 0], "angle": -15 }""")]
    [InlineData("place saw 0 5; scale 1", """{ "kind": "saw", "center": [0, 5], "radius": 1.1 }""")]
    [InlineData("place block 0 0; scale 100", """{ "kind": "block", "center": [0, 0], "size": [200, 200] }""")]
    [InlineData("select 5 0; rotate 6", "")]
    [InlineData("place crate 0 0; duplicate", """{ "kind": "crate", "center": [0, 0] }|{ "kind": "crate", "center": [1, 1] }""")]
    [InlineData("place crate 0 0; delete", "")]
    [InlineData("place crate 0 0; delete; undo", """{ "kind": "crate", "center": [0, 0] }""")]
    [InlineData("place crate 0 0; move 1 0; undo", """{ "kind": "crate", "center": [0, 0] }""")]
    [InlineData("place crate 0 0; move 1 0; undo; redo", """{ "kind": "crate", "center": [1, 0] }""")]
    [InlineData("place crate 0 0; undo; undo; redo", """{ "kind": "crate", "center": [0, 0] }""")]
    [InlineData("place crate 0 0; move 1 0; undo; place bouncer 3 3; redo", """{ "kind": "crate", "center": [0, 0] }|{ "kind": "bouncer", "center": [3, 3] }""")]
    [InlineData("place crate 0 0; set mass 5000", """{ "kind": "crate", "center": [0, 0], "mass": 1000 }""")]
    [InlineData("place crate 0 0; place crate 4 0; box -1 -1 5 1; move 0 2", """{ "kind": "crate", "center": [0, 2] }|{ "kind": "crate", "center": [4, 2] }""")]
    [InlineData("place terrain 0 0; move 1 0", """{ "kind": "terrain", "stairs": [{ "kind": "block", "center": [0, -0.5], "size": [2, 1] }, { "kind": "block", "center": [2, 0], "size": [2, 2] }], "slope": [{ "kind": "slab", "from": [-1, -1], "to": [3, 1] }] }""")]
    [InlineData("place crate 0 0; drag 3.3 0.2; drag 1.1 0", """{ "kind": "crate", "center": [4.5, 0] }""")]
    [InlineData("place crate 0 0; drag 3.3 0.2; undo", """{ "kind": "crate", "center": [0, 0] }""")]
    public void Operations_give_the_saved_level(string script, string expected)
    {
        var editor = new LevelEditor(LevelDocument.Parse("/tmp/t/levels/x.json", Encoding.UTF8.GetBytes(Base)), Schema, Palette);
        // An object just placed is selected, so the next step acts on it without a select.
        // Snapping is on at first: a block placed at 4, 1 and moved by 1.2, -0.6 ends at [5, 0.5],
        // not at [5.2, 0.4].
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            Run(editor, step.Split(' '));
        }

        var lines = Encoding.UTF8.GetString(editor.Document.ToBytes()).Split('\n');
        // Finds the objects by layout: skip to the "objects" line, drop it and the slab below it,
        // then take lines indented by four spaces. The closing bracket has two, which ends the
        // list. This holds as long as the writer puts each object on one line.
        var objects = lines.SkipWhile(line => !line.Contains("\"objects\"", StringComparison.Ordinal)).Skip(2).TakeWhile(line => line.StartsWith("    ", StringComparison.Ordinal));
        Assert.Equal(expected, string.Join("|", objects.Select(line => line.Trim().TrimEnd(','))));
        // What the editor does not know is kept as it was.
        Assert.Contains("  \"medals\": [100, 200, 300],", lines);
    }

    [Fact]
    public void The_start_moves_onto_the_grid_and_back_with_undo()
    {
        var editor = new LevelEditor(LevelDocument.Parse("/tmp/t/levels/x.json", Encoding.UTF8.GetBytes(Base)), Schema, Palette);
        // The level names no start, so the document answers with the run scene's own.
        Assert.Equal(Tumbrix.Builders.RunScene.RiderStart, editor.Document.Start);

        editor.SetStart(new Vector2(3.2f, 4.9f));

        // 3.2, 4.9 goes to the nearest grid point, 3, 5, and is written as whole numbers without
        // decimals.
        Assert.Contains("  \"start\": [3, 5]", Encoding.UTF8.GetString(editor.Document.ToBytes()).Split('\n'));
        Assert.Equal(new Vector2(3f, 5f), editor.Document.Start);
        editor.Undo();
        // Undo takes the key out again; writing the default in its place would leave the file
        // different from before.
        Assert.DoesNotContain("start", Encoding.UTF8.GetString(editor.Document.ToBytes()), StringComparison.Ordinal);
    }

    [Fact]
    public void Titles_change_in_both_languages_and_undo_in_order()
    {
        var editor = new LevelEditor(LevelDocument.Parse("/tmp/t/levels/x.json", Encoding.UTF8.GetBytes(Base)), Schema, Palette);
        editor.SetTitle("en", "Ramp Jump");
        editor.SetTitle("ru", "Трамплин");
        // English was changed first, yet Russian is still written first: an edit keeps the order
        // of the keys in the file.
        Assert.Contains("\"title\": { \"ru\": \"Трамплин\", \"en\": \"Ramp Jump\" }", Encoding.UTF8.GetString(editor.Document.ToBytes()), StringComparison.Ordinal);
        // One undo takes back the later change alone, so the Russian title returns while the
        // English one stays changed.
        editor.Undo();
        Assert.Equal("Проба", editor.Document.Text("title", "ru"));
        Assert.Equal("Ramp Jump", editor.Document.Text("title", "en"));
    }

    /// <summary>Every shipped level read and written keeps its bytes from the second save on; a new level too.</summary>
    [Fact]
    public void Save_load_save_gives_the_same_bytes()
    {
        var documents = Directory.GetFiles(Tumbrix.Data.Levels.LevelCatalog.ShippedFolder, "*.json")
            .Select(file => LevelDocument.Parse(file, File.ReadAllBytes(file)))
            .Append(LevelDocument.New("/tmp/t/levels/new.json", "New", "Новый"));
        foreach (var document in documents)
        {
            var first = document.ToBytes();
            // The saved bytes are parsed into a new document, so nothing remembered by the first
            // one can help the second save match.
            var second = LevelDocument.Parse(document.Path, first).ToBytes();
            Assert.Equal(first, second);
        }
    }

    private static void Run(LevelEditor editor, string[] step)
    {
        // Reads the word at that index, counting the operation itself as 0. The invariant culture
        // keeps "2.2" the same number on a machine that writes decimals with a comma.
        float At(int i) => float.Parse(step[i], CultureInfo.InvariantCulture);
        switch (step[0])
        {
            // Any word other than "on" turns snapping off.
            case "grid": editor.Snap = step[1] == "on"; break;
            case "place": editor.Place(step[1], new Vector2(At(2), At(3))); break;
            case "select": editor.SelectAt(new Vector2(At(1), At(2)), add: false); break;
            case "box": editor.SelectBox(new Vector2(At(1), At(2)), new Vector2(At(3), At(4)), add: false); break;
            case "move": editor.Move(new Vector2(At(1), At(2))); break;
            // The number counts steps of 15 degrees, not degrees. Two single steps give 30, and
            // -25 steps give -375, which is stored as -15 after the full turn is taken off.
            case "rotate": editor.Rotate(int.Parse(step[1], CultureInfo.InvariantCulture)); break;
            // The number counts steps here too: one step leaves the saw with a radius of 1.1, and
            // a hundred stop the block at its limit of 200 by 200.
            case "scale": editor.Scale(int.Parse(step[1], CultureInfo.InvariantCulture)); break;
            case "duplicate": editor.Duplicate(); break;
            case "delete": editor.Delete(); break;
            case "undo": editor.Undo(); break;
            case "redo": editor.Redo(); break;
            // Needs a selection, since First throws on an empty one. The editor holds the value
            // within the field's range: a mass of 5000 is saved as 1000.
            case "set": editor.SetField(editor.Document.Selection.First(), step[1], LevelJsonNumber(At(2))); break;
            case "drag":
                // The three calls make one undo step, so a single undo returns the crate to [0,
                // 0]. The point is an offset from where the drag began: 3.3 snaps to 3.5, and a
                // second drag of 1.1 ends at 4.5.
                editor.BeginDrag();
                editor.DragTo(new Vector2(At(1), At(2)));
                editor.EndDrag();
                break;
            // A misspelled step fails the test instead of being passed over.
            default: throw new ArgumentException(step[0]);
        }
    }

    private static System.Text.Json.Nodes.JsonNode LevelJsonNumber(double value) => LevelJson.Number(value);
}
