using Tumbrix.Run.Hazards;

namespace Tumbrix.Builders.Levels;

/// <summary>
/// <c>pendulum</c>: a steel weight on a rope from <c>pivot</c>, kept swinging past 6 m either
/// side of it, so the rope must be longer than that.
/// </summary>
internal sealed record PendulumPiece(string Name, Vector2 Pivot, float Length, float Radius) : LevelPiece(Name)
{
    /// <summary>The rope must let the weight pass the marks where its drive turns over.</summary>
    public const float MinLength = Pendulum2.Mark + 1f;

    public const float MaxLength = 40f;

    public const float MaxRadius = 5f;

    public static PendulumPiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("pivot", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Number("length", MinLength, MaxLength, 9f),
        fields.Number("radius", LevelLimits.MinSize, MaxRadius, 1f));

    public override void Build(GameObject level) => TrapKit.SwingingWeight(level, Name, Pivot, Length, Radius);
}
