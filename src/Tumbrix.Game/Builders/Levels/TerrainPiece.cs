using Tumbrix.Menus;

namespace Tumbrix.Builders.Levels;

/// <summary>
/// <c>terrain</c>: two versions of a stretch of the level, <c>stairs</c> and <c>slope</c>, each a
/// list of objects. The level starts with the one <c>start</c> names (stairs unless it says
/// otherwise); a button before the launch switches to the other.
/// </summary>
internal sealed record TerrainPiece(string Name, bool OnStairs, IReadOnlyList<LevelPiece> Stairs, IReadOnlyList<LevelPiece> Slope) : LevelPiece(Name)
{
    public static TerrainPiece Read(JsonFields fields, string name)
    {
        var start = fields.OptionalText("start", LevelLimits.MaxName) ?? "stairs";
        if (start is not ("stairs" or "slope"))
        {
            throw new LevelFileException(fields.FieldPath("start"), "must be \"stairs\" or \"slope\"");
        }

        return new TerrainPiece(name, start == "stairs", Version(fields, "stairs"), Version(fields, "slope"));
    }

    public override void Build(GameObject level)
    {
        var root = level.Scene.CreateObject(Name, level.Transform);
        var stairs = Group(root, "Stairs", Stairs);
        var slope = Group(root, "Slope", Slope);
        stairs.SetActive(OnStairs);
        slope.SetActive(!OnStairs);
        root.AddComponent(new TestLevel { _onStairs = OnStairs, _stairs = stairs, _spusk = slope });
    }

    private static List<LevelPiece> Version(JsonFields fields, string field)
    {
        var pieces = new List<LevelPiece>();
        foreach (var (item, path) in fields.Array(field, 1, LevelLimits.MaxObjects))
        {
            var piece = LevelKinds.Read(JsonFields.Of(item, path), pieces.Count + 1);
            if (piece is TerrainPiece)
            {
                throw new LevelFileException(path + ".kind", "a terrain cannot hold another terrain");
            }

            pieces.Add(piece);
        }

        return pieces;
    }

    private static GameObject Group(GameObject root, string name, IReadOnlyList<LevelPiece> pieces)
    {
        var group = root.Scene.CreateObject(name, root.Transform);
        foreach (var piece in pieces)
        {
            piece.Build(group);
        }

        return group;
    }
}
