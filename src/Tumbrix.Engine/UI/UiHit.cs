namespace Tumbrix.Engine.UI;

/// <summary>What the pointer is over: the graphic hit, and the nearest button and pointer events at or above it.</summary>
public readonly record struct UiHit(Graphic? Target, Button? Button, PointerEvents? Events, bool Interactable)
{
    internal static UiHit For(Graphic target, bool interactable)
    {
        Button? button = null;
        PointerEvents? events = null;
        for (var at = target.Transform; at is not null && button is null && events is null; at = at.Parent)
        {
            button = at.GameObject.GetComponent<Button>();
            events = at.GameObject.GetComponent<PointerEvents>();
        }

        return new UiHit(target, button, events, interactable);
    }
}
