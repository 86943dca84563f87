using Tumbrix.Engine.UI;

namespace Tumbrix.Menus;

/// <summary>
/// Esc (or the gamepad's Start) on a screen: closes the open panel if there is one, and otherwise
/// does the screen's own going back (pause the run, leave the menu).
/// </summary>
public sealed class BackKey : Behaviour
{
    public ModalPanel? _panel;

    /// <summary>The screen's other panels, closed by Esc the same way when one of them is open.</summary>
    public List<ModalPanel> _others = [];
    public UiEvent onBack = new();

    /// <summary>What closing the panel means besides hiding it (resuming the run); empty to just close.</summary>
    public UiEvent onClose = new();

    protected override void Update()
    {
        // A control row waiting for a key takes Esc as "stop waiting", not as "back".
        if (!Game.Input.BackPressed || FindObjectOfType<ControlsRebinder>() is { Listening: true })
        {
            return;
        }

        if (_others.Prepend(_panel).FirstOrDefault(panel => panel is { IsOpen: true }) is { } open)
        {
            Game.Input.UseBack();
            open.Close();
            // A panel opened from another goes back to it: the screen is still where it was.
            if (open._returnTo is null)
            {
                onClose.Invoke();
            }
        }
        else if (!Game.Input.PanelOpen)
        {
            // Otherwise a panel that is not this screen's (the host's video) holds the keys and goes back itself.
            Game.Input.UseBack();
            onBack.Invoke();
        }
    }
}
