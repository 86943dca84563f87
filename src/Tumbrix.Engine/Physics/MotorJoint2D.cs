using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// A joint that a motor may drive (hinges, sliders, wheels): the motor's settings, which reach
/// the holding joint as soon as they change and wake its body, so a sleeping press or wheel
/// starts at once.
/// </summary>
public abstract class MotorJoint2D : Joint2D
{
    private bool _useMotor;
    private JointMotor2D _motor = new(0f, 10000f);

    /// <summary>Whether the motor drives the joint (default false: it moves freely).</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            Reconfigure();
        }
    }

    /// <summary>
    /// Target speed and the largest torque (N·m) or force (N): degrees per second, clockwise
    /// positive, for hinges and wheels; metres per second along the axis for sliders.
    /// </summary>
    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            _motor = JointMotor2D.Checked(value, nameof(Motor));
            Reconfigure();
        }
    }

    /// <summary>Writes every setting onto <paramref name="joint"/>: when it is built, and again whenever one changes.</summary>
    private protected abstract void Configure(Joint joint);

    /// <summary>The settings again on the holding joint, if there is one, with its body woken.</summary>
    private protected void Reconfigure()
    {
        if (AetherJoint is { } joint)
        {
            Configure(joint);
            joint.BodyB.Awake = true;
        }
    }
}
