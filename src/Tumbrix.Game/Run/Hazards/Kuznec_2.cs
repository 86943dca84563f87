using Tumbrix.Engine.Physics;

namespace Tumbrix.Run.Hazards;

/// <summary>A springy part: every new touch of concrete kicks it up and forwards.</summary>
public sealed class Kuznec_2 : Behaviour
{
    /// <summary>The kick of one bounce, in newtons for one step.</summary>
    public static readonly Vector2 Kick = new(500f, 500f);

    public PlayerForce? _pForce;
    public bool activate;
    public Rigidbody2D? _rig;

    protected override void Start() => _rig = GetComponent<Rigidbody2D>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == Tags.Concrete)
        {
            _rig?.AddForce(Kick);
        }
    }
}
