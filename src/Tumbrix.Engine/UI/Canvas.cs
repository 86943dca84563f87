namespace Tumbrix.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out in reference units of a 1280x720 picture and scaled to the
/// screen: at another aspect the canvas grows in width or height (by <see cref="Mode"/>), so
/// anchored elements stay at the window's edges. A small window scales the canvas no further
/// down than <see cref="MinimumScale"/>, so that text stays readable.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>The 0.625 of an 800-pixel-wide window: below it an 18-unit caption would be drawn under 12 pixels.</summary>
    public const float DefaultMinimumScale = 0.625f;

    public ScreenMatchMode Mode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>Screen pixels per canvas unit never go below this, whatever the window (Expand mode).</summary>
    public float MinimumScale { get; set; } = DefaultMinimumScale;

    /// <summary>In <see cref="ScreenMatchMode.MatchWidthOrHeight"/> mode: 0 scales with the width, 1 with the height, 0.5 with both in equal measure.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with a higher order draw later, in front, and receive the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var screen = Game.ScreenSize;
            if (screen.X <= 0f || screen.Y <= 0f)
            {
                return 1f;
            }

            if (Mode == ScreenMatchMode.Expand)
            {
                var fit = MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
                return MathF.Max(MinimumScale, fit);
            }

            var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas's size in its own units (the reference resolution at 16:9).</summary>
    public Vector2 Size => Game.ScreenSize / Scale;

    public UiRect Rect => new(0f, 0f, Size.X, Size.Y);

    /// <summary>A pointer position given from 0 to 1 (y up) in canvas units.</summary>
    public Vector2 ViewportToCanvas(Vector2 viewport) => viewport * Size;

    protected override void OnEnable() => Scene.GetSystem<UiWorld>().Add(this);

    protected override void OnDisable() => Scene.GetSystem<UiWorld>().Remove(this);
}
