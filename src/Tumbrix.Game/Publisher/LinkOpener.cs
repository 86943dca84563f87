namespace Tumbrix.Publisher;

/// <summary>
/// The platform's way of opening an address (<c>game.Shared&lt;LinkOpener&gt;()</c>): the desktop
/// sets it when it starts; without a platform, as in tests, an address goes nowhere.
/// </summary>
public sealed class LinkOpener
{
    public Action<string>? Platform { get; set; }

    public void Open(string address) => Platform?.Invoke(address);
}
