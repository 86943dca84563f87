using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run.Sound;

namespace Tumbrix.Run;

/// <summary>
/// One rigid part of the rider's ragdoll. Each impact it takes is measured and scored as a bruise
/// or a fracture, throws the rider off, spawns blood and sparks and flashes the part red (with an
/// x-ray of its bones on very hard hits). Parts also report rest and airtime to the controller.
/// </summary>
public sealed partial class Body : Behaviour
{
    /// <summary>Impacts above this strength are fractures; up to it, bruises.</summary>
    public const float FractureStrength = 4f;

    /// <summary>Squared speed below which a part counts as resting.</summary>
    public const float RestSpeedSquared = 5f;

    public const float EffectSeconds = 1.5f;
    public const float FireSeconds = 5f;
    public const int OilBurnPoints = 10;

    public Rigidbody2D? _body;
    public SpriteRenderer? _sprite;
    public bool attack;
    public GameController? _gController;
    public PlayerForce? _pForce;
    public GameObject?[] bones = [];
    public float silaUdara;
    public int _skin;
    public bool _leftBody;
    public PlayerSettings? _pSet;
    public GameObject? _fire;
    public float _forceBounce = 1f;
    public PlayerSound? _pSound;

    private bool IsHero => _pForce is not { noHero: true };

    /// <summary>Makes every bone transparent, then shows the bones (<paramref name="off"/> true) or hides them.</summary>
    public void HideBones(bool off)
    {
        foreach (var bone in bones)
        {
            if (bone is null)
            {
                continue;
            }

            if (bone.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Color = Rgba.Clear;
            }

            bone.SetActive(off);
        }
    }

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        _sprite = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        _gController = FindWithTag(GameController.ControllerTag)?.GetComponent<GameController>();
        HideBones(false);
        ApplySkin();
        FindRiderSound();
        _forceBounce = 2f;
    }

    protected override void FixedUpdate()
    {
        if (!IsHero || _body is null || _gController is null)
        {
            return;
        }

        if (_body.Velocity.LengthSquared() < RestSpeedSquared)
        {
            _gController.TheEnd();
        }
        else
        {
            _gController.TheContinue();
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (_gController is not null)
        {
            _gController._fly = false;
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (_gController is not null)
        {
            _gController._fly = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != Tags.Oil || (_fire is not null && !_fire.IsDestroyed))
        {
            return;
        }

        var effects = _gController?.GetComponent<EffectManager>() ?? FindObjectOfType<EffectManager>();
        if (effects?._stickFire is { } fire)
        {
            _fire = Instantiate(fire, Transform.Position, 0f, Transform);
            _fire.Transform.LocalPosition = Vector2.Zero;
            Destroy(_fire, FireSeconds);
        }

        if (_gController is not null)
        {
            _gController.AddBruises(OilBurnPoints);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_body is null || collision.ContactCount == 0)
        {
            return;
        }

        var contact = collision.GetContact(0);
        // The part's velocity after the physics step that made the contact: when a fast crash is
        // cut into sub-steps, the one in which the part hit, not the settled end of the step.
        var velocity = collision.OwnVelocity;
        var strength = MathF.Abs(Vector2.Dot(contact.Normal, velocity) * _body.Mass);
        silaUdara = strength;
        var otherTag = collision.GameObject.Tag;
        if (otherTag == Tags.Saw)
        {
            Spawn(_pForce?._blood, contact.Point);
        }

        if (otherTag == Tags.Concrete)
        {
            _forceBounce = 2f;
        }
        else if (otherTag == Tags.Vehicle)
        {
            _forceBounce = _pForce is { dismount: true } ? 6f : 50f;
        }

        if (strength > 10f && GetComponent<HingeJoint2D>() is not null)
        {
            Spawn(_pForce?._hitParticle, Transform.Position);
        }

        var bounce = _forceBounce;
        if (strength <= 0.15f * bounce)
        {
            return;
        }

        _pForce?.Dismount();
        if (strength > 0.5f * bounce)
        {
            _pSound?.PlayFlesh();
        }

        if (strength > bounce)
        {
            _pSound?.PlayRndHit();
        }

        if (strength > 2f * bounce && !attack)
        {
            Spawn(_pForce?._blood, contact.Point);
        }

        if (strength > 0.5f * bounce && !attack)
        {
            Spawn(_pForce?._hitParticle, contact.Point);
        }

        var speedSquared = velocity.LengthSquared();
        StartCoroutine(RedAlert(speedSquared));
        var points = (int)MathF.Truncate(strength + (speedSquared / 10f));
        if (_gController is null)
        {
            return;
        }

        var fracture = strength > FractureStrength;
        var counted = fracture ? _gController.AddFractures(points) : _gController.AddBruises(points);
        if (counted)
        {
            _gController.GetComponent<RunFeedback>()?.Scored(contact.Point, points, fracture);
        }
    }

    /// <summary>Tints the part for the rider's skin: a figure that is not the hero always looks male; the third skin keeps its colours.</summary>
    private void ApplySkin()
    {
        _pSet = _gController?.GetComponent<PlayerSettings>();
        if (_pSet is null || _sprite is null)
        {
            return;
        }

        _skin = _pSet._skin;
        if (!IsHero)
        {
            _skin = (int)PlayerSettings.Skins.male;
        }

        if (_skin == (int)PlayerSettings.Skins.female)
        {
            _sprite.Color = _leftBody ? _pSet._femaleColor2 : _pSet._femaleColor;
        }
        else if (_skin == (int)PlayerSettings.Skins.male)
        {
            _sprite.Color = _leftBody ? _pSet._maleColor2 : _pSet._maleColor;
        }
    }

    /// <summary>The rider's sound player anywhere in the set-up the part belongs to, its root included; the last one found wins.</summary>
    private void FindRiderSound()
    {
        foreach (var sound in Transform.Root.GameObject.GetComponentsInChildren<PlayerSound>())
        {
            _pSound = sound;
        }
    }

    private void Spawn(Prefab? template, Vector2 position)
    {
        if (template is not null)
        {
            Destroy(Instantiate(template, position), EffectSeconds);
        }
    }
}
