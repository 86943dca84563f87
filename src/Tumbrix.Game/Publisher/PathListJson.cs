using System.Text.Json.Serialization;

namespace Tumbrix.Publisher;

/// <summary>
/// Compiled JSON of the host's path list, read by the game and written by the desktop host, so
/// neither needs reflection (the released program is compiled ahead of time).
/// </summary>
[JsonSerializable(typeof(string[]))]
public sealed partial class PathListJson : JsonSerializerContext;
