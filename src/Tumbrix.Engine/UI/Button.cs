using Tumbrix.Engine.Rendering;

namespace Tumbrix.Engine.UI;

/// <summary>
/// A clickable element: a press and release over it (or Enter/gamepad A on it while the focus
/// ring is shown) calls <see cref="OnClick"/>. Its graphic is tinted by the current look.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    public ButtonLook Look { get; internal set; }

    public Rgba NormalTint { get; set; } = Rgba.White;

    public Rgba HoveredTint { get; set; } = new(1.08f, 1.08f, 1.08f);

    public Rgba PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Rgba DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>How far the button sinks while pressed (drawn scale about its centre).</summary>
    public float PressedScale { get; set; } = 0.94f;

    public Rgba Tint => Look switch
    {
        ButtonLook.Hovered => HoveredTint,
        ButtonLook.Pressed => PressedTint,
        ButtonLook.Disabled => DisabledTint,
        _ => NormalTint,
    };

    public float LookScale => Look == ButtonLook.Pressed ? PressedScale : 1f;
}
