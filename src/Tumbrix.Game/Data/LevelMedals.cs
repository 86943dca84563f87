namespace Tumbrix.Data;

/// <summary>
/// The run scores that earn a level's bronze, silver and gold medal, each above the one before.
/// The campaign's are derived from a sweep of every set-up (docs/prices.md); a level file without
/// them has no medals.
/// </summary>
public sealed record LevelMedals(int Bronze, int Silver, int Gold)
{
    /// <summary>No threshold is above this.</summary>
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
}

/// <summary>A level's medals in order: a saved medal is one of these numbers, and a better one is a bigger number.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
