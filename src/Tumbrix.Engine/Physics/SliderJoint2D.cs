using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// Lets this object's body slide along one axis relative to the connected body (or the world)
/// without turning, optionally within limits or driven by a motor (presses).
/// </summary>
public sealed class SliderJoint2D : MotorJoint2D
{
    private float _angle;
    private bool _useLimits;
    private JointTranslationLimits2D _limits;

    /// <summary>Direction of the slide in world degrees when the joint takes hold (0: along +x, 90: up).</summary>
    public float Angle
    {
        get => _angle;
        set
        {
            Guard.Finite(value, nameof(Angle));
            _angle = value;
            Recreate();
        }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Reconfigure();
        }
    }

    /// <summary>Allowed travel in metres along the axis from the rest pose.</summary>
    public JointTranslationLimits2D Limits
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

    /// <summary>Travel along the axis from the rest pose, in metres.</summary>
    public float JointTranslation => Prismatic?.JointTranslation ?? 0f;

    /// <summary>Speed along the axis in m/s.</summary>
    public float JointSpeed => Prismatic?.JointSpeed ?? 0f;

    private PrismaticJoint? Prismatic => AetherJoint as PrismaticJoint;

    private protected override Joint CreateAetherJoint(Body connected, Body own, AetherVector2 connectedAnchor, AetherVector2 ownAnchor)
    {
        var axis = Angles.Direction(_angle).ToAether();
        var joint = new PrismaticJoint(connected, own, connectedAnchor, ownAnchor, axis, useWorldCoordinates: true);
        Configure(joint);
        return joint;
    }

    private protected override void Configure(Joint aetherJoint)
    {
        var joint = (PrismaticJoint)aetherJoint;
        joint.SetLimits(_limits.Min, _limits.Max);
        joint.LimitEnabled = _useLimits;
        joint.MotorSpeed = Motor.MotorSpeed;
        joint.MaxMotorForce = Motor.MaxMotorTorque;
        joint.MotorEnabled = UseMotor;
    }
}
