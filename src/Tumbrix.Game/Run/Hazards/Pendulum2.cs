using Tumbrix.Data.Levels;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// Keeps a pendulum swinging: a constant torque of ±1000 N·m that turns over as the body passes
/// x = 6 and x = −6 (local), with hysteresis between the marks.
/// </summary>
public sealed class Pendulum2 : Behaviour
{
    public const float Mark = PendulumPiece.SwingMark;
    public const float Drive = 1000f;

    public ConstantForce2D? _slide;
    public bool _up;
    public bool _down;

    protected override void Start() => _slide = GetComponent<ConstantForce2D>();

    protected override void Update()
    {
        var x = Transform.LocalPosition.X;
        if (x > Mark)
        {
            _up = true;
            _down = false;
        }

        if (x < -Mark)
        {
            _up = false;
            _down = true;
            _slide?.Torque = -Drive;
        }
        else
        {
            _slide?.Torque = _up ? Drive : -Drive;
        }
    }
}
