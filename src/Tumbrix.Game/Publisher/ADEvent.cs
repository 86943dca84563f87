using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher;

/// <summary>
/// The screen's publisher buttons: privacy policy, more games and the customer-service mail
/// label, shown or hidden by the channel settings asked for when the object wakes.
/// </summary>
public sealed class ADEvent : Behaviour
{
    public GameObject? Email;
    public GameObject? MoreGame;
    public GameObject? YsclBtn;

    /// <summary>Asks for the channel settings; the answer shows and hides the buttons.</summary>
    public void upGrop() => Game.ClientIdeSystem.Control(ClientIde.ChannelInfo, Apply);

    public void More() => Game.ClientIdeSystem.Control(ClientIde.MoreExciting);

    public void yinsi() => Game.ClientIdeSystem.Control(ClientIde.Yscl);

    protected override void Awake() => upGrop();

    private void Apply(ChannelObj channel)
    {
        // The answer may come after this screen's scene was unloaded: its buttons are gone then.
        if (IsDestroyed)
        {
            return;
        }

        YsclBtn?.SetActive(channel.ysclBtn);
        MoreGame?.SetActive(channel.moreGames);
        Email?.SetActive(channel.showMail);
        if (Email?.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Value = "客服邮箱:" + channel.mail;
        }
    }
}
