using Tumbrix.Engine.Physics;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation;
using Tumbrix.Progress;

namespace Tumbrix.Run;

/// <summary>
/// The rider set-up's control, on the object that holds the rider. Holding "Jump" swings the
/// power bar from empty; releasing it launches (a push for a rider on foot, the wheel motors spun
/// up for a rider in a vehicle); with the launch toggled in the options, a first press starts the
/// swing and a second launches. "Restart" (R, gamepad Y, the launch button once it reads
/// RESTART) restarts at any time; Jump restarts only once the run's result is decided, so a tap
/// during the flight cannot throw the run away. "Dismount" kicks the rider off. It also owns the
/// dismount itself, which body parts, vehicle parts and hazards call.
/// </summary>
public sealed partial class PlayerForce : Behaviour
{
    public const string JumpButton = "Jump";
    public const string DismountButton = "Dismount";
    public const string RestartButton = "Restart";

    /// <summary>The one restart caption, a key of the language file like every button's.</summary>
    public const string RestartCaption = "RESTART";

    public const string HintCaption = "Hold SPACE, let go at the top of the bar";

    /// <summary>The hint's words with the key left open ({0}), for the prompt that names the key of the device used last.</summary>
    public const string HintWords = "Hold {0}, let go at the top of the bar";

    /// <summary>The hint's words when Jump is toggled rather than held.</summary>
    public const string ToggleHintWords = "Press {0}, press again at the top of the bar";

    /// <summary>Wheel motor speed gained per second of game time during the spin-up (degrees per second).</summary>
    public const float SpinUpRate = 5000f;

    public const float RestZoom = 10f;
    public const float WideZoom = 13f;

    public float _force;
    public Rigidbody2D? _head;
    public Rigidbody2D? _spine;
    public Prefab? _blood;
    public Prefab? _hitParticle;
    public bool go;
    public GameObject? _cam;
    public GameController? _gController;
    public Text? _txtStart;
    public GameObject? _btnDismount;
    public bool inTransport;
    public bool onScate;
    public bool onTank;
    public bool dismount;
    public GameObject?[] _wheels = [];
    public bool noHero;
    public float _curSpeed;
    public GameObject? _indikator;
    public GameObject? _txtHelper;
    public float _scaleYbar;
    public Vector2 _scateVector;
    public PlayerSettings? _pSet;

    /// <summary>Radians per second of the power swing: |sin 4t| is full at t = pi/8 s and empty again at pi/4 s.</summary>
    public const float SwingSpeed = 4f;

    /// <summary>The frame rate the skateboard hold is given for.</summary>
    public const float FramesPerSecond = 60f;

    // The game clock when Jump went down in this scene before the launch: the swing starts empty
    // there. A key still held from the scene before is no press, and its release launches nothing.
    private float? _pressedAt;

    private PowerMeter? _meter;

    private Camera2DFollow? Follow => _cam?.GetComponent<Camera2DFollow>();

    /// <summary>Sets the motor speed of every driven wheel, keeping its maximum torque.</summary>
    public void GoWheels(float speed) => WheelMotors.SetSpeed(_wheels, speed);

    /// <summary>Makes every active rigid body below the rider dynamic.</summary>
    public void OnPhysics()
    {
        foreach (var body in GameObject.GetComponentsInChildren<Rigidbody2D>())
        {
            body.IsKinematic = false;
        }
    }

    /// <summary>Throws the rider off: releases every active fixed and distance joint below. Once only.</summary>
    public void Dismount()
    {
        if (dismount)
        {
            return;
        }

        foreach (var joint in GameObject.GetComponentsInChildren<FixedJoint2D>())
        {
            joint.Enabled = false;
        }

        foreach (var joint in GameObject.GetComponentsInChildren<DistanceJoint2D>())
        {
            joint.Enabled = false;
        }

        dismount = true;
        onScate = false;
        onTank = false;
        if (Follow is { } follow)
        {
            follow._defaultSize = WideZoom;
        }

        _btnDismount?.SetActive(false);
    }

    /// <summary>Kicks the spine up and forward (even when already off), then dismounts.</summary>
    public void KickDismount()
    {
        _spine?.AddForce(new Vector2(100f, 100f) + (100f * _spine.Velocity));
        Dismount();
        _btnDismount?.SetActive(false);
    }

    protected override void Awake()
    {
        RiderActions.Declare(Game.Input);
        _cam = FindWithTag(Tags.MainCamera);
        _gController = FindObjectOfType<GameController>();
        if (_gController is not null)
        {
            _txtStart = _gController._txtStart;
            _btnDismount = _gController._btnDismount;
            _txtHelper = _gController._txtHelper;
        }

        _pSet = FindObjectOfType<PlayerSettings>();
        foreach (var part in GameObject.GetComponentsInChildren<Body>())
        {
            part._pForce = this;
        }
    }

    protected override void OnEnable()
    {
        IgnoreBody();
        if (inTransport)
        {
            OnPhysics();
        }

        FollowHead();
        if (Follow is { } follow)
        {
            follow._defaultSize = onTank ? WideZoom : RestZoom;
        }
    }

