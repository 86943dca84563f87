using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

/// <summary>Pins the two bodies together at the anchor so that they turn freely about it, optionally within limits or driven by a motor.</summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool _useLimits;
    private JointAngleLimits2D _limits;
    private bool _useMotor;
    private JointMotor2D _motor = new(0f, 10000f);

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Apply();
        }
    }

    /// <summary>Allowed angles in degrees from the rest pose, clockwise positive (see <see cref="Joint2D"/>).</summary>
    public JointAngleLimits2D Limits
    {
        get => _limits;
        set
        {
            Guard.Finite(value.Min, nameof(Limits));
            Guard.Finite(value.Max, nameof(Limits));
            if (value.Min > value.Max)
            {
                throw new ArgumentOutOfRangeException(nameof(Limits), value, "Min must not exceed Max");
            }

            _limits = value;
            Apply();
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            Apply();
        }
    }

    /// <summary>Target speed in degrees per second (clockwise positive) and the largest torque in N·m.</summary>
    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            _motor = JointMotor2D.Checked(value, nameof(Motor));
            Apply();
        }
    }

    /// <summary>This body's angle from the rest pose relative to the connected one, in degrees, clockwise positive.</summary>
    public float JointAngle => Revolute is { } joint ? FromAetherAngle(joint.JointAngle) : 0f;

    /// <summary>Degrees per second, clockwise positive.</summary>
    public float JointSpeed => Revolute is { } joint ? FromAetherAngle(joint.JointSpeed) : 0f;

    private RevoluteJoint? Revolute => AetherJoint as RevoluteJoint;

    private protected override Joint CreateAetherJoint(Body connected, Body own, AetherVector2 connectedAnchor, AetherVector2 ownAnchor)
    {
        var joint = new RevoluteJoint(connected, own, connectedAnchor, ownAnchor, useWorldCoordinates: true);
        Apply(joint);
        return joint;
    }

    private void Apply()
    {
        if (Revolute is { } joint)
        {
            Apply(joint);
            joint.BodyB.Awake = true;
        }
    }

    private void Apply(RevoluteJoint joint)
    {
        // Clockwise limits become counter-clockwise ones: the bounds swap.
        joint.SetLimits(ToAetherAngle(_limits.Max), ToAetherAngle(_limits.Min));
        joint.LimitEnabled = _useLimits;
        joint.MotorSpeed = ToAetherAngle(_motor.MotorSpeed);
        joint.MaxMotorTorque = _motor.MaxMotorTorque;
        joint.MotorEnabled = _useMotor;
    }
}
