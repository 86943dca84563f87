using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher;

/// <summary>Puts an icon-panel rectangle at the edge (or centre) and offsets an icon record asks for, kept on the screen.</summary>
internal static class IconPlacement
{
    public static void Apply(RectTransform? rect, ZumIconAd icon, Vector2 screen)
    {
        if (rect is null)
        {
            return;
        }

        // The panels anchor their rectangles to a point, so the size is the size delta.
        var half = rect.SizeDelta / 2f;
        var (anchorX, x) = icon.horizontal switch
        {
            "left" => (0f, half.X + icon.horizontal_num),
            "right" => (1f, -(half.X + icon.horizontal_num)),
            _ => (0.5f, (float)icon.horizontal_num),
        };
        var (anchorY, y) = icon.vertical switch
        {
            "top" => (1f, -(half.Y + icon.vertical_num)),
            "bottom" => (0f, half.Y + icon.vertical_num),
            _ => (0.5f, (float)icon.vertical_num),
        };
        rect.Anchor = new Vector2(anchorX, anchorY);
        rect.AnchoredPosition = new Vector2(Clamp(x, screen.X, half.X), Clamp(y, screen.Y, half.Y));
    }

    private static float Clamp(float at, float screen, float half)
    {
        if (at > 0f && at > screen - half)
        {
            return screen - half;
        }

        if (at <= 0f && screen - half < -at)
        {
            return -(screen - half);
        }

        return at;
    }
}
