using Tumbrix.Engine.Physics;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// Spins its object during a run by <see cref="_speed"/> degrees a frame (so faster at a higher
/// frame rate). Walking mode follows the part's own speed instead: −1° a frame at rest, up to −7°
/// from a speed of about 7.75 m/s. <see cref="demo"/> spins it outside a run as well.
/// </summary>
public sealed class Pedal : Behaviour
{
    public float _speed;
    public GameController? _gController;
    public Rigidbody2D? _body;
    public bool _walk;
    public bool demo;

    protected override void Start()
    {
        _gController = FindObjectOfType<GameController>();
        _body = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        if (demo)
        {
            Transform.Rotation += _speed;
        }

        if (_gController is not { playing: true })
        {
            return;
        }

        if (!_walk)
        {
            Transform.Rotation += _speed;
            return;
        }

        var squaredSpeed = _body?.Velocity.LengthSquared() ?? 0f;
        _speed = Math.Clamp(-squaredSpeed / 10f, -6f, 0f);
        Transform.Rotation += _speed - 1f;
    }
}
