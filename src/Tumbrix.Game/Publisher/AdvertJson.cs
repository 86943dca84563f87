using System.Text.Json;
using System.Text.Json.Serialization;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Publisher;

/// <summary>Compiled JSON reading and writing of the native-advert documents: exact key names, no reflection.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(ZumNaviteAdData))]
internal sealed partial class AdvertJson : JsonSerializerContext
{
    /// <summary>The document, or null when the text holds none (empty text or a JSON null); throws <see cref="JsonFileException"/> when malformed.</summary>
    public static ZumNaviteAdData? Parse(string text) =>
        string.IsNullOrWhiteSpace(text) ? null : JsonRead.Text("the advert document", text, static root => root.Deserialize(Default.ZumNaviteAdData));

    public static string Write(ZumNaviteAdData document) => JsonSerializer.Serialize(document, Default.ZumNaviteAdData);

    public static string Write(ZumADConfig config) => JsonSerializer.Serialize(config, Default.ZumADConfig);
}
