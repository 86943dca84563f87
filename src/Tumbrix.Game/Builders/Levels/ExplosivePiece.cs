namespace Tumbrix.Builders.Levels;

/// <summary><c>explosive</c>: a crate that goes off when hit hard, burnt or reached by another blast.</summary>
internal sealed record ExplosivePiece(string Name, Vector2 Center, float Size, float Mass, float Angle) : LevelPiece(Name)
{
    public static ExplosivePiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Number("size", CratePiece.MinSize, CratePiece.MaxSize, LevelKit.CrateSize),
        fields.Number("mass", CratePiece.MinMass, CratePiece.MaxMass, LevelKit.CrateMass),
        fields.Number("angle", -LevelLimits.Turn, LevelLimits.Turn, 0f));

    public override void Build(GameObject level) => HazardKit.Explosive(level, Name, Center, Size, Mass, Angle);
}
