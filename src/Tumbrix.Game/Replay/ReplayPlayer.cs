using Tumbrix.Engine.UI;

namespace Tumbrix.Replay;

/// <summary>
/// Plays a recording on its stage on the real clock (a paused run does not stop it): play and
/// pause, speeds from 0.1× to 2×, one physics step back or forward, scrubbing, and a camera that
/// follows as the run's did or is moved freely. Poses are set in LateUpdate, after everything
/// that could move them, just before the frame is drawn.
/// </summary>
public sealed class ReplayPlayer : Behaviour
{
    /// <summary>The speeds offered, slowest first; 1× is the run's own pace.</summary>
    public static readonly float[] Speeds = [0.1f, 0.25f, 0.5f, 1f, 1.5f, 2f];

    private const float MinHalfHeight = 1.5f;
    private const float MaxHalfHeight = 30f;

    private RunRecording _recording = null!;
    private ReplayStage _stage = null!;
    private ReplayPopups _popups = null!;
    private int _speedIndex = 3;
    private Vector2 _freeCentre;
    private float _freeHalfHeight;

    public RunRecording Recording => _recording;

    public ReplayStage Stage => _stage;

    /// <summary>The run's floating points, as they stand at <see cref="Seconds"/>.</summary>
    public ReplayPopups Popups => _popups;

    /// <summary>Seconds of the run's real clock from the launch.</summary>
    public float Seconds { get; private set; }

    public bool Playing { get; private set; }

    public float Speed => Speeds[_speedIndex];

    public bool FreeCamera { get; private set; }

    /// <summary>What a clip exported from here shows: the launch to the result until IN or OUT marks it.</summary>
    public ClipRange ClipRange { get; private set; }

    /// <summary>The step shown (the one at or before <see cref="Seconds"/>).</summary>
    public int Step => _recording.StepAt(Seconds);

    /// <summary>The half height the camera sees, in metres, followed or free.</summary>
    public float ViewHalfHeight => FreeCamera ? _freeHalfHeight : _stage.CameraAt(Seconds).HalfHeight;

    public static ReplayPlayer Open(GameObject root, RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(root);
        var player = root.AddComponent<ReplayPlayer>();
        player._recording = recording;
        player._stage = new ReplayStage(recording, root);
        // Under the replay's controls, as the run's popups stand under its own canvases.
        var popupCanvas = root.Scene.CreateObject("Replay Score Popups", root.Transform).AddComponent(new Canvas { SortOrder = -1 });
        player._popups = new ReplayPopups(recording, popupCanvas, player._stage.Camera!);
        player.Playing = recording.StepCount > 1;
        player.ClipRange = ClipRange.Whole(recording);
        player.ShowNow();
        return player;
    }

    public void TogglePlay()
    {
        if (!Playing && Seconds >= _recording.Duration)
        {
            Seconds = 0f;
        }

        Playing = !Playing;
    }

    /// <summary>One physics step back or forward, landing exactly on the step's recorded poses; pauses.</summary>
    public void StepBy(int steps)
    {
        Playing = false;
        var step = Math.Clamp(Step + steps, 0, _recording.StepCount - 1);
        Seconds = _recording.StepTime(step);
        ShowNow();
    }

    public void Seek(float seconds)
    {
        Seconds = Math.Clamp(seconds, 0f, _recording.Duration);
        ShowNow();
    }

    /// <summary>Marks where the clip starts: here.</summary>
    public void MarkIn() => ClipRange = ClipRange.StartingAt(Seconds, _recording);

    /// <summary>Marks where the clip ends: here.</summary>
    public void MarkOut() => ClipRange = ClipRange.EndingAt(Seconds, _recording);

    /// <summary>The next speed up (+1) or down (-1), within 0.1× to 2×.</summary>
    public void ChangeSpeed(int by) => _speedIndex = Math.Clamp(_speedIndex + by, 0, Speeds.Length - 1);

    /// <summary>Frees the camera where the followed one stands, or lets it follow again.</summary>
    public void ToggleCamera()
    {
        if (!FreeCamera)
        {
            var followed = _stage.CameraAt(Seconds);
            _freeCentre = followed.Position;
            _freeHalfHeight = followed.HalfHeight;
        }

        FreeCamera = !FreeCamera;
        ShowNow();
    }

    /// <summary>Moves the free camera by a world offset (a drag); frees it first.</summary>
    public void Pan(Vector2 worldOffset)
    {
        if (!FreeCamera)
        {
            ToggleCamera();
        }

        _freeCentre += worldOffset;
        ShowNow();
    }

    /// <summary>Zooms the free camera: above 1 closer, below 1 wider; frees it first.</summary>
    public void Zoom(float factor)
    {
        if (!FreeCamera)
        {
            ToggleCamera();
        }

        _freeHalfHeight = Math.Clamp(_freeHalfHeight / factor, MinHalfHeight, MaxHalfHeight);
        ShowNow();
    }

    protected override void LateUpdate()
    {
        if (Playing)
        {
            var before = Seconds;
            Seconds = Math.Min(Seconds + (Game.Time.UnscaledDeltaTime * Speed), _recording.Duration);
            Playing = Seconds < _recording.Duration;
            SoundsBetween(before, Seconds);
        }

        ShowNow();
    }

    /// <summary>
    /// The run's sounds whose steps playing has just passed, pitched with the speed (within an
    /// octave either way, so that slow motion still sounds like the run). Scrubbing and stepping
    /// stay silent.
    /// </summary>
    private void SoundsBetween(float from, float to)
    {
        var pitch = Math.Clamp(Speed, 0.5f, 2f);
        foreach (ref readonly var runEvent in _recording.Events)
        {
            if (runEvent.Kind == RunEventKind.Sound && runEvent.Name >= 0)
            {
                var at = _recording.StepTime(Math.Min(runEvent.Step, _recording.StepCount - 1));
                if (at > from && at <= to)
                {
                    Game.Audio.Device.Play(_recording.Names[runEvent.Name], runEvent.Value, pitch, loop: false);
                }
            }
        }
    }

    private void ShowNow()
    {
        var followed = _stage.CameraAt(Seconds);
        var centre = FreeCamera ? _freeCentre : followed.Position;
        _stage.Show(Seconds, centre - followed.Position);
        var camera = _stage.Camera!;
        camera.Transform.Position = centre;
        camera.OrthographicSize = FreeCamera ? _freeHalfHeight : followed.HalfHeight;
        camera.BackgroundColor = DrawnPose.Unpack(followed.Background);
        _stage.Vignette!.Strength = followed.Vignette;
        _stage.Overlay!.On = followed.RetroOverlay;
        _popups.Show(Seconds);
    }
}
