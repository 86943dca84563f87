/*
 * Turns command-line options into a SimulationRequest, plays it and prints the result. Run passes
 * sweeps to SweepCommand first, then loads the levels, parses, checks a level file, and only then
 * simulates. It returns 0 for a finished run, 1 for a level file with problems and 2 for a usage
 * error. Parse also serves ReplayCommand, so it throws UsageException and leaves the reporting to
 * its caller; Run does that through Refuse.
 */
using System.Diagnostics;
using System.Globalization;
using Tumbrix.Data.Levels;
using Tumbrix.Simulation;
using static Tumbrix.Desktop.OptionValues;

namespace Tumbrix.Desktop;

/// <summary>
/// <c>simulate --level N --rider M --hold H [--seconds S]</c>: one run without a window, its
/// decided result as one JSON line on stdout (the same for the same arguments) and the wall-clock time on stderr.
/// </summary>
internal static class SimulateCommand
{
    public static readonly string Usage = $"""
        Usage: Tumbrix.Desktop simulate --level N --rider M --hold H [--seconds S]
               Tumbrix.Desktop simulate --level-file FILE --rider M --hold H [--seconds S]
        {SweepCommand.Synopsis}

          --level N          level number, from 0
          --level-file FILE  play this level file alone (as level 0); a file that fails
                             the level check prints why and exits with 1
          --rider M          rider set-up number, from 0
          --hold H           game seconds Jump is held before the launch; the power is
                             |sin(4 x H)|, full at 0.3927 (pi/8), empty again at 0.785
          --seconds S        game seconds to run (default 30)
        {SweepCommand.Options}

        Prints one JSON line: the power, the decided result (the four categories, the score
        and the airtime, frozen when the rider has rested for 1 s or 15 s after the launch),
        "decided_at", the game time it was decided at (null if it never was), and a hash of
        every body's pose when the run stops.
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // This has to come before Parse, which throws on any option outside its own five.
        if (SweepCommand.Handles(args))
        {
            return SweepCommand.Run(args, output, error);
        }

        // Read once: the level number is checked against it, and the run plays from it.
        var levels = LevelCatalog.Load(LevelCatalog.ShippedFolder);

        SimulationRequest request;
        try
        {
            request = Parse(args, levels.Count);
        }
        catch (UsageException mistake)
        {
            return Refuse(mistake, error);
        }

        // A null or empty list lets the run go on. Otherwise the whole list is printed before
        // leaving, so one attempt shows every problem reported.
        if (RunSimulation.LevelFileProblems(request) is { Count: > 0 } problems)
        {
            foreach (var problem in problems)
            {
                error.WriteLine(problem);
            }

            return 1;
        }

        // The clock starts after the levels are loaded and checked, and is read after the JSON is
        // written, so the wall time covers the simulation and its output but not the set-up.
        var clock = Stopwatch.StartNew();
        var result = RunSimulation.Run(request, levels);
        output.WriteLine(result.ToJson());
        var wall = clock.Elapsed.TotalSeconds;
        // The timing differs from run to run, so it stays off the output stream. As an example, 30
        // game seconds in 0.5 s of wall time prints 60 x real time.
        error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulated {result.SimulatedSeconds:0.##} s in {wall:0.###} s of wall time ({result.SimulatedSeconds / wall:0} x real time)"));
        return 0;
    }

    /// <summary>Says what was wrong with the arguments and how to write them; the exit code of a usage error.</summary>
    public static int Refuse(UsageException mistake, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(mistake);
        ArgumentNullException.ThrowIfNull(error);
        error.WriteLine($"Tumbrix simulate: {mistake.Message}");
        error.WriteLine(Usage);
        return 2;
    }

    /// <summary>
    /// Collects the options in any order, the last of a repeated one winning. The count in levels
    /// is an exclusive limit on --level. The nullable locals tell an option that was left out from
    /// one given as 0.
    /// </summary>
    public static SimulationRequest Parse(IReadOnlyList<string> args, int levels)
    {
        int? level = null;
        string? file = null;
        int? rider = null;
        float? hold = null;
        var seconds = 30f;
        for (var i = 0; i < args.Count; i++)
        {
            // The index goes to the helpers by reference so that reading an option's value can
            // move the loop past it.
            switch (args[i])
            {
                case "--level": level = Count(args, ref i, levels); break;
                case "--level-file": file = Value(args, ref i); break;
                case "--rider": rider = Count(args, ref i, RunLimits.Riders); break;
                case "--hold": hold = Seconds(args, ref i, 0f, 60f); break;
                case "--seconds": seconds = Seconds(args, ref i, 0.1f, 3600f); break;
                default: throw new UsageException($"unknown argument '{args[i]}'");
            }
        }

        if (level is not null && file is not null)
        {
            throw new UsageException("--level and --level-file cannot be used together");
        }

        if ((level is null && file is null) || rider is null || hold is null)
        {
            throw new UsageException("--level (or --level-file), --rider and --hold are required");
        }

        // The level is null here only when a file was given, and a file plays as level 0.
        return new SimulationRequest(level ?? 0, rider.Value, hold.Value, seconds) { LevelFile = file };
    }

    /// <summary>
    /// Reads a whole number below limit: with a limit of 5, 4 passes and 5 is refused as outside 0
    /// to 4. NumberStyles.None takes digits alone, so signs and spaces fail to parse and no test
    /// for negatives is needed.
    /// </summary>
    private static int Count(IReadOnlyList<string> args, ref int i, int limit)
    {
        // Kept before Value can move the index, so the message names the option and not its value.
        var option = args[i];
        var text = Value(args, ref i);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value < limit
            ? value
            : throw new UsageException($"{option} wants a number from 0 to {limit - 1}, not '{text}'");
    }

    /// <summary>
    /// Reads a number within min and max, both included. Exponents parse, so 1e1 is 10. NaN fails
    /// both comparisons and infinity exceeds max, so neither gets through.
    /// </summary>
    private static float Seconds(IReadOnlyList<string> args, ref int i, float min, float max)
    {
        var option = args[i];
        var text = Value(args, ref i);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new UsageException($"{option} wants seconds from {min} to {max}, not '{text}'");
    }
}
