namespace Tumbrix.Content.Levels;

/// <summary>
/// The run scores that earn a level's bronze, silver and gold medal, each above the one before.
/// The campaign's are derived from a sweep of every set-up (docs/prices.md); a level file without
/// them has no medals.
/// </summary>
public sealed record LevelMedals(int Bronze, int Silver, int Gold)
{
    /// <summary>No threshold is above this: a run score is a 32-bit sum of four categories.</summary>
    public const int MaxScore = 1_000_000_000;

    /// <summary>The medal a run score of <paramref name="score"/> earns.</summary>
    public Medal For(int score) =>
        score >= Gold ? Medal.Gold : score >= Silver ? Medal.Silver : score >= Bronze ? Medal.Bronze : Medal.None;

    /// <summary>The score of the medal after <paramref name="medal"/>; null after gold.</summary>
    public int? Next(Medal medal) => medal switch
    {
        Medal.None => Bronze,
        Medal.Bronze => Silver,
        Medal.Silver => Gold,
        _ => null,
    };

    internal static LevelMedals Read(JsonFields fields)
    {
        var bronze = fields.Whole("bronze", 1, MaxScore);
        var silver = fields.Whole("silver", 1, MaxScore);
        var gold = fields.Whole("gold", 1, MaxScore);
        fields.Finish("the medals");
        if (silver <= bronze)
        {
            throw new LevelFileException(fields.FieldPath("silver"), $"must be above bronze ({bronze})");
        }

        if (gold <= silver)
        {
            throw new LevelFileException(fields.FieldPath("gold"), $"must be above silver ({silver})");
        }

        return new LevelMedals(bronze, silver, gold);
    }
}

/// <summary>A level's medals in order: a saved medal is one of these numbers, and a better one is a bigger number.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
