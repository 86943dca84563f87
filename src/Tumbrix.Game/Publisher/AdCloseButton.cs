using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher;

/// <summary>Sizes, places and colours a panel's close button from the document's config.</summary>
internal static class AdCloseButton
{
    // Channel values written as 0-255 but on the 0-1 scale, as the SDK's panels have them: the
    // test marker comes out a saturated, opaque green-cyan, and alpha 0 hides the area altogether.
    public static readonly Rgba TestMarker = new(0f, 255f, 34f, 120f);
    public static readonly Rgba Invisible = new(0f, 255f, 34f, 0f);

    public static void Apply(GameObject? button, ZumADConfig config)
    {
        if (button?.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = new Vector2(config.closeBtnWidth, config.closeBtnHeight);
            rect.AnchoredPosition = new Vector2(config.closePosX, -config.closePosY);
        }

        if (button?.GetComponent<Image>() is { } image)
        {
            image.Color = config.isTest ? TestMarker : Invisible;
        }
    }
}
