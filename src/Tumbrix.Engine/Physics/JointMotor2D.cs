namespace Tumbrix.Engine.Physics;

/// <summary>
/// A joint motor: the speed it drives toward and the most it may push to get there. For hinge
/// and wheel joints the speed is in degrees per second and the limit a torque (N·m); for slider
/// joints metres per second and a force (N). Signs follow <see cref="Joint2D"/>.
/// </summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque)
{
    /// <summary>The motor a joint may take: finite values and a limit that is not negative.</summary>
    internal static JointMotor2D Checked(JointMotor2D motor, string name)
    {
        Guard.Finite(motor.MotorSpeed, name);
        Guard.Finite(motor.MaxMotorTorque, name);
        ArgumentOutOfRangeException.ThrowIfNegative(motor.MaxMotorTorque, name);
        return motor;
    }
}
