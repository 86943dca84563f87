using nkast.Aether.Physics2D.Dynamics;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// Makes its object a simulated body. The colliders on the object and below it (down to the next
/// object with its own body) give it its shape. Values set before the body is in the world are
/// kept in one definition and applied once, when it enters.
/// </summary>
/// <remarks>
/// Units: metres, seconds, kilograms; angles in degrees and angular velocity in degrees per
/// second, counter-clockwise. The body enters the world when its object is first active and
/// leaves it at the end of the frame in which it or its object is destroyed; deactivating the
/// object takes the body out of the simulation without forgetting it.
/// </remarks>
public sealed class Rigidbody2D : Component
{
    private readonly List<Collider2D> _colliders = [];
    private readonly BodyDefinition2D _definition = new();
    private Body? _body;
    private Vector2 _stepStartPosition;
    private float _stepStartRotation;

    public RigidbodyType2D BodyType
    {
        get => _body is null ? _definition.BodyType : BodyDefinition2D.FromAether(_body.BodyType);
        set
        {
            if (BodyType == value)
            {
                return;
            }

            if (_body is null)
            {
                _definition.BodyType = value;
                return;
            }

            _body.BodyType = BodyDefinition2D.ToAether(value);
            // Aether recomputes the mass from density on a type change: put the set mass back.
            ApplyMass();
        }
    }

