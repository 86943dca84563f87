namespace Tumbrix.Data.Levels;

/// <summary>
/// A level file read and checked: its title, its thumbnail sprite, its objects in file order, its
/// medal thresholds (none when it sets none) and, when it moves it, where riders start.
/// </summary>
internal sealed record LevelTemplate(string Name, LevelTitle Title, string Thumbnail, IReadOnlyList<LevelPiece> Pieces, LevelMedals? Medals = null, Vector2? Start = null);
