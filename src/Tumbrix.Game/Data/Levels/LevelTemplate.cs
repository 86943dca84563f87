namespace Tumbrix.Data.Levels;

/// <summary>A level file read and checked: its title, its thumbnail sprite, its medal thresholds (none when it sets none) and its objects in file order.</summary>
internal sealed record LevelTemplate(string Name, LevelTitle Title, string Thumbnail, IReadOnlyList<LevelPiece> Pieces, LevelMedals? Medals = null);
