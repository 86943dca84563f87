namespace Tumbrix.Replay;

/// <summary>
/// Which moments of a recording a clip shows: from <see cref="From"/> to <see cref="To"/> seconds
/// of the run's clock (by default the launch to the decided result), <see cref="Fps"/> frames a
/// second of the clip, each advancing the run by <see cref="Speed"/> / <see cref="Fps"/>.
/// </summary>
public readonly record struct ClipRange(float From, float To, int Fps, float Speed)
{
    public const int DefaultFps = 30;

    public static ClipRange Whole(RunRecording recording) => new(0f, recording?.Duration ?? 0f, DefaultFps, 1f);

    /// <summary>The range kept inside the recording, never empty: at least the one frame at its start.</summary>
    public ClipRange Within(RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var from = Math.Clamp(From, 0f, recording.Duration);
        return this with { From = from, To = Math.Clamp(To, from, recording.Duration) };
    }

    /// <summary>The range from <paramref name="seconds"/> on; an end before it moves back to the recording's end.</summary>
    public ClipRange StartingAt(float seconds, RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        return (this with { From = seconds, To = To < seconds ? recording.Duration : To }).Within(recording);
    }

    /// <summary>The range up to <paramref name="seconds"/>; a start after it moves back to the launch.</summary>
    public ClipRange EndingAt(float seconds, RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        return (this with { From = From > seconds ? 0f : From, To = seconds }).Within(recording);
    }

    public int FrameCount => 1 + (int)MathF.Floor((To - From) * Fps / Speed + 1e-4f);

    /// <summary>The recording's seconds that frame <paramref name="frame"/> shows.</summary>
    public float TimeOf(int frame) => Math.Min(To, From + (frame * Speed / Fps));
}
