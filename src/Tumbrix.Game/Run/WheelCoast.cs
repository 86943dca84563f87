using Tumbrix.Engine.Physics;

namespace Tumbrix.Run;

/// <summary>
/// Lets a wheel coast to a stop once the rider is off and the wreck it hangs on has lain still for
/// a moment: its motor stops driving and its bearing drags a little. A motor left driving a wheel
/// in the air spins it forever (and a free wheel in the air nearly so), and that one spinning wheel
/// keeps the whole wreck, and the rider lying against it, awake for the rest of the run.
/// </summary>
public sealed class WheelCoast : Behaviour
{
    /// <summary>How long the frame must lie still before the motor lets go.</summary>
    public const float StillSeconds = 1f;

    /// <summary>The frame counts as still below this speed (m/s) ...</summary>
    public const float StillSpeed = 0.05f;

    /// <summary>... and this turn rate (degrees per second).</summary>
    public const float StillTurn = 3f;

    /// <summary>The drag of the wheel's bearing once the motor is off (N·m): small enough that the frame does not jolt.</summary>
    public const float BearingTorque = 1f;

    private static readonly JointMotor2D Bearing = new(0f, BearingTorque);

    private WheelJoint2D? _joint;
    private Chassis? _part;
    private float _stillFor;

    protected override void Start()
    {
        _joint = GetComponent<WheelJoint2D>();
        _part = GetComponent<Chassis>();
    }

    protected override void Update()
    {
        if (_joint is not { Enabled: true, ConnectedBody: { } frame } joint
            || _part?._pForce is not { go: true, dismount: true })
        {
            _stillFor = 0f;
            return;
        }

        if (frame.Velocity.LengthSquared() > StillSpeed * StillSpeed || MathF.Abs(frame.AngularVelocity) > StillTurn)
        {
            _stillFor = 0f;
            return;
        }

        _stillFor += Game.Time.DeltaTime;
        // Setting the motor wakes the wheel: only when it is not coasting already (the launch's
        // spin-up may still be setting the speed of a wreck that stopped at once).
        if (_stillFor >= StillSeconds && !(joint.UseMotor && joint.Motor == Bearing))
        {
            joint.Motor = Bearing;
            joint.UseMotor = true;
        }
    }
}
