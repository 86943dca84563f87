using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

/// <summary>Pins the two bodies together at the anchor so that they turn freely about it, optionally within limits or driven by a motor.</summary>
public sealed class HingeJoint2D : MotorJoint2D
{
    private bool _useLimits;
    private JointAngleLimits2D _limits;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Reconfigure();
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
            Reconfigure();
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
        Configure(joint);
        return joint;
    }

    private protected override void Configure(Joint aetherJoint)
    {
        var joint = (RevoluteJoint)aetherJoint;
        // Clockwise limits become counter-clockwise ones: the bounds swap.
        joint.SetLimits(ToAetherAngle(_limits.Max), ToAetherAngle(_limits.Min));
        joint.LimitEnabled = _useLimits;
        joint.MotorSpeed = ToAetherAngle(Motor.MotorSpeed);
        joint.MaxMotorTorque = Motor.MaxMotorTorque;
        joint.MotorEnabled = UseMotor;
    }
}
