namespace Tumbrix.Replay;

/// <summary>
/// The pose of every sprite track at one step of a recording, built by playing the steps'
/// changes forward; going back starts again from the first step (a few hundred thousand copies
/// at most, well under a millisecond).
/// </summary>
public sealed class RecordingCursor
{
    private readonly RunRecording _recording;
    private readonly DrawnPose[] _poses;

    public RecordingCursor(RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        _recording = recording;
        _poses = new DrawnPose[recording.Tracks.Count];
        Step = -1;
    }

    /// <summary>The step the poses are of; -1 before the first.</summary>
    public int Step { get; private set; }

    public ReadOnlySpan<DrawnPose> Poses => _poses;

    public void Seek(int step)
    {
        step = Math.Clamp(step, 0, _recording.StepCount - 1);
        if (step < Step)
        {
            Array.Clear(_poses);
            Step = -1;
        }

        while (Step < step)
        {
            Step++;
            var tracks = _recording.ChangedTracks(Step);
            var poses = _recording.ChangedPoses(Step);
            for (var i = 0; i < tracks.Length; i++)
            {
                _poses[tracks[i]] = poses[i];
            }
        }
    }
}
