using Tumbrix.Builders.Levels;
using Tumbrix.Data.Bundles;
using Tumbrix.Desktop.Host;

namespace Tumbrix.Desktop;

/// <summary>
/// <c>levels check [PATH...]</c>: reads every level file and every content bundle it is given as
/// the game would, prints one line per problem, and exits 0 when everything can be played, 1
/// otherwise. By default it checks the shipped levels and the shipped bundles.
/// </summary>
internal static class LevelsCommand
{
    public const string Usage = """
        Usage: Tumbrix.Desktop levels check [PATH...]

          PATH   a folder of level files (*.json), with their thumbnails in the
                 sprites folder beside it; one level file; the content bundles (*.zip)
                 in a folder; or one bundle (default: the shipped content/levels and
                 content/bundles)
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (args is not ["check", ..])
        {
            error.WriteLine("Tumbrix levels: the only command is 'check', with the folders or bundles to check");
            error.WriteLine(Usage);
            return 2;
        }

        IReadOnlyList<string> paths = args.Count > 1 ? [.. args.Skip(1)] : [LevelCatalog.ShippedFolder, BundleFolders.ShippedFolder];
        var unpack = Path.Combine(Path.GetTempPath(), "tumbrix-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            var good = true;
            foreach (var path in paths)
            {
                foreach (var bundle in Bundles(path))
                {
                    good &= CheckBundle(bundle, Path.Combine(unpack, Path.GetFileName(bundle)), output);
                }

                if (File.Exists(path) && path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                {
                    good &= CheckLevelFile(path, output);
                }
                else if (IsLevelFolder(path))
                {
                    good &= CheckLevels(path, output);
                }
            }

            return good ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(unpack))
            {
                Directory.Delete(unpack, recursive: true);
            }
        }
    }

    /// <summary>A folder of bundles only is not also a level folder without levels; anything else is read as levels, so a wrong path says so.</summary>
    private static bool IsLevelFolder(string path) =>
        !path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase)
        && !(Directory.Exists(path) && !Directory.EnumerateFiles(path, "*.json").Any() && Directory.EnumerateFiles(path, "*.zip").Any());

    private static IEnumerable<string> Bundles(string path)
    {
        if (path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            return [path];
        }

        return Directory.Exists(path) ? Directory.EnumerateFiles(path, "*.zip").Order(StringComparer.Ordinal) : [];
    }

    private static bool CheckLevels(string folder, TextWriter output)
    {
        var levels = LevelCatalog.Load(folder);
        foreach (var problem in levels.Problems)
        {
            output.WriteLine(problem);
        }

        if (levels.Problems.Count > 0)
        {
            return false;
        }

        output.WriteLine($"{levels.Count} level files in {folder}: all can be played");
        return true;
    }

    /// <summary>One level file, its thumbnail looked up in the sprites folder beside its folder, as the game would.</summary>
    private static bool CheckLevelFile(string file, TextWriter output)
    {
        var level = LevelCatalog.LoadFile(file);
        output.WriteLine(level.Problems.Count > 0 ? level.Problems[0] : $"{Path.GetFileName(file)}: can be played");
        return level.Problems.Count == 0;
    }

    /// <summary>Reads the bundle as the boot's loader does: every entry safe, every level passing its check.</summary>
    private static bool CheckBundle(string zip, string unpack, TextWriter output)
    {
        try
        {
            var bundle = ContentBundle.Read(zip, unpack);
            output.WriteLine($"{Path.GetFileName(zip)}: bundle \"{bundle.Name}\" {bundle.Version}, {bundle.LevelCount} level files: all can be played");
            return true;
        }
        catch (BundleException refused)
        {
            output.WriteLine(refused.Message);
            return false;
        }
    }
}
