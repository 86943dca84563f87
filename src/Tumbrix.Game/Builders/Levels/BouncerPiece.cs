namespace Tumbrix.Builders.Levels;

/// <summary><c>bouncer</c>: a springy ball that kicks itself up and forwards each time it lands on concrete.</summary>
internal sealed record BouncerPiece(string Name, Vector2 Center, float Radius, float Mass) : LevelPiece(Name)
{
    public const float MaxRadius = 5f;

    public static BouncerPiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Number("radius", LevelLimits.MinSize, MaxRadius, 0.6f),
        fields.Number("mass", CratePiece.MinMass, CratePiece.MaxMass, 3f));

    public override void Build(GameObject level) => TrapKit.Bouncer(level, Name, Center, Radius, Mass);
}
