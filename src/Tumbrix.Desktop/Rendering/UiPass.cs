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
// NOTE: the label layer relies on two blends: labels add colour already multiplied by its
// coverage (so the layer composes with a premultiplied blend), pictures only scale down what lies
// under them. The layer starts clear each frame.
internal sealed class UiPass(SpriteTextures textures, GameFont font)
{
    private static readonly Color _ringColour = new(255, 214, 64, 255);

    private readonly List<Canvas> _canvases = [];
    private readonly LabelWraps _wraps = new();

    public void Draw(Game game, int height, UiLayer layer)
    {
        LoadedCanvases.Collect(game.Scenes, _canvases);
        foreach (var canvas in _canvases)
        {
            var painter = new Painter(this, canvas.Scale, height, layer);
            UiWalk.Walk(canvas, ref painter);
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (layer != UiLayer.Labels && game.Ui.Focused is { } focused && focused.GetComponent<RectTransform>() is { } rect && rect.Canvas is { } owner)
        {
            var area = ToPixels(rect.CanvasRect, owner.Scale, height);
            var pulse = 0.5f + (0.5f * MathF.Sin((float)Raylib.GetTime() * 6f));
            var grow = 6f + (3f * pulse);
            var ring = new Rectangle(area.X - grow, area.Y - grow, area.Width + (2f * grow), area.Height + (2f * grow));
            Raylib.DrawRectangleRoundedLinesEx(ring, 0.3f, 8, 4f + (2f * pulse), _ringColour);
        }
    }

    internal static Rectangle ToPixels(UiRect rect, float scale, int height) =>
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

        var texture = textures.Get(sprite, area.Width, area.Height);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                source.Width *= fill;
                area.Width *= fill;
                break;
            case FillMethod.Vertical:
                source.Y = texture.Height * (1f - fill);
                source.Height *= fill;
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

        font.Prepare(shown);
        var layout = LabelLayout.Of(text, shown, area, scale, font, _wraps);
        if (text.OutlineColor.A > 0f)
        {
            var outline = text.OutlineColor.ToRaylib(alpha);
            var width = Math.Max(1f, text.OutlineWidth * scale);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
                Raylib.DrawTextEx(font.Font, layout.Lines, layout.At + offset, layout.Size, 0f, outline);
            }
        }

        Raylib.DrawTextEx(font.Font, layout.Lines, layout.At, layout.Size, 0f, text.Color.ToRaylib(alpha));
    }

    /// <summary>Blends for the label layer: a picture erases by its coverage; a label adds premultiplied colour.</summary>
    private static void BlendFor(UiLayer layer, bool picture)
    {
        if (layer != UiLayer.Labels)
        {
            return;
        }

        const int zero = 0, one = 1, srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, add = 0x8006;
        if (picture)
        {
            Rlgl.SetBlendFactorsSeparate(zero, oneMinusSrcAlpha, zero, oneMinusSrcAlpha, add, add);
        }
        else
        {
            Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        }

        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    private readonly struct Painter(UiPass pass, float scale, int height, UiLayer layer) : IUiVisitor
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
                var shrink = 1f - button.LookScale;
                area = new Rectangle(area.X + (area.Width * shrink / 2f), area.Y + (area.Height * shrink / 2f), area.Width * button.LookScale, area.Height * button.LookScale);
            }

            if (node.Object.GetComponent<UiImage>() is { } image)
            {
                BlendFor(layer, picture: true);
                pass.DrawImage(image, area, node.Alpha, button, scale);
            }

            if (layer != UiLayer.Pictures && node.Object.GetComponent<UiText>() is { } text)
            {
                BlendFor(layer, picture: false);
                pass.DrawText(text, area, node.Alpha, scale);
            }
        }
    }
}
