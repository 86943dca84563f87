using Tumbrix.Engine.Physics;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation;
using Tumbrix.Progress;

namespace Tumbrix.Run;

/// <summary>
/// The rider set-up's control, on the object that holds the rider. Holding "Jump" swings the
/// power bar; releasing it launches (a push for a rider on foot, the wheel motors spun up for a
/// rider in a vehicle); after the launch the same button restarts. "Dismount" kicks the rider off.
/// It also owns the dismount itself, which body parts, vehicle parts and hazards call.
/// </summary>
public sealed partial class PlayerForce : Behaviour
{
    public const string JumpButton = "Jump";
    public const string DismountButton = "Dismount";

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
    public string lang = "";
    public float _scaleYbar;
    public Vector2 _scateVector;
    public PlayerSettings? _pSet;

    // The power bar's pieces, looked up once when the bar is taken from the controller.
    private Image? _bar;
    private RectTransform? _barRect;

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
        lang = Game.Store.GetString(SavedKeys.SLanguageL);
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
        _bar = _indikator?.GetComponent<Image>();
        _barRect = _indikator?.GetComponent<RectTransform>();
        _btnDismount?.SetActive(false);
        if (Game.Store.GetInt(SavedKeys.Skin) == (int)PlayerSettings.Skins.sceleton && !noHero && FindObjectOfType<Fatman>() is { } fatman)
        {
            foreach (var renderer in GameObject.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>())
            {
                fatman.ChangeSprite(renderer);
            }
        }
    }

    protected override void Update()
    {
        var input = Game.Input;
        _scateVector = new Vector2(0f, 10f);
        if (onScate && _head is not null)
        {
            _head.AddForce(-_head.Velocity + _scateVector);
        }

        if (inTransport && go && _curSpeed < _force)
        {
            _curSpeed += Game.Time.DeltaTime * SpinUpRate;
            GoWheels(_curSpeed);
        }

        DrawPowerBar(MathF.Abs(_scaleYbar));
        // The buttons belong to the pause menu while it is open: a release must not restart,
        // kick or launch the rider behind it.
        if (_gController is { _pause: true })
        {
            return;
        }

        var jumpReleased = input.WasReleased(JumpButton);
        if (jumpReleased && go)
        {
            _cam?.GetComponent<CamEffect>()?.RestartLevel();
        }

        if (input.WasReleased(DismountButton))
        {
            KickDismount();
        }

        if (input.IsHeld(JumpButton))
        {
            if (!go)
            {
                _scaleYbar = MathF.Cos(4f * Game.Time.Time);
            }

            _txtHelper?.SetActive(false);
        }

        if (jumpReleased && !go)
        {
            Launch();
        }
    }

    private void Launch()
    {
        _force = MathF.Abs(_scaleYbar) * _force;
        if (!inTransport)
        {
            OnPhysics();
            _spine?.AddForce(new Vector2(_force, 0f));
        }

        if (_txtStart is not null)
        {
            if (lang == "RU")
            {
                _txtStart.Value = "Заново";
            }
            else if (lang == "EN")
            {
                _txtStart.Value = "reset";
            }
        }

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

    /// <summary>The launch-power bar: fill and height grow with the power, green at none to red at full.</summary>
    private void DrawPowerBar(float power)
    {
        if (_bar is null)
        {
            return;
        }

        _bar.FillAmount = power;
        _bar.Color = new Engine.Rendering.Rgba(power, 1f - power, 0f, 0.75f);
        if (_barRect is not null)
        {
            _barRect.SizeDelta = new Vector2(120f, 100f + (20f * power));
        }
    }
}
