using System.Text.Json.Nodes;

namespace Tumbrix.Editor;

/// <summary>
/// Where a level object is and how the editor's gestures change it, read and written straight on
/// its JSON record, so fields the editor does not know stay as they were. Moving shifts every
/// point field (and a terrain's objects); turning changes <c>angle</c>, or turns a slab's edge
/// about its middle; scaling multiplies the sizes within the schema's ranges.
/// </summary>
public sealed class ObjectGeometry(KindSchema schema)
{
    /// <summary>The fields that say how big an object is.</summary>
    private static readonly string[] SizeFields = ["size", "radius", "length", "width", "thickness"];

    public static string Kind(JsonObject item) => item["kind"]?.GetValue<string>() ?? "";

    /// <summary>The object's name as the level check calls it: its own, or its kind and place (from 1).</summary>
    public static string DisplayName(JsonObject item, int index) =>
        item["name"]?.GetValue<string>() is { Length: > 0 } name ? name : Kind(item) is { Length: > 0 } kind ? $"{char.ToUpperInvariant(kind[0])}{kind[1..]} {index + 1}" : $"Object {index + 1}";

    public static Vector2 ReadPair(JsonNode? node, Vector2 fallback = default) =>
        node is JsonArray { Count: 2 } pair && pair[0] is JsonValue x && pair[1] is JsonValue y && x.TryGetValue<double>(out var px) && y.TryGetValue<double>(out var py)
            ? new Vector2((float)px, (float)py)
            : fallback;

    public static double ReadNumber(JsonNode? node, double fallback) =>
        node is JsonValue value && value.TryGetValue<double>(out var number) ? number : fallback;

    /// <summary>The value of <paramref name="name"/>, or the schema's default when the object leaves it out.</summary>
    public double Number(JsonObject item, string name) =>
        ReadNumber(item[name], ReadNumber(schema.Field(Kind(item), name)?.Default, 0));

    /// <summary>The point the object is placed by: its centre, a pendulum's pivot, the middle of a slab's edge, the middle of a terrain.</summary>
    public Vector2 Anchor(JsonObject item) => Kind(item) switch
    {
        "slab" => (ReadPair(item["from"]) + ReadPair(item["to"])) / 2f,
        "pendulum" => ReadPair(item["pivot"]),
        "terrain" => Bounds(item) is var (min, max) ? (min + max) / 2f : default,
        _ => ReadPair(item["center"]),
    };

    /// <summary>A box around everything the object draws, for picking, box selection and thumbnails.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(JsonObject item)
    {
        var kind = Kind(item);
        if (kind == "terrain")
        {
            return Union(Version(item).Select(Bounds));
        }

        if (kind == "slab")
        {
            return Union(SlabCorners(item).Select(corner => (corner, corner)));
        }

        var at = Anchor(item);
        var half = kind switch
        {
            "block" or "fire" or "oil" => Rotated(ReadPair(item["size"], Vector2.One) / 2f, kind == "block" ? Number(item, "angle") : 0),
            "crate" or "explosive" => Rotated(new Vector2((float)Number(item, "size") / 2f), Number(item, "angle")),
            "saw" or "bouncer" => new Vector2((float)Number(item, "radius")),
            "pedal" => new Vector2((float)Number(item, "length") / 2f),
            "press" => new Vector2((float)Number(item, "width") / 2f, 5.5f + ((float)Number(item, "width") / 3f)),
            "archer" => new Vector2(0.8f, 1.2f),
            _ => new Vector2(0.5f),
        };

        if (kind == "archer")
        {
            // An archer stands on its centre.
            return (at - new Vector2(half.X, 0f), at + new Vector2(half.X, 2f * half.Y));
        }

        if (kind == "pendulum")
        {
            var reach = (float)(Number(item, "length") + Number(item, "radius"));
            return (at - new Vector2(reach), at + new Vector2(reach, 0.5f));
        }

        return (at - half, at + half);
    }

    public bool Contains(JsonObject item, Vector2 point, float slack)
    {
        var (min, max) = Bounds(item);
        return point.X >= min.X - slack && point.Y >= min.Y - slack && point.X <= max.X + slack && point.Y <= max.Y + slack;
    }

