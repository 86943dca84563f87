using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// A press on a slider joint: its motor runs from the moment the body rises above y = 5 (local)
/// until it falls below y = −5, and is off otherwise. A body drawn with the "Head" sprite weighs
/// three times its set mass.
/// </summary>
public sealed class Press : Behaviour
{
    public const float Mark = 5f;
    public const string HeavySprite = "Head";
    public const float HeavyFactor = 3f;

    public SliderJoint2D? _slide;
    public bool _up;
    public bool _down;

    protected override void Start()
    {
        _slide = GetComponent<SliderJoint2D>();
        if (GetComponent<SpriteRenderer>()?.Sprite?.Name == HeavySprite && GetComponent<Rigidbody2D>() is { } body)
        {
            body.Mass *= HeavyFactor;
        }
    }

    protected override void Update()
    {
        var y = Transform.LocalPosition.Y;
        if (y > Mark)
        {
            _up = true;
            _down = false;
        }

        if (y < -Mark)
        {
            _up = false;
            _down = true;
            _slide?.UseMotor = false;
        }
        else
        {
            _slide?.UseMotor = _up;
        }
    }
}
