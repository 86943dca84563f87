using Tumbrix.Engine.UI;

namespace Tumbrix.Menus;

/// <summary>
/// A panel shown over the rest of a screen: while it is open the screen behind takes neither
/// the pointer's clicks nor the focus ring, and the panel holds the keys: the ring shows on its
/// buttons, Space and Enter press them, and nothing behind it launches the run.
/// </summary>
public sealed class ModalPanel : Behaviour
{
    public GameObject? _panel;
    public CanvasGroup? _behind;

    /// <summary>The panel this one was opened from, open again when this one closes (the pause menu under the options).</summary>
    public ModalPanel? _returnTo;

    public bool IsOpen => _panel is { ActiveSelf: true };

    public void Open() => Show(true);

    public void Close()
    {
        Show(false);
        _returnTo?.Open();
    }

    /// <summary>A panel left open when its scene goes (the erase question reloads the menu) gives the keys back.</summary>
    protected override void OnDestroy()
    {
        if (IsOpen)
        {
            Game.Input.PanelOpen = false;
        }
    }

    private void Show(bool open)
    {
        // Closing a panel that is not open must not hand back keys another one holds.
        if (IsOpen != open)
        {
            Game.Input.PanelOpen = open;
        }

        _panel!.SetActive(open);
        if (_behind is not null)
        {
            _behind.Interactable = !open;
        }
    }
}
