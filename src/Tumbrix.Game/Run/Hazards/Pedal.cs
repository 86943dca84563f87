using Tumbrix.Engine.Physics;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// Spins its object during a run by <see cref="_speed"/> degrees per 60 Hz frame, counted in game
/// time: the same turn at any frame rate, a quarter as fast in slow motion and none while paused.
/// Walking mode follows the part's own speed instead: −1° a frame at rest, up to −7° from a speed
/// of about 7.75 m/s. <see cref="demo"/> spins it outside a run as well.
/// </summary>
public sealed class Pedal : Behaviour
{
    /// <summary>The frame rate the speeds are given for.</summary>
    public const float FramesPerSecond = 60f;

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
        var frames = Game.Time.DeltaTime * FramesPerSecond;
        if (demo)
        {
            Transform.Rotation += _speed * frames;
        }

        if (_gController is not { playing: true })
        {
            return;
        }

        if (!_walk)
        {
            Transform.Rotation += _speed * frames;
            return;
        }

        var squaredSpeed = _body?.Velocity.LengthSquared() ?? 0f;
        _speed = Math.Clamp(-squaredSpeed / 10f, -6f, 0f);
        Transform.Rotation += (_speed - 1f) * frames;
    }
}
