using System.Text.Json.Serialization;

namespace Tumbrix.Publisher;

/// <summary>Compiled JSON reading of the host's path list, so no reflection is needed.</summary>
[JsonSerializable(typeof(string[]))]
internal sealed partial class PathListJson : JsonSerializerContext;
