/*
 * Walks each loaded canvas with a Painter, which turns a node's rectangle into pixels and hands
 * its picture, then its text, to DrawImage and DrawText. Canvas rectangles have y pointing up, so
 * the picture height travels along until ToPixels flips them; after that all the drawing works in
 * pixels with y down. Between frames the pass keeps the canvas list, handed to
 * LoadedCanvases.Collect on each Draw, and a cache of wrapped texts. Draw issues Raylib calls
 * directly, so it must run while a frame or render target is open.
 */
using System.Numerics;
using Raylib_cs;
using Tumbrix.Engine;
using Tumbrix.Engine.UI;
using UiImage = Tumbrix.Engine.UI.Image;
using UiText = Tumbrix.Engine.UI.Text;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Draws the canvases of the loaded scenes over the world, lowest sort order first, each scaled
/// from its reference units into the picture; then the focus ring around the focused button.
/// </summary>
internal sealed class UiPass(SpriteTextures textures, GameFont font)
{
    private static readonly Color _ringColour = new(255, 214, 64, 255);

    private readonly List<Canvas> _canvases = [];
    private readonly Dictionary<(string Text, int Width, int Size), string> _wrapped = [];

    public void Draw(Game game, int height)
    {
        LoadedCanvases.Collect(game.Scenes, _canvases);
        foreach (var canvas in _canvases)
        {
            var painter = new Painter(this, canvas.Scale, height);
            UiWalk.Walk(canvas, ref painter);
        }

        // Drawn after the last canvas so that no panel covers the ring. A focused object without a
        // RectTransform, or whose rectangle has no canvas, gets none.
        if (game.Ui.Focused is { } focused && focused.GetComponent<RectTransform>() is { } rect && rect.Canvas is { } owner)
        {
            var area = ToPixels(rect.CanvasRect, owner.Scale, height);
            // Swings between 0 and 1 a little under once a second, which moves the ring 6 to 9
            // pixels out from the button and its line from 4 to 6 pixels thick. These are picture
            // pixels, not scaled with the canvas.
            var pulse = 0.5f + (0.5f * MathF.Sin((float)Raylib.GetTime() * 6f));
            var grow = 6f + (3f * pulse);
            var ring = new Rectangle(area.X - grow, area.Y - grow, area.Width + (2f * grow), area.Height + (2f * grow));
            Raylib.DrawRectangleRoundedLinesEx(ring, 0.3f, 8, 4f + (2f * pulse), _ringColour);
        }
    }

    /// <summary>
    /// Raylib places a rectangle by its top edge, so y plus height is what gets flipped. With scale
    /// 2 and height 1080, a rectangle at y 100 and 50 high starts at 1080 - 150 * 2 = 780 and is
    /// 100 high.
    /// </summary>
    private static Rectangle ToPixels(UiRect rect, float scale, int height) =>
        new(rect.X * scale, height - ((rect.Y + rect.Height) * scale), rect.Width * scale, rect.Height * scale);

