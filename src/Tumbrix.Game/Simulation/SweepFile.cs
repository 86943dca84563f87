/*
 * Turns the text that SweepSummary.ToJson prints back into records, in the order read, and stops
 * with an exception at the first summary line it cannot read.
 */
using System.Text.Json;

namespace Tumbrix.Simulation;

/// <summary>Reads back the summary lines of a <c>simulate --sweep</c> output; its run lines are skipped.</summary>
public static class SweepFile
{
    public static IReadOnlyList<SweepSummary> Summaries(TextReader reader, string source)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var summaries = new List<SweepSummary>();
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            // Counted before the skip, so the number in an error is the line's place in the whole
            // input, from 1.
            number++;
            // The test is on the exact opening that SweepSummary.ToJson writes, so a summary with
            // a space after the colon is skipped without an error, like a run line.
            if (!line.StartsWith("{\"summary\":true", StringComparison.Ordinal))
            {
                continue;
            }

            try
            {
                var root = JsonDocument.Parse(line).RootElement;
                summaries.Add(new SweepSummary(
                    root.GetProperty("level").GetInt32(),
                    root.GetProperty("rider").GetInt32(),
                    root.GetProperty("runs").GetInt32(),
                    root.GetProperty("mean").GetDouble(),
                    root.GetProperty("median").GetDouble(),
                    root.GetProperty("best").GetInt32()));
            }
            catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                throw new InvalidDataException($"{source}:{number}: not a sweep summary line ({error.Message})", error);
            }
        }

        return summaries;
    }
}
