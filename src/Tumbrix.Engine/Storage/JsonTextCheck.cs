using System.Text.Json;

namespace Tumbrix.Engine.Storage;

/// <summary>
/// Walks a parsed document once before anyone reads it. The parser accepts an escaped character
/// that is not valid Unicode (a lone "\uD800") and a key written twice, but reading such a text
/// later throws an InvalidOperationException from deep inside a reader, with no hint of where;
/// here both are refused with their JSON path.
/// </summary>
internal static class JsonTextCheck
{
    public static void Check(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var keys = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    var key = Readable(property, path);
                    var keyPath = JsonPath.Member(path, key);
                    if (!keys.Add(key))
                    {
                        throw new JsonRefusal(keyPath, "is written twice");
                    }

                    Check(property.Value, keyPath);
                }

                break;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    Check(item, JsonPath.Item(path, index++));
                }

                break;
            case JsonValueKind.String:
                try
                {
                    _ = element.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw new JsonRefusal(path, NotUnicode);
                }

                break;
        }
    }

    private const string NotUnicode = "holds an escaped character that is not valid Unicode";

    private static string Readable(JsonProperty property, string path)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            throw new JsonRefusal(path, "a key " + NotUnicode);
        }
    }
}
