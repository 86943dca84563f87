using System.Text.Json;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// Reading one of the host's files under content/publisher: a file that is missing, unreadable or
/// not in shape never stops the host. It is logged, naming what it held and what the host does
/// instead, and the host carries on with <c>fallback</c>.
/// </summary>
internal static class HostFile
{
    public static T Load<T>(string path, ILog log, Func<string, T> parse, T fallback, string holds, string instead)
    {
        try
        {
            return parse(File.ReadAllText(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log.Warning($"{holds} {path} unusable ({error.Message}); {instead}");
            return fallback;
        }
    }
}
