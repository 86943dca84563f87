using Tumbrix.Data;
using Tumbrix.Run;

namespace Tumbrix.Builders.Levels;

/// <summary>A level file read and checked: its title, its thumbnail sprite, its objects in file order and, when it moves it, where riders start.</summary>
internal sealed record LevelTemplate(string Name, LevelTitle Title, string Thumbnail, IReadOnlyList<LevelPiece> Pieces, Vector2? Start = null)
{
    /// <summary>
    /// The level as a template. Objects are created in file order: the physics world steps its
    /// bodies in creation order, so reordering a file changes how a run plays out.
    /// </summary>
    public Prefab ToPrefab() => new(Name, level =>
    {
        if (Start is { } start)
        {
            level.AddComponent(new LevelStart { point = start });
        }

        foreach (var piece in Pieces)
        {
            piece.Build(level);
        }
    });
}
