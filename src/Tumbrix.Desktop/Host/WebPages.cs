using System.ComponentModel;
using System.Diagnostics;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop.Host;

/// <summary>Opens a page in the user's browser; a desktop without one only gets a log line.</summary>
internal sealed class WebPages(ILog log) : IWebPages
{
    public void Open(Uri page)
    {
        try
        {
            // No shell in between: the address is handed over as one argument.
            using var browser = Process.Start(new ProcessStartInfo(page.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Cannot open {page}: {error.Message}");
        }
    }
}
