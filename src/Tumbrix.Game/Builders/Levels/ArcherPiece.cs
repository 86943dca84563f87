namespace Tumbrix.Builders.Levels;

/// <summary>
/// <c>archer</c>: shoots an arrow a second at the rider while the camera is within <c>range</c>;
/// with <c>aim</c> it keeps shooting along that vector instead.
/// </summary>
internal sealed record ArcherPiece(string Name, Vector2 Center, float Range, Vector2? Aim) : LevelPiece(Name)
{
    public const float MaxAim = 10f;

    public static ArcherPiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Number("range", 1f, LevelLimits.MaxSize, 25f),
        fields.OptionalPair("aim", -MaxAim, MaxAim));

    public override void Build(GameObject level) => ArcherKit.Archer(level, Name, Center, Range, Aim);
}
