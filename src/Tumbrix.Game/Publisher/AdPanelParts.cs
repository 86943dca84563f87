using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher;

/// <summary>Small steps both native panels take on scene references that a scene may leave out.</summary>
internal static class AdPanelParts
{
    public static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    public static void ClearPicture(Image? image)
    {
        if (image is not null)
        {
            image.Sprite = null;
        }
    }
}
