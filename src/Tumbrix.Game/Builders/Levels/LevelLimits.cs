namespace Tumbrix.Builders.Levels;

/// <summary>The ranges a level file's values must keep; the schema and docs/levels.md say the same.</summary>
internal static class LevelLimits
{
    /// <summary>Every point of a level lies within this many metres of the origin on each axis.</summary>
    public const float Reach = 1000f;

    /// <summary>Angles in degrees, either way round.</summary>
    public const float Turn = 360f;

    public const float MinSize = 0.1f;

    public const float MaxSize = 200f;

    public const int MaxObjects = 5000;

    public const int MaxTitle = 60;

    public const int MaxName = 60;
}
