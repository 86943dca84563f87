/*
 * Turns command-line arguments into a finished clip file and an exit code: 0 when written, 1 when
 * the clip could not be made, 2 when the arguments are wrong. Parsing builds a request, the
 * simulation plays the whole run into a recording, and only then is a hidden window opened to draw
 * the chosen range into a GIF or MP4 encoder. Options about the run itself are handed on to the
 * simulate command's parser, while the clip's own are checked here. Wrong arguments travel as
 * UsageException from the parsing helpers up to Run, which prints the message and the usage text.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tumbrix.Desktop.Clips;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine.Platform;
using Tumbrix.Replay;
using Tumbrix.Simulation;

namespace Tumbrix.Desktop;

/// <summary>
/// <c>clip</c>: plays a run as <c>simulate</c> does (so the same arguments give the same frames),
/// then draws its recording off-screen in a hidden window (a display is needed, such as
/// <c>xvfb-run</c>) and writes it as an animated GIF or, through ffmpeg, an MP4.
/// </summary>
internal static class ClipCommand
{
    /// <summary>
    /// The ranges and defaults in this text are written out by hand, so a change to the limits in
    /// Parse or Size has to be made here too.
    /// </summary>
    public const string Usage = """
        Usage: Tumbrix.Desktop clip --level N --rider M --hold H --out FILE.gif|FILE.mp4
                                    [--size WxH] [--fps F] [--from S] [--to S] [--speed X]

          --level, --rider, --hold   the run, as for simulate
          --out FILE                 .gif, or .mp4 (needs the ffmpeg program)
          --size WxH                 frame size, 16x16 to 3840x2160 (default 640x360)
          --fps F                    frames a second, 1 to 60 (default 30)
          --from S, --to S           seconds after the launch (default: the launch to the result)
          --speed X                  0.1 (slow motion) to 4 (default 1)
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ClipRequest request;
        try
        {
            request = Parse(args);
        }
        catch (UsageException error)
        {
            errors.WriteLine($"Tumbrix clip: {error.Message}");
            errors.WriteLine(Usage);
            return 2;
        }

        // Checked before the run is simulated, so a missing encoder is reported at once.
        if (request.Mp4 && !Mp4Clip.Available())
        {
            errors.WriteLine("Tumbrix clip: MP4 needs the ffmpeg program, which is not installed; a .gif needs nothing more");
            return 1;
        }

        var clock = Stopwatch.StartNew();
        // The pattern turns away both a null recording and one with no steps, so the code below
        // has at least one step to draw.
        if (RunSimulation.Record(request.Run) is not { StepCount: > 0 } recording)
        {
            errors.WriteLine("Tumbrix clip: the run never launched, so there is nothing to show");
            return 1;
        }

        // Times count from the launch, so a missing start is 0 and a missing end is the
        // recording's duration, known only now that the run has been played.
        var range = new ClipRange(request.From ?? 0f, request.To ?? recording.Duration, request.Fps, request.Speed).Within(recording);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads this flag when the window is created, so it must be set before InitWindow.
        // The window's own size does not matter, as frames are drawn off-screen at the requested
        // size.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "Tumbrix clip");
        try
        {
            // Both using declarations end with the try block, encoder first and then renderer, so
            // the renderer is released while the window's graphics context still exists;
            // CloseWindow in the finally comes after.
            using var renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "content"), new MemoryLog(), spriteCache: null);
            using IClipEncoder encoder = request.Mp4
                ? new Mp4Clip(request.Out, request.Width, request.Height, request.Fps)
                : new GifClip(request.Out, request.Width, request.Height, request.Fps);
            new ClipSession(renderer, recording, range, request.Width, request.Height, encoder).DrawAll();
            // Reached only once every frame has been added; if drawing throws, the encoder is
            // disposed without being finished.
            encoder.Finish();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FFMpegCore.Exceptions.FFMpegException)
        {
            errors.WriteLine($"Tumbrix clip: {request.Out} was not written: {error.Message.ReplaceLineEndings(" ")}");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"wrote {request.Out}: {range.FrameCount} frames of {request.Width}x{request.Height} at {request.Fps} fps in {clock.Elapsed.TotalSeconds:0.0} s"));
        return 0;
    }

    public static ClipRequest Parse(IReadOnlyList<string> args)
    {
        var run = new List<string>();
        string? path = null;
        (int Width, int Height) size = (640, 360);
        var fps = ClipRange.DefaultFps;
        float? from = null;
        float? to = null;
        var speed = 1f;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--out": path = Value(args, ref i); break;
                case "--size": size = Size(Value(args, ref i)); break;
                case "--fps": fps = (int)Number(args, ref i, 1, 60, whole: true); break;
                case "--from": from = Number(args, ref i, 0f, 3600f); break;
                case "--to": to = Number(args, ref i, 0f, 3600f); break;
                case "--speed": speed = Number(args, ref i, 0.1f, 4f); break;
                // The name is added before Value moves the index on to the option's value.
                case "--level" or "--rider" or "--hold" or "--seconds":
                    run.Add(args[i]);
                    run.Add(Value(args, ref i));
                    break;
                default: throw new UsageException($"unknown argument '{args[i]}'");
            }
        }

        if (path is null)
        {
            throw new UsageException("--out is required");
        }

        var mp4 = path.EndsWith(".mp4", StringComparison.OrdinalIgnoreCase);
        if (!mp4 && !path.EndsWith(".gif", StringComparison.OrdinalIgnoreCase))
        {
            throw new UsageException($"--out wants a file ending in .gif or .mp4, not '{path}'");
        }

        // Compared only when both are given; equal times are refused too, since they would leave
        // an empty range.
        if (from is { } start && to is { } end && end <= start)
        {
            throw new UsageException("--to must come after --from");
        }

        return new ClipRequest(SimulateCommand.Parse(run, RunLimits.Levels), Path.GetFullPath(path), mp4, size.Width, size.Height, fps, from, to, speed);
    }

    /// <summary>
    /// Moves the caller's index on to the value, so the loop's own increment then lands on the next
    /// option: for "--fps 24" at index 0 it returns "24" and leaves 1. When nothing follows, the
    /// index stays put and the message names the option.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i) =>
        i + 1 < args.Count ? args[++i] : throw new UsageException($"{args[i]} needs a value");

    private static float Number(IReadOnlyList<string> args, ref int i, float min, float max, bool whole = false)
    {
        var option = args[i];
        var text = Value(args, ref i);
        // With whole set only digits pass, so "29.5" and "+30" are refused and the cast of --fps
        // to int loses nothing. "NaN" parses as a float but fails both comparisons, so it is
        // refused as well.
        return float.TryParse(text, whole ? NumberStyles.None : NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new UsageException($"{option} wants a number from {min} to {max}, not '{text}'");
    }

    /// <summary>
    /// "1280x720" splits into two parts and gives (1280, 720); "640x" fails on its empty second
    /// part and "1x2x3" on its count.
    /// </summary>
    private static (int, int) Size(string text)
    {
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 16 and <= PhotoRequests.MaxWidth && height is >= 16 and <= PhotoRequests.MaxHeight
            ? (width, height)
            : throw new UsageException($"--size wants WxH from 16x16 to 3840x2160, not '{text}'");
    }
}

/// <summary>One clip to make, as the command line asked for it.</summary>
internal sealed record ClipRequest(SimulationRequest Run, string Out, bool Mp4, int Width, int Height, int Fps, float? From, float? To, float Speed);
