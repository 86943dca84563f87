/*
 * Turns a level document into one SVG string, with no state kept between calls. Render gathers the
 * objects, finds the box that holds them and the start, and derives a single scale from it. Its
 * local function At turns world points into picture points and is handed to Shape, which appends
 * one object at a time. Shape asks Corners for the outline of whatever is not drawn as a circle.
 * SVG paints in order, so later objects cover earlier ones and the rider, appended last, lies on
 * top.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Tumbrix.Editor;

/// <summary>
/// A level's thumbnail drawn from its objects in the style of the shipped ones: 256 × 144, sky,
/// flat shapes with the ink outline, concrete blue-grey, crates orange-brown, danger red. The
/// view fits the whole level and the start.
/// </summary>
public static class ThumbnailSvg
{
    private const float Width = 256f;
    private const float Height = 144f;
    private const string Ink = "#1f2233";

    public static string Render(LevelDocument document, ObjectGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(geometry);
        // A terrain object is replaced by the objects Version gives for it, so they are measured
        // and painted one by one; array entries that are not JSON objects are skipped.
        var items = document.Objects.OfType<JsonObject>().SelectMany(item => ObjectGeometry.Kind(item) == "terrain" ? ObjectGeometry.Version(item) : [item]).ToList();
        var start = document.Start;
        // The box around the start keeps the union from being empty: a level with no objects and
        // its start at (0, 0) spans (-1, -1) to (1, 2).
        var (min, max) = ObjectGeometry.Union([.. items.Select(geometry.Bounds), (start - new Vector2(1f), start + new Vector2(1f, 2f))]);
        var size = Vector2.Max(max - min, new Vector2(1f));
        // The tighter axis decides, leaving at least 8 units of margin on each side: a 40 × 10
        // level gets min(240 / 40, 128 / 10) = 6.
        var scale = MathF.Min((Width - 16f) / size.X, (Height - 16f) / size.Y);
        var offset = new Vector2((Width - (size.X * scale)) / 2f, (Height - (size.Y * scale)) / 2f);
        // World y grows upwards and SVG y downwards, hence the subtraction from Height.
        Vector2 At(Vector2 world) => new(offset.X + ((world.X - min.X) * scale), Height - offset.Y - ((world.Y - min.Y) * scale));

        var svg = new StringBuilder();
        // Numbers are written with the invariant culture throughout, since a decimal comma would
        // break SVG coordinates.
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {Width} {Height}\" width=\"{Width}\" height=\"{Height}\">");
        svg.Append("<defs><linearGradient id=\"sky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#2f6fc9\"/><stop offset=\"0.6\" stop-color=\"#79c0ee\"/><stop offset=\"1\" stop-color=\"#ffe0ad\"/></linearGradient></defs>");
        // The size is written out here, so it has to change together with Width and Height.
        svg.Append("<rect width=\"256\" height=\"144\" rx=\"10\" fill=\"url(#sky)\"/>");
        // Follows the scale within limits: at scale 6 the product 0.72 is raised to 0.8.
        var stroke = Math.Clamp(scale * 0.12f, 0.8f, 2.5f);
        foreach (var item in items)
        {
            Shape(svg, item, geometry, At, scale, stroke);
        }

        // The rider is sized by the stroke, not the scale, so its radius stays between 2.4 and 7.5
        // however large the level is.
        var rider = At(start);
        svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{rider.X:0.#}\" cy=\"{rider.Y - (4f * stroke):0.#}\" r=\"{3f * stroke:0.#}\" fill=\"#ffc63a\" stroke=\"{Ink}\" stroke-width=\"{stroke:0.##}\"/>");
        return svg.Append("</svg>").ToString();
    }

    private static void Shape(StringBuilder svg, JsonObject item, ObjectGeometry geometry, Func<Vector2, Vector2> at, float scale, float stroke)
    {
        var kind = ObjectGeometry.Kind(item);
        var (fill, round) = kind switch
        {
            "slab" or "block" => ("#9aa5b8", false),
            "crate" => ("#e39d4c", false),
            "explosive" => ("#e84a5f", false),
            "fire" => ("#ff8a2a", false),
            "oil" => ("#3a3550", false),
            "saw" => ("#cfd4dd", true),
            "bouncer" => ("#ffc63a", true),
            "pendulum" => ("#6b7385", true),
            "press" => ("#6b7385", false),
            "archer" => ("#8b5a3c", false),
            _ => ("#d9c8a0", false),
        };
        var common = string.Create(CultureInfo.InvariantCulture, $"fill=\"{fill}\" stroke=\"{Ink}\" stroke-width=\"{stroke:0.##}\" stroke-linejoin=\"round\"");
        if (kind == "pendulum")
        {
            // The anchor is the pivot, and the weight hangs straight below it by the length. The
            // rod goes first so that the disc covers its end.
            var pivot = at(geometry.Anchor(item));
            var weight = at(geometry.Anchor(item) - new Vector2(0f, (float)geometry.Number(item, "length")));
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{pivot.X:0.#}\" y1=\"{pivot.Y:0.#}\" x2=\"{weight.X:0.#}\" y2=\"{weight.Y:0.#}\" stroke=\"{Ink}\" stroke-width=\"{stroke:0.##}\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{weight.X:0.#}\" cy=\"{weight.Y:0.#}\" r=\"{(float)geometry.Number(item, "radius") * scale:0.#}\" {common}/>");
            return;
        }

        var (min, max) = geometry.Bounds(item);
        if (round)
        {
            // The radius is half the width of the bounds; their height only affects the centre.
            var centre = at((min + max) / 2f);
            svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{centre.X:0.#}\" cy=\"{centre.Y:0.#}\" r=\"{(max.X - min.X) / 2f * scale:0.#}\" {common}/>");
            return;
        }

        var corners = Corners(item, geometry, min, max).Select(at);
        svg.Append("<polygon points=\"").AppendJoin(' ', corners.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.#},{p.Y:0.#}"))).Append("\" ").Append(common).Append("/>");
    }

    /// <summary>The four corners of a slab's or a turned box's outline; the bounding box for the rest.</summary>
    private static IEnumerable<Vector2> Corners(JsonObject item, ObjectGeometry geometry, Vector2 min, Vector2 max)
    {
        var kind = ObjectGeometry.Kind(item);
        if (kind == "slab")
        {
            return geometry.SlabCorners(item);
        }

        if (kind is "block" or "crate" or "explosive")
        {
            var centre = geometry.Anchor(item);
            // A block's size is a width and height pair, a crate's or explosive's a single side
            // length.
            var half = kind == "block" ? ObjectGeometry.ReadPair(item["size"], Vector2.One) / 2f : new Vector2((float)geometry.Number(item, "size") / 2f);
            var (sin, cos) = MathF.SinCos((float)geometry.Number(item, "angle") * MathF.PI / 180f);
            // Turns each corner about the centre, anticlockwise for a positive angle: with half
            // (2, 1) at 90 degrees, corner (1, -1) lands at centre + (1, 2).
            return new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }
                .Select(sign => centre + new Vector2((sign.X * half.X * cos) - (sign.Y * half.Y * sin), (sign.X * half.X * sin) + (sign.Y * half.Y * cos)));
        }

        // Listed in order around the box, as a polygon joins neighbours and would cross itself
        // otherwise.
        return [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
    }
}
