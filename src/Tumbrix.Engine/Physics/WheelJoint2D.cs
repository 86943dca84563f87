using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// Holds a wheel (this object's body) on the connected body (the chassis): the wheel turns
/// freely, springs along the suspension axis, and may be driven by a motor. A positive motor
/// speed rolls the wheel toward +x (see <see cref="Joint2D"/>).
/// </summary>
public sealed class WheelJoint2D : MotorJoint2D
{
    private JointSuspension2D _suspension = JointSuspension2D.Default;

    public JointSuspension2D Suspension
    {
        get => _suspension;
        set
        {
            Guard.FiniteNonNegative(value.Frequency, nameof(Suspension));
            Guard.FiniteNonNegative(value.DampingRatio, nameof(Suspension));
            Guard.Finite(value.Angle, nameof(Suspension));
            var axisChanged = value.Angle != _suspension.Angle;
            _suspension = value;
            if (axisChanged)
            {
                // The axis is fixed in the chassis when the joint takes hold: build it again.
                Recreate();
            }

            Reconfigure();
        }
    }

    /// <summary>The wheel's spin relative to the chassis in degrees per second, clockwise positive.</summary>
    public float JointSpeed => Wheel is { } joint ? FromAetherAngle(joint.JointSpeed) : 0f;

    /// <summary>How far the suspension is compressed or stretched along its axis, in metres.</summary>
    public float JointTranslation => Wheel?.JointTranslation ?? 0f;

    private WheelJoint? Wheel => AetherJoint as WheelJoint;

    private protected override Joint CreateAetherJoint(Body connected, Body own, AetherVector2 connectedAnchor, AetherVector2 ownAnchor)
    {
        var axis = Angles.Direction(_suspension.Angle).ToAether();
        var joint = new WheelJoint(connected, own, ownAnchor, axis, useWorldCoordinates: true)
        {
            LocalAnchorA = connected.GetLocalPoint(connectedAnchor),
        };
        Configure(joint);
        return joint;
    }

    private protected override void Configure(Joint aetherJoint)
    {
        var joint = (WheelJoint)aetherJoint;
        joint.Frequency = _suspension.Frequency;
        joint.DampingRatio = _suspension.DampingRatio;
        joint.MotorSpeed = ToAetherAngle(Motor.MotorSpeed);
        joint.MaxMotorTorque = Motor.MaxMotorTorque;
        joint.MotorEnabled = UseMotor;
    }
}
