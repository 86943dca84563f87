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
    private static readonly JsonReadOptions Options = new() { MaxDepth = 16, MaxBytes = 256 * 1024 };

    /// <param name="path">The level file.</param>
    /// <param name="spritesFolder">Where the thumbnail's <c>&lt;name&gt;.svg</c> must exist.</param>
    public static LevelSlot Load(string path, string spritesFolder)
    {
        var file = Path.GetFileName(path);
        try
        {
            return new LevelSlot(file, JsonRead.File(path, root => Read(root, Path.GetFileNameWithoutExtension(path), spritesFolder), Options), null);
        }
        catch (JsonFileException refused)
        {
            return new LevelSlot(file, null, refused.Message);
        }
    }

    private static LevelTemplate Read(JsonElement root, string name, string spritesFolder)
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

        if (!File.Exists(Path.Combine(spritesFolder, thumbnail + ".svg")))
        {
            throw new LevelFileException(fields.FieldPath("thumbnail"), $"there is no sprite '{thumbnail}' (sprites/{thumbnail}.svg)");
        }

        var medals = fields.OptionalObject("medals") is { } medalFields ? Medals(medalFields) : null;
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
        return new LevelTemplate(name, title, thumbnail, pieces, medals);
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
