namespace Tumbrix.Engine.UI;

/// <summary>
/// Pointer-down and pointer-up of a UI element (an on-screen hold button). Up goes to the element
/// the press began on, wherever the pointer was let go.
/// </summary>
public sealed class PointerEvents : Component
{
    public UiEvent OnPointerDown { get; } = new();

    public UiEvent OnPointerUp { get; } = new();
}
