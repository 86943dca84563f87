/*
 * Chooses by the first argument between the tool commands, which run and return their own exit
 * code, and the game itself. Anything that is not a command name is parsed as options; a usage
 * error exits with 2, help and version with 0, and an exception from the running game with 1.
 */
using System.Reflection;

namespace Tumbrix.Desktop;

internal static class Program
{
    /// <summary>
    /// The part from the first plus sign on is dropped, so 1.2.0+abc reads as 1.2.0.
    /// </summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    private static int Main(string[] args)
    {
        // The name must match exactly, case included, and stand first; args[1..] passes on only
        // what follows it.
        if (args.Length > 0 && args[0] == "simulate")
        {
            return SimulateCommand.Run(args[1..], Console.Out, Console.Error);
        }

        if (args.Length > 0 && args[0] == "clip")
        {
            return ClipCommand.Run(args[1..], Console.Out, Console.Error);
        }

        if (args.Length > 0 && args[0] == "replay")
        {
            return ReplayCommand.Run(args[1..], Console.Out, Console.Error);
        }

        if (args.Length > 0 && args[0] == "levels")
        {
            return LevelsCommand.Run(args[1..], Console.Out, Console.Error);
        }

        if (args.Length > 0 && args[0] == "sounds")
        {
            return SoundsCommand.Run(args[1..], Console.Out, Console.Error);
        }

        DesktopOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException error)
        {
            Console.Error.WriteLine($"Tumbrix: {error.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"Tumbrix {Version}");
            return 0;
        }

        // Resolved before the try because the crash report below needs the folder too.
        var folder = DataFolder.Resolve(options.DataDir);
        try
        {
            return new DesktopApp(options, folder).Run();
        }
        catch (Exception error)
        {
            CrashReport.Write(folder, error);
            return 1;
        }
    }
}