    private void DrawImage(UiImage image, Rectangle area, float alpha, Button? button, float scale)
    {
        var tint = button is null ? image.Color : image.Color * button.Tint;
        var colour = tint.ToRaylib(alpha);
        if (colour.A == 0)
        {
            return;
        }

        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (image.Sprite is not { } sprite)
        {
            DrawFlat(image, area, fill, colour, scale);
            return;
        }

        // Asked for at the full area, before the fill cuts it, so a moving bar keeps requesting
        // the same texture size.
        var texture = textures.Get(sprite, area.Width, area.Height);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        // Source and area are cut by the same fraction, so a fill uncovers the picture instead of
        // squeezing it.
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                source.Width *= fill;
                area.Width *= fill;
                break;
            case FillMethod.Vertical:
                source.Y = texture.Height * (1f - fill);
                source.Height *= fill;
                // Fills from the bottom up: at 0.25 the area starts three quarters of the way
                // down. The shift needs the uncut height, so it comes before the height is
                // reduced.
                area.Y += area.Height * (1f - fill);
                area.Height *= fill;
                break;
        }

        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, colour);
    }

    private static void DrawFlat(UiImage image, Rectangle area, float fill, Color colour, float scale)
    {
        switch (image.FillMethod)
        {
            case FillMethod.Radial:
                var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
                // Raylib's angle 0 points right and grows clockwise on screen, so the sector
                // starts at the top; a fill of 0.25 covers the upper right quarter.
                Raylib.DrawCircleSector(centre, Math.Min(area.Width, area.Height) / 2f, -90f, -90f + (360f * fill), 48, colour);
                return;
            case FillMethod.Horizontal:
                area.Width *= fill;
                break;
            case FillMethod.Vertical:
                area.Y += area.Height * (1f - fill);
                area.Height *= fill;
                break;
        }

        if (image.CornerRadius > 0f)
        {
            // Raylib takes roundness as a share of half the shorter side. A corner of 10 at scale
            // 2 on a side of 80 gives 0.5, a radius of 20 pixels. The lower bound of 1 avoids
            // dividing by zero when the fill has emptied the area.
            var roundness = Math.Clamp(2f * image.CornerRadius * scale / Math.Max(1f, Math.Min(area.Width, area.Height)), 0f, 1f);
            Raylib.DrawRectangleRounded(area, roundness, 12, colour);
        }
        else
        {
            Raylib.DrawRectangleRec(area, colour);
        }
    }

    private void DrawText(UiText text, Rectangle area, float alpha, float scale)
    {
        // The label keeps what the code wrote; the player reads it in their language.
        var shown = text.Shown;
        if (shown.Length == 0)
        {
            return;
        }

        // Comes before the first use of font.Font, so measuring and drawing both see the font as
        // Prepare leaves it.
        font.Prepare(shown);
        var size = text.FontSize * scale;
        var value = text.Wrap ? Wrapped(shown, area.Width, size) : shown;
        var measured = Raylib.MeasureTextEx(font.Font, value, size, 0f);
        // Only the width counts: text 300 wide in an area of 200 goes from size 30 to 20. It is
        // measured again because the alignment below needs the new extent.
        if (text.ShrinkToFit && !text.Wrap && measured.X > area.Width)
        {
            size *= area.Width / measured.X;
            measured = Raylib.MeasureTextEx(font.Font, value, size, 0f);
        }

        // Relies on the alignment values running row by row through a 3 by 3 grid. Value 5 gives
        // column 2 and row 1: all the free width goes to the left, and half the free height above.
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = area.X + (column * (area.Width - measured.X) / 2f);
        var y = area.Y + (row * (area.Height - measured.Y) / 2f);
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        if (text.OutlineColor.A > 0f)
        {
            var outline = text.OutlineColor.ToRaylib(alpha);
            var width = Math.Max(1f, text.OutlineWidth * scale);
            // Eight copies in steps of 45 degrees form the outline; the text itself is drawn last
            // to cover their middle.
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
                Raylib.DrawTextEx(font.Font, value, at + offset, size, 0f, outline);
            }
        }

        Raylib.DrawTextEx(font.Font, value, at, size, 0f, text.Color.ToRaylib(alpha));
    }

    /// <summary>The text with line breaks at spaces so that no line is wider than the area; kept per text, width and size.</summary>
    private string Wrapped(string value, float width, float size)
    {
        // Width and size are cut to whole pixels, so small fractions of change reuse the same
        // breaks.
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
                // A line's first word is taken without this test, so a word wider than the area
                // stays whole on its own line.
                if (line.Length > 0 && Raylib.MeasureTextEx(font.Font, candidate, size, 0f).X > width)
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

        // Drops the final line break, which would otherwise count as an extra line when the text
        // is measured and aligned.
        var result = lines.ToString(0, lines.Length - 1);
        // Texts that keep changing add a new entry each time; emptying the cache only costs
        // wrapping the visible ones again.
        if (_wrapped.Count > 512)
        {
            _wrapped.Clear();
        }

        _wrapped[key] = result;
        return result;
    }

    private readonly struct Painter(UiPass pass, float scale, int height) : IUiVisitor
    {
        public void Visit(in UiNode node)
        {
            if (node.Alpha <= 0f || node.Object.GetComponent<RectTransform>() is not { } rect)
            {
                return;
            }

            var area = ToPixels(rect.CanvasRect, scale, height);
            var button = node.Object.GetComponent<Button>();
            if (button is not null && button.LookScale != 1f)
            {
                // Shrinks or grows around the centre: 0.9 on a width of 200 moves the left edge in
                // by 10 and leaves 180. A text on the same object is aligned in the changed area,
                // but its font size stays.
                var shrink = 1f - button.LookScale;
                area = new Rectangle(area.X + (area.Width * shrink / 2f), area.Y + (area.Height * shrink / 2f), area.Width * button.LookScale, area.Height * button.LookScale);
            }

            if (node.Object.GetComponent<UiImage>() is { } image)
            {
                pass.DrawImage(image, area, node.Alpha, button, scale);
            }

            if (node.Object.GetComponent<UiText>() is { } text)
            {
                pass.DrawText(text, area, node.Alpha, scale);
            }
        }
    }
}
