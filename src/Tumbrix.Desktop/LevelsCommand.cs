using Tumbrix.Content.Levels;

namespace Tumbrix.Desktop;

/// <summary>
/// <c>levels check [DIR]</c>: reads every level file of DIR (the shipped levels by default) as the
/// game would, prints one line per problem, and exits 0 when every file can be played, 1 otherwise.
/// </summary>
internal static class LevelsCommand
{
    public const string Usage = """
        Usage: Tumbrix.Desktop levels check [DIR]

          DIR    a folder of level files (*.json), with their thumbnails in the
                 sprites folder beside it (default: the shipped content/levels)
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (args is not ["check", ..] || args.Count > 2)
        {
            error.WriteLine("Tumbrix levels: the only command is 'check', with at most one folder");
            error.WriteLine(Usage);
            return 2;
        }

        var folder = args.Count == 2 ? args[1] : LevelCatalog.ShippedFolder;
        var levels = LevelCatalog.Load(folder);
        foreach (var problem in levels.Problems)
        {
            output.WriteLine(problem);
        }

        if (levels.Problems.Count > 0)
        {
            return 1;
        }

        output.WriteLine($"{levels.Count} level files in {folder}: all can be played");
        return 0;
    }
}
