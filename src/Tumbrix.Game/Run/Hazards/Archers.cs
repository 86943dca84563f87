using Tumbrix.Presentation.Sound;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// An archer that turns to face the camera (and so the rider it follows) and shoots one arrow
/// whenever the camera is within <see cref="radius"/> and a second has passed since the last shot.
/// A fixed-aim archer (<see cref="manualVector"/>) keeps its placed rotation and always shoots along
/// <see cref="_vecFly"/>.
/// </summary>
/// <remarks>The charge counts scaled time, so slow motion slows the rate of fire with it.</remarks>
public sealed class Archers : Behaviour
{
    public const float ChargeSeconds = 1f;

    /// <summary>Push of an aimed shot per metre to the camera, and of a fixed-aim shot per unit of its vector, in newtons for one step.</summary>
    public const float AimedPush = 450f;
    public const float FixedPush = 5000f;

    public float radius;
    public GameObject? _cam;
    public Prefab? _arrow;
    public float _timer01;
    public bool zaryad;
    public Vector3 _rot;
    public float posX;
    public float posY;
    public float angle;
    public bool manualVector;
    public Vector3 _vecFly;
    public EffectSounds? _sounds;

    protected override void Start()
    {
        _cam = FindWithTag(Tags.MainCamera);
        _sounds = FindObjectOfType<EffectSounds>();
        // Archers of one level start at different points of their charge, so they do not fire in step.
        _timer01 = Game.Random.Range(0f, 0.99f);
    }

    protected override void Update()
    {
        _timer01 += Game.Time.DeltaTime;
        if (_timer01 > ChargeSeconds)
        {
            zaryad = true;
        }

        if (_cam is null)
        {
            return;
        }

        var here = new Vector3(Transform.Position, 0f);
        _rot = new Vector3(_cam.Transform.Position, 0f) - here;
        var a = MathF.Atan2(_rot.Y, _rot.X);
        if (!manualVector)
        {
            Transform.Rotation = a * 180f / 3.1415927f;
        }

        var d = _rot.Length();
        if (d < radius && zaryad && _arrow is not null)
        {
            Shoot(_arrow);
        }
    }

    private void Shoot(Prefab arrow)
    {
        var copy = Instantiate(arrow, Transform.Position, Transform.Rotation);
        var push = manualVector
            ? new Vector2(_vecFly.X, _vecFly.Y) * FixedPush
            : new Vector2(_rot.X, _rot.Y) * AimedPush;
        copy.GetComponent<Engine.Physics.Rigidbody2D>()?.AddForce(push);
        _sounds?.ArrowFlight();
        _timer01 = 0f;
        zaryad = false;
    }
}
