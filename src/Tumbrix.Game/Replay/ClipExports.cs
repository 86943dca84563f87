namespace Tumbrix.Replay;

/// <summary>
/// Clips the replay asks the host to export: one at a time, drawn a few frames per game frame on
/// the host's drawing thread and encoded off it, with its progress read back here and a way to
/// cancel. The host says where clips go and whether it can make MP4s.
/// </summary>
public sealed class ClipExports
{
    public const int DefaultWidth = 640;
    public const int DefaultHeight = 360;

    /// <summary>The data folder's clips/; null where nothing is saved.</summary>
    public string? Folder { get; set; }

    /// <summary>Whether the ffmpeg program is there to make MP4s.</summary>
    public bool Mp4Available { get; set; }

    /// <summary>The clip being made (or just made, until another is asked for).</summary>
    public ClipJob? Current { get; private set; }

    public bool Busy => Current is { Finished: false };

    /// <summary>Asks for a clip of <paramref name="range"/> of the recording; null while another is being made.</summary>
    public ClipJob? Ask(RunRecording recording, ClipRange range, bool mp4, bool large)
    {
        ArgumentNullException.ThrowIfNull(recording);
        if (Busy)
        {
            return null;
        }

        Current = new ClipJob(recording, range.Within(recording), mp4, large ? 1280 : DefaultWidth, large ? 720 : DefaultHeight);
        return Current;
    }
}

/// <summary>One clip being made: what it shows, how far it has got, and how it ended.</summary>
public sealed class ClipJob(RunRecording recording, ClipRange range, bool mp4, int width, int height)
{
    public RunRecording Recording { get; } = recording;

    public ClipRange Range { get; } = range;

    public bool Mp4 { get; } = mp4;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public int FramesDrawn { get; set; }

    /// <summary>Drawn and now being encoded.</summary>
    public bool Encoding { get; set; }

    public bool Cancelled { get; private set; }

    /// <summary>The line to show when it ended (saved, cancelled or failed); null while it runs.</summary>
    public string? Outcome { get; private set; }

    public bool Finished => Outcome is not null;

    public float Progress => Range.FrameCount == 0 ? 1f : FramesDrawn / (float)Range.FrameCount;

    public void Cancel() => Cancelled = true;

    public void End(string outcome) => Outcome = outcome;
}
