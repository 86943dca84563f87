using System.Globalization;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Loop;
using Tumbrix.Engine.UI;
using Tumbrix.Progress;

namespace Tumbrix.Run;

/// <summary>
/// The run controller, one per scene, on the object tagged "GameController". It keeps the four
/// score categories of the run and the live score, counts airtime, decides the time scale
/// (normal, slow motion, pause), shows the results panel while the rider rests, and adds the
/// run's score to the saved total. Damage is scored by the parts that detect it, which write the
/// score fields directly.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public const string ControllerTag = "GameController";

    /// <summary>Normal physics step, in game seconds.</summary>
    public const float NormalStep = 0.02f;

    /// <summary>Time scale of applied slow motion.</summary>
    public const float SlowMotionScale = 0.25f;

    /// <summary>Game seconds a slow-motion sequence keeps <see cref="slowMo"/> set.</summary>
    public const float SlowMotionSeconds = 1f;

    /// <summary>Results are not shown in the first seconds of a scene, while things settle.</summary>
    public const float SettleSeconds = 2f;

    public GameObject? Rewarded_btn;
    public int totalScore;
    public int score;
    public Text? _txtScore;
    public Text? _txtScoreEnd;
    public GameObject? _endTimer;
    public bool slowMo;
    public bool playing;
    public float _timer01;
    public Text? _txtStart;
    public GameObject? _btnDismount;
    public int scoreUshiby;
    public int scorePerelomy;
    public int scoreFly;
    public float secFly;
    public int scoreKuvirok;
    public Text? _txtUshiby;
    public Text? _txtPerelomy;
    public Text? _txtFly;
    public Text? _txtKuvirok;
    public GameObject? _customize;
    public GameObject? _txtHelper;
    public bool _fly;
    public GameObject? _indikator;
    public bool _demoMode;
    public bool _pause;
    public bool _potemnenie;
    public bool _offSlowMo;

    // The total is added once per run, however often the end of the countdown is reported.
    private bool _totalSaved;

    /// <summary>The body parts report rest every physics step; from 2 s into the scene a resting part shows the results.</summary>
    public void TheEnd()
    {
        if (!playing || _timer01 <= SettleSeconds)
        {
            return;
        }

        _endTimer?.SetActive(true);
        Show(_txtUshiby, scoreUshiby);
        Show(_txtPerelomy, scorePerelomy);
        scoreFly = (int)MathF.Truncate(secFly * 10f);
        Show(_txtFly, scoreFly);
        Show(_txtKuvirok, scoreKuvirok);
        Show(_txtScoreEnd, ScoreSum());
    }

    /// <summary>A body part still moving hides the results again (their texts keep their values).</summary>
    public void TheContinue()
    {
        if (playing)
        {
            _endTimer?.SetActive(false);
        }
    }

    /// <summary>Adds the run score to the saved total and stores it; called when the results countdown ends.</summary>
    public void SaveTotalScore()
    {
        if (_totalSaved)
        {
            Game.Log.Warning("SaveTotalScore called again in the same run; the total was already added.");
            return;
        }

        _totalSaved = true;
        totalScore = Points.Add(totalScore, score);
        Game.Store.SetInt(SavedKeys.TotalScore, totalScore);
    }

    /// <summary>Ends the run without results.</summary>
    public void StopGame() => playing = false;

    /// <summary>Starts a new slow-motion sequence, even if one is running.</summary>
    public void PlaySlowMo() => StartCoroutine(SlowMo());

    /// <summary>
    /// The slow-motion sequence: <see cref="slowMo"/> is set for 1 s of game time. Overlapping
    /// sequences do not count each other; the first to finish clears the flag.
    /// </summary>
    public IEnumerator<Wait?> SlowMo()
    {
        slowMo = true;
        yield return Wait.Seconds(SlowMotionSeconds);
        slowMo = false;
    }

    protected override void Start()
    {
        var store = Game.Store;
        if (store.HasKey(SavedKeys.SlowMo))
        {
            _offSlowMo = store.GetInt(SavedKeys.SlowMo) != 0;
        }

        if (store.HasKey(SavedKeys.TotalScore))
        {
            totalScore = store.GetInt(SavedKeys.TotalScore);
        }
    }

    protected override void Update()
    {
        var elapsed = Game.Time.DeltaTime;
        _timer01 += elapsed;
        score = ScoreSum();
        if (playing)
        {
            Show(_txtScore, score);
        }

        ApplyTimeScale();
        if (_fly)
        {
            secFly += elapsed;
        }
    }

    private void ApplyTimeScale()
    {
        var time = Game.Time;
        if (_pause)
        {
            time.TimeScale = 0f;
        }
        else if (slowMo)
        {
            if (!_demoMode && !_offSlowMo)
            {
                time.TimeScale = SlowMotionScale;
                time.FixedDeltaTime = SlowMotionScale * NormalStep;
            }
            else if (!_demoMode)
            {
                // Slow motion is switched off: normal speed holds while a request is pending. This
                // also ends a pause that finished during such a request; otherwise the time scale
                // would stay 0 and the pending wait, counted in game time, would never finish.
                SetNormalSpeed(time);
            }
        }
        else if (!_demoMode)
        {
            SetNormalSpeed(time);
        }
    }

    private static void SetNormalSpeed(GameTime time)
    {
        time.TimeScale = 1f;
        time.FixedDeltaTime = NormalStep;
    }

    private int ScoreSum() => Points.Sum(scoreUshiby, scorePerelomy, scoreFly, scoreKuvirok);

    private static void Show(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
