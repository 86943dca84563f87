namespace Tumbrix.Builders.Levels;

/// <summary><c>press</c>: a heavy steel head that rises slowly and slams down 11 m along a rail through <c>center</c>.</summary>
internal sealed record PressPiece(string Name, Vector2 Center, float Width) : LevelPiece(Name)
{
    public const float MaxWidth = 20f;

    public static PressPiece Read(JsonFields fields, string name) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Number("width", 0.5f, MaxWidth, 3f));

    public override void Build(GameObject level) => TrapKit.PressHead(level, Name, Center, Width);
}
