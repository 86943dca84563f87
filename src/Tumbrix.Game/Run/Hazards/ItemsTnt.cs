using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Presentation.Sound;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// An explosive crate. It goes off when something hits it faster than 10 m/s, when it touches
/// fire, or when another crate's blast reaches it; the blast pushes and scores everything with a
/// body within 30 m, tears vehicle parts off, throws riders off and sets off the crates around it.
/// </summary>
/// <remarks>
/// A chain runs synchronously inside the first <see cref="Boom"/>, depth first: every crate finds
/// the crates that set it off among its own neighbours, and those return at once because they are
/// already spent.
/// </remarks>
public sealed class ItemsTnt : Behaviour
{
    /// <summary>Reach of a blast, in metres.</summary>
    public const float Radius = 30f;

    /// <summary>Push per metre short of <see cref="Radius"/>, per kilogram, in newtons for one step.</summary>
    public const float PushPerMetre = 200f;

    /// <summary>A hit faster than 10 m/s (either the crate's own speed or the contact's) sets the crate off.</summary>
    public const float TriggerSpeedSquared = 100f;

    /// <summary>Points are the push in newtons divided by this, in whole numbers.</summary>
    public const int NewtonsPerPoint = 100;

    public const float RemoveSeconds = 2f;
    public const float BurstSeconds = 5f;

    public Rigidbody2D? _body;
    public GameObject? _explosion;
    public SpriteRenderer? _sprite;
    public bool _on;
    public CircleCollider2D? _circle;

    // Each crate goes off once, so its own list is never reused by a nested blast.
    private readonly List<Collider2D> _inRange = [];

    public void Boom()
    {
        if (_on)
        {
            return;
        }

        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        if (_sprite is not null)
        {
            _sprite.Visible = false;
        }

        _explosion?.SetActive(true);
        Destroy(GameObject, RemoveSeconds);
        // Spent, the crate stays where it went off: a kinematic body would keep its last velocity.
        if (_body is not null)
        {
            _body.IsKinematic = true;
            _body.Velocity = Vector2.Zero;
            _body.AngularVelocity = 0f;
        }

        _on = true;
        var center = Transform.Position;
        if (FindObjectOfType<EffectManager>()?._hitParticleVechicle is { } burst)
        {
            Destroy(Instantiate(burst, center), BurstSeconds);
        }

        var controller = FindObjectOfType<GameController>();
        controller?.PlaySlowMo();
        FindObjectOfType<RunFeedback>()?.Shake(RunFeedback.BlastShake);
        FindObjectOfType<EffectSounds>()?.Explosion();

        _inRange.Clear();
        Scene.GetSystem<PhysicsWorld2D>().OverlapCircle(center, Radius, _inRange);
        foreach (var collider in _inRange)
        {
            Push(collider.GameObject, center, controller);
        }
    }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_on)
        {
            return;
        }

        var ownSpeed = _body?.Velocity.LengthSquared() ?? 0f;
        if (ownSpeed > TriggerSpeedSquared || collision.RelativeVelocity.LengthSquared() > TriggerSpeedSquared)
        {
            Boom();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_on && other.GameObject.Tag == Tags.Fire)
        {
            Boom();
        }
    }

    /// <summary>Pushes one object hit by the blast; called once per collider in range, so an object with two colliders gets it twice.</summary>
    private static void Push(GameObject target, Vector2 center, GameController? controller)
    {
        // Only an object's own body counts: a collider on a child of a body is not pushed.
        if (target.GetComponent<Rigidbody2D>() is not { } body)
        {
            return;
        }

        var offset = target.Transform.Position - center;
        var distance = offset.Length();
        var direction = distance > 1f ? offset / distance : offset;
        var force = direction * MathF.Abs(Radius - distance) * PushPerMetre * body.Mass;
        body.AddForce(force);

        target.GetComponent<ItemsTnt>()?.Boom();

        var points = (int)MathF.Truncate(force.Length()) / NewtonsPerPoint;
        if (target.GetComponent<Body>() is not null && controller is not null)
        {
            controller.AddBruises(points);
        }

        if (target.GetComponent<Chassis>() is not { } chassis)
        {
            return;
        }

        if (controller is not null)
        {
            controller.AddSomersaults(points);
        }

        chassis.DetachChassis(2f);
        foreach (var rider in target.Transform.Root.GameObject.GetComponentsInChildren<PlayerForce>())
        {
            rider.Dismount();
        }
    }
}
