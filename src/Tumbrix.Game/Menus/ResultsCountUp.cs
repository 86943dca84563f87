using System.Globalization;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Sound;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>
/// Counts the results panel's points up, one category after another, with the total growing as
/// they go, each time the panel shows. It writes after the run controller has filled the labels
/// for the frame, and once all categories are counted the labels read exactly the controller's
/// values. It runs on real time, so a crash ending in slow motion still counts at full speed.
/// The panel stays invisible until the first count is written: the frame it is switched on, the
/// controller has already filled in the raw totals and this has not started yet.
/// </summary>
public sealed class ResultsCountUp : Behaviour
{
    /// <summary>Seconds each category takes to count up.</summary>
    public const float SecondsPerCategory = 0.4f;

    /// <summary>Seconds between the ticks of a category counting up.</summary>
    public const float TickSeconds = 0.07f;

    public GameController? _gController;
    public EffectSounds? _sounds;
    public CanvasGroup? _group;
    // The four categories in counting order, refilled every frame without allocating.
    private readonly (Text? Label, int Value)[] _rows = new (Text?, int)[4];
    private float _elapsed;
    private float _nextTick;
    private int _rung;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _nextTick = 0f;
        _rung = 0;
        if (_group is not null)
        {
            _group.Alpha = 0f;
        }
    }

    protected override void Start()
    {
        _gController ??= FindObjectOfType<GameController>();
        _sounds ??= FindObjectOfType<EffectSounds>();
    }

    protected override void LateUpdate()
    {
        if (_gController is not { } run)
        {
            return;
        }

        _elapsed += Game.Time.UnscaledDeltaTime;
        var rows = _rows;
        rows[0] = (run._txtUshiby, run.scoreUshiby);
        rows[1] = (run._txtPerelomy, run.scorePerelomy);
        rows[2] = (run._txtFly, run.scoreFly);
        rows[3] = (run._txtKuvirok, run.scoreKuvirok);
        long total = 0;
        for (var i = 0; i < rows.Length; i++)
        {
            var shown = Shown(rows[i].Value, (_elapsed / SecondsPerCategory) - i);
            total += shown;
            Write(rows[i].Label, shown);
        }

        Write(run._txtScoreEnd, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
        if (_group is not null)
        {
            _group.Alpha = 1f;
        }

        Sound(rows);
    }

    /// <summary>The part of <paramref name="value"/> shown at <paramref name="progress"/> (0 to 1) through its category.</summary>
    public static int Shown(int value, float progress) =>
        progress >= 1f ? value : progress <= 0f ? 0 : (int)(value * (double)progress);

    /// <summary>Ticks while a category with points counts up, and a ring as it finishes; empty categories pass in silence.</summary>
    private void Sound((Text? Label, int Value)[] rows)
    {
        var counting = (int)(_elapsed / SecondsPerCategory);
        for (; _rung < rows.Length && _rung < counting; _rung++)
        {
            if (rows[_rung].Value != 0)
            {
                _sounds?.TallyDone(_rung);
            }
        }

        if (counting < rows.Length && rows[counting].Value != 0 && _elapsed >= _nextTick)
        {
            _sounds?.TallyTick(counting);
            _nextTick = _elapsed + TickSeconds;
        }
    }

    private static void Write(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
