using System.Globalization;
using System.Text.Json;

namespace Tumbrix.Data.Levels;

/// <summary>
/// Reads the fields of one JSON object by name, each with its type and range, and knows the
/// JSON path of everything it reads so that a refusal says exactly where. <see cref="Finish"/>
/// refuses any field nobody asked for: a misspelt field must not be silently ignored.
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    private JsonFields(JsonElement element, string path)
    {
        _element = element;
        Path = path;
    }

    public string Path { get; }

    /// <summary>The object at <paramref name="path"/>; anything else there is refused.</summary>
    public static JsonFields Of(JsonElement element, string path) =>
        element.ValueKind == JsonValueKind.Object
            ? new JsonFields(element, path)
            : throw new LevelFileException(path, $"must be an object, not {Describe(element)}");

    public JsonFields Object(string name) => Of(Required(name), FieldPath(name));

    /// <summary>The items of an array field with their paths, at least <paramref name="min"/> and at most <paramref name="max"/> of them.</summary>
    public IEnumerable<(JsonElement Item, string Path)> Array(string name, int min, int max)
    {
        var array = Required(name);
        var path = FieldPath(name);
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw new LevelFileException(path, $"must be an array, not {Describe(array)}");
        }

        var count = array.GetArrayLength();
        if (count < min || count > max)
        {
            throw new LevelFileException(path, $"must hold from {min} to {max} items, not {count}");
        }

        return array.EnumerateArray().Select((item, i) => (item, $"{path}[{i}]"));
    }

    public string Text(string name, int maxLength) => Text(Required(name), FieldPath(name), maxLength);

    public string? OptionalText(string name, int maxLength) =>
        TryGet(name, out var value) ? Text(value, FieldPath(name), maxLength) : null;

    public float Number(string name, float min, float max) => Number(Required(name), FieldPath(name), min, max);

    public float Number(string name, float min, float max, float fallback) =>
        TryGet(name, out var value) ? Number(value, FieldPath(name), min, max) : fallback;

    /// <summary>A point or a size written as <c>[x, y]</c>, each within the range.</summary>
    public Vector2 Pair(string name, float min, float max)
    {
        var pair = Required(name);
        var path = FieldPath(name);
        if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
        {
            throw new LevelFileException(path, $"must be a pair [x, y], not {Describe(pair)}");
        }

        return new Vector2(Number(pair[0], path + "[0]", min, max), Number(pair[1], path + "[1]", min, max));
    }

    /// <summary>An optional object field; null when it is absent.</summary>
    public JsonFields? OptionalObject(string name) => TryGet(name, out var value) ? Of(value, FieldPath(name)) : null;

    /// <summary>A whole number within the range.</summary>
    public int Whole(string name, int min, int max)
    {
        var value = Required(name);
        var path = FieldPath(name);
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var whole) && whole >= min && whole <= max
            ? whole
            : throw new LevelFileException(path, string.Create(CultureInfo.InvariantCulture, $"must be a whole number from {min} to {max}, not {Describe(value)}"));
    }

    public Vector2? OptionalPair(string name, float min, float max) =>
        TryGet(name, out _) ? Pair(name, min, max) : null;

    /// <summary>Refuses the first field that was never read.</summary>
    public void Finish(string what)
    {
        foreach (var field in _element.EnumerateObject())
        {
            if (!_read.Contains(field.Name))
            {
                throw new LevelFileException(FieldPath(field.Name), $"is not a field of {what}");
            }
        }
    }

    /// <summary>Marks a field as known without reading it (an editor's <c>$schema</c> link).</summary>
    public void Ignore(string name) => _read.Add(name);

    public string FieldPath(string name) =>
        name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') && name.Length > 0 && !char.IsAsciiDigit(name[0])
            ? $"{Path}.{name}"
            : $"{Path}['{name.Replace("'", "\\'", StringComparison.Ordinal)}']";

    private bool TryGet(string name, out JsonElement value)
    {
        _read.Add(name);
        return _element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private JsonElement Required(string name) =>
        TryGet(name, out var value) ? value : throw new LevelFileException(FieldPath(name), "is missing");

    private static string Text(JsonElement value, string path, int maxLength)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new LevelFileException(path, $"must be a text, not {Describe(value)}");
        }

        var text = value.GetString()!;
        return string.IsNullOrWhiteSpace(text) || text.Length > maxLength
            ? throw new LevelFileException(path, $"must be a text of 1 to {maxLength} characters")
            : text;
    }

    private static float Number(JsonElement value, string path, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw new LevelFileException(path, $"must be a number, not {Describe(value)}");
        }

        // A number too big for a double reads as infinite: the range test below refuses it.
        if (!value.TryGetDouble(out var number) || !double.IsFinite(number) || number < min || number > max)
        {
            throw new LevelFileException(path, string.Create(CultureInfo.InvariantCulture, $"must be between {min} and {max}"));
        }

        return (float)number;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Shorten(value.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => $"an array of {value.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";
}
