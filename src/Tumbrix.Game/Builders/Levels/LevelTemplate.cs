using Tumbrix.Data;

namespace Tumbrix.Builders.Levels;

/// <summary>A level file read and checked: its title, its thumbnail sprite, its medal thresholds (none when it sets none) and its objects in file order.</summary>
internal sealed record LevelTemplate(string Name, LevelTitle Title, string Thumbnail, IReadOnlyList<LevelPiece> Pieces, LevelMedals? Medals = null)
{
    /// <summary>
    /// The level as a template. Objects are created in file order: the physics world steps its
    /// bodies in creation order, so reordering a file changes how a run plays out.
    /// </summary>
    public Prefab ToPrefab() => new(Name, level =>
    {
        foreach (var piece in Pieces)
        {
            piece.Build(level);
        }
    });
}
