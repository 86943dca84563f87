/*
 * Parses the arguments into a list of run requests, plays them through ParallelRuns and prints the
 * results as lines. Parse builds the requests in one of two ways: the fixed reference set for
 * --all, or a SweepPlan over ranges of levels and riders for --sweep. Only the second kind goes
 * through SweepSummary; the first prints each result's JSON as it is. Timing and job count go to
 * the error writer, because they vary between runs and would spoil the repeatable output.
 */
using System.Diagnostics;
using System.Globalization;
using Tumbrix.Data.Levels;
using Tumbrix.Simulation;
using static Tumbrix.Desktop.OptionValues;

namespace Tumbrix.Desktop;

/// <summary>
/// <c>simulate --sweep</c> and <c>simulate --all</c>: many headless runs over the machine's cores,
/// one JSON line per run on stdout in a fixed order (the same bytes for any number of jobs), and
/// the wall time on stderr.
/// </summary>
internal static class SweepCommand
{
    public const string Synopsis = """
               Tumbrix.Desktop simulate --all [--jobs N]
               Tumbrix.Desktop simulate --sweep [--levels A-B] [--riders A-B] [--holds K] [--jobs N]
        """;

    /// <summary>
    /// The defaults quoted here are plain text, while the code takes them from
    /// SweepPlan.DefaultHolds, RunLimits.Playable and ParallelRuns.DefaultJobs. A change there
    /// needs one here.
    /// </summary>
    public const string Options = """
          --all          every level with every set-up at full power, one line each: the
                         reference kept in tests/Tumbrix.Game.Tests/Run/simulate-all.jsonl
          --sweep        every level and set-up launched at K holds spread over one swing of
                         the meter, a line per run and after each level and set-up a summary
                         line with the mean (the expected score), median and best score
          --levels A-B   levels A to B, from 0 (default: all); a single number is one level
          --riders A-B   set-ups A to B (default: the playable ones, 0 to 9)
          --holds K      holds per level and set-up (default 12)
          --jobs N       runs played at once (default: all cores but one)
        """;

    /// <summary>
    /// The "or" belongs to the pattern, so the count check guards both words.
    /// </summary>
    public static bool Handles(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "--all" or "--sweep";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Read once for every run: the ranges are checked against it, and the runs play from it.
        var levels = LevelCatalog.Load(LevelCatalog.ShippedFolder);
        SweepOptions options;
        try
        {
            options = Parse(args, levels.Count);
        }
        catch (UsageException problem)
        {
            return SimulateCommand.Refuse(problem, error);
        }

        var clock = Stopwatch.StartNew();
        var runs = 0;
        // This Select is lazy: runs goes up only as a result is pulled, so it holds the total only
        // after the loop below. Going through the results a second time would count them again.
        var results = ParallelRuns.Play(options.Requests, options.Jobs, levels).Select(result =>
        {
            runs++;
            return result;
        });
        var lines = options.Summaries ? SweepSummary.Lines(results) : results.Select(result => result.ToJson());
        foreach (var line in lines)
        {
            output.WriteLine(line);
        }

        var wall = clock.Elapsed.TotalSeconds;
        error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{runs} runs on {options.Jobs} jobs in {wall:0.###} s of wall time ({runs / wall:0.#} runs/s)"));
        return 0;
    }

    public static SweepOptions Parse(IReadOnlyList<string> args, int levels)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The first argument alone sets the mode, which is why the loop starts at 1. Under --all
        // the guarded cases do not match, so --levels, --riders and --holds end up refused as
        // unknown. An option given twice keeps its last value.
        var all = args.Count > 0 && args[0] == "--all";
        Range? levelRange = null;
        Range? riderRange = null;
        int? holds = null;
        var jobs = ParallelRuns.DefaultJobs;
        for (var i = 1; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--jobs": jobs = Whole(args, ref i, 1, 1024); break;
                case "--levels" when !all: levelRange = Span(args, ref i, levels); break;
                case "--riders" when !all: riderRange = Span(args, ref i, RunLimits.Riders); break;
                case "--holds" when !all: holds = Whole(args, ref i, 1, 1000); break;
                default: throw new UsageException($"unknown argument '{args[i]}'");
            }
        }

        if (all)
        {
            return new SweepOptions([.. RunSimulation.Reference(levels)], jobs, Summaries: false);
        }

        // Null means the option was not given. Range ends are exclusive, so 0 to levels covers
        // every level. Riders are checked against RunLimits.Riders when named, but default to
        // those below RunLimits.Playable.
        var plan = new SweepPlan(levelRange ?? new Range(0, levels), riderRange ?? new Range(0, RunLimits.Playable), holds ?? SweepPlan.DefaultHolds);
        return new SweepOptions(plan.Requests(), jobs, Summaries: true);
    }

    /// <summary>"A-B" (both included) or "A", numbers from 0 below <paramref name="limit"/>, as the range A to B + 1.</summary>
    private static Range Span(IReadOnlyList<string> args, ref int i, int limit)
    {
        // Read before Value gets i by reference, so the error message can still name the option.
        var option = args[i];
        var text = Value(args, ref i);
        var ends = text.Split('-');
        // With one number, ends[0] and ends[^1] are the same element: "3" gives 3 to 4, and "2-5"
        // gives 2 to 6. NumberStyles.None refuses signs and spaces, and "-3" fails because its
        // first part is empty.
        if (ends.Length is 1 or 2
            && int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            && first <= last && last < limit)
        {
            return new Range(first, last + 1);
        }

        throw new UsageException($"{option} wants A-B with 0 <= A <= B <= {limit - 1}, not '{text}'");
    }
}

/// <summary>The runs a sweep command plays, on how many threads, and whether it prints summaries.</summary>
internal sealed record SweepOptions(IReadOnlyList<SimulationRequest> Requests, int Jobs, bool Summaries);
