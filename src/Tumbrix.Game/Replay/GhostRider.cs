using System.Globalization;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Progress;
using Tumbrix.Run;

namespace Tumbrix.Replay;

/// <summary>
/// The best run of this level and set-up, ridden along as a translucent ghost from the launch on,
/// on the run's real clock (it pauses with the run and keeps slow motion's pace), behind the
/// real rider; when its run ends its score shows over it. Off when the player switched it off,
/// and in showcases. On the run controller's object.
/// </summary>
public sealed class GhostRider : Behaviour
{
    /// <summary>How the ghost is tinted: pale and see-through.</summary>
    public static readonly Rgba Look = new(0.8f, 0.9f, 1f, 0.4f);

    /// <summary>The canvas its score goes on, and the camera that places it.</summary>
    public Canvas? _labels;
    public Camera? _camera;

    private GameController _controller = null!;
    private PlayerForce? _hero;
    private LevelSettings? _settings;
    private RunRecording? _best;
    private ReplayStage? _stage;
    private Text? _score;
    private RectTransform? _scoreRect;
    private float _clock;
    private bool _launched;

    /// <summary>The ghost's run, once it rides; null before the launch or when there is none.</summary>
    public RunRecording? Best => _best;

    public float Seconds => _clock;

    protected override void Start()
    {
        _controller = GetComponent<GameController>()!;
        if (_controller._demoMode || !Game.Shared<PlayerOptions>().Ghost)
        {
            Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        if (_stage is null)
        {
            Appear();
            return;
        }

        Tick();
        _stage.Show(_clock);
        if (_clock >= _best!.Duration && _best.Score is { } score)
        {
            ShowScore(score);
        }
    }

    /// <summary>The ghost's clock: the run's real time since the launch, standing still while paused.</summary>
    private void Tick()
    {
        if (Game.Time.TimeScale > 0f)
        {
            _clock = Math.Min(_clock + Game.Time.UnscaledDeltaTime, _best?.Duration ?? float.MaxValue);
        }
    }

    /// <summary>
    /// Before the launch the chosen pair's best is read ahead (choosing another rider reads that
    /// one's); from the launch on, the ghost rides as soon as it is read, where its clock has got
    /// to. A first run has none: the ghost goes.
    /// </summary>
    private void Appear()
    {
        _hero ??= FindHero();
        _settings ??= FindObjectOfType<LevelSettings>();
        var best = Game.Shared<BestRunGhosts>().Best(new RunSetup(_settings?.curLevel ?? 0, _settings?.curPlayer ?? 0));
        if (_hero is not { go: true })
        {
            return;
        }

        if (_launched)
        {
            Tick();
        }

        _launched = true;
        if (!best.IsCompleted)
        {
            return;
        }

        _best = best.Result;
        if (_best is not { StepCount: > 0 })
        {
            Enabled = false;
            return;
        }

        _clock = Math.Min(_clock, _best.Duration);
        // One layer down: behind the real rider, in front of what the rider passes.
        _stage = new ReplayStage(_best, Scene.CreateObject("Ghost Rider"), withCamera: false, layerShift: -1) { Tint = Look };
        _stage.Show(_clock);
    }

    private PlayerForce? FindHero()
    {
        var riders = new List<PlayerForce>();
        Scene.FindObjectsOfType(riders);
        return riders.Find(rider => !rider.noHero);
    }

    private void ShowScore(int score)
    {
        if (_labels is null || _camera is null || _stage!.Centre is not { } over)
        {
            return;
        }

        if (_score is null)
        {
            var label = Scene.CreateObject("Ghost Score", _labels.Transform);
            _scoreRect = label.AddComponent(new RectTransform { Anchor = Vector2.Zero, SizeDelta = new Vector2(260f, 50f) });
            _score = label.AddComponent(new Text
            {
                Value = ReplayWords.Fill(ReplayWords.Ghost, score.ToString(CultureInfo.InvariantCulture)),
                FontSize = 30f,
                Color = Look with { A = 0.9f },
                OutlineColor = Rgba.FromBytes(0x1f, 0x22, 0x33, 0xb0),
                OutlineWidth = 3f,
            });
        }

        _scoreRect!.AnchoredPosition = (_camera.WorldToViewport(over) * _labels.Size) + new Vector2(0f, 70f);
    }
}
