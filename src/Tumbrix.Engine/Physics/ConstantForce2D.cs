namespace Tumbrix.Engine.Physics;

/// <summary>
/// Pushes the body on its object with the same force and torque every physics step while
/// enabled (pendulums, spinners).
/// </summary>
public sealed class ConstantForce2D : PhysicsComponent
{
    private Vector2 _force;
    private Vector2 _relativeForce;
    private float _torque;

    /// <summary>Force in world space, in N.</summary>
    public Vector2 Force
    {
        get => _force;
        set
        {
            Guard.Finite(value, nameof(Force));
            _force = value;
        }
    }

    /// <summary>Force in the body's own space (it turns with the body), in N.</summary>
    public Vector2 RelativeForce
    {
        get => _relativeForce;
        set
        {
            Guard.Finite(value, nameof(RelativeForce));
            _relativeForce = value;
        }
    }

    /// <summary>Torque in N·m, counter-clockwise positive.</summary>
    public float Torque
    {
        get => _torque;
        set
        {
            Guard.Finite(value, nameof(Torque));
            _torque = value;
        }
    }

    protected override void OnEnable() => World.AddConstantForce(this);

    protected override void OnDisable() => World.RemoveConstantForce(this);

    internal void Apply()
    {
        var body = GameObject.GetComponent<Rigidbody2D>();
        if (body?.AetherBody is not { Enabled: true } aether)
        {
            return;
        }

        var force = _force + Angles.Rotate(_relativeForce, AetherConvert.ToDegrees(aether.Rotation));
        if (force != Vector2.Zero)
        {
            aether.ApplyForce(force.ToAether());
        }

        if (_torque != 0f)
        {
            aether.ApplyTorque(_torque);
        }
    }
}
