namespace Tumbrix.Editor;

/// <summary>A file the editor cannot open as a level; the message says why, in one line.</summary>
public sealed class LevelDocumentException(string message) : Exception(message);
