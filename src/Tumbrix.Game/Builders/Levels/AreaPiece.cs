namespace Tumbrix.Builders.Levels;

/// <summary>
/// <c>fire</c> and <c>oil</c>: a trigger box by centre and size. Fire sets off explosive crates;
/// oil sets body parts and vehicle parts alight.
/// </summary>
internal sealed record AreaPiece(string Name, Vector2 Center, Vector2 Size, bool IsFire) : LevelPiece(Name)
{
    public static AreaPiece ReadFire(JsonFields fields, string name) => Read(fields, name, isFire: true);

    public static AreaPiece ReadOil(JsonFields fields, string name) => Read(fields, name, isFire: false);

    public override void Build(GameObject level)
    {
        if (IsFire)
        {
            HazardKit.Fire(level, Name, Center, Size);
        }
        else
        {
            HazardKit.Oil(level, Name, Center, Size);
        }
    }

    private static AreaPiece Read(JsonFields fields, string name, bool isFire) => new(
        name,
        fields.Pair("center", -LevelLimits.Reach, LevelLimits.Reach),
        fields.Pair("size", LevelLimits.MinSize, LevelLimits.MaxSize),
        isFire);
}
