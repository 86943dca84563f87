using System.Text.Json;
using System.Text.RegularExpressions;
using Tumbrix.Data;

namespace Tumbrix.Builders.Levels;

/// <summary>
/// Reads one level file. A file that does not parse, breaks the format, names an unknown kind,
/// holds a value out of its range or names a thumbnail sprite that does not exist is refused
/// with one message: <c>file: JSON path: reason</c>.
/// </summary>
internal static partial class LevelLoader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = 16,
        // A field written twice would leave the reader to pick one of them silently.
        AllowDuplicateProperties = false,
    };

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <param name="path">The level file.</param>
    /// <param name="spriteFolders">Where the thumbnail's <c>&lt;name&gt;.svg</c> must exist: in one of them, first to last.</param>
    public static LevelSlot Load(string path, params IReadOnlyList<string> spriteFolders)
    {
        var file = Path.GetFileName(path);
        try
        {
            return Load(file, File.ReadAllBytes(path), spriteFolders);
        }
        catch (IOException error)
        {
            return new LevelSlot(file, null, $"{file}: $: cannot be read: {error.Message}");
        }
        catch (UnauthorizedAccessException error)
        {
            return new LevelSlot(file, null, $"{file}: $: cannot be read: {error.Message}");
        }
    }

    /// <summary>Checks a level file's bytes before they are written (the editor's save), as <see cref="Load(string, IReadOnlyList{string})"/> would read them.</summary>
    /// <param name="file">The file name the bytes are meant for: it names the level and its lines.</param>
    public static LevelSlot Load(string file, ReadOnlyMemory<byte> bytes, IReadOnlyList<string> spriteFolders)
    {
        try
        {
            using var document = Parse(bytes);
            return new LevelSlot(file, Read(document.RootElement, Path.GetFileNameWithoutExtension(file), spriteFolders), null);
        }
        catch (LevelFileException refused)
        {
            return new LevelSlot(file, null, $"{file}: {refused.Message}");
        }
    }

    private static JsonDocument Parse(ReadOnlyMemory<byte> bytes)
    {
        // Editors on Windows may start a UTF-8 file with a byte-order mark, which the parser refuses.
        var json = bytes;
        if (json.Span.StartsWith(Utf8ByteOrderMark))
        {
            json = json[Utf8ByteOrderMark.Length..];
        }

        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException error)
        {
            // The parser's own message ends with its position: keep the reason and give the place plainly.
            var reason = error.Message.Split(" Path:", 2)[0].Split(" LineNumber:", 2)[0].TrimEnd('.', ' ');
            var place = error.LineNumber is { } line ? $" at line {line + 1}, column {error.BytePositionInLine + 1}" : "";
            throw new LevelFileException("$", $"not valid JSON{place}: {reason}");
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
        return new LevelTemplate(name, title, thumbnail, pieces);
    }

    [GeneratedRegex("^[a-z0-9_-]+$")]
    private static partial Regex SpriteName();
}
