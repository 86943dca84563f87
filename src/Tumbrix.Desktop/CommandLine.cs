/*
 * Turns the launch arguments into one immutable DesktopOptions, or throws a UsageException that
 * tells the player what is wrong. Parse walks the arguments once: the helpers check each value on
 * its own, and Value moves the shared index past the value it hands out. Rules between options are
 * checked after the loop, so the order on the command line does not matter to them. A nullable
 * property stays null when its option was not given, which lets DesktopApp tell "not asked for"
 * from a real choice and fall back to the saved settings or a default.
 */
using System.Globalization;
using Tumbrix.Builders;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Desktop;

/// <summary>The options of one launch, as parsed from the command line.</summary>
internal sealed record DesktopOptions
{
    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>
    /// Null or empty: DataFolder.Resolve picks the folder from XDG_DATA_HOME or the home folder.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>Null: as last saved in settings.json.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>
    /// Null: the width and height saved in the settings.
    /// </summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>
    /// Also raises raylib's own trace log from warnings to info.
    /// </summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Null: DesktopApp derives the first scene from the edit and level options.
    /// </summary>
    public int? Scene { get; init; }

    /// <summary>Open the run scene on this level, from 0.</summary>
    public int? Level { get; init; }

    /// <summary>Open the run scene on this level file alone.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Open the level editor on this level file, a new level when it is missing.</summary>
    public string? EditFile { get; init; }

    /// <summary>
    /// Null: no timed run, and the loop lasts until the player confirms quitting.
    /// </summary>
    public float? SmokeSeconds { get; init; }

    /// <summary>Seconds Jump is held, 1 s after the run scene opens; null: no one plays.</summary>
    public float? AutoplayHold { get; init; }

    /// <summary>
    /// A full path whose folder was tested while parsing; set only together with SmokeSeconds.
    /// </summary>
    public string? Screenshot { get; init; }

    /// <summary>"RU" or "EN" in place of the system language; null: from the locale variables.</summary>
    public string? Language { get; init; }
}

