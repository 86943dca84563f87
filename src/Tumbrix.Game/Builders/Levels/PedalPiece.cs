namespace Tumbrix.Builders.Levels;

/// <summary><c>pedal</c>: a wooden paddle spinning about its middle by <c>speed</c> degrees a frame once the run starts.</summary>
internal sealed record PedalPiece(string Name, Vector2 Center, float Length, float Speed, float Angle) : LevelPiece(Name)
{
    public const float MaxLength = 20f;

    public static PedalPiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Number("length", LevelLimits.MinSize, MaxLength, 4f),
        fields.Number("speed", -SawPiece.MaxSpeed, SawPiece.MaxSpeed, -3f),
        fields.Number("angle", -LevelLimits.Turn, LevelLimits.Turn, 0f));

    public override void Build(GameObject level) => TrapKit.Paddle(level, Name, Center, Length, Speed, Angle);
}
