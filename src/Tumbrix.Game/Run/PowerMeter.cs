using System.Globalization;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Run;

/// <summary>
/// The launch-power meter the rider control drives while Jump is held: a bar that fills from the
/// bottom with the power, green at none to red at full, under a fixed mark where the power is
/// full, and the power in per cent beside it, so a player can aim at the top.
/// </summary>
public sealed class PowerMeter : Behaviour
{
    public Image? _fill;
    public Text? _value;

    // The per cent last written, so a steady hold does not format a new text every frame.
    private int _shownPercent = -1;

    public void Show(float power)
    {
        var clamped = Math.Clamp(power, 0f, 1f);
        if (_fill is not null)
        {
            _fill.FillAmount = clamped;
            _fill.Color = new Rgba(clamped, 1f - clamped, 0f, 1f);
        }

        var percent = (int)MathF.Round(clamped * 100f);
        if (_value is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            _value.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