/// <summary>Parses the command line; any mistake is a <see cref="UsageException"/> (exit code 2).</summary>
internal static class CommandLine
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so no line may start left of
    /// them. An option added to the switch in Parse has to be added here by hand. The words
    /// simulate, replay, clip, levels and sounds have no case in Parse, which would refuse them as
    /// unknown options.
    /// </summary>
    public const string Usage = """
        Usage: Tumbrix.Desktop [options]
               Tumbrix.Desktop simulate --level N --rider M --hold H [--seconds S]
               Tumbrix.Desktop simulate --all | --sweep [options]
               Tumbrix.Desktop replay save|check ...
               Tumbrix.Desktop clip --level N --rider M --hold H --out FILE.gif|.mp4 [...]
               Tumbrix.Desktop levels check [PATH...]
               Tumbrix.Desktop sounds render [DIR]

          --help                 show this text and exit
          --version              show the version and exit
          --data-dir DIR         keep saves, settings and logs in DIR
                                 (default: $XDG_DATA_HOME/tumbrix, or ~/.local/share/tumbrix)
          --windowed             open in a window
          --fullscreen           open full screen
          --size WxH             window size in pixels, for example 1600x900
          --verbose              echo the diagnostic log to the console
          --scene N              open scene N directly
          --level N              open the run scene on level N (from 0)
          --level-file FILE      open the run scene on this level file alone; a file
                                 that fails the level check prints why and exits with 1
          --edit FILE            open the level editor on FILE, a .json in a folder named
                                 levels (a new level when it is missing); saving writes
                                 FILE and its thumbnail in the sprites folder beside levels
          --smoke SECONDS        run for SECONDS, print frame timings as JSON, and exit
          --autoplay H           1 s after the run scene opens, hold Jump for H seconds
                                 (0.39 is full power), so a smoke run covers a crash
          --screenshot FILE      with --smoke: write the last frame to FILE as PNG
          --lang ru|en           take this as the system language (default: from
                                 LANGUAGE, LC_ALL, LC_MESSAGES or LANG)
        """;

    /// <summary>
    /// A repeated option overwrites the earlier one: "--windowed --fullscreen" ends full screen.
    /// Help and version do not stop the walk, so a mistake after them still throws.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Copied before Value moves i, so the messages below still name the option and not its
            // value.
            var arg = args[i];
            options = arg switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--version" => options with { ShowVersion = true },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--windowed" => options with { Fullscreen = false },
                "--fullscreen" => options with { Fullscreen = true },
                "--size" => options with { Size = ParseSize(Value(args, ref i)) },
                "--verbose" => options with { Verbose = true },
                "--scene" => options with { Scene = ParseCount(arg, Value(args, ref i)) },
                "--level" => options with { Level = ParseCount(arg, Value(args, ref i)) },
                "--level-file" => options with { LevelFile = Value(args, ref i) },
                "--edit" => options with { EditFile = ParseLevelPath(Value(args, ref i)) },
                "--smoke" => options with { SmokeSeconds = ParseSeconds(arg, Value(args, ref i)) },
                "--autoplay" => options with { AutoplayHold = ParseSeconds(arg, Value(args, ref i)) },
                "--screenshot" => options with { Screenshot = ParseScreenshot(Value(args, ref i)) },
                "--lang" => options with { Language = ParseLanguage(Value(args, ref i)) },
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }

        // From here on the rules span several options, so they need the finished record.
        if (options.Screenshot is not null && options.SmokeSeconds is null)
        {
            throw new UsageException("--screenshot needs --smoke");
        }

        if (options.Level is not null && options.LevelFile is not null)
        {
            throw new UsageException("--level and --level-file cannot be used together");
        }

        if (options.EditFile is not null && (options.Level is not null || options.LevelFile is not null || options.Scene is not null))
        {
            throw new UsageException("--edit opens the editor: it cannot be used with --level, --level-file or --scene");
        }

        // Naming the run scene as well is allowed, since it is what a level opens anyway; another
        // scene is a contradiction. Level and LevelFile cannot both be set here, so the message
        // can name the one that was given.
        if ((options.Level is not null || options.LevelFile is not null) && options.Scene is { } scene && scene != GameScenes.Run)
        {
            throw new UsageException($"{(options.Level is null ? "--level-file" : "--level")} opens the run scene (scene {GameScenes.Run}), not scene {scene}");
        }

        return options;
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it, so the loop's own i++ goes to
    /// the next option. With "--scene 2 --verbose", i goes from 0 to 1 here and the loop continues
    /// at 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following option is not swallowed as a value: "--data-dir --verbose" is refused. A
        // single dash passes, so "--scene -1" gets as far as ParseCount, which refuses it. A file
        // name that starts with two dashes has to be written as ./--name.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{args[i]} needs a value");
        }

        return args[++i];
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs and spaces fail, and "1600x900x2" fails
        // because it splits into three parts. Both limits are inclusive.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 16384 && height is >= 180 and <= 16384)
        {
            return (width, height);
        }

        throw new UsageException($"--size wants WxH between 320x180 and 16384x16384, not '{text}'");
    }

    /// <summary>A PNG file that can be written: found out now, so a smoke run does not fail after its seconds.</summary>
    private static string ParseScreenshot(string text)
    {
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new UsageException($"--screenshot wants a file name ending in .png, not '{text}'");
        }

        try
        {
            // A bare "shot.png" has an empty folder name, which CreateDirectory refuses; made
            // absolute first, it gets the current folder.
            var full = Path.GetFullPath(text);
            RegularFile.RefuseOther(full);
            var folder = Path.GetDirectoryName(full)!;
            // Parsing touches the disk here: missing folders are made at once.
            Directory.CreateDirectory(folder);
            // This exception is caught just below, so its text becomes the end of the usage
            // message.
            return WritableFolder.Test(folder) ? full : throw new IOException("nothing can be written in its folder");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--screenshot cannot write '{text}': {error.Message}");
        }
    }

    /// <summary>
    /// A level file to edit lives in a folder called <c>levels</c>, as the game's and the data
    /// folder's do: its thumbnail goes to the <c>sprites</c> folder beside that one, and anywhere
    /// else that would be a folder the player never chose.
    /// </summary>
    private static string ParseLevelPath(string text) =>
        text.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(text))) == "levels"
            ? text
            : throw new UsageException($"--edit wants a .json file in a folder named levels (its thumbnail goes to the sprites folder beside it), not '{text}'");

    /// <summary>
    /// Upper and lower case are both taken, and the result has the capitals that Language promises.
    /// </summary>
    private static string ParseLanguage(string text) => text.ToLowerInvariant() switch
    {
        "ru" => "RU",
        "en" => "EN",
        _ => throw new UsageException($"--lang wants ru or en, not '{text}'"),
    };

    /// <summary>
    /// Digits only, so the result is 0 or more and callers need to test just the upper end. A
    /// number too large for an int fails like any other bad text.
    /// </summary>
    private static int ParseCount(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"{option} wants a whole number, not '{text}'");

    /// <summary>
    /// The decimal mark is a point in any locale: "0.39" passes and "0,39" does not. Zero is
    /// refused and 3600 accepted; NaN fails the comparison with 0 and infinity the one with 3600.
    /// </summary>
    private static float ParseSeconds(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && value <= 3600
            ? value
            : throw new UsageException($"{option} wants seconds between 0 and 3600, not '{text}'");
}

/// <summary>
/// Derives straight from Exception, so the filter in ParseScreenshot, which turns disk and path
/// errors into this type, would let one through unchanged.
/// </summary>
internal sealed class UsageException(string message) : Exception(message);
