/*
 * Turns the JSON schema of level files into lists of KindField, one list per kind, plus one rule
 * for titles. Load is the only way to get an instance: it takes the kind names from the enum of
 * the objects' kind property and hands each property of their definitions to Read. Read follows a
 * $ref through Resolve and picks the field type from the node it lands on. After that the lookups
 * work from memory and the file is not read again.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumbrix.Editor;

/// <summary>
/// The kinds of level object and their fields with ranges and defaults, read from the level
/// schema (content/schema/level.schema.json), so the editor offers exactly what the checker takes.
/// </summary>
public sealed class KindSchema
{
    private const string DefsRef = "#/$defs/";
    private readonly Dictionary<string, IReadOnlyList<KindField>> _fields;

    private KindSchema(IReadOnlyList<string> kinds, Dictionary<string, IReadOnlyList<KindField>> fields, KindField title)
    {
        Kinds = kinds;
        _fields = fields;
        Title = title;
    }

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", "schema", "level.schema.json");

    /// <summary>The kinds in the schema's order.</summary>
    public IReadOnlyList<string> Kinds { get; }

    /// <summary>The rules of a level title in one language.</summary>
    public KindField Title { get; }

    /// <summary>The fields of <paramref name="kind"/> besides <c>kind</c> itself, in the schema's order; none for a kind it does not know.</summary>
    public IReadOnlyList<KindField> Fields(string kind) => _fields.TryGetValue(kind, out var fields) ? fields : [];

    /// <summary>
    /// Null for an unknown kind as well as an unknown name, because Fields then gives an empty
    /// list.
    /// </summary>
    public KindField? Field(string kind, string name) => Fields(kind).FirstOrDefault(field => field.Name == name);

    public static KindSchema Load(string path)
    {
        var root = JsonNode.Parse(File.ReadAllBytes(path))!.AsObject();
        var defs = root["$defs"]!.AsObject();
        var kinds = root["properties"]!["objects"]!["items"]!["properties"]!["kind"]!["enum"]!.AsArray().Select(kind => kind!.GetValue<string>()).ToList();
        var fields = new Dictionary<string, IReadOnlyList<KindField>>(StringComparer.Ordinal);
        foreach (var kind in kinds)
        {
            // Each kind in the enum needs a definition of the same name with a properties object;
            // a gap fails the whole load.
            var def = defs[kind]!.AsObject();
            var required = def["required"]?.AsArray().Select(name => name!.GetValue<string>()).ToHashSet(StringComparer.Ordinal) ?? [];
            fields[kind] = [.. def["properties"]!.AsObject()
                .Where(property => property.Key != "kind")
                .Select(property => Read(property.Key, property.Value!.AsObject(), defs, required.Contains(property.Key)))];
        }

        return new KindSchema(kinds, fields, Read("title", defs["title"]!.AsObject(), defs, required: true));
    }

    private static KindField Read(string name, JsonObject property, JsonObject defs, bool required)
    {
        var refName = RefName(property);
        var resolved = Resolve(property, defs);
        // A default written beside the $ref wins over the one in the shared definition.
        var fallback = (property["default"] ?? resolved["default"])?.DeepClone();
        // Tested before the type, or a string with an enum would end up as Text below.
        if (resolved["enum"] is JsonArray choices)
        {
            return new KindField(name, FieldType.Choice, 0, 0, fallback, required, [.. choices.Select(choice => choice!.GetValue<string>())]);
        }

        var type = resolved["type"]?.GetValue<string>();
        if (type == "array" && resolved["prefixItems"] is JsonArray items)
        {
            var item = Resolve(items[0]!.AsObject(), defs);
            // Only a $ref to "point" makes a Point; the same array written inline is a Pair. The
            // first item's range stands for both numbers.
            return new KindField(name, refName == "point" ? FieldType.Point : FieldType.Pair, Number(item, "minimum"), Number(item, "maximum"), fallback, required, []);
        }

        if (type == "array")
        {
            return new KindField(name, FieldType.Objects, Number(resolved, "minItems"), Number(resolved, "maxItems"), fallback, required, []);
        }

        // Any type but "number" falls to Text, where the range is a length.
        return type == "number"
            ? new KindField(name, FieldType.Number, Number(resolved, "minimum"), Number(resolved, "maximum"), fallback, required, [])
            : new KindField(name, FieldType.Text, Number(resolved, "minLength"), Number(resolved, "maxLength"), fallback, required, []);
    }

    /// <summary>
    /// "#/$defs/point" gives "point"; a reference elsewhere gives null, so Resolve returns the
    /// property as it stands.
    /// </summary>
    private static string? RefName(JsonObject property) =>
        property["$ref"]?.GetValue<string>() is { } reference && reference.StartsWith(DefsRef, StringComparison.Ordinal) ? reference[DefsRef.Length..] : null;

    private static JsonObject Resolve(JsonObject property, JsonObject defs)
    {
        // The schema's references are one step deep; a chain would be a mistake in it.
        var name = RefName(property);
        return name is null ? property : defs[name]?.AsObject() ?? throw new JsonException($"the schema has no $defs/{name}");
    }

    /// <summary>
    /// A missing limit reads as 0, not as unbounded: a minimum of 2 alone gives the range 2 to 0,
    /// on which Clamp throws.
    /// </summary>
    private static double Number(JsonObject node, string name) => node[name]?.GetValue<double>() ?? 0;
}
