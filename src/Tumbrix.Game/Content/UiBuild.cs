using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Content;

/// <summary>Short steps for builders of UI templates: a placed rectangle, an image, a label, a button.</summary>
public static class UiBuild
{
    /// <summary>An object with a rectangle anchored to one point of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var created = parent.Scene.CreateObject(name, parent.Transform);
        var rect = created.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        created.SetActive(active);
        return created;
    }

    /// <summary>An object whose rectangle fills its parent's.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var created = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        created.GetComponent<RectTransform>()!.AnchorMax = Vector2.One;
        return created;
    }

    public static Image Image(GameObject on, Rgba color, float cornerRadius = 0f)
    {
        ArgumentNullException.ThrowIfNull(on);
        var image = on.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(GameObject on, float fontSize, Rgba color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(on);
        var text = on.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button calling <paramref name="onClick"/>; the object needs a graphic for the pointer to hit.</summary>
    public static Button Button(GameObject on, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(on);
        var button = on.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
