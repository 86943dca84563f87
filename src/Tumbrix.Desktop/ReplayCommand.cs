/*
 * Routes the replay arguments to one of two subcommands and turns the outcome into an exit code: 0
 * for success, 1 for a refused file or a run that was not saved, 2 for bad arguments. Run catches
 * UsageException, so Save and the SimulateCommand.Parse it calls report a mistake by throwing.
 * Save removes its own --data-dir option before handing the rest to that parser, then records the
 * run and stores it through ReplayFolders.
 */
using System.Globalization;
using Tumbrix.Replay;
using Tumbrix.Simulation;

namespace Tumbrix.Desktop;

/// <summary>
/// <c>replay save</c> plays a run without a window, as <c>simulate</c> does, and saves its recording
/// into the data folder's replays/; <c>replay check FILE</c> opens a replay file and says what it
/// holds, or the one line why it cannot be opened.
/// </summary>
internal static class ReplayCommand
{
    public const string Usage = """
        Usage: Tumbrix.Desktop replay save --level N --rider M --hold H [--data-dir DIR]
               Tumbrix.Desktop replay check FILE

          save           play the run (as simulate does) and write its recording, from the
                         launch to its decided result, into DIR/replays/
          check FILE     open a replay file: its level, rider, steps, length and score, or why not
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        try
        {
            // A check with no file, or with two, falls through to the usage error. A bare save
            // still reaches Save with an empty list, and the parser there names the options it
            // requires.
            return args.Count switch
            {
                2 when args[0] == "check" => Check(args[1], output, errors),
                > 0 when args[0] == "save" => Save([.. args.Skip(1)], output, errors),
                _ => throw new UsageException("say save or check"),
            };
        }
        catch (UsageException error)
        {
            errors.WriteLine($"Tumbrix replay: {error.Message}");
            errors.WriteLine(Usage);
            return 2;
        }
    }

    private static int Check(string file, TextWriter output, TextWriter errors)
    {
        try
        {
            var recording = RecordingFile.Open(file);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {recording.Setup.Level}, rider {recording.Setup.Rider}: {recording.StepCount} steps, {recording.Duration:0.00} s, score {recording.Score?.ToString(CultureInfo.InvariantCulture) ?? "undecided"}"));
            return 0;
        }
        catch (ReplayFileException refusal)
        {
            errors.WriteLine($"Tumbrix replay: {refusal.Message}");
            return 1;
        }
    }

    private static int Save(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        string? dataDir = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data-dir")
            {
                // The increment steps over the value so the next pass does not read it as an
                // option. A repeated --data-dir replaces the earlier one.
                dataDir = i + 1 < args.Count ? args[++i] : throw new UsageException("--data-dir needs a value");
            }
            else
            {
                rest.Add(args[i]);
            }
        }

        var request = SimulateCommand.Parse(rest, RunLimits.Levels);
        // The pattern turns away both a null recording and one with zero steps.
        if (RunSimulation.Record(request) is not { StepCount: > 0 } recording)
        {
            errors.WriteLine("Tumbrix replay: the run never launched, so there is nothing to save");
            return 1;
        }

        var folders = new ReplayFolders { Replays = DataFolder.Resolve(dataDir).Replays };
        // The start of the returned line is what tells success from failure here: rewording
        // "Saved" in ReplayFolders.Save would send the line to the error stream and change the
        // exit code to 1.
        var line = folders.Save(recording, DateTime.Now);
        (line.StartsWith("Saved", StringComparison.Ordinal) ? output : errors).WriteLine(line);
        return line.StartsWith("Saved", StringComparison.Ordinal) ? 0 : 1;
    }
}
