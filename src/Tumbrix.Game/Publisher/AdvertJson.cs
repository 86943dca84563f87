using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumbrix.Publisher;

/// <summary>Compiled JSON reading and writing of the native-advert documents: exact key names, no reflection.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(ZumNaviteAdData))]
internal sealed partial class AdvertJson : JsonSerializerContext
{
    /// <summary>The document, or null when the text holds none (empty text or a JSON null); throws <see cref="JsonException"/> when malformed.</summary>
    public static ZumNaviteAdData? Parse(string text) =>
        string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize(text, Default.ZumNaviteAdData);

    public static string Write(ZumNaviteAdData document) => JsonSerializer.Serialize(document, Default.ZumNaviteAdData);

    public static string Write(ZumADConfig config) => JsonSerializer.Serialize(config, Default.ZumADConfig);
}
