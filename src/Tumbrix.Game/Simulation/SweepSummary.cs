using System.Globalization;
using System.Text;

namespace Tumbrix.Simulation;

/// <summary>The scores of one level and set-up over a sweep's holds: their mean (the expected score of a launch at random timing), median and best.</summary>
public sealed record SweepSummary(int Level, int Rider, int Runs, double Mean, double Median, int Best)
{
    public static SweepSummary Of(int level, int rider, IReadOnlyCollection<int> scores)
    {
        ArgumentNullException.ThrowIfNull(scores);
        ArgumentOutOfRangeException.ThrowIfZero(scores.Count);
        var sorted = scores.Order().ToArray();
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + (double)sorted[middle]) / 2;
        return new SweepSummary(level, rider, sorted.Length, sorted.Average(score => (double)score), median, sorted[^1]);
    }

    /// <summary>
    /// The JSON lines of a sweep: each run's line as it comes, and after the last run of a level
    /// and set-up its summary (a sweep plays the runs of one level and set-up together).
    /// </summary>
    public static IEnumerable<string> Lines(IEnumerable<SimulationResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var scores = new List<int>();
        (int Level, int Rider)? group = null;
        foreach (var result in results)
        {
            var key = (result.Request.Level, result.Request.Rider);
            if (group is { } open && open != key)
            {
                yield return Of(open.Level, open.Rider, scores).ToJson();
                scores.Clear();
            }

            group = key;
            scores.Add(result.Score);
            yield return result.ToJson();
        }

        if (group is { } last)
        {
            yield return Of(last.Level, last.Rider, scores).ToJson();
        }
    }

    /// <summary>One JSON line, told apart from the run lines by its "summary" field.</summary>
    public string ToJson()
    {
        var json = new StringBuilder(128);
        json.Append("{\"summary\":true");
        json.Append(",\"level\":").Append(Level.ToString(CultureInfo.InvariantCulture));
        json.Append(",\"rider\":").Append(Rider.ToString(CultureInfo.InvariantCulture));
        json.Append(",\"runs\":").Append(Runs.ToString(CultureInfo.InvariantCulture));
        json.Append(",\"mean\":").Append(Mean.ToString("0.##", CultureInfo.InvariantCulture));
        json.Append(",\"median\":").Append(Median.ToString("0.##", CultureInfo.InvariantCulture));
        json.Append(",\"best\":").Append(Best.ToString(CultureInfo.InvariantCulture));
        return json.Append('}').ToString();
    }
}
