using System.Text;
using System.Text.Json;

namespace Tumbrix.Engine.Storage;

/// <summary>
/// The one way the game reads JSON that comes from outside (files beside the executable, a
/// player's settings, bundles, the host's messages). Strict reading throws a
/// <see cref="JsonFileException"/> whose message is one line, <c>source: JSON path: reason</c>;
/// forgiving reading logs that line with what the game does instead and returns the fallback.
/// Whatever the parser or the reader raises for bad input (a <see cref="JsonException"/>, an
/// InvalidOperationException for a text that is not Unicode or a value of the wrong kind, a
/// FormatException, a <see cref="JsonRefusal"/> of the reader's own) ends up in that one line;
/// nothing else escapes.
/// </summary>
public static class JsonRead
{
    /// <summary>Parses <paramref name="json"/> and hands its checked root to <paramref name="read"/>; throws <see cref="JsonFileException"/>.</summary>
    public static T Text<T>(string source, string json, Func<JsonElement, T> read, JsonReadOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        options ??= JsonReadOptions.Default;
        if (Encoding.UTF8.GetMaxByteCount(json.Length) > options.MaxBytes && Encoding.UTF8.GetByteCount(json) > options.MaxBytes)
        {
            throw new JsonFileException(source, JsonPath.Root, $"too large, over the limit of {options.MaxBytes} bytes");
        }

        return Parse(source, Encoding.UTF8.GetBytes(json), read, options);
    }

    /// <summary>As <see cref="Text{T}"/>, for text that arrives as UTF-8 bytes (a download).</summary>
    public static T Utf8<T>(string source, ReadOnlyMemory<byte> json, Func<JsonElement, T> read, JsonReadOptions? options = null)
    {
        options ??= JsonReadOptions.Default;
        return json.Length > options.MaxBytes
            ? throw new JsonFileException(source, JsonPath.Root, $"too large: {json.Length} bytes, over the limit of {options.MaxBytes}")
            : Parse(source, json, read, options);
    }

    /// <summary>Reads the file at <paramref name="path"/> (named by its file name) as <see cref="Text{T}"/> does; a file that cannot be read is refused the same way.</summary>
    public static T File<T>(string path, Func<JsonElement, T> read, JsonReadOptions? options = null)
    {
        options ??= JsonReadOptions.Default;
        var source = Path.GetFileName(path);
        return Parse(source, Bytes(path, source, options.MaxBytes), read, options);
    }

    /// <summary>As <see cref="Text{T}"/>, but a refusal is one warning ending in <paramref name="instead"/> and gives <paramref name="fallback"/>.</summary>
    public static T TextOr<T>(string source, string json, T fallback, ILog log, string instead, Func<JsonElement, T> read, JsonReadOptions? options = null) =>
        Forgiving(() => Text(source, json ?? string.Empty, read, options), fallback, log, instead);

    /// <summary>As <see cref="File{T}"/>, but a refusal is one warning ending in <paramref name="instead"/> and gives <paramref name="fallback"/>.</summary>
    public static T FileOr<T>(string path, T fallback, ILog log, string instead, Func<JsonElement, T> read, JsonReadOptions? options = null) =>
        Forgiving(() => File(path, read, options), fallback, log, instead);

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>; anything else is refused without being opened.</summary>
    internal static byte[] Bytes(string path, string source, int maxBytes)
    {
        try
        {
            var length = RegularFile.Length(path);
            if (length > maxBytes)
            {
                throw new JsonFileException(source, JsonPath.Root, $"too large: {length} bytes, over the limit of {maxBytes}");
            }

            return System.IO.File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            throw new JsonFileException(source, JsonPath.Root, "there is no such file");
        }
        catch (DirectoryNotFoundException)
        {
            throw new JsonFileException(source, JsonPath.Root, "there is no such file");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new JsonFileException(source, JsonPath.Root, $"cannot be read: {error.Message}");
        }
    }

    private static T Parse<T>(string source, ReadOnlyMemory<byte> utf8, Func<JsonElement, T> read, JsonReadOptions options)
    {
        // Editors on Windows may start a UTF-8 file with a byte-order mark, which the parser refuses.
        if (utf8.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, options.DocumentOptions);
        }
        catch (JsonException error)
        {
            throw new JsonFileException(source, JsonPath.Root, NotJson(error));
        }

        using (document)
        {
            try
            {
                JsonTextCheck.Check(document.RootElement, JsonPath.Root);
                return read(document.RootElement);
            }
            catch (JsonRefusal refusal)
            {
                throw new JsonFileException(source, refusal.JsonPath, refusal.Reason);
            }
            catch (JsonException error)
            {
                // What the serializer raises for a value of the wrong type: it knows the path.
                throw new JsonFileException(source, error.Path ?? JsonPath.Root, PlainReason(error.Message));
            }
            catch (Exception error) when (IsReadingFailure(error))
            {
                throw new JsonFileException(source, JsonPath.Root, PlainReason(error.Message));
            }
        }
    }

    private static T Forgiving<T>(Func<T> reading, T fallback, ILog log, string instead)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return reading();
        }
        catch (JsonFileException refused)
        {
            log.Warning($"{refused.Message}; {instead}");
            return fallback;
        }
    }

    /// <summary>What <see cref="JsonElement"/>'s getters and the serializer throw for input they cannot take.</summary>
    private static bool IsReadingFailure(Exception error) =>
        error is InvalidOperationException or FormatException or ArgumentException or KeyNotFoundException
            or IndexOutOfRangeException or OverflowException or NotSupportedException;

    private static string NotJson(JsonException error)
    {
        var place = error.LineNumber is { } line ? $" at line {line + 1}, column {error.BytePositionInLine + 1}" : "";
        return $"not valid JSON{place}: {PlainReason(error.Message)}";
    }

    /// <summary>The parser's own message ends with its position and path, which the line already gives plainly.</summary>
    private static string PlainReason(string message) =>
        message.Split(" Path:", 2)[0].Split(" LineNumber:", 2)[0].TrimEnd('.', ' ');
}
