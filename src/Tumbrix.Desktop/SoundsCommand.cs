/*
 * Turns the library's clip names into WAV files, one after another: each name is rendered,
 * encoded, written and then reported on a line of its own. Run returns the exit code: 0 when all
 * clips are written, 1 when the folder or a file cannot be written, 2 when the arguments are
 * wrong. Reports go to the output writer, complaints to the error writer.
 */
using System.Globalization;
using Tumbrix.Desktop.Sounds;

namespace Tumbrix.Desktop;

/// <summary>
/// <c>sounds render [DIR]</c>: renders every clip the game plays with the game's own synthesizer
/// into DIR as WAV files, one line per clip with its length and levels, and exits 0.
/// </summary>
internal static class SoundsCommand
{
    /// <summary>Where the clips are kept in the repository, from its root.</summary>
    public static readonly string RepositoryFolder = Path.Combine("content", "sounds");

    public const string Usage = """
        Usage: Tumbrix.Desktop sounds render [DIR]

          DIR    the folder to write the clips (*.wav) to
                 (default: content/sounds under the current folder, the repository's own)
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // The list pattern also refuses an empty list, and the count allows one folder after
        // "render" at most.
        if (args is not ["render", ..] || args.Count > 2)
        {
            error.WriteLine("Tumbrix sounds: the only command is 'render', with at most one folder");
            error.WriteLine(Usage);
            return 2;
        }

        var folder = args.Count == 2 ? args[1] : RepositoryFolder;
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var name in SoundLibrary.Names)
            {
                var signal = SoundLibrary.Render(name);
                var bytes = WavFile.Encode(signal);
                // An existing file of the same name is overwritten. Clips written before a failure
                // stay in the folder, since nothing is rolled back.
                File.WriteAllBytes(Path.Combine(folder, name + ".wav"), bytes);
                output.WriteLine(string.Format(
                    CultureInfo.InvariantCulture,
                    "{0,-18} {1,6:0.000} s  peak {2,6:0.0} dB  rms {3,6:0.0} dB  {4,7} bytes",
                    name,
                    signal.Seconds,
                    Decibels(signal.Peak),
                    Decibels(signal.Rms),
                    bytes.Length));
            }
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Tumbrix sounds: cannot write to {folder}: {problem.Message}");
            return 1;
        }

        output.WriteLine($"{SoundLibrary.Names.Count} clips in {folder}");
        return 0;
    }

    /// <summary>
    /// Full scale is 0 dB, so a peak of 0.89 gives about -1.0. Silence has no logarithm and is
    /// reported as negative infinity.
    /// </summary>
    private static float Decibels(float level) => level > 0f ? 20f * MathF.Log10(level) : float.NegativeInfinity;
}
