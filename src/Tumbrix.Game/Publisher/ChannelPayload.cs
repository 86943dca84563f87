/*
 * Turns the text of a channel answer into direct writes on the receiver's fields. Apply parses the
 * text and passes the root to the non-generic Read, which runs one generic Read per key, pairing a
 * converter with a field taken by reference. A refusal comes back as a reason string, which
 * callChannel logs before returning with its callback still queued. Nothing is rolled back, so a
 * refused answer can leave new and old settings side by side.
 */
using System.Text.Json;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Publisher;

/// <summary>
/// Reads a channel-settings answer into the receiver, key by key in a fixed order. A missing key
/// gives the field's default; a key of the wrong kind stops the reading there, keeping the fields
/// already read.
/// </summary>
internal static class ChannelPayload
{
    private delegate bool Reader<T>(JsonElement value, out T result);

    /// <summary>Null when the whole payload was read; otherwise why the reading stopped.</summary>
    public static string? Apply(string json, ClientIdeMessage receiver)
    {
        try
        {
            return JsonRead.Text("the channel answer", json, root => Read(root, receiver));
        }
        catch (JsonFileException refused)
        {
            // Malformed text becomes a reason string like any other refusal, so the caller has one
            // failure path.
            return refused.Message;
        }
    }

    private static string? Read(JsonElement root, ClientIdeMessage receiver)
    {
            // TryGetProperty throws on anything but an object, so the kind is checked first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"the answer is a JSON {root.ValueKind}, not an object";
            }

            string? stoppedAt = null;
            // The && chain makes the order matter: {"mail":"a","moreGames":1} resets initChannel
            // to Null, sets mail to "a", then stops, and ysclBtn through platform keep their
            // earlier values.
            _ = Read(root, "channelName", Channel.Null, ReadMember, ref receiver.initChannel, ref stoppedAt)
                && Read(root, "mail", string.Empty, ReadText, ref receiver.mail, ref stoppedAt)
                && Read(root, "moreGames", false, ReadFlag, ref receiver.moreGames, ref stoppedAt)
                && Read(root, "ysclBtn", false, ReadFlag, ref receiver.ysclBtn, ref stoppedAt)
                && Read(root, "showMail", false, ReadFlag, ref receiver.showMail, ref stoppedAt)
                && Read(root, "showAdIcon", false, ReadFlag, ref receiver.showAdIcon, ref stoppedAt)
                && Read(root, "showExit", false, ReadFlag, ref receiver.showExit, ref stoppedAt)
                && Read(root, "showLogout", false, ReadFlag, ref receiver.showLogout, ref stoppedAt)
                && Read(root, "platform", Platform.Null, ReadMember, ref receiver.platform, ref stoppedAt);
            return stoppedAt is null ? null : $"\"{stoppedAt}\" is not a value it can take";
    }

    private static bool Read<T>(JsonElement root, string key, T fallback, Reader<T> reader, ref T field, ref string? stoppedAt)
    {
        // An omitted key overwrites the earlier value with the fallback, while a JSON null counts
        // as present and is refused by the reader.
        if (!root.TryGetProperty(key, out var value))
        {
            field = fallback;
            return true;
        }

        if (!reader(value, out var read))
        {
            stoppedAt = key;
            return false;
        }

        field = read;
        return true;
    }

    private static bool ReadFlag(JsonElement value, out bool result)
    {
        result = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    private static bool ReadText(JsonElement value, out string result)
    {
        result = value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
        return value.ValueKind == JsonValueKind.String;
    }

    /// <summary>A member's exact name, or its value in plain decimal; never a combination or an undefined number.</summary>
    private static bool ReadMember<TEnum>(JsonElement value, out TEnum result) where TEnum : struct, Enum
    {
        result = default;
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        var text = value.GetString()!;
        // TryParse also accepts lists: "vivo,huawei" combines 1 and 2 into 3, a defined Channel,
        // and only the last test refuses it. "3" passes as huawei_o; "99" fails IsDefined.
        return Enum.TryParse(text, ignoreCase: false, out result)
            && Enum.IsDefined(result)
            && (result.ToString() == text || IsPlainDecimal(text));
    }

    private static bool IsPlainDecimal(string text)
    {
        // One leading minus is allowed; "-" alone leaves no digits and is refused, as are "+3" and
        // " 3".
        var digits = text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        return !digits.IsEmpty && !digits.ContainsAnyExceptInRange('0', '9');
    }
}
