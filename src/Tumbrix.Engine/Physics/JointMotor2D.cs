namespace Tumbrix.Engine.Physics;

/// <summary>
/// A joint motor: the speed it drives toward and the most it may push to get there. For hinge
/// and wheel joints the speed is in degrees per second and the limit a torque (N·m); for slider
/// joints metres per second and a force (N). Signs follow <see cref="Joint2D"/>.
/// </summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
