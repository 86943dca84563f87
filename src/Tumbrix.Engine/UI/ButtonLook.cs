namespace Tumbrix.Engine.UI;

/// <summary>What a button is showing: drives its tint and press-in scale.</summary>
public enum ButtonLook
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
