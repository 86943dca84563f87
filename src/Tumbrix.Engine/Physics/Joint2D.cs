using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// A constraint between the body on this object and <see cref="ConnectedBody"/>, or a point of
/// the world when that is null. It takes hold when both bodies are in the world, using their
/// poses at that moment as its rest pose. Disabling or removing it lets go at once, and the two
/// bodies collide again.
/// </summary>
/// <remarks>
/// Sign conventions, for every joint: <see cref="Anchor"/> is in this object's local space,
/// <see cref="ConnectedAnchor"/> in the connected body's (in world space without one). Angles,
/// angle limits and angular motor speeds (degrees, degrees per second) measure this object's
/// rotation relative to the connected body, CLOCKWISE positive: a wheel whose motor turns at a
/// positive speed rolls toward +x. Slider translations and speeds are positive along the
/// slider's axis, moving this object away from the connected anchor.
/// </remarks>
public abstract class Joint2D : PhysicsComponent
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;
    private Joint? _joint;
    private Rigidbody2D? _heldBody;
    private Rigidbody2D? _heldConnected;

    /// <summary>The other body; null holds this one to a fixed point of the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Recreate();
        }
    }

    /// <summary>Where the joint holds this object, in its local space (default its origin).</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            Guard.Finite(value, nameof(Anchor));
            _anchor = value;
            Recreate();
        }
    }

    /// <summary>
    /// Where the joint holds the connected body, in its local space (world space without one).
    /// With <see cref="AutoConfigureConnectedAnchor"/> it is computed from <see cref="Anchor"/> when the joint takes hold.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            Guard.Finite(value, nameof(ConnectedAnchor));
            _connectedAnchor = value;
            _autoConfigureConnectedAnchor = false;
            Recreate();
        }
    }

    /// <summary>Puts the connected anchor on the same world point as <see cref="Anchor"/> (default true).</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Recreate();
        }
    }

    /// <summary>Whether the two joined bodies may still collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (_joint is not null)
            {
                _joint.CollideConnected = value;
                PhysicsWorld2D.Refilter(_joint.BodyB);
            }
        }
    }

    /// <summary>True while the joint constrains its bodies.</summary>
    public bool IsHolding => _joint is not null;

    /// <summary>The force the joint applied in the last sub-step, in N.</summary>
    public Vector2 ReactionForce => _joint is null ? Vector2.Zero : _joint.GetReactionForce(1f / World.LastSubstepSeconds).ToNumerics();

    /// <summary>The torque the joint applied in the last sub-step, in N·m, clockwise positive.</summary>
    public float ReactionTorque => _joint is null ? 0f : -_joint.GetReactionTorque(1f / World.LastSubstepSeconds);

    private protected Joint? AetherJoint => _joint;

    protected override void OnEnable() => World.EnableJoint(this);

    protected override void OnDisable() => World.DisableJoint(this);

    /// <summary>Builds the Aether joint: body A is the connected body (or the ground), B this object's body, anchors in world space.</summary>
    private protected abstract Joint CreateAetherJoint(Body connected, Body own, AetherVector2 connectedAnchor, AetherVector2 ownAnchor);

    internal bool Involves(Rigidbody2D body) => _heldBody == body || _heldConnected == body;

    /// <summary>Takes hold if both bodies are in the world; false to try again later.</summary>
    internal bool TryCreate()
    {
        var own = GameObject.GetComponent<Rigidbody2D>();
        if (own?.AetherBody is not { } ownBody)
        {
            return false;
        }

        Body connectedBody;
        if (_connectedBody is null)
        {
            connectedBody = World.Ground;
        }
        else if (_connectedBody.AetherBody is { } body && !_connectedBody.IsDestroyed)
        {
            connectedBody = body;
        }
        else
        {
            return false;
        }

        var ownAnchor = Transform.TransformPoint(_anchor);
        if (_autoConfigureConnectedAnchor)
        {
            _connectedAnchor = _connectedBody is null ? ownAnchor : _connectedBody.Transform.InverseTransformPoint(ownAnchor);
        }

        var connectedAnchor = _connectedBody is null ? _connectedAnchor : _connectedBody.Transform.TransformPoint(_connectedAnchor);
        var joint = CreateAetherJoint(connectedBody, ownBody, connectedAnchor.ToAether(), ownAnchor.ToAether());
        joint.CollideConnected = _enableCollision;
        joint.Tag = this;
        World.AetherWorld.Add(joint);
        _joint = joint;
        _heldBody = own;
        _heldConnected = _connectedBody;
        return true;
    }

    /// <summary>Lets go: the joint leaves the world and the pair is looked at again so that the bodies collide.</summary>
    internal void RemoveAetherJoint()
    {
        if (_joint is null)
        {
            return;
        }

        var joint = _joint;
        ForgetAetherJoint();
        World.AetherWorld.Remove(joint);
        PhysicsWorld2D.Refilter(joint.BodyB);
    }

    /// <summary>Aether removed the joint with one of its bodies.</summary>
    internal void ForgetAetherJoint()
    {
        _joint = null;
        _heldBody = null;
        _heldConnected = null;
    }

    /// <summary>World points of the two anchors, for the debug overlay.</summary>
    internal (Vector2 Connected, Vector2 Own) WorldAnchors =>
        _joint is null ? default : (_joint.WorldAnchorA.ToNumerics(), _joint.WorldAnchorB.ToNumerics());

    /// <summary>Angles cross into Aether reversed: Aether measures counter-clockwise.</summary>
    private protected static float ToAetherAngle(float clockwiseDegrees) => -AetherConvert.ToRadians(clockwiseDegrees);

    private protected static float FromAetherAngle(float radians) => -AetherConvert.ToDegrees(radians);

    /// <summary>Takes hold again with the current values, if the joint is holding.</summary>
    private protected void Recreate()
    {
        if (_joint is null || !IsEnabledInScene)
        {
            return;
        }

        World.DisableJoint(this);
        World.EnableJoint(this);
    }
}
