using Tumbrix.Engine.Physics;

namespace Tumbrix.Run;

/// <summary>Drives the wheel motors of a vehicle: the launch of a rider and the showcase's driver share it.</summary>
public static class WheelMotors
{
    /// <summary>
    /// Sets the motor speed of every wheel's wheel joint, in order, keeping its maximum torque.
    /// A missing wheel, or one whose joint has gone, is passed over.
    /// </summary>
    public static void SetSpeed(IReadOnlyList<GameObject?> wheels, float speed)
    {
        foreach (var wheel in wheels)
        {
            if (wheel?.GetComponent<WheelJoint2D>() is { } joint)
            {
                var motor = joint.Motor;
                motor.MotorSpeed = speed;
                joint.Motor = motor;
            }
        }
    }
}
