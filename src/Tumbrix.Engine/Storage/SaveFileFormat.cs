/*
 * Turns a store's values into the bytes of a save and back, without touching the disk itself.
 * Encode writes the body first, because the header carries its length and hash. Decode goes the
 * other way: Check tests the header against the body bytes, and only then does ParseBody read the
 * JSON. A damaged file comes back as null with a refusal text, which SaveFileRecovery logs.
 * MaxFileBytes is not tested here; SaveFileRecovery compares it with the file's length before
 * reading.
 */
using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tumbrix.Engine.Storage;

/// <summary>
/// The save file: one header line, then the body.
/// <code>
/// TUMBRIX-SAVE 1 &lt;body length in bytes&gt; &lt;SHA-256 of the body, hex&gt;
/// {"curLevel":2,"SLanguageL":"EN","totalScore":1500}
/// </code>
/// The body is compact JSON: every key maps to a JSON integer (a 32-bit int) or a JSON string,
/// keys in ordinal order. Anything else, a length or checksum that does not match, or another
/// version is refused rather than half-read.
/// </summary>
internal static class SaveFileFormat
{
    public const string Magic = "TUMBRIX-SAVE";

    /// <summary>
    /// Check compares for equality, so raising this makes saves with the old number refused unless
    /// Check is taught to accept them.
    /// </summary>
    public const int Version = 1;

    /// <summary>Files above this size are refused unread: no real save comes near it.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>
    /// The longest header for a file within MaxFileBytes takes 89 bytes: 12 for Magic, 1 for the
    /// version, 8 for the length, 64 for the hash, 3 spaces and the newline.
    /// </summary>
    private const int MaxHeaderBytes = 128;

    public static byte[] Encode(IReadOnlyDictionary<string, StoreValue> values)
    {
        var body = new ArrayBufferWriter<byte>(256 + (values.Count * 32));
        using (var json = new Utf8JsonWriter(body))
        {
            json.WriteStartObject();
            // Sorting makes equal values give the same bytes, whatever order the dictionary
            // yields.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var value = values[key];
                if (value.Int is { } number)
                {
                    json.WriteNumber(key, number);
                }
                else
                {
                    json.WriteString(key, value.Text);
                }
            }

            json.WriteEndObject();
        }

        // The JSON writer has to be disposed by now: that flushes its last bytes, which
        // WrittenCount and the hash would otherwise miss.
        var header = Encoding.ASCII.GetBytes(string.Create(
            CultureInfo.InvariantCulture,
            $"{Magic} {Version} {body.WrittenCount} {Convert.ToHexStringLower(SHA256.HashData(body.WrittenSpan))}\n"));
        var file = new byte[header.Length + body.WrittenCount];
        header.CopyTo(file, 0);
        body.WrittenSpan.CopyTo(file.AsSpan(header.Length));
        return file;
    }

    /// <summary>The values in <paramref name="file"/>, or null with the reason it cannot be trusted.</summary>
    public static IReadOnlyDictionary<string, StoreValue>? Decode(ReadOnlySpan<byte> file, out string? refusal)
    {
        refusal = Check(file, out var body);
        if (refusal is not null)
        {
            return null;
        }

        try
        {
            var values = ParseBody(body, out refusal);
            return refusal is null ? values : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a string that is not valid UTF-8.
            refusal = $"garbled: the body is not valid JSON ({error.Message})";
            return null;
        }
    }

    private static string? Check(ReadOnlySpan<byte> file, out ReadOnlySpan<byte> body)
    {
        body = default;
        if (file.IsEmpty)
        {
            return "the file is empty";
        }

        var end = file[..Math.Min(file.Length, MaxHeaderBytes)].IndexOf((byte)'\n');
        if (end < 0)
        {
            // A file cut to "TUMBRIX-SAVE 1 51" has no newline and counts as truncated; one cut to
            // "TUMB" lacks the full Magic and counts as garbled.
            return file.StartsWith(Encoding.ASCII.GetBytes(Magic))
                ? "truncated: the header line is incomplete"
                : "garbled: it does not start with a save header";
        }

        var fields = Encoding.ASCII.GetString(file[..end]).Split(' ');
        // NumberStyles.None takes digits only, so the length cannot be negative. A doubled space
        // yields a fifth field and is refused.
        if (fields.Length != 4 || fields[0] != Magic
            || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version)
            || !long.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var length)
            || fields[3].Length != 64)
        {
            return "garbled: the header line is not a save header";
        }

        // Tested before the length and hash, so a save of another version is reported as that and
        // not as damage.
        if (version != Version)
        {
            return $"unknown format version {version} (this build reads version {Version})";
        }

        body = file[(end + 1)..];
        if (body.Length < length)
        {
            return $"truncated: {body.Length} of {length} body bytes";
        }

        if (body.Length > length)
        {
            return $"garbled: {body.Length} body bytes where the header says {length}";
        }

        var checksum = Convert.ToHexStringLower(SHA256.HashData(body));
        return checksum == fields[3].ToLowerInvariant() ? null : "checksum mismatch";
    }

    private static Dictionary<string, StoreValue>? ParseBody(ReadOnlySpan<byte> body, out string? refusal)
    {
        refusal = null;
        var reader = new Utf8JsonReader(body);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            refusal = "garbled: the body is not a JSON object";
            return null;
        }

        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            // A number such as 1.5 or 2147483648 makes TryGetInt32 return false and ends in the
            // refusal below. A key written twice keeps its last value.
            if (reader.TokenType == JsonTokenType.String)
            {
                values[key] = StoreValue.Of(reader.GetString()!);
            }
            else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
            {
                values[key] = StoreValue.Of(number);
            }
            else
            {
                refusal = $"garbled: \"{key}\" holds neither a 32-bit integer nor a string";
                return null;
            }
        }

        // The extra Read returns false when only whitespace follows the object; anything else
        // there makes it throw a JsonException, which Decode turns into a refusal.
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            refusal = "garbled: the body does not end where its object does";
            return null;
        }

        return values;
    }
}
