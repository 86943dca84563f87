using Tumbrix.Engine.Physics;
using Tumbrix.Presentation.Sound;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// An arrow in flight. It sticks into the first rider part it hits (moving with it from then on,
/// with a splash of blood and 10 bruise points for a body part) or into the ground where it lands,
/// and stays until the level goes. Anything else it glances off.
/// </summary>
public sealed class Arrow : Behaviour
{
    public const int BruisePoints = 10;
    public const float BloodSeconds = 1.5f;

    public Rigidbody2D? _body;
    public PolygonCollider2D? _poly;
    public bool got;
    public Prefab? blood;
    public EffectSounds? _sounds;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _poly = GetComponent<PolygonCollider2D>();
        _sounds = FindObjectOfType<EffectSounds>();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (got)
        {
            return;
        }

        var other = collision.GameObject;
        if (other.Layer == Layers.BodyParts)
        {
            Stop();
            Transform.SetParent(other.Transform, keepWorldPose: true);
            if (blood is not null && collision.ContactCount > 0)
            {
                Destroy(Instantiate(blood, collision.GetContact(0).Point), BloodSeconds);
            }

            RemoveBody();
            if (other.GetComponent<Body>() is not null && FindObjectOfType<GameController>() is { } controller)
            {
                controller.AddBruises(BruisePoints);
            }

            _sounds?.ArrowHit(flesh: true);
            got = true;
        }
        else if (other.Layer == Layers.Ground)
        {
            Stop();
            RemoveBody();
            _sounds?.ArrowHit(flesh: false);
            got = true;
        }
    }

    private void Stop()
    {
        if (_body is not null)
        {
            _body.IsKinematic = true;
        }

        if (_poly is not null)
        {
            _poly.Enabled = false;
        }
    }

    private void RemoveBody()
    {
        if (_body is not null)
        {
            Destroy(_body);
        }
    }
}
