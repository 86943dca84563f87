/*
 * Checks a slab's two ends and thickness as they are read, so that building only passes the stored
 * values to LevelKit.
 */
namespace Tumbrix.Builders.Levels;

/// <summary><c>slab</c>: concrete whose top edge runs from one point to another: ground, a ramp, a wall.</summary>
internal sealed record SlabPiece(string Name, Vector2 From, Vector2 To, float Thickness) : LevelPiece(Name)
{
    public static SlabPiece Read(JsonFields fields, string name)
    {
        var from = fields.Pair("from", -LevelLimits.Reach, LevelLimits.Reach);
        var to = fields.Pair("to", -LevelLimits.Reach, LevelLimits.Reach);
        // Each end can be in range while both coincide, which would leave a box of zero length and
        // no direction to take its angle from.
        if (Vector2.Distance(from, to) < LevelLimits.MinSize)
        {
            throw new LevelFileException(fields.FieldPath("to"), $"must lie at least {LevelLimits.MinSize} m from 'from'");
        }

        var thickness = fields.Number("thickness", LevelLimits.MinSize, LevelLimits.MaxSize, LevelKit.SlabThickness);
        return new SlabPiece(name, from, to, thickness);
    }

    /// <summary>
    /// The order of the ends matters: the body lies to the right of the direction from From to To.
    /// </summary>
    public override void Build(GameObject level) => LevelKit.Slab(level, Name, From, To, Thickness);
}
