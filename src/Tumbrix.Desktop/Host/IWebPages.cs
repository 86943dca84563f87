namespace Tumbrix.Desktop.Host;

/// <summary>Where the host sends the pages it is asked to show.</summary>
internal interface IWebPages
{
    void Open(Uri page);
}
