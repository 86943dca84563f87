using Tumbrix.Engine.Rendering;

namespace Tumbrix.Engine.UI;

/// <summary>A sprite (or a flat rectangle of its colour, with no sprite) stretched over its rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The shown part, from 0 to 1 (a power bar, a cooldown).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            Guard.Finite(value, nameof(FillAmount));
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Corner radius in canvas units for a flat rectangle with no sprite.</summary>
    public float CornerRadius { get; set; }
}