    /// <summary>A kinematic body moves only by its velocity or its transform and ignores forces and gravity.</summary>
    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>
    /// Mass in kg (default 1). Setting it turns off <see cref="UseAutoMass"/>; the rotational
    /// inertia scales with it. It survives switching between kinematic and dynamic.
    /// </summary>
    public float Mass
    {
        get => _definition.UseAutoMass && _body is not null && BodyType == RigidbodyType2D.Dynamic ? _body.Mass : _definition.Mass;
        set
        {
            Guard.Finite(value, nameof(Mass));
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, 0f, nameof(Mass));
            _definition.Mass = value;
            _definition.UseAutoMass = false;
            ApplyMass();
        }
    }

    /// <summary>When true the mass comes from the colliders' areas and densities instead of <see cref="Mass"/>.</summary>
    public bool UseAutoMass
    {
        get => _definition.UseAutoMass;
        set
        {
            _definition.UseAutoMass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear velocity in m/s. Setting it wakes the body.</summary>
    public Vector2 Velocity
    {
        get => _body is null ? _definition.Velocity : _body.LinearVelocity.ToNumerics();
        set
        {
            Guard.Finite(value, nameof(Velocity));
            if (_body is null)
            {
                _definition.Velocity = value;
            }
            else
            {
                _body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _body is null ? _definition.AngularVelocity : AetherConvert.ToDegrees(_body.AngularVelocity);
        set
        {
            Guard.Finite(value, nameof(AngularVelocity));
            if (_body is null)
            {
                _definition.AngularVelocity = value;
            }
            else
            {
                _body.AngularVelocity = AetherConvert.ToRadians(value);
            }
        }
    }

    /// <summary>How strongly gravity pulls this body: 1 normal, 0 none, negative upward.</summary>
    public float GravityScale
    {
        get => _definition.GravityScale;
        set
        {
            Guard.Finite(value, nameof(GravityScale));
            _definition.GravityScale = value;
            // Aether knows only full gravity or none; the world pulls a scaled body itself.
            if (_body is not null)
            {
                _body.IgnoreGravity = value != 1f;
            }
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag
    {
        get => _body is null ? _definition.Drag : _body.LinearDamping;
        set
        {
            Guard.FiniteNonNegative(value, nameof(Drag));
            if (_body is null)
            {
                _definition.Drag = value;
            }
            else
            {
                _body.LinearDamping = value;
            }
        }
    }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => _body is null ? _definition.AngularDrag : _body.AngularDamping;
        set
        {
            Guard.FiniteNonNegative(value, nameof(AngularDrag));
            if (_body is null)
            {
                _definition.AngularDrag = value;
            }
            else
            {
                _body.AngularDamping = value;
            }
        }
    }

    public bool FreezeRotation
    {
        get => _body is null ? _definition.FreezeRotation : _body.FixedRotation;
        set
        {
            if (_body is null)
            {
                _definition.FreezeRotation = value;
                return;
            }

            _body.FixedRotation = value;
            // Aether recomputes the mass from density here too.
            ApplyMass();
        }
    }

    /// <summary>
    /// Continuous detection keeps fast bodies (ragdoll parts, arrows) from passing through thin
    /// ones: the world cuts its step into sub-steps while such a body moves fast.
    /// </summary>
    public CollisionDetectionMode2D CollisionDetection { get; set; }

    /// <summary>Whether the body may fall asleep when it comes to rest (default true).</summary>
    public bool SleepingAllowed
    {
        get => _body is null ? _definition.SleepingAllowed : _body.SleepingAllowed;
        set
        {
            if (_body is null)
            {
                _definition.SleepingAllowed = value;
            }
            else
            {
                _body.SleepingAllowed = value;
            }
        }
    }

    public bool IsSleeping => _body is not null && !_body.Awake;

    /// <summary>How long the body has been awake and still, in game seconds: the world puts still groups to sleep.</summary>
    internal float StillSeconds { get; set; }

    /// <summary>
    /// Draw the body between its last two physics poses instead of jumping from step to step
    /// (default false). Steps run at 50 Hz and frames at 60: without it a moving body stands
    /// still every sixth frame. Its transform then lags the simulation by less than one step
    /// between steps; <see cref="Position"/> and <see cref="Rotation"/> stay the simulated pose.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>World position of the body (its object's position).</summary>
    public Vector2 Position => _body is null ? Transform.Position : _body.Position.ToNumerics();

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => _body is null ? Transform.Rotation : AetherConvert.ToDegrees(_body.Rotation);

    /// <summary>The centre of mass in world space.</summary>
    public Vector2 WorldCenterOfMass => _body is null ? Transform.Position : _body.WorldCenter.ToNumerics();

    /// <summary>The colliders that currently give this body its shape.</summary>
    public IReadOnlyList<Collider2D> AttachedColliders => _colliders;

    internal Body? AetherBody => _body;

    /// <summary>Hierarchy depth of the object, refreshed before every write-back.</summary>
    internal int Depth { get; private set; }

    public void WakeUp()
    {
        if (_body is not null)
        {
            _body.Awake = true;
        }
    }

    public void Sleep()
    {
        if (_body is not null)
        {
            _body.Awake = false;
        }
    }

    /// <summary>
    /// Adds a force (applied at the next step, then cleared) or an impulse (at once) at the centre
    /// of mass. Before the body is in the world it is kept whole and given when the body enters.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        Guard.Finite(force, nameof(force));
        if (_body is null)
        {
            if (mode == ForceMode2D.Force)
            {
                _definition.Force += force;
            }
            else
            {
                _definition.Impulse += force;
            }

            return;
        }

        if (mode == ForceMode2D.Force)
        {
            _body.ApplyForce(force.ToAether());
        }
        else
        {
            _body.ApplyLinearImpulse(force.ToAether());
        }
    }

    /// <summary>
    /// Adds a force or impulse at a world point, which also turns the body. Refused before the
    /// body is in the world: its centre of mass, and so the turn, is not known yet.
    /// </summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        Guard.Finite(force, nameof(force));
        Guard.Finite(position, nameof(position));
        if (_body is null)
        {
            throw new InvalidOperationException($"{this}: a force at a point needs the body in the world; add it once the object is active.");
        }

        if (mode == ForceMode2D.Force)
        {
            _body.ApplyForce(force.ToAether(), position.ToAether());
        }
        else
        {
            _body.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        }
    }

    /// <summary>Adds a torque in N·m (counter-clockwise), or an angular impulse; before the body is in the world it is kept whole.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        Guard.Finite(torque, nameof(torque));
        if (_body is null)
        {
            if (mode == ForceMode2D.Force)
            {
                _definition.Torque += torque;
            }
            else
            {
                _definition.AngularImpulse += torque;
            }

            return;
        }

        if (mode == ForceMode2D.Force)
        {
            _body.ApplyTorque(torque);
        }
        else
        {
            _body.ApplyAngularImpulse(torque);
        }
    }

    /// <summary>The velocity of the body's material at a world point, in m/s.</summary>
    public Vector2 GetPointVelocity(Vector2 point) =>
        _body is null ? _definition.Velocity : _body.GetLinearVelocityFromWorldPoint(point.ToAether()).ToNumerics();

    protected override void OnEnable() => Scene.GetSystem<PhysicsWorld2D>().EnableBody(this);

    protected override void OnDisable()
    {
        if (_body is not null)
        {
            _body.Enabled = false;
        }
    }

    protected override void OnDestroy() => Scene.GetSystem<PhysicsWorld2D>().DestroyBody(this);

    internal void CreateAetherBody(PhysicsWorld2D world)
    {
        var body = _definition.CreateIn(world.AetherWorld, Transform.Position, Transform.Rotation);
        body.Tag = this;
        _body = body;
        RememberStepStart();
        Transform.HasChanged = false;
    }

    /// <summary>Gives the forces and impulses that were added before the body entered the world (once its colliders are on).</summary>
    internal void ApplyPendingForces()
    {
        if (_body is not null)
        {
            _definition.ApplyPushes(_body);
        }
    }

    internal void ReturnToWorld()
    {
        if (_body is null)
        {
            return;
        }

        _body.Enabled = true;
        Transform.HasChanged = true;
        PushTransformIfMoved();
    }

    internal void ForgetAetherBody()
    {
        if (_body is not null)
        {
            _definition.Remember(_body);
        }

        _body = null;
        _colliders.Clear();
    }

    internal void AddCollider(Collider2D collider)
    {
        _colliders.Add(collider);
        ApplyMass();
    }

    internal void RemoveCollider(Collider2D collider)
    {
        _colliders.Remove(collider);
        ApplyMass();
    }

    /// <summary>Puts the chosen mass on the Aether body; Aether resets it from density whenever fixtures or the type change.</summary>
    internal void ApplyMass()
    {
        if (_body is null || BodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        _body.ResetMassData();
        if (_definition.UseAutoMass)
        {
            return;
        }

        var mass = _definition.Mass;
        var densityMass = _body.Mass;
        var densityInertia = _body.Inertia;
        _body.Mass = mass;
        if (densityMass > 0f && !_body.FixedRotation)
        {
            _body.Inertia = densityInertia * (mass / densityMass);
        }
    }

    internal void PushTransformIfMoved()
    {
        if (_body is null || !Transform.HasChanged)
        {
            return;
        }

        _body.SetTransform(Transform.Position.ToAether(), AetherConvert.ToRadians(Transform.Rotation));
        // SetTransform leaves a sleeping body asleep in mid-air.
        _body.Awake = true;
        // A moved body is drawn where it was put, not swept there.
        RememberStepStart();
        Transform.HasChanged = false;
    }

    internal void ApplyScaledGravity(Vector2 gravity)
    {
        var scale = _definition.GravityScale;
        if (_body is null || scale == 1f || scale == 0f || !_body.Enabled || _body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            return;
        }

        _body.ApplyForce((gravity * (scale * _body.Mass)).ToAether());
    }

    internal void WritePoseToTransform()
    {
        if (_body is not null && _body.Enabled)
        {
            Transform.SetWorldPoseSilently(_body.Position.ToNumerics(), AetherConvert.ToDegrees(_body.Rotation));
        }
    }

    /// <summary>Remembers the pose the coming step starts from, for <see cref="Interpolate"/>.</summary>
    internal void RememberStepStart()
    {
        if (_body is not null)
        {
            _stepStartPosition = _body.Position.ToNumerics();
            _stepStartRotation = _body.Rotation;
        }
    }

    /// <summary>
    /// Puts the transform <paramref name="progress"/> of the way from the last step's start pose to
    /// its end pose, unless code has moved the transform since (that move is for the next step).
    /// </summary>
    internal void WriteInterpolatedPose(float progress)
    {
        if (_body is null || !_body.Enabled || _body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || Transform.HasChanged)
        {
            return;
        }

        var position = Vector2.Lerp(_stepStartPosition, _body.Position.ToNumerics(), progress);
        var rotation = _stepStartRotation + ((_body.Rotation - _stepStartRotation) * progress);
        Transform.SetWorldPoseSilently(position, AetherConvert.ToDegrees(rotation));
        Transform.HasChanged = false;
    }

    internal void RefreshDepth()
    {
        var depth = 0;
        for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }

        Depth = depth;
    }
}
