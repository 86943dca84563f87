using System.Text.Json;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The folders the desktop looks in for content bundles (<c>*.zip</c>): the shipped
/// <c>content/bundles</c> and the data folder's <c>bundles</c>. The host hands their paths to the
/// boot's loader, folder by folder, each in file-name order.
/// </summary>
internal sealed class BundleFolders(IReadOnlyList<string> folders)
{
    public static BundleFolders None { get; } = new([]);

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "bundles");

    public IReadOnlyList<string> Paths(ILog log)
    {
        var paths = new List<string>();
        foreach (var folder in folders.Where(Directory.Exists))
        {
            try
            {
                paths.AddRange(Directory.EnumerateFiles(folder, "*.zip").Order(StringComparer.Ordinal));
            }
            catch (IOException error)
            {
                log.Warning($"Bundle folder {folder} cannot be listed: {error.Message}");
            }
            catch (UnauthorizedAccessException error)
            {
                log.Warning($"Bundle folder {folder} cannot be listed: {error.Message}");
            }
        }

        return paths;
    }

    public string PathsJson(ILog log) => JsonSerializer.Serialize([.. Paths(log)], PathListJson.Default.StringArray);
}
