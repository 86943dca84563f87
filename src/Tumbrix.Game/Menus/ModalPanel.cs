using Tumbrix.Engine.UI;

namespace Tumbrix.Menus;

/// <summary>
/// A panel shown over the rest of a screen: while it is open the screen behind takes neither
/// the pointer's clicks nor the focus ring, so one stray press lands on the panel or nowhere.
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

    private void Show(bool open)
    {
        _panel!.SetActive(open);
        if (_behind is not null)
        {
            _behind.Interactable = !open;
        }
    }
}
