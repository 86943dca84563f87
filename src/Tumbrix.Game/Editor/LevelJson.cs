using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Tumbrix.Editor;

/// <summary>
/// Writes a level document the way the shipped files are laid out: the level's fields one per
/// line, every object on a line of its own. The same tree always gives the same bytes, so a
/// level saved, read and saved again does not change.
/// </summary>
public static class LevelJson
{
    // Titles are Russian too: keep letters readable rather than escaped.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    public static byte[] Write(JsonObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var text = new StringBuilder();
        text.Append("{\n");
        var first = true;
        foreach (var (name, value) in root)
        {
            text.Append(first ? "" : ",\n").Append("  ").Append(Key(name)).Append(": ");
            text.Append(name == "objects" && value is JsonArray objects ? Block(objects) : Inline(value));
            first = false;
        }

        return Encoding.UTF8.GetBytes(text.Append("\n}\n").ToString());
    }

    /// <summary>A number as the document keeps it: rounded to a tenth of a millimetre, so float noise never reaches the file.</summary>
    public static JsonValue Number(double value) => JsonValue.Create(Math.Round(value, 4) is var rounded && rounded == 0 ? 0d : rounded);

    public static JsonArray Pair(double x, double y) => new(Number(x), Number(y));

    private static string Block(JsonArray objects) =>
        objects.Count == 0 ? "[]" : "[\n" + string.Join(",\n", objects.Select(item => "    " + Inline(item))) + "\n  ]";

    private static string Inline(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject fields when fields.Count == 0 => "{}",
        JsonObject fields => "{ " + string.Join(", ", fields.Select(field => Key(field.Key) + ": " + Inline(field.Value))) + " }",
        JsonArray items => "[" + string.Join(", ", items.Select(Inline)) + "]",
        _ => Written(writer => node.WriteTo(writer)),
    };

    private static string Key(string name) => Written(writer => writer.WriteStringValue(name));

    /// <summary>One value as the writer spells it: strings quoted and escaped, numbers as read or rounded.</summary>
    private static string Written(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            write(writer);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
