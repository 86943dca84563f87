namespace Tumbrix.Replay;

/// <summary>
/// Everything needed to show a run again, from the launch to its decided result: the tracks it
/// drew, and per physics step the tracks whose pose changed, the points of its lines and effects,
/// the camera, and the events. A step stores only what moved, so a resting wreck costs nothing.
/// Steps are timed on the run's real clock (slow motion stretches them as the player saw it).
/// </summary>
public sealed class RunRecording
{
    private readonly List<DrawnTrack> _tracks = [];
    private readonly List<string> _names = [];
    private readonly Dictionary<string, int> _nameIndex = new(StringComparer.Ordinal);
    private readonly GrowingArray<float> _stepTimes;
    private readonly GrowingArray<int> _firstChange;
    private readonly GrowingArray<int> _changeTrack;
    private readonly GrowingArray<DrawnPose> _changePose;
    private readonly GrowingArray<int> _firstShot;
    private readonly GrowingArray<PointShot> _shots;
    private readonly GrowingArray<PointSample> _samples;
    private readonly GrowingArray<CameraPose> _cameras;
    private readonly GrowingArray<RunEvent> _events;
    private int _openTrack;
    private int _openFirst;

    /// <summary>Room for <paramref name="steps"/> steps of about <paramref name="changesPerStep"/> moved tracks before anything grows.</summary>
    public RunRecording(RunSetup setup, int steps = 1024, int changesPerStep = 64)
    {
        Setup = setup;
        _stepTimes = new(steps);
        _firstChange = new(steps + 1);
        _changeTrack = new(steps * changesPerStep);
        _changePose = new(steps * changesPerStep);
        _firstShot = new(steps + 1);
        _shots = new(steps * 8);
        _samples = new(steps * 128);
        _cameras = new(steps);
        _events = new(256);
        _firstChange.Add(0);
        _firstShot.Add(0);
    }

    /// <summary>The level and set-up recorded; a recorder that made its room before the launch says it at the launch.</summary>
    public RunSetup Setup { get; internal set; }

    /// <summary>The decided score, once the run is decided; null while it records or when it stopped early.</summary>
    public int? Score { get; set; }

    public IReadOnlyList<DrawnTrack> Tracks => _tracks;

    public IReadOnlyList<string> Names => _names;

    public int StepCount => _stepTimes.Count;

    /// <summary>Seconds of the run's real clock from the launch to the last step.</summary>
    public float Duration => StepCount == 0 ? 0f : _stepTimes[StepCount - 1];

    public ReadOnlySpan<RunEvent> Events => _events.Span;

    /// <summary>What the recording holds in memory, in bytes (the arrays' full capacity).</summary>
    public long Bytes => _stepTimes.Bytes + _firstChange.Bytes + _changeTrack.Bytes + _changePose.Bytes + _firstShot.Bytes
        + _shots.Bytes + _samples.Bytes + _cameras.Bytes + _events.Bytes;

    public float StepTime(int step) => _stepTimes[step];

    public CameraPose Camera(int step) => _cameras[step];

    /// <summary>The tracks that changed in <paramref name="step"/>; their new poses are <see cref="ChangedPoses"/> in the same order.</summary>
    public ReadOnlySpan<int> ChangedTracks(int step) => _changeTrack.Span[_firstChange[step].._firstChange[step + 1]];

    public ReadOnlySpan<DrawnPose> ChangedPoses(int step) => _changePose.Span[_firstChange[step].._firstChange[step + 1]];

    /// <summary>The lines and effects drawn in <paramref name="step"/>; their samples through <see cref="Samples"/>.</summary>
    public ReadOnlySpan<PointShot> Shots(int step)
    {
        var first = _firstShot[step];
        return _shots.Span.Slice(first, _firstShot[step + 1] - first);
    }

    public ReadOnlySpan<PointSample> Samples(in PointShot shot) => _samples.Span.Slice(shot.First, shot.Count);

    /// <summary>The step whose time is the last at or before <paramref name="seconds"/> (0 before the first).</summary>
    public int StepAt(float seconds)
    {
        var times = _stepTimes.Span;
        var found = times.BinarySearch(seconds);
        var step = found >= 0 ? found : ~found - 1;
        return Math.Clamp(step, 0, Math.Max(0, StepCount - 1));
    }

    public int AddTrack(DrawnTrack track)
    {
        _tracks.Add(track);
        return _tracks.Count - 1;
    }

    public int Name(string name)
    {
        if (!_nameIndex.TryGetValue(name, out var index))
        {
            index = _names.Count;
            _names.Add(name);
            _nameIndex[name] = index;
        }

        return index;
    }

    public void AddChange(int track, in DrawnPose pose)
    {
        _changeTrack.Add(track);
        _changePose.Add(pose);
    }

    /// <summary>Starts the points of one line or effect in the step being recorded; <see cref="EndShot"/> closes it.</summary>
    public void BeginShot(int track)
    {
        _openTrack = track;
        _openFirst = _samples.Count;
    }

    public void AddSample(in PointSample sample) => _samples.Add(sample);

    public void EndShot() => _shots.Add(new PointShot(_openTrack, _openFirst, _samples.Count - _openFirst));

    public void AddEvent(in RunEvent runEvent) => _events.Add(runEvent);

    /// <summary>A copy with the hero rider's tracks alone, step for step (no effects, lines or events): what a ghost needs.</summary>
    public RunRecording RiderOnly()
    {
        var kept = new int[_tracks.Count];
        var ghost = new RunRecording(Setup, Math.Max(1, StepCount), changesPerStep: 16) { Score = Score };
        for (var i = 0; i < _tracks.Count; i++)
        {
            kept[i] = _tracks[i].Rider ? ghost.AddTrack(_tracks[i]) : -1;
        }

        for (var step = 0; step < StepCount; step++)
        {
            var tracks = ChangedTracks(step);
            var poses = ChangedPoses(step);
            for (var i = 0; i < tracks.Length; i++)
            {
                if (kept[tracks[i]] >= 0)
                {
                    ghost.AddChange(kept[tracks[i]], poses[i]);
                }
            }

            ghost.EndStep(StepTime(step), Camera(step));
        }

        return ghost;
    }

    /// <summary>Closes the step: everything added since the last one belongs to it.</summary>
    public void EndStep(float seconds, in CameraPose camera)
    {
        _stepTimes.Add(seconds);
        _cameras.Add(camera);
        _firstChange.Add(_changeTrack.Count);
        _firstShot.Add(_shots.Count);
    }
}
