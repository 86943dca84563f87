using System.Text.Json;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// What the desktop channel tells the game, from content/publisher/channel.json: the settings
/// answer as the game reads it, and the pages the privacy and more-games buttons open.
/// </summary>
internal sealed record ChannelSettings(string Payload, Uri? PrivacyPage, Uri? MoreGamesPage)
{
    /// <summary>All defaults: what the host answers when the file is missing or broken.</summary>
    public static ChannelSettings Empty { get; } = new("{}", null, null);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "publisher", "channel.json");

    /// <summary>Reads the file; a missing or broken one is logged and gives <see cref="Empty"/>, so the game still gets an answer.</summary>
    public static ChannelSettings Load(string path, ILog log) =>
        JsonRead.FileOr(path, Empty, log, "the host answers with defaults", Read);

    private static ChannelSettings Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("settings", out var settings) || settings.ValueKind != JsonValueKind.Object)
        {
            throw new JsonRefusal("$.settings", "must be a JSON object");
        }

        return new ChannelSettings(settings.GetRawText(), Page(root, "privacyPage"), Page(root, "moreGamesPage"));
    }

    /// <summary>A web page to hand to the browser: an absolute https address, or none.</summary>
    private static Uri? Page(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String
            && Uri.TryCreate(value.GetString(), UriKind.Absolute, out var page)
            && page.Scheme == Uri.UriSchemeHttps
            ? page
            : throw new JsonRefusal(JsonPath.Member(JsonPath.Root, key), "must be an absolute https address");
    }
}
