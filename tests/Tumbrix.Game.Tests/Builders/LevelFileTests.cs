/*
 * Checks the path of a level from a JSON file to a running scene. Single files go through
 * LevelLoader, which gives a slot holding either a template or one problem text, and the tests
 * compare the template's pieces or the start of that text. Whole folders go through a game whose
 * LevelSource points at the folder, where the tests follow numbering, logging and the fallback for
 * refused files. The shipped levels and the published schema are held against the same loader and
 * its list of kinds.
 */
using System.Text.Json;
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Data;
using Tumbrix.Engine.Hosting;
using Tumbrix.Progress;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Builders;

public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case writes into its
    /// own folder and Dispose removes it afterwards.
    /// </summary>
    private readonly LevelFolderFixture _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_shipped_level_file_loads_and_builds_its_objects_in_file_order()
    {
        var shipped = LevelCatalog.Load(LevelCatalog.ShippedFolder);
        Assert.Empty(shipped.Problems);
        Assert.NotEmpty(shipped.Slots);
        for (var level = 0; level < shipped.Slots.Count; level++)
        {
            // The slot's index doubles as the level number of the run, so the game must build the
            // very template that is read from the same position below.
            var game = RunSimulation.NewGame(new SimulationRequest(level, 0, 0f));
            new HeadlessHost(game, RunSimulation.FrameSeconds).RunFrames(2);
            var template = shipped.Slots[level].Template!;
            var root = game.Scenes.Active.FindRoot(template.Name)!.Transform;
            // The level's root carries the template's name and has one child per piece. An extra,
            // missing or reordered child fails here, because both sequences are compared in order.
            Assert.Equal(template.Pieces.Select(piece => piece.Name), Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).GameObject.Name));
            // A level can load and still complain while it is built or during its first frames, so
            // the log of the two frames is searched as well.
            Assert.DoesNotContain(((MemoryLog)game.Log).Entries, entry => entry.Level is LogLevel.Warning or LogLevel.Error);
        }
    }

    [Fact]
    public void The_schema_names_the_kinds_the_loader_reads()
    {
        // The schema is read from the content folder beside the test binaries. GetProperty throws
        // when a step of the path is missing, so a reshaped schema fails the test instead of
        // passing unnoticed.
        using var schema = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "schema", "level.schema.json")));
        var kinds = schema.RootElement.GetProperty("properties").GetProperty("objects").GetProperty("items")
            .GetProperty("properties").GetProperty("kind").GetProperty("enum").EnumerateArray().Select(kind => kind.GetString());
        // The comparison includes the order, so a new kind has to be added to the schema and to
        // LevelKinds.Names at the same position.
        Assert.Equal(LevelKinds.Names, kinds);
    }

    [Fact]
    public void A_good_file_reads_every_value_and_fills_in_the_defaults()
    {
        var slot = LevelLoader.Load(_folder.Write("trial.json", LevelFolderFixture.Good), _folder.Sprites);
        Assert.Null(slot.Problem);
        var level = slot.Template!;
        Assert.Equal(new LevelTitle("Проба", "Trial"), level.Title);
        Assert.Equal("thumb", level.Thumbnail);
        // The file gives no names, so each piece is called after its kind and its place counted
        // from one: the block is second and becomes "Block 2". Thickness, crate size and mass are
        // missing too and come from LevelKit. The pieces are compared by value, so a changed
        // default there needs no change here.
        Assert.Equal(
            [
                new SlabPiece("Slab 1", new Vector2(-10f, 0f), new Vector2(10f, 0f), LevelKit.SlabThickness),
                new BlockPiece("Block 2", new Vector2(12f, 2f), new Vector2(2f, 6f), 0f),
                new CratePiece("Crate 3", new Vector2(0f, 1f), LevelKit.CrateSize, LevelKit.CrateMass, 0f),
            ],
            level.Pieces);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_reads_as_without()
    {
        var path = _folder.Write("marked.json", LevelFolderFixture.Good);
        // The fixture writes UTF-8 without a mark, so the three bytes of the mark are put in front
        // by hand. The old content is read in full before the file is overwritten.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);
        Assert.True(LevelLoader.Load(path, _folder.Sprites).Available);
    }

    /// <summary>Each file is <see cref="LevelFolderFixture.Good"/> with one fault; the one message names the file, the place and the reason.</summary>
    [Theory]
    [InlineData("{\"title\": ", "$: not valid JSON at line 1, column 11")]
    [InlineData("{\"title\": {\"ru\": \"a\", \"ru\": \"b\", \"en\": \"c\"}}", "$.title.ru: is written twice")]
    [InlineData("[1, 2]", "$: must be an object, not an array of 2")]
    [InlineData("""{"thumbnail": "thumb", "objects": [{"kind": "crate", "center": [0, 1]}]}""", "$.title: is missing")]
    [InlineData("""{"title": {"ru": "Проба"}, "thumbnail": "thumb", "objects": []}""", "$.title.en: is missing")]
    [InlineData("""{"title": {"ru": "Проба", "en": ""}, "thumbnail": "thumb", "objects": []}""", "$.title.en: must be a text of 1 to 60 characters")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": []}""", "$.objects: must hold from 1 to 5000 items, not 0")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "nowhere", "objects": [{"kind": "crate", "center": [0, 1]}]}""", "$.thumbnail: there is no sprite 'nowhere' (sprites/nowhere.svg)")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "../thumb", "objects": [{"kind": "crate", "center": [0, 1]}]}""", "$.thumbnail: must be a sprite name: small letters, digits, '-' and '_'")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "crate", "center": [0, 1]}], "objets": []}""", "$.objets: is not a field of a level")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "cannon", "center": [0, 1]}]}""", "$.objects[0].kind: unknown kind 'cannon'; the kinds are slab, block, crate, explosive, fire, oil, saw, pedal, bouncer, pendulum, press, archer, terrain")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"center": [0, 1]}]}""", "$.objects[0].kind: is missing")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "crate", "center": [0, 1], "sise": 2}]}""", "$.objects[0].sise: is not a field of a crate")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "crate", "center": ["NaN", 1]}]}""", "$.objects[0].center[0]: must be a number, not the text \"NaN\"")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "crate", "center": [0, 1e400]}]}""", "$.objects[0].center[1]: must be between -1000 and 1000")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "crate", "center": [0, 1, 2]}]}""", "$.objects[0].center: must be a pair [x, y], not an array of 3")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "crate", "center": [0, 1], "mass": 0}]}""", "$.objects[0].mass: must be between 0.1 and 1000")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "slab", "from": [0, 0], "to": [10, 0]}, {"kind": "block", "center": [0, 1], "size": [0.05, 1]}]}""", "$.objects[1].size[0]: must be between 0.1 and 200")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "slab", "from": [3, 1], "to": [3, 1.05]}]}""", "$.objects[0].to: must lie at least 0.1 m from 'from'")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "crate", "name": "Box", "center": [0, 1]}, {"kind": "crate", "name": "Box", "center": [2, 1]}]}""", "$.objects[1].name: another object is already called 'Box'")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "terrain", "stairs": [{"kind": "crate", "center": [0, 1]}]}]}""", "$.objects[0].slope: is missing")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "terrain", "start": "ramp", "stairs": [], "slope": []}]}""", "$.objects[0].start: must be \"stairs\" or \"slope\"")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "terrain", "stairs": [{"kind": "crate", "center": [0, 1]}], "slope": [{"kind": "crate", "center": [0, 1e9]}]}]}""", "$.objects[0].slope[0].center[1]: must be between -1000 and 1000")]
    [InlineData("""{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "terrain", "stairs": [{"kind": "crate", "center": [0, 1]}], "slope": [{"kind": "terrain", "stairs": [{"kind": "crate", "center": [0, 1]}], "slope": [{"kind": "crate", "center": [0, 1]}]}]}]}""", "$.objects[0].slope[0].kind: a terrain cannot hold another terrain")]
    public void A_broken_file_is_refused_with_one_message(string json, string expected)
    {
        // The sprite folder is passed along because a thumbnail is checked against the files in
        // it; of the names used in these cases only "thumb" exists there.
        var slot = LevelLoader.Load(_folder.Write("broken.json", json), _folder.Sprites);
        Assert.False(slot.Available);
        // Only the start of the message is fixed, so more detail may follow it. Places in the path
        // count from zero, unlike default names, while line and column count from one: the first
        // case ends after 10 characters and is reported at column 11. Where a case breaks several
        // rules, the expected one must be met first: a title without "en" is reported before the
        // empty object list.
        Assert.StartsWith("broken.json: " + expected, slot.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(HostileJson.Cases), MemberType = typeof(HostileJson))]
    public void A_file_the_parser_refuses_is_refused_with_one_message_naming_the_place(string name, string json, string place)
    {
        // The cases come from HostileJson. The name only labels a failed assertion; the place is
        // the path that the message must give right after the file name, while the reason that
        // follows is left open.
        var slot = LevelLoader.Load(_folder.Write("hostile.json", json), _folder.Sprites);
        Assert.False(slot.Available, name);
        Assert.StartsWith($"hostile.json: {place}: ", slot.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_file_keeps_its_number_is_logged_and_plays_as_the_first_available_level()
    {
        _folder.Write("a.json", LevelFolderFixture.Good);
        _folder.Write("b.json", "{}");
        _folder.Write("c.json", LevelFolderFixture.Good);
        _folder.Write("notes.txt", "not a level");
        var log = new MemoryLog();
        var game = _folder.NewGame(log);

        var levels = RunScene.Levels(game);
        // The text file gets no slot, while the refused b.json keeps the second one. Dropping it
        // would shift c.json to another number, and saved level numbers would then point at the
        // wrong level.
        Assert.Equal(["a.json", "b.json", "c.json"], levels.Slots.Select(slot => slot.FileName));
        Assert.Equal([true, false, true], levels.Slots.Select(slot => slot.Available));
        // The prefab list has the same length as the slots, so a level number can index either.
        // The refused slot 1 holds the first available level, "a", in place of "b".
        Assert.Equal(["a", "a", "c"], levels.Prefabs().Select(prefab => prefab.Name));
        Assert.Equal(["Level unavailable: b.json: $.title: is missing"], log.Errors.Select(entry => entry.Message));

        // A saved level number beyond the list comes back to its last level.
        game.Store.SetInt(SavedKeys.CurLevel, 7);
        game.Scenes.Register(GameScenes.Run, "Run", RunScene.Build);
        game.Start(GameScenes.Run);
        new HeadlessHost(game).RunFrames(2);
        // Saved number 7 is past the last index, 2, so the third level is built and the corrected
        // number is written back to the store.
        Assert.NotNull(game.Scenes.Active.FindRoot("c"));
        Assert.Equal(2, game.Store.GetInt(SavedKeys.CurLevel));
        // Starting the scene after the levels have already been read must not log the refused file
        // a second time.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_folder_without_a_playable_level_is_reported_and_the_scene_still_runs()
    {
        var log = new MemoryLog();
        // Inside this namespace plain "Game" would mean the namespace Tumbrix.Tests.Game, so the
        // class is written with a qualifier.
        var game = new Engine.Game(new GameSetup { Log = log });
        // The folder is set before the start, because building the run scene reads the levels from
        // it. The fixture never creates "missing".
        game.Shared<LevelSource>().Folder = Path.Combine(_folder.Levels, "missing");
        game.Scenes.Register(GameScenes.Run, "Run", RunScene.Build);
        game.Start(GameScenes.Run);
        new HeadlessHost(game).RunFrames(2);
        Assert.Equal([$"Level unavailable: {game.Shared<LevelSource>().Folder}: there is no such folder"], log.Errors.Select(entry => entry.Message));
        // The controller must exist even with no level to place, which shows that the builder went
        // on after the error.
        Assert.NotNull(game.Scenes.Active.FindObjectOfType<GameController>());
    }
}
