using Tumbrix.Engine.Rendering;

namespace Tumbrix.Engine.UI;

/// <summary>Something drawn on a canvas inside its object's <see cref="RectTransform"/>.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer can hit it (and so the button or pointer events above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? Rect => GetComponent<RectTransform>();
}
