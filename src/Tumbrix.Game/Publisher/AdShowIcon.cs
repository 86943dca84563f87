namespace Tumbrix.Publisher;

/// <summary>An advert-icon object: shown when it starts if the channel allows advert icons; later settings do not move it.</summary>
public sealed class AdShowIcon : Behaviour
{
    public void ChengeShow(bool show) => GameObject.SetActive(show);

    protected override void Start()
    {
        var receiver = Game.Shared<ClientIdeMessageShared>().Instance;
        GameObject.SetActive(receiver?.showAdIcon == true);
    }
}
