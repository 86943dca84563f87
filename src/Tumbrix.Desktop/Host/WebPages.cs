using System.ComponentModel;
using System.Diagnostics;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop.Host;

/// <summary>Opens a page in the user's browser; a desktop without one only gets a log line.</summary>
internal sealed class WebPages(ILog log) : IWebPages
{
    public void Open(Uri page)
    {
        ArgumentNullException.ThrowIfNull(page);
        OpenAddress(page.AbsoluteUri);
    }

    /// <summary>
    /// Hands the address to the system opener as its one argument, with no shell in between, so
    /// nothing in the address can run as a command. A store link becomes the store's web page first.
    /// </summary>
    public void OpenAddress(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Length == 0)
        {
            log.Warning("A link without an address was clicked; nothing to open");
            return;
        }

        try
        {
            using var opener = Process.Start(OpenerFor(StoreLinks.ForDesktop(address)));
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Cannot open {address}: {error.Message}");
        }
    }

    /// <summary>The opener's command line: the program and the address as a single argument.</summary>
    internal static ProcessStartInfo OpenerFor(string address)
    {
        var program = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
