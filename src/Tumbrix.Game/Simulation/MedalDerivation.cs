using Tumbrix.Data;

namespace Tumbrix.Simulation;

/// <summary>
/// A level's medal thresholds from a sweep: bronze at the free set-up's median (half the launches
/// of a new player earn it), silver at the median of the set-up that expects most there (a good
/// set-up played well), gold at the best run any set-up had (hit only with the right set-up and
/// the right hold). Each is rounded, and kept above the one before.
/// </summary>
public static class MedalDerivation
{
    public static LevelMedals For(ExpectedScores scores, int level)
    {
        ArgumentNullException.ThrowIfNull(scores);
        var summaries = Enumerable.Range(0, scores.Riders).Select(rider => scores.Summary(level, rider)).OfType<SweepSummary>().ToList();
        if (summaries.Count == 0)
        {
            throw new ArgumentException($"the sweep played no set-up on level {level}", nameof(level));
        }

        var bronze = NiceNumber.Near(scores.Summary(level, 0)?.Median ?? summaries.Min(summary => summary.Median));
        var silver = Math.Max(NiceNumber.Near(summaries.MaxBy(summary => summary.Mean)!.Median), NiceNumber.Near(bronze * 1.5));
        var gold = Math.Max(NiceNumber.Between(silver, summaries.Max(summary => summary.Best)), NiceNumber.Near(silver * 1.5));
        silver = Math.Max(silver, bronze + 1);
        gold = Math.Max(gold, silver + 1);
        return new LevelMedals(bronze, silver, gold);
    }
}
