namespace Tumbrix.Builders.Levels;

/// <summary><c>saw</c>: a blade spinning in place by <c>speed</c> degrees a frame once the run starts.</summary>
internal sealed record SawPiece(string Name, Vector2 Center, float Radius, float Speed) : LevelPiece(Name)
{
    public const float MaxRadius = 10f;

    /// <summary>Degrees a frame either way; a frame is about 1/60 s.</summary>
    public const float MaxSpeed = 45f;

    public static SawPiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Number("radius", LevelLimits.MinSize, MaxRadius, 1f),
        fields.Number("speed", -MaxSpeed, MaxSpeed, -10f));

    public override void Build(GameObject level) => TrapKit.Saw(level, Name, Center, Radius, Speed);
}
