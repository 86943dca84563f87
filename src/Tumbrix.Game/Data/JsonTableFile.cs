using System.Text.Json;

namespace Tumbrix.Data;

/// <summary>
/// Reading a small JSON table that a designer tunes next to the executable (prices, sign-in
/// rewards). A file that cannot be read, or is not JSON, never stops the game: it gets one
/// warning that says what the player is left with (<c>fallback</c>) and the table's empty value.
/// </summary>
internal static class JsonTableFile
{
    /// <summary>Reads <paramref name="file"/> and hands its text to <paramref name="parse"/>, which names the file as its source.</summary>
    public static T Load<T>(string file, ILog log, string fallback, T empty, Func<string, string, ILog, T> parse)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return parse(File.ReadAllText(file), file, log);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{file}: cannot be read, {fallback}: {error.Message}");
            return empty;
        }
    }

    /// <summary>Parses <paramref name="json"/> and hands its root to <paramref name="read"/>, which reports its own refused entries.</summary>
    public static T Parse<T>(string json, string source, ILog log, string fallback, T empty, Func<JsonElement, T> read)
    {
        ArgumentNullException.ThrowIfNull(log);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException error)
        {
            log.Warning($"{source}: not JSON, {fallback}: {error.Message}");
            return empty;
        }

        using (document)
        {
            return read(document.RootElement);
        }
    }
}
