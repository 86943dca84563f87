/*
 * Polls the camera effect's style every frame, so the label follows a change without being told;
 * any value but 0 reads as retro.
 */
using Tumbrix.Engine.Core;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation;

namespace Tumbrix.Showcase;

/// <summary>Names the visual style on the style button.</summary>
public sealed class StyleLabel : Behaviour
{
    public CamEffect? _camEffect;
    public Text? _label;

    protected override void Update()
    {
        if (_label is not null && _camEffect is not null)
        {
            _label.Value = _camEffect.style == 0 ? "STYLE: CLASSIC" : "STYLE: RETRO";
        }
    }
}
