using System.Text.Json.Serialization;

namespace Tumbrix.Publisher;

/// <summary>Compiled JSON reading of a country lookup's answer, so no reflection is needed.</summary>
[JsonSerializable(typeof(Stats))]
internal sealed partial class StatsJson : JsonSerializerContext;
