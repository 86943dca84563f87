/*
 * Carries a crate's values from level file to scene: LevelKinds calls Read for the kind "crate",
 * and Build later hands the values to LevelKit.Crate.
 */
namespace Tumbrix.Builders.Levels;

/// <summary><c>crate</c>: a loose wooden crate that the rider scatters.</summary>
internal sealed record CratePiece(string Name, Vector2 Center, float Size, float Mass, float Angle) : LevelPiece(Name)
{
    /// <summary>
    /// ExplosivePiece reads its size and mass within these limits and BouncerPiece its mass, so a
    /// change here reaches those kinds too.
    /// </summary>
    public const float MinSize = 0.2f;

    public const float MaxSize = 10f;

    public const float MinMass = 0.1f;

    public const float MaxMass = 1000f;

    public static CratePiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Number("size", MinSize, MaxSize, LevelKit.CrateSize),
        fields.Number("mass", MinMass, MaxMass, LevelKit.CrateMass),
        fields.Number("angle", -LevelLimits.Turn, LevelLimits.Turn, 0f));

    /// <summary>
    /// As an instance method this wins over the extension Build in LevelBuild, so
    /// piece.Build(level) lands here.
    /// </summary>
    public override void Build(GameObject level) => LevelKit.Crate(level, Name, Center, Size, Mass, Angle);
}
