namespace Tumbrix.Simulation;

/// <summary>
/// The expected score of each level and set-up: the mean of a sweep's holds, since a launch's
/// hold is taken as uniform over one swing of the meter. A pair the sweep did not play scores 0.
/// </summary>
public sealed class ExpectedScores
{
    private readonly Dictionary<(int Level, int Rider), SweepSummary> _pairs;

    public ExpectedScores(IEnumerable<SweepSummary> summaries)
    {
        ArgumentNullException.ThrowIfNull(summaries);
        _pairs = summaries.ToDictionary(summary => (summary.Level, summary.Rider));
        Levels = _pairs.Count == 0 ? 0 : _pairs.Keys.Max(pair => pair.Level) + 1;
        Riders = _pairs.Count == 0 ? 0 : _pairs.Keys.Max(pair => pair.Rider) + 1;
    }

    public int Levels { get; }

    public int Riders { get; }

    public double Of(int level, int rider) => Summary(level, rider)?.Mean ?? 0;

    public SweepSummary? Summary(int level, int rider) => _pairs.GetValueOrDefault((level, rider));

    /// <summary>The levels where <paramref name="rider"/> expects more than every one of <paramref name="others"/>.</summary>
    public IEnumerable<int> LevelsWon(int rider, IReadOnlyCollection<int> others) =>
        Enumerable.Range(0, Levels).Where(level => others.All(other => Of(level, rider) > Of(level, other)));
}
