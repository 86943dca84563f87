using Tumbrix.Engine.Storage;

namespace Tumbrix.Builders.Levels;

/// <summary>A level file refused: where in the document (a JSON path such as <c>$.objects[3].size[0]</c>) and why.</summary>
internal sealed class LevelFileException(string jsonPath, string reason) : JsonRefusal(jsonPath, reason);