    protected override void Start()
    {
        if (_pSet is { _skin: (int)PlayerSettings.Skins.female } && !noHero && _head is not null)
        {
            _pSet.FemaleSkin(_head.GameObject, _spine?.GameObject);
        }

        IgnoreBody();
        GoWheels(0f);
        if (inTransport)
        {
            OnPhysics();
        }

        if (!noHero)
        {
            FollowHead();
        }

        _indikator = _gController?._indikator;
        _meter = _indikator?.GetComponent<PowerMeter>();
        _btnDismount?.SetActive(false);
        if (Game.Store.GetInt(SavedKeys.Skin) == (int)PlayerSettings.Skins.sceleton && !noHero && FindObjectOfType<Fatman>() is { } fatman)
        {
            foreach (var renderer in GameObject.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>())
            {
                fatman.ChangeSprite(renderer);
            }
        }
    }

    /// <summary>
    /// The skateboard hold damps the head's motion and lifts it. A force acts for the next physics
    /// step, so it is added once a step: added every frame it piled up between steps, the more the
    /// higher the frame rate, and all at once after a pause. Each step's push is 1.2 times the hold,
    /// the push 60 frames a second gave against 50 steps a second (and the same in slow motion,
    /// where steps and frames both shrink in game time).
    /// </summary>
    protected override void FixedUpdate()
    {
        _scateVector = new Vector2(0f, 10f);
        if (onScate && _head is not null)
        {
            _head.AddForce((-_head.Velocity + _scateVector) * (FramesPerSecond * GameController.NormalStep));
        }
    }

    protected override void Update()
    {
        var input = Game.Input;
        if (inTransport && go && _curSpeed < _force)
        {
            _curSpeed += Game.Time.DeltaTime * SpinUpRate;
            GoWheels(_curSpeed);
        }

        if (!go)
        {
            _meter?.Show(MathF.Abs(_scaleYbar));
        }

        // The buttons belong to the pause menu while it is open: a release must not restart,
        // kick or launch the rider behind it.
        if (_gController is { _pause: true })
        {
            return;
        }

        var jumpReleased = input.WasReleased(JumpButton);
        if (RestartAsked(input, jumpReleased))
        {
            _cam?.GetComponent<CamEffect>()?.RestartLevel();
        }

        if (input.WasReleased(DismountButton))
        {
            KickDismount();
        }

        if (Game.Shared<PlayerOptions>().Launch == LaunchStyle.Toggle)
        {
            ToggleLaunch(input);
        }
        else
        {
            HoldLaunch(input, jumpReleased);
        }
    }

    /// <summary>Jump down starts the swing, held it swings, let go it launches.</summary>
    private void HoldLaunch(Engine.Input.InputState input, bool jumpReleased)
    {
        if (input.WasPressed(JumpButton) && !go)
        {
            _pressedAt = Game.Time.Time;
            // The hint has done its work at the press, also when a tap lets go in the same frame.
            _txtHelper?.SetActive(false);
        }

        if (input.IsHeld(JumpButton))
        {
            SwingMeter();
        }

        if (jumpReleased && !go && _pressedAt is not null)
        {
            Launch();
        }
    }

    /// <summary>
    /// The first press starts the swing and the second launches. The second press launches with
    /// the power of the frame before it, as a release does after a hold, so a toggle and a hold
    /// of the same length give the same power.
    /// </summary>
    private void ToggleLaunch(Engine.Input.InputState input)
    {
        if (input.WasPressed(JumpButton) && !go)
        {
            if (_pressedAt is not null)
            {
                Launch();
                return;
            }

            _pressedAt = Game.Time.Time;
            _txtHelper?.SetActive(false);
        }

        SwingMeter();
    }

    private void SwingMeter()
    {
        if (!go && _pressedAt is { } pressedAt)
        {
            _scaleYbar = Swing(Game.Time.Time - pressedAt);
        }
    }

    /// <summary>
    /// R, gamepad Y and the on-screen restart button at any time; Jump (Space, Enter, gamepad A)
    /// once the result is decided, for a quick retry. Before the launch Jump is the launch's own.
    /// </summary>
    private bool RestartAsked(Engine.Input.InputState input, bool jumpReleased) =>
        input.WasPressed(RestartButton) || (jumpReleased && go && _gController is { IsDecided: true });

    /// <summary>The power wave after Jump has been held <paramref name="heldSeconds"/>: 0 at the press, full at pi/8 s, then back.</summary>
    public static float Swing(float heldSeconds) => MathF.Sin(SwingSpeed * heldSeconds);

    private void Launch()
    {
        _force = MathF.Abs(_scaleYbar) * _force;
        if (!inTransport)
        {
            OnPhysics();
            _spine?.AddForce(new Vector2(_force, 0f));
        }

        // The launch button becomes the restart button: the same place, the one restart caption.
        if (_txtStart is not null)
        {
            _txtStart.Value = RestartCaption;
            if (_txtStart.Transform.Parent?.GameObject.GetComponent<OnScreenButton>() is { } button)
            {
                button.buttonName = RestartButton;
            }
        }

        _indikator?.SetActive(false);

        if (_gController is not null)
        {
            _gController._customize?.SetActive(false);
            _gController.playing = true;
        }

        if (inTransport)
        {
            _btnDismount?.SetActive(true);
        }

        go = true;
    }

    private void FollowHead()
    {
        if (Follow is { } follow && _head is not null)
        {
            follow.target = _head.GameObject;
            follow._rigTarget = _head;
        }
    }
}
