using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Tests.Game.Builders;

/// <summary>A throw-away content folder: <c>levels/</c> for the files under test and <c>sprites/thumb.svg</c> for their thumbnail.</summary>
internal sealed class LevelFolderFixture : IDisposable
{
    /// <summary>A level that passes every check, with one object of each kind.</summary>
    public const string Good = """
        {
          "title": { "ru": "Проба", "en": "Trial" },
          "thumbnail": "thumb",
          "objects": [
            { "kind": "slab", "from": [-10, 0], "to": [10, 0] },
            { "kind": "block", "center": [12, 2], "size": [2, 6] },
            { "kind": "crate", "center": [0, 1] }
          ]
        }
        """;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumbrix-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFolderFixture()
    {
        Directory.CreateDirectory(Levels);
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        File.WriteAllText(Path.Combine(_root, "sprites", "thumb.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"/>");
    }

    public string Levels => Path.Combine(_root, "levels");

    public string Sprites => Path.Combine(_root, "sprites");

    /// <summary>A game that reads its levels from this folder, logging to <paramref name="log"/> (a fresh one by default).</summary>
    public Tumbrix.Engine.Game NewGame(MemoryLog? log = null)
    {
        var game = new Tumbrix.Engine.Game(new Tumbrix.Engine.GameSetup { Log = log ?? new MemoryLog() });
        game.Shared<LevelSource>().Folder = Levels;
        return game;
    }

    public string Write(string fileName, string json)
    {
        var path = Path.Combine(Levels, fileName);
        File.WriteAllText(path, json);
        return path;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
