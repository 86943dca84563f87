using System.Globalization;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Loop;
using Tumbrix.Engine.UI;
using Tumbrix.Progress;

namespace Tumbrix.Run;

/// <summary>
/// The run controller, one per scene, on the object tagged "GameController". It keeps the four
/// score categories of the run and the live score, counts airtime, decides the time scale
/// (normal, slow motion, pause), decides the run's result once (when the rider has come to rest,
/// or at the time limit), shows it on the results panel and adds it to the saved total. Damage is
/// scored by the parts that detect it, through <see cref="AddBruises"/>, <see cref="AddFractures"/>
/// and <see cref="AddSomersaults"/>, which stop counting once the result is decided.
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
    /// <summary>The corner launch button (RESTART once launched); the results panel brings its own restart.</summary>
    public GameObject? _btnStart;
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

    /// <summary>Where the resting rider sits in the view while the results show, from the view's centre in fractions of its size: clear of the results panel.</summary>
    public Vector2 _resultsFraming;

    // The total is added once per run, however often the end of the countdown is reported.
    private bool _totalSaved;
    private readonly RestDecision _decision = new();
    private Camera2DFollow? _follow;

    /// <summary>The run's decided result; null until the run is decided, then fixed for the rest of the scene.</summary>
    public RunResult? Result { get; private set; }

    public bool IsDecided => Result is not null;

    /// <summary>A body part reports rest (every physics step while its squared speed is below 5).</summary>
    public void TheEnd()
    {
        if (playing && !IsDecided)
        {
            _decision.PartResting();
        }
    }

    /// <summary>A body part reports that it still moves: the rider's rest starts over.</summary>
    public void TheContinue()
    {
        if (playing && !IsDecided)
        {
            _decision.PartMoving();
        }
    }

    /// <summary>Adds bruise points while the run is undecided; true when they counted.</summary>
    public bool AddBruises(int points) => Add(ref scoreUshiby, points);

    /// <summary>Adds fracture points while the run is undecided; true when they counted.</summary>
    public bool AddFractures(int points) => Add(ref scorePerelomy, points);

    /// <summary>Adds somersault (vehicle damage) points while the run is undecided; true when they counted.</summary>
    public bool AddSomersaults(int points) => Add(ref scoreKuvirok, points);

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

        _follow = FindObjectOfType<Camera2DFollow>();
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
        if (_fly && !IsDecided)
        {
            secFly += elapsed;
        }
    }

    /// <summary>
    /// Judges the body parts' reports of the step before (whichever order this runs in among
    /// them, the reports between two of its calls are one step's). Nothing counts before the
    /// launch, and no result comes in the first seconds of the scene, while things settle.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!playing || IsDecided)
        {
            return;
        }

        if (_decision.CloseStep(Game.Time.DeltaTime) && _timer01 > SettleSeconds)
        {
            Decide();
        }
    }

    /// <summary>
    /// Freezes the result, fills the results texts and shows the panel, once per run. The flight's
    /// controls go and the camera moves the wreck clear of the panel.
    /// </summary>
    private void Decide()
    {
        scoreFly = (int)MathF.Truncate(secFly * 10f);
        Result = new RunResult(scoreUshiby, scorePerelomy, scoreFly, scoreKuvirok, secFly, Game.Time.Time);
        score = Result.Total;
        Show(_txtUshiby, scoreUshiby);
        Show(_txtPerelomy, scorePerelomy);
        Show(_txtFly, scoreFly);
        Show(_txtKuvirok, scoreKuvirok);
        Show(_txtScoreEnd, score);
        _endTimer?.SetActive(true);
        _btnStart?.SetActive(false);
        _btnDismount?.SetActive(false);
        _indikator?.SetActive(false);
        _follow?.Frame(_resultsFraming);
    }

    private bool Add(ref int category, int points)
    {
        if (IsDecided)
        {
            return false;
        }

        category = Points.Add(category, points);
        return true;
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
