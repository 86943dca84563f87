using Tumbrix.Data;
using Tumbrix.Engine.Platform;
using Tumbrix.Progress;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Balance;

/// <summary>
/// <c>Tumbrix.Balance SWEEP</c>: plays the new-player model over a sweep's expected scores against the
/// price table and prints the purchase timeline, the goals it meets and misses, where each paid
/// set-up beats every cheaper one, and the medal thresholds the sweep suggests. With
/// <c>--derive</c> the prices come from the sweep instead; <c>--write</c> stores them and the
/// medals in a content folder and <c>--plots</c> draws the pictures of docs/prices.md.
/// Exits 0 when every goal is met, 1 when one is missed.
/// </summary>
internal static class BalanceCommand
{
    public const string Usage = """
        Usage: Tumbrix.Balance SWEEP [--prices FILE] [--derive] [--write CONTENT] [--plots DIR]

          SWEEP            the output of 'simulate --sweep' (its summary lines are read); - for stdin
          --prices FILE    the price table to check (default: content/prices.json)
          --derive         derive the prices from the sweep instead
          --write CONTENT  with --derive: write CONTENT/prices.json and the medal thresholds
                           into the campaign's level files, CONTENT/levels/*.json
          --plots DIR      draw DIR/prices-timeline.png and DIR/prices-heatmap.png
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        BalanceOptions options;
        ExpectedScores scores;
        try
        {
            options = Parse(args);
            using var sweep = options.Sweep == "-" ? Console.In : File.OpenText(options.Sweep);
            scores = new ExpectedScores(SweepFile.Summaries(sweep, options.Sweep));
        }
        catch (Exception problem) when (problem is UsageException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            error.WriteLine($"Tumbrix balance: {problem.Message}");
            error.WriteLine(Usage);
            return 2;
        }

        var skins = Enum.GetValues<PlayerSettings.Skins>().Length;
        var derived = options.Derive ? new PriceDerivation().Derive(scores, scores.Levels, scores.Riders, skins) : null;
        var log = new MemoryLog();
        var items = derived?.Items ?? ShopItem.All(PriceTable.Load(options.Prices, log), scores.Levels, scores.Riders, skins);
        foreach (var warning in log.Messages)
        {
            error.WriteLine(warning);
        }

        var timeline = PlayerModel.Play(scores, items);
        var medals = Enumerable.Range(0, scores.Levels).Select(level => MedalDerivation.For(scores, level)).ToList();

        BalanceReport.Write(output, scores, items, timeline, medals);
        if (derived is not null)
        {
            output.WriteLine();
            output.WriteLine("derived content/prices.json:");
            output.Write(derived.ToJson());
        }

        if (options.Write is { } content && derived is not null)
        {
            File.WriteAllText(Path.Combine(content, "prices.json"), derived.ToJson());
            LevelMedalsFile.WriteAll(Path.Combine(content, "levels"), medals);
            output.WriteLine($"wrote {Path.Combine(content, "prices.json")} and the medals of {medals.Count} level files");
        }

        if (options.Plots is { } plots)
        {
            BalancePlots.Draw(plots, scores, timeline);
            output.WriteLine($"drew {Path.Combine(plots, BalancePlots.TimelineFile)} and {Path.Combine(plots, BalancePlots.HeatmapFile)}");
        }

        return timeline.Goals().All(goal => goal.Met) ? 0 : 1;
    }

    public static BalanceOptions Parse(IReadOnlyList<string> args)
    {
        string? sweep = null;
        var options = new BalanceOptions("", Path.Combine("content", "prices.json"), false, null, null);
        for (var i = 0; i < args.Count; i++)
        {
            options = args[i] switch
            {
                "--prices" => options with { Prices = Value(args, ref i) },
                "--derive" => options with { Derive = true },
                "--write" => options with { Write = Value(args, ref i) },
                "--plots" => options with { Plots = Value(args, ref i) },
                var arg when (arg.StartsWith('-') && arg != "-") || sweep is not null => throw new UsageException($"unknown argument '{arg}'"),
                var arg => options with { Sweep = sweep = arg },
            };
        }

        if (sweep is null)
        {
            throw new UsageException("name the sweep file to read");
        }

        return options.Write is not null && !options.Derive ? throw new UsageException("--write stores derived prices: add --derive") : options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i) =>
        i + 1 < args.Count ? args[++i] : throw new UsageException($"{args[i]} needs a value");
}

/// <summary>A command line the tool cannot follow: the message says why (exit code 2).</summary>
internal sealed class UsageException(string message) : Exception(message);

/// <summary>What a balance command reads, checks and writes.</summary>
internal sealed record BalanceOptions(string Sweep, string Prices, bool Derive, string? Write, string? Plots);
