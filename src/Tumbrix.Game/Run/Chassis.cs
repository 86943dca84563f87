using Tumbrix.Engine.Physics;
using Tumbrix.Presentation.Sound;

namespace Tumbrix.Run;

/// <summary>
/// One rigid part of a vehicle. Hits on concrete score somersault points, break the part off
/// past its damage threshold (kicking the rider off) and wreck the whole vehicle on very hard
/// hits. Parts catch fire in oil, report contacts for the airtime count, and driven wheels get
/// a growing push while they roll on ground.
/// </summary>
public sealed class Chassis : Behaviour
{
    public const float BurstSeconds = 5f;
    public const float DebrisSeconds = 10f;
    public const float FireSeconds = 5f;

    /// <summary>Impacts above this wreck every part of the vehicle.</summary>
    public const float WreckStrength = 10f;

    public Rigidbody2D? _body;
    public PlayerForce? _pForce;
    public GameController? _gController;
    public bool _chassis;
    public bool _detach;
    public bool manualDamage;
    public float _mDamage;
    public float _defaultDamage = 3f;
    public bool isWheel;
    public float _speedWheel;
    public GameObject? _fire;
    public EffectSounds? _sounds;

    private bool ReportsAirtime => _pForce is not { dismount: true } && (_chassis || !_detach);

    /// <summary>Breaks this part off the vehicle; <paramref name="_force"/> only scales the burst.</summary>
    public void DetachChassis(float _force)
    {
        if (_detach)
        {
            return;
        }

        if (GetComponent<FixedJoint2D>() is { } fixedJoint)
        {
            fixedJoint.Enabled = false;
        }

        if (GetComponent<WheelJoint2D>() is { } wheelJoint)
        {
            wheelJoint.Enabled = false;
        }

        var effects = _gController?.GetComponent<EffectManager>();
        if (effects?._hitParticleVechicle is { } burst)
        {
            var copy = Instantiate(burst, Transform.Position);
            copy.Transform.LocalScale = new Vector2(_force, _force);
            Destroy(copy, BurstSeconds);
        }

        if (!_chassis && effects?._hitGarbage is { } garbage)
        {
            var debris = Instantiate(garbage, Transform.Position, 0f, Transform);
            debris.Transform.LocalPosition = Vector2.Zero;
            Destroy(debris, DebrisSeconds);
        }

        _detach = true;
        _sounds?.BreakOff();
    }

    /// <summary>Breaks off every part of the vehicle this part belongs to.</summary>
    public void DestroyVechicle(float _force)
    {
        var vehicle = Transform.Parent?.GameObject ?? GameObject;
        foreach (var body in vehicle.GetComponentsInChildren<Rigidbody2D>())
        {
            body.GetComponent<Chassis>()?.DetachChassis(_force);
        }
    }

    protected override void Start()
    {
        if (manualDamage)
        {
            _defaultDamage = _mDamage;
        }

        _body = GetComponent<Rigidbody2D>();
        _gController = FindObjectOfType<GameController>();
        _sounds = FindObjectOfType<EffectSounds>();
        foreach (var rider in Transform.Root.GameObject.GetComponentsInChildren<PlayerForce>())
        {
            _pForce = rider;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != Tags.Concrete || _body is null || collision.ContactCount == 0)
        {
            return;
        }

        // The same measure as a body part's: the velocity after the (sub-)step that made the contact.
        var strength = MathF.Abs(Vector2.Dot(collision.GetContact(0).Normal, collision.OwnVelocity) * _body.Mass);
        // A tyre still on its axle lands quietly; panels, frames and loose wheels crunch.
        if (GetComponent<WheelJoint2D>() is not { Enabled: true } && _body.Mass > 0f)
        {
            _sounds?.Crunch(strength / _body.Mass);
        }

        if (strength > 1f && _gController is not null)
        {
            _gController.AddSomersaults((int)MathF.Truncate(strength));
        }

        if (strength > _defaultDamage && !_detach)
        {
            foreach (var rider in Transform.Root.GameObject.GetComponentsInChildren<PlayerForce>())
            {
                rider.KickDismount();
            }

            DetachChassis(strength);
            if (strength > WreckStrength)
            {
                DestroyVechicle(strength);
            }
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (ReportsAirtime && _gController is not null)
        {
            _gController._fly = true;
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (ReportsAirtime && _gController is not null)
        {
            _gController._fly = false;
        }

        if (collision.GameObject.Layer == Layers.Ground && _pForce is { go: true } && isWheel && !_detach && _body is not null)
        {
            _speedWheel += 5f * Game.Time.DeltaTime;
            _body.AddForce(new Vector2(_speedWheel, 0f));
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != Tags.Oil || (_fire is not null && !_fire.IsDestroyed))
        {
            return;
        }

        if (FindObjectOfType<EffectManager>()?._stickFire is { } fire)
        {
            _fire = Instantiate(fire, Transform.Position, 0f, Transform);
            _fire.Transform.LocalPosition = Vector2.Zero;
            Destroy(_fire, FireSeconds);
        }
    }
}
