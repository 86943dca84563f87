namespace Tumbrix.Data.Levels;

/// <summary>
/// One object of a level file, read and checked, ready to build. Each kind is a record of its own
/// with a <c>Read</c> from its JSON fields, listed in <see cref="LevelKinds"/>; the scene builders
/// turn it into objects.
/// </summary>
internal abstract record LevelPiece(string Name);
