using System.Collections.Frozen;

namespace Tumbrix.Builders.Levels;

/// <summary>
/// The kinds of object a level file may name, each with the reader of its own fields. A new
/// kind (a hazard) is one more record and one more line here, plus its entry in the schema.
/// </summary>
internal static class LevelKinds
{
    private static readonly FrozenDictionary<string, Func<JsonFields, string, LevelPiece>> Readers = new Dictionary<string, Func<JsonFields, string, LevelPiece>>(StringComparer.Ordinal)
    {
        ["slab"] = SlabPiece.Read,
        ["block"] = BlockPiece.Read,
        ["crate"] = CratePiece.Read,
        ["explosive"] = ExplosivePiece.Read,
        ["fire"] = AreaPiece.ReadFire,
        ["oil"] = AreaPiece.ReadOil,
        ["saw"] = SawPiece.Read,
        ["pedal"] = PedalPiece.Read,
        ["bouncer"] = BouncerPiece.Read,
        ["pendulum"] = PendulumPiece.Read,
        ["press"] = PressPiece.Read,
        ["archer"] = ArcherPiece.Read,
        ["terrain"] = TerrainPiece.Read,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static IEnumerable<string> Names => Readers.Keys;

    /// <summary>Reads one entry of <c>objects</c>; <paramref name="number"/> (from 1) names it when the file gives no name.</summary>
    public static LevelPiece Read(JsonFields fields, int number)
    {
        var kind = fields.Text("kind", LevelLimits.MaxName);
        if (!Readers.TryGetValue(kind, out var read))
        {
            throw new LevelFileException(fields.FieldPath("kind"), $"unknown kind '{kind}'; the kinds are {string.Join(", ", Names)}");
        }

        var name = fields.OptionalText("name", LevelLimits.MaxName) ?? $"{char.ToUpperInvariant(kind[0])}{kind[1..]} {number}";
        var piece = read(fields, name);
        fields.Finish($"a {kind}");
        return piece;
    }
}
