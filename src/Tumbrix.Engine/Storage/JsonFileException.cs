namespace Tumbrix.Engine.Storage;

/// <summary>A JSON file or text refused as a whole: its message is the one line <c>source: JSON path: reason</c>.</summary>
public sealed class JsonFileException(string source, string jsonPath, string reason) : Exception($"{source}: {jsonPath}: {reason}")
{
    /// <summary>The file's name, or what the text is ("the channel answer").</summary>
    public string Origin { get; } = source;

    public string JsonPath { get; } = jsonPath;

    public string Reason { get; } = reason;
}
