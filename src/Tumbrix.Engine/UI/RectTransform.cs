namespace Tumbrix.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle (or the canvas): the anchors pick fractions
/// of the parent, the pivot is the element's own point that <see cref="AnchoredPosition"/> moves,
/// <see cref="SizeDelta"/> is the size beyond the anchors' span, and <see cref="Scale"/> scales
/// the element and everything below it about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Sets both anchors to one point of the parent (a corner, an edge's middle, the centre).</summary>
    public Vector2 Anchor
    {
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The rectangle as drawn, in canvas units, with every scale above and on it applied.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var (offset, scale) = ParentMapping();
            var local = LocalRect(ParentLocalRect());
            var pivotPoint = local.Min + (Pivot * local.Size);
            var min = pivotPoint + ((local.Min - pivotPoint) * Scale);
            var size = local.Size * Scale;
            return new UiRect(offset.X + (min.X * scale.X), offset.Y + (min.Y * scale.Y), size.X * scale.X, size.Y * scale.Y);
        }
    }

    /// <summary>The unscaled rectangle in the parent's own units, from the parent's rectangle.</summary>
    public UiRect LocalRect(UiRect parent)
    {
        var anchorMin = parent.Min + (AnchorMin * parent.Size);
        var anchorMax = parent.Min + (AnchorMax * parent.Size);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var min = pivotAt - (Pivot * size);
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    internal RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element belongs to: on its own object or the nearest above.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var at = Transform; at is not null; at = at.Parent)
            {
                var canvas = at.GameObject.GetComponent<Canvas>();
                if (canvas is not null)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>The parent's unscaled rectangle in its own parent's units; the canvas's rectangle at the top.</summary>
    private UiRect ParentLocalRect()
    {
        if (GetComponent<Canvas>() is { } ownCanvas)
        {
            return ownCanvas.Rect;
        }

        var parent = ParentRect;
        if (parent is null)
        {
            return Canvas?.Rect ?? new UiRect(0f, 0f, Canvas.DefaultReferenceResolution.X, Canvas.DefaultReferenceResolution.Y);
        }

        return parent.GetComponent<Canvas>() is { } canvas ? canvas.Rect : parent.LocalRect(parent.ParentLocalRect());
    }

    /// <summary>How a point in this element's parent's units maps to canvas units: offset plus a scale.</summary>
    private (Vector2 Offset, Vector2 Scale) ParentMapping()
    {
        var parent = ParentRect;
        if (parent is null || GetComponent<Canvas>() is not null || parent.GetComponent<Canvas>() is not null)
        {
            return (Vector2.Zero, Vector2.One);
        }

        var (offset, scale) = parent.ParentMapping();
        var local = parent.LocalRect(parent.ParentLocalRect());
        var pivotPoint = local.Min + (parent.Pivot * local.Size);
        // A point p of the parent's space lands at pivot + (p - pivot) * parentScale, then goes up the chain.
        var ownOffset = pivotPoint - (pivotPoint * parent.Scale);
        return (offset + (ownOffset * scale), scale * parent.Scale);
    }
}
