using System.Text.Json.Nodes;

namespace Tumbrix.Editor;

/// <summary>What sort of value a field of a level object holds, as the property panel edits it.</summary>
public enum FieldType
{
    Number,

    /// <summary>A place <c>[x, y]</c> in the level: moves with the object.</summary>
    Point,

    /// <summary>Two numbers that are not a place (a size, an aim).</summary>
    Pair,
    Text,
    Choice,

    /// <summary>A list of objects (a terrain's versions).</summary>
    Objects,
}

/// <summary>One field of a level kind with the range the schema gives it; <paramref name="Default"/> is null where the schema names none.</summary>
public sealed record KindField(string Name, FieldType Type, double Min, double Max, JsonNode? Default, bool Required, IReadOnlyList<string> Choices)
{
    /// <summary>A number kept inside the field's range.</summary>
    public double Clamp(double value) => Math.Clamp(value, Min, Max);
}