    public void Move(JsonObject item, Vector2 delta)
    {
        foreach (var field in schema.Fields(Kind(item)))
        {
            if (field.Type == FieldType.Point && item[field.Name] is JsonArray)
            {
                var point = ReadPair(item[field.Name]) + delta;
                item[field.Name] = LevelJson.Pair(field.Clamp(point.X), field.Clamp(point.Y));
            }
            else if (field.Type == FieldType.Objects && item[field.Name] is JsonArray children)
            {
                foreach (var child in children.OfType<JsonObject>())
                {
                    Move(child, delta);
                }
            }
        }
    }

    /// <summary>Turns the object by <paramref name="degrees"/> counter-clockwise; false for a kind that has no turn.</summary>
    public bool Rotate(JsonObject item, double degrees)
    {
        if (Kind(item) == "slab")
        {
            var middle = Anchor(item);
            foreach (var end in new[] { "from", "to" })
            {
                var point = middle + Turn(ReadPair(item[end]) - middle, degrees);
                item[end] = LevelJson.Pair(point.X, point.Y);
            }

            return true;
        }

        if (schema.Field(Kind(item), "angle") is not { } angle)
        {
            return false;
        }

        // Kept within one turn either way, the range the checker takes.
        var turned = (Number(item, "angle") + degrees) % 360d;
        item["angle"] = LevelJson.Number(angle.Clamp(turned));
        return true;
    }

    /// <summary>Multiplies the object's sizes by <paramref name="factor"/>, each kept in its range; a slab grows along its edge.</summary>
    public void Scale(JsonObject item, double factor)
    {
        var kind = Kind(item);
        if (kind == "slab")
        {
            var middle = Anchor(item);
            var half = (ReadPair(item["to"]) - middle) * (float)factor;
            if (half.Length() * 2f >= 0.1f)
            {
                item["from"] = LevelJson.Pair(middle.X - half.X, middle.Y - half.Y);
                item["to"] = LevelJson.Pair(middle.X + half.X, middle.Y + half.Y);
            }

            return;
        }

        foreach (var field in schema.Fields(kind).Where(field => SizeFields.Contains(field.Name)))
        {
            if (field.Type == FieldType.Number)
            {
                item[field.Name] = LevelJson.Number(field.Clamp(Number(item, field.Name) * factor));
            }
            else if (field.Type == FieldType.Pair && item[field.Name] is JsonArray)
            {
                var size = ReadPair(item[field.Name]) * (float)factor;
                item[field.Name] = LevelJson.Pair(field.Clamp(size.X), field.Clamp(size.Y));
            }
        }
    }

    /// <summary>The objects of a terrain's version shown when the level opens.</summary>
    public static IEnumerable<JsonObject> Version(JsonObject terrain) =>
        (terrain[terrain["start"]?.GetValue<string>() == "slope" ? "slope" : "stairs"] as JsonArray)?.OfType<JsonObject>() ?? [];

    public static (Vector2 Min, Vector2 Max) Union(IEnumerable<(Vector2 Min, Vector2 Max)> boxes)
    {
        var all = boxes.ToList();
        return all.Count == 0
            ? (Vector2.Zero, Vector2.Zero)
            : (all.Select(box => box.Min).Aggregate(Vector2.Min), all.Select(box => box.Max).Aggregate(Vector2.Max));
    }

    /// <summary>A slab's outline: its top edge, then the edge <c>thickness</c> below it (below as seen walking from <c>from</c> to <c>to</c>).</summary>
    public IReadOnlyList<Vector2> SlabCorners(JsonObject slab)
    {
        var from = ReadPair(slab["from"]);
        var to = ReadPair(slab["to"]);
        var along = to - from;
        var down = along.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(along.Y, -along.X)) * (float)Number(slab, "thickness") : Vector2.Zero;
        return [from, to, to + down, from + down];
    }

    private static Vector2 Turn(Vector2 v, double degrees)
    {
        var (sin, cos) = Math.SinCos(degrees * Math.PI / 180d);
        return new Vector2((float)((v.X * cos) - (v.Y * sin)), (float)((v.X * sin) + (v.Y * cos)));
    }

    /// <summary>Half the box around a rectangle of half size <paramref name="half"/> turned by <paramref name="degrees"/>.</summary>
    private static Vector2 Rotated(Vector2 half, double degrees)
    {
        var (sin, cos) = Math.SinCos(degrees * Math.PI / 180d);
        return new Vector2((float)((Math.Abs(cos) * half.X) + (Math.Abs(sin) * half.Y)), (float)((Math.Abs(sin) * half.X) + (Math.Abs(cos) * half.Y)));
    }
}
