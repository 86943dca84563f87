using nkast.Aether.Physics2D.Dynamics;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// Everything a <see cref="Rigidbody2D"/> is while it is outside the world, applied once when the
/// world creates its body; from then on Aether holds what it can (type, velocities, damping,
/// fixed rotation, sleeping), and the definition keeps only what Aether has no place for (the
/// mass a designer set, whether it comes from the colliders, the gravity scale). When the body
/// leaves the world, what Aether held comes back here.
/// </summary>
internal sealed class BodyDefinition2D
{
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>Mass in kg; Aether resets a body's mass from density, so this stays the truth.</summary>
    public float Mass { get; set; } = 1f;

    public bool UseAutoMass { get; set; }

    public float GravityScale { get; set; } = 1f;

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool FreezeRotation { get; set; }

    public bool SleepingAllowed { get; set; } = true;

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Forces added before the body existed: they act in its first step.</summary>
    public Vector2 Force { get; set; }

    public float Torque { get; set; }

    /// <summary>Impulses added before the body existed: they change its velocities once its mass is known.</summary>
    public Vector2 Impulse { get; set; }

    public float AngularImpulse { get; set; }

    public Body CreateIn(World world, Vector2 position, float rotationDegrees)
    {
        var body = world.CreateBody(position.ToAether(), AetherConvert.ToRadians(rotationDegrees), ToAether(BodyType));
        body.LinearDamping = Drag;
        body.AngularDamping = AngularDrag;
        body.IgnoreGravity = GravityScale != 1f;
        body.FixedRotation = FreezeRotation;
        // The world makes a body a bullet only for a step it cannot sub-step finely enough.
        body.IgnoreCCD = true;
        body.SleepingAllowed = SleepingAllowed;
        body.LinearVelocity = Velocity.ToAether();
        body.AngularVelocity = AetherConvert.ToRadians(AngularVelocity);
        return body;
    }

    /// <summary>Gives the body the forces and impulses added before it existed, once its colliders (and so its mass) are on.</summary>
    public void ApplyPushes(Body body)
    {
        if (Force != Vector2.Zero || Torque != 0f)
        {
            body.ApplyForce(Force.ToAether());
            body.ApplyTorque(Torque);
        }

        if (Impulse != Vector2.Zero)
        {
            body.ApplyLinearImpulse(Impulse.ToAether());
        }

        if (AngularImpulse != 0f)
        {
            body.ApplyAngularImpulse(AngularImpulse);
        }

        Force = Vector2.Zero;
        Torque = 0f;
        Impulse = Vector2.Zero;
        AngularImpulse = 0f;
    }

    /// <summary>Takes back what Aether held, as the body leaves the world.</summary>
    public void Remember(Body body)
    {
        BodyType = FromAether(body.BodyType);
        Drag = body.LinearDamping;
        AngularDrag = body.AngularDamping;
        FreezeRotation = body.FixedRotation;
        SleepingAllowed = body.SleepingAllowed;
        Velocity = body.LinearVelocity.ToNumerics();
        AngularVelocity = AetherConvert.ToDegrees(body.AngularVelocity);
    }

    public static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    public static RigidbodyType2D FromAether(BodyType type) => type switch
    {
        nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic => RigidbodyType2D.Kinematic,
        nkast.Aether.Physics2D.Dynamics.BodyType.Static => RigidbodyType2D.Static,
        _ => RigidbodyType2D.Dynamic,
    };
}
