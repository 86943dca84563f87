using System.Numerics;
using Raylib_cs;
using UiText = Tumbrix.Engine.UI.Text;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Where a label's text lands in its box, in window pixels (y down): the lines after wrapping, the
/// size after shrinking to fit, and the rectangle the glyphs cover. The renderer draws what this
/// says and the layout tests check it, so both read the same font metrics.
/// </summary>
internal readonly record struct LabelLayout(string Lines, float Size, Rectangle Ink)
{
    /// <summary>Lays <paramref name="shown"/> (the text as the player reads it) out in <paramref name="area"/> at <paramref name="scale"/> pixels per canvas unit.</summary>
    public static LabelLayout Of(UiText text, string shown, Rectangle area, float scale, GameFont font, LabelWraps wraps)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(wraps);
        var designed = text.FontSize * scale;
        var size = designed * Grown(text);
        var value = text.Wrap ? wraps.Wrapped(shown, area.Width, size, font) : shown;
        var measured = font.Measure(value, size);
        // Text grown by the player's text size keeps to its box: as large as fits, never below the designed size.
        for (var step = 0; step < GrowSteps && size > designed && !Fits(measured, area); step++)
        {
            size = MathF.Max(designed, size * MathF.Min(0.95f, MathF.Min(area.Width / measured.X, area.Height / measured.Y)));
            value = text.Wrap ? wraps.Wrapped(shown, area.Width, size, font) : shown;
            measured = font.Measure(value, size);
        }

        if (text.ShrinkToFit && !text.Wrap && measured.X > area.Width)
        {
            size *= area.Width / measured.X;
            measured = font.Measure(value, size);
        }

        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = MathF.Round(area.X + (column * (area.Width - measured.X) / 2f));
        var y = MathF.Round(area.Y + (row * (area.Height - measured.Y) / 2f));
        return new LabelLayout(value, size, new Rectangle(x, y, measured.X, measured.Y));
    }

    /// <summary>Tries at shrinking a grown label back into its box before it settles at its designed size.</summary>
    private const int GrowSteps = 8;

    public Vector2 At => new(Ink.X, Ink.Y);

    /// <summary>Large text (titles, the big buttons) reads at any size the player picks; only smaller labels grow.</summary>
    private const float LargeText = 36f;

    private static float Grown(UiText text) => text.FontSize >= LargeText ? 1f : MathF.Max(1f, text.Game.TextScale);

    private static bool Fits(Vector2 measured, Rectangle area) => measured.X <= area.Width && measured.Y <= area.Height;
}

/// <summary>Texts broken into lines at spaces so that no line is wider than a width; kept per text, width and size.</summary>
internal sealed class LabelWraps
{
    private readonly Dictionary<(string Text, int Width, int Size), string> _wrapped = [];

    public string Wrapped(string value, float width, float size, GameFont font)
    {
        var key = (value, (int)width, (int)size);
        if (_wrapped.TryGetValue(key, out var known))
        {
            return known;
        }

        var lines = new System.Text.StringBuilder(value.Length + 8);
        foreach (var paragraph in value.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.Measure(candidate, size).X > width)
                {
                    lines.Append(line).Append('\n');
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Append(line).Append('\n');
        }

        var result = lines.ToString(0, lines.Length - 1);
        if (_wrapped.Count > 512)
        {
            _wrapped.Clear();
        }

        _wrapped[key] = result;
        return result;
    }
}
