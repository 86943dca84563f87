using System.Text.Json;
using System.Text.RegularExpressions;
using Tumbrix.Data;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Data.Levels;

/// <summary>
/// Reads one level file. A file that does not parse, breaks the format, names an unknown kind,
/// holds a value out of its range or names a thumbnail sprite that does not exist is refused
/// with one message: <c>file: JSON path: reason</c>.
/// </summary>
internal static partial class LevelLoader
{
    /// <summary>Levels are small and flat; a field written twice is refused by the reader, never picked silently.</summary>
    internal static readonly JsonReadOptions Options = new() { MaxDepth = 16, MaxBytes = 256 * 1024 };

    /// <param name="path">The level file.</param>
    /// <param name="spriteFolders">Where the thumbnail's <c>&lt;name&gt;.svg</c> must exist: in one of them, first to last.</param>
    public static LevelSlot Load(string path, params IReadOnlyList<string> spriteFolders)
    {
        var file = Path.GetFileName(path);
        try
        {
            return new LevelSlot(file, JsonRead.File(path, root => Read(root, Path.GetFileNameWithoutExtension(path), spriteFolders), Options), null);
        }
        catch (JsonFileException refused)
        {
            return new LevelSlot(file, null, refused.Message);
        }
    }

    /// <summary>Checks a level file's bytes before they are written (the editor's save), as <see cref="Load(string, IReadOnlyList{string})"/> would read them.</summary>
    /// <param name="file">The file name the bytes are meant for: it names the level and its lines.</param>
    public static LevelSlot Load(string file, ReadOnlyMemory<byte> bytes, IReadOnlyList<string> spriteFolders)
    {
        try
        {
            return new LevelSlot(file, JsonRead.Utf8(file, bytes, root => Read(root, Path.GetFileNameWithoutExtension(file), spriteFolders), Options), null);
        }
        catch (JsonFileException refused)
        {
            return new LevelSlot(file, null, refused.Message);
        }
    }

    private static LevelTemplate Read(JsonElement root, string name, IReadOnlyList<string> spriteFolders)
    {
        var fields = JsonFields.Of(root, "$");
        fields.Ignore("$schema");
        var titleFields = fields.Object("title");
        var title = new LevelTitle(titleFields.Text("ru", LevelLimits.MaxTitle), titleFields.Text("en", LevelLimits.MaxTitle));
        titleFields.Finish("a title");

        var thumbnail = fields.Text("thumbnail", LevelLimits.MaxName);
        if (!SpriteName().IsMatch(thumbnail))
        {
            throw new LevelFileException(fields.FieldPath("thumbnail"), "must be a sprite name: small letters, digits, '-' and '_'");
        }

        if (!spriteFolders.Any(folder => File.Exists(Path.Combine(folder, thumbnail + ".svg"))))
        {
            throw new LevelFileException(fields.FieldPath("thumbnail"), $"there is no sprite '{thumbnail}' (sprites/{thumbnail}.svg)");
        }

        var medals = fields.OptionalObject("medals") is { } medalFields ? Medals(medalFields) : null;
        var start = fields.OptionalPair("start", -LevelLimits.Reach, LevelLimits.Reach);
        var pieces = new List<LevelPiece>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (item, path) in fields.Array("objects", 1, LevelLimits.MaxObjects))
        {
            var piece = LevelKinds.Read(JsonFields.Of(item, path), pieces.Count + 1);
            // Objects will refer to each other by name (a pendulum to its pivot): names must be unique.
            if (!names.Add(piece.Name))
            {
                throw new LevelFileException(path + ".name", $"another object is already called '{piece.Name}'");
            }

            pieces.Add(piece);
        }

        fields.Finish("a level");
        return new LevelTemplate(name, title, thumbnail, pieces, medals, start);
    }

    private static LevelMedals Medals(JsonFields fields)
    {
        var bronze = fields.Whole("bronze", 1, LevelMedals.MaxScore);
        var silver = fields.Whole("silver", 1, LevelMedals.MaxScore);
        var gold = fields.Whole("gold", 1, LevelMedals.MaxScore);
        fields.Finish("the medals");
        if (silver <= bronze)
        {
            throw new LevelFileException(fields.FieldPath("silver"), $"must be above bronze ({bronze})");
        }

        return gold > silver ? new LevelMedals(bronze, silver, gold) : throw new LevelFileException(fields.FieldPath("gold"), $"must be above silver ({silver})");
    }

    [GeneratedRegex("^[a-z0-9_-]+$")]
    private static partial Regex SpriteName();
}
