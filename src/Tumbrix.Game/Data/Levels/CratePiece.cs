namespace Tumbrix.Data.Levels;

/// <summary><c>crate</c>: a loose wooden crate that the rider scatters.</summary>
internal sealed record CratePiece(string Name, Vector2 Center, float Size, float Mass, float Angle) : LevelPiece(Name)
{
    public const float MinSize = 0.2f;

    public const float MaxSize = 10f;

    public const float MinMass = 0.1f;

    public const float MaxMass = 1000f;

    /// <summary>Side of a crate unless the level says otherwise, in metres.</summary>
    public const float StandardSize = 1.2f;

    /// <summary>Mass of a crate unless the level says otherwise, in kilograms.</summary>
    public const float StandardMass = 2f;

    public static CratePiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Number("size", MinSize, MaxSize, StandardSize),
        fields.Number("mass", MinMass, MaxMass, StandardMass),
        fields.Number("angle", -LevelLimits.Turn, LevelLimits.Turn, 0f));
}
