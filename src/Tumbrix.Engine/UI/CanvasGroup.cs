namespace Tumbrix.Engine.UI;

/// <summary>Fades a whole UI subtree and can take it out of the pointer's and the focus ring's reach.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            Guard.Finite(value, nameof(Alpha));
            _alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>False: the buttons below cannot be pressed, though they still block the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through the subtree to whatever is behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
