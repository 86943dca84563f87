namespace Tumbrix.Builders.Levels;

/// <summary><c>block</c>: a concrete box by centre and size: a wall, a pillar, the fill under a ramp.</summary>
internal sealed record BlockPiece(string Name, Vector2 Center, Vector2 Size, float Angle) : LevelPiece(Name)
{
    public static BlockPiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Pair("size", LevelLimits.MinSize, LevelLimits.MaxSize),
        fields.Number("angle", -LevelLimits.Turn, LevelLimits.Turn, 0f));

    public override void Build(GameObject level) => LevelKit.Block(level, Name, Center, Size, Angle);
}
