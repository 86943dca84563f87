using Tumbrix.Engine.Audio;
using Tumbrix.Engine.UI;

namespace Tumbrix.Menus;

/// <summary>
/// The one confirmation panel of a scene that sells items: every buy button opens it and hooks
/// its own purchase to OK, so OK buys whatever was asked for last.
/// </summary>
public sealed class BuyLevel : Behaviour
{
    public Button? _okBuy;
    public GameObject? _panelBuy;
    public AudioSource? _audio;
    public AudioClip? _clip;

    /// <summary>Shows and hides <see cref="_panelBuy"/> so that the screen behind takes no clicks meanwhile.</summary>
    public ModalPanel? _modal;

    // What the last confirmation hooked to OK, so the next one can take it off again.
    private Action? _hookedBuy;

    /// <summary>
    /// Takes off OK what earlier confirmations attached and attaches <paramref name="buy"/>, then
    /// the click sound: OK buys the item asked for last, and only that one.
    /// </summary>
    public void HookOk(Action buy)
    {
        ArgumentNullException.ThrowIfNull(buy);
        if (_hookedBuy is not null)
        {
            _okBuy!.OnClick.RemoveListener(_hookedBuy);
            _okBuy.OnClick.RemoveListener(PlayClickSound);
        }

        _hookedBuy = buy;
        _okBuy!.OnClick.AddListener(buy);
        _okBuy.OnClick.AddListener(PlayClickSound);
    }

    public void PlayClickSound()
    {
        if (_clip is not null)
        {
            _audio?.PlayOneShot(_clip, 1.0f);
        }

        MenuBridge.BuyPress(Game);
        Game.Log.Info("PlayClickSound");
    }

    /// <summary>The No button's own binding hides the panel.</summary>
    public void ButtonNo() => Game.Log.Info("18");

    public void ShowPanel(bool show)
    {
        if (_modal is not null)
        {
            if (show)
            {
                _modal.Open();
            }
            else
            {
                _modal.Close();
            }
        }
        else
        {
            _panelBuy!.SetActive(show);
        }
    }

    protected override void Start() => _audio = GetComponent<AudioSource>();
}
