using System.Globalization;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;

namespace Tumbrix.Replay;

/// <summary>
/// The replay's actions (<see cref="ReplayActions"/>), pointer and read-outs: back (Esc) closes; pressing on the timeline scrubs, a
/// drag over the picture or the left stick pans and the wheel or the right stick zooms (each frees the camera). The labels and the
/// timeline's fill follow the player every frame. On the replay's canvas, in the scene of kept
/// objects, whose Update runs before the run scene's: Esc is taken here first.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    public ReplayPlayer _player = null!;
    public Action _close = null!;
    public RectTransform _timeline = null!;
    public Image _progress = null!;
    public RectTransform _clipMarks = null!;
    public Text _clock = null!;
    public Text _speed = null!;
    public Text _playCaption = null!;
    public Text _cameraCaption = null!;
    public Text _message = null!;
    public ClipExports _clips = null!;
    public Image _clipProgress = null!;
    public Text _clipSize = null!;
    public GameObject _cancelClip = null!;

    /// <summary>What SAVE does (null where the replay offers no saving); the pad's view/select button does it too.</summary>
    public Action? _save;

    /// <summary>What PHOTO does (null where the replay offers no photo mode); gamepad X does it too.</summary>
    public Action? _photo;

    /// <summary>Pointer presses below this canvas height belong to the controls, not to the picture.</summary>
    public float _barHeight;

    /// <summary>How long a line said over the bar stands before a running clip's progress line takes its place again.</summary>
    private const float SaidLineSeconds = 2.5f;

    private readonly CameraGestures _gestures = new();
    private bool _scrubbing;
    private bool _large;
    private ClipJob? _toldOf;
    private float _saidAt = float.NegativeInfinity;
    private Task<string>? _saving;

    /// <summary>Shows one line over the bar (a saved file, a refusal), standing a while even over a running clip's progress.</summary>
    public void Say(string line)
    {
        _message.Value = line;
        _saidAt = Game.Time.UnscaledTime;
    }

    /// <summary>
    /// Says "Saving…" now and the line <paramref name="saving"/> ends with once it ends: a replay
    /// file takes most of 0.1 s to pack and write, so it is written off the game thread and the
    /// replay plays on meanwhile.
    /// </summary>
    public void SayWhenSaved(Task<string> saving)
    {
        ArgumentNullException.ThrowIfNull(saving);
        Say(ReplayWords.Saving);
        _saving = saving;
    }

    /// <summary>Asks for a clip of the marked range (launch to result unless marked), at the chosen size; MP4 only where ffmpeg is installed.</summary>
    public void ExportClip(bool mp4)
    {
        if (mp4 && !_clips.Mp4Available)
        {
            Say(ReplayWords.NoFfmpeg);
        }
        else if (_clips.Ask(_player.Recording, _player.ClipRange, mp4, _large) is null)
        {
            Say(ReplayWords.ClipBusy);
        }
    }

    /// <summary>Between 640×360 (the default) and 1280×720.</summary>
    public void SwitchClipSize()
    {
        _large = !_large;
        _clipSize.Value = _large ? "1280×720" : "640×360";
    }

    public void CancelClip() => _clips.Current?.Cancel();

    protected override void Update()
    {
        var input = Game.Input;
        if (BackPress.Take(input))
        {
            _close();
            return;
        }

        Keys(input);
        Pointer(input);
    }

    protected override void LateUpdate()
    {
        var duration = _player.Recording.Duration;
        _progress.FillAmount = duration > 0f ? _player.Seconds / duration : 0f;
        var range = _player.ClipRange;
        _clipMarks.AnchorMin = new Vector2(duration > 0f ? range.From / duration : 0f, 0f);
        _clipMarks.AnchorMax = new Vector2(duration > 0f ? range.To / duration : 1f, 0f);
        _clock.Value = ReplayWords.Fill(ReplayWords.Seconds, string.Create(CultureInfo.InvariantCulture, $"{_player.Seconds:0.00} / {duration:0.00}"));
        _speed.Value = SpeedCaption(_player.Speed);
        _playCaption.Value = _player.Playing ? ReplayWords.Pause : ReplayWords.Play;
        _cameraCaption.Value = _player.FreeCamera ? ReplayWords.Free : ReplayWords.Follow;
        ShowClip(_clips.Current);
        if (_saving is { IsCompleted: true } saved)
        {
            _saving = null;
            Say(saved.IsCompletedSuccessfully
                ? saved.Result
                : ReplayWords.Fill(ReplayWords.ReplayNotSaved, saved.Exception?.InnerException?.Message.ReplaceLineEndings(" ") ?? ""));
        }
    }

    /// <summary>While a clip is made: its progress and CANCEL; once it ended, its outcome, once.</summary>
    private void ShowClip(ClipJob? job)
    {
        var running = job is { Finished: false };
        _cancelClip.SetActive(running);
        _clipProgress.FillAmount = running ? job!.Progress : 0f;
        if (running && Game.Time.UnscaledTime - _saidAt >= SaidLineSeconds)
        {
            _message.Value = job!.Encoding
                ? ReplayWords.Encoding
                : ReplayWords.Fill(ReplayWords.Drawing, string.Create(CultureInfo.InvariantCulture, $"{job.FramesDrawn} / {job.Range.FrameCount}"));
        }
        else if (job is { Finished: true } && job != _toldOf)
        {
            _toldOf = job;
            Say(job.Outcome!);
        }
    }

    private static string SpeedCaption(float speed) => speed switch
    {
        0.1f => "0.1×",
        0.25f => "0.25×",
        0.5f => "0.5×",
        1f => "1×",
        1.5f => "1.5×",
        _ => "2×",
    };

    private void Keys(InputState input)
    {
        if (input.WasPressed(ReplayActions.Play.Name))
        {
            _player.TogglePlay();
        }

        if (input.WasPressed(ReplayActions.StepBack.Name))
        {
            _player.StepBy(-1);
        }

        if (input.WasPressed(ReplayActions.StepForward.Name))
        {
            _player.StepBy(1);
        }

        if (input.WasPressed(ReplayActions.Faster.Name))
        {
            _player.ChangeSpeed(1);
        }

        if (input.WasPressed(ReplayActions.Slower.Name))
        {
            _player.ChangeSpeed(-1);
        }

        if (input.WasPressed(ReplayActions.MarkIn.Name))
        {
            _player.MarkIn();
        }

        if (input.WasPressed(ReplayActions.MarkOut.Name))
        {
            _player.MarkOut();
        }

        if (input.WasPressed(ReplayActions.Camera.Name))
        {
            _player.ToggleCamera();
        }

        if (input.WasPressed(ReplayActions.Save.Name))
        {
            _save?.Invoke();
        }

        // Last: photo mode hides these controls.
        if (input.WasPressed(ReplayActions.Photo.Name))
        {
            _photo?.Invoke();
        }
    }

    private void Pointer(InputState input)
    {
        var canvas = _timeline.Canvas!;
        var at = canvas.ViewportToCanvas(input.PointerPosition);
        var bar = _timeline.CanvasRect;
        if (input.PointerPressed)
        {
            var grab = new UiRect(bar.X - 10f, bar.Y - 14f, bar.Width + 20f, bar.Height + 28f);
            _scrubbing = grab.Contains(at);
        }

        _scrubbing &= input.PointerHeld;
        if (_scrubbing)
        {
            _player.Seek(Math.Clamp((at.X - bar.X) / bar.Width, 0f, 1f) * _player.Recording.Duration);
        }

        _gestures.Read(input, Game.ScreenSize, _player.ViewHalfHeight, Game.Time.UnscaledDeltaTime, !_scrubbing && at.Y > _barHeight, _player.Pan, _player.Zoom);
    }
}
