
namespace Tumbrix.Publisher;

/// <summary>The button that opens this game's own store page.</summary>
public sealed class UrlMarket : Behaviour
{
    public void OpenUrl() => Game.Shared<LinkOpener>().Open(StoreLink.For(StoreLink.OwnAppId));
}
