using Tumbrix.Run;

namespace Tumbrix.Showcase;

/// <summary>
/// The showcase's driver, on a prepared set-up: launches its rider at once, spins the wheels up to
/// full motor speed, and owns the time scale and physics step of the scene. After
/// <see cref="_timerSlowMo"/> seconds of game time, or when a <see cref="TriggerSlowmo"/> area is
/// entered first, the scene drops into deep slow motion for good; only the darkening of a
/// scene-leaving transition brings normal speed back.
/// </summary>
public sealed class DemoWheel : Behaviour
{
    /// <summary>Time scale of deep slow motion: the game runs at a twentieth of real speed.</summary>
    public const float SlowScale = 0.05f;

    /// <summary>Physics step of deep slow motion, in game seconds: 100 steps a real second, twice the normal rate, so the crash is smooth.</summary>
    public const float SlowStep = SlowScale * 0.01f;

    public GameObject?[] _wheels = [];
    public PlayerForce? _pForce;
    public GameController? _gController;
    public bool slowMo;
    public float _curSpeed;
    public float _timerSlowMo;
    public bool _potemnenie;
    public float _constSpeed = 2000f;
    public float _constForce = 5000f;

    /// <summary>Sets the motor speed of every wheel, keeping its maximum torque.</summary>
    public void GoWheels(float speed) => WheelMotors.SetSpeed(_wheels, speed);

    /// <summary>
    /// Waits <see cref="_timerSlowMo"/> seconds of game time, then asks for slow motion. A timer of
    /// 0 does not wait at all: every wait lasts at least until the next frame, and slow motion is
    /// wanted from the first one.
    /// </summary>
    public IEnumerator<Wait?> SlowMo()
    {
        if (_timerSlowMo > 0f)
        {
            yield return Wait.Seconds(_timerSlowMo);
        }

        slowMo = true;
    }

    protected override void Start()
    {
        if (_pForce is not null)
        {
            _pForce.go = true;
        }

        StartCoroutine(SlowMo());
        _gController = FindObjectOfType<GameController>();
    }

    protected override void Update()
    {
        var time = Game.Time;
        // The darkening flag is read first: once the scene is being left, nothing brings slow motion back.
        _potemnenie = _gController is { _potemnenie: true };
        if (_potemnenie)
        {
            slowMo = false;
            time.TimeScale = 1f;
            time.FixedDeltaTime = GameController.NormalStep;
        }

        if (slowMo)
        {
            time.TimeScale = SlowScale;
            time.FixedDeltaTime = SlowStep;
        }
        else
        {
            time.TimeScale = 1f;
            time.FixedDeltaTime = GameController.NormalStep;
        }

        if (_curSpeed < _constSpeed)
        {
            _curSpeed += _constForce * time.DeltaTime;
            GoWheels(_curSpeed);
        }
    }
}
