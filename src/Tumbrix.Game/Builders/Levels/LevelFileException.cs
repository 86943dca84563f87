namespace Tumbrix.Builders.Levels;

/// <summary>A level file refused: where in the document (a JSON path such as <c>$.objects[3].size[0]</c>) and why.</summary>
internal sealed class LevelFileException(string jsonPath, string reason) : Exception($"{jsonPath}: {reason}")
{
    public string JsonPath { get; } = jsonPath;

    public string Reason { get; } = reason;
}
