using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Run;

/// <summary>
/// The level camera: follows the rider's head with a little lead in the direction of sideways
/// travel (every frame), and zooms out with the head's speed between 10 and 15 (every physics
/// step), closing in one unit below the rest zoom during slow motion. While the results show, it
/// frames the target off centre, clear of the panel.
/// </summary>
public sealed class Camera2DFollow : Behaviour
{
    public const float MinZoom = 10f;
    public const float MaxZoom = 15f;

    /// <summary>The frame rate <see cref="lookAheadMoveThreshold"/> is given for: a move per 60 Hz frame, counted in game time.</summary>
    public const float FramesPerSecond = 60f;

    public GameObject? target;
    public Rigidbody2D? _rigTarget;
    public float damping = 1f;
    public float lookAheadFactor = 3f;
    public float lookAheadReturnSpeed = 0.5f;
    public float lookAheadMoveThreshold = 0.1f;
    public Vector2 m_LastTargetPosition;
    public Vector2 m_CurrentVelocity;
    public Vector2 m_LookAheadPos;
    public Camera? _cam;
    public float _dist;
    public float _speedZoom;
    public float _defaultSize = MinZoom;
    public GameController? _gController;

    /// <summary>Where the target sits in the view, from its centre in fractions of the view's size; zero keeps it in the middle.</summary>
    public Vector2 framing;

    /// <summary>Puts the target at <paramref name="offset"/> from the view's centre from now on, without a lead: the rider has come to rest.</summary>
    public void Frame(Vector2 offset)
    {
        framing = offset;
        m_LookAheadPos = Vector2.Zero;
    }

    protected override void Start()
    {
        if (target is not null)
        {
            m_LastTargetPosition = target.Transform.Position;
        }

        Transform.SetParent(null);
        _cam = GetComponent<Camera>();
        _gController = FindObjectOfType<GameController>();
    }

    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        var targetPosition = target.Transform.Position;
        var dx = targetPosition.X - m_LastTargetPosition.X;
        // The threshold is a speed (0.1 m per 60 Hz frame is 6 m/s): the same lead at any frame rate.
        if (MathF.Abs(dx) > lookAheadMoveThreshold * (Game.Time.DeltaTime * FramesPerSecond))
        {
            m_LookAheadPos = new Vector2(lookAheadFactor * (dx < 0f ? -1f : 1f), 0f);
        }
        else
        {
            m_LookAheadPos = MoveTowards(m_LookAheadPos, Vector2.Zero, Game.Time.DeltaTime * lookAheadReturnSpeed);
        }

        var aim = targetPosition + m_LookAheadPos - (framing * (_cam?.VisibleSize ?? Vector2.Zero));
        Transform.Position = Smoothing.SmoothDamp(Transform.Position, aim, ref m_CurrentVelocity, damping, Game.Time.DeltaTime);
        m_LastTargetPosition = targetPosition;
    }

    protected override void FixedUpdate()
    {
        if (_cam is null || _rigTarget is null)
        {
            return;
        }

        var speed = _rigTarget.Velocity.Length();
        var size = _cam.OrthographicSize;
        _dist = Math.Clamp(_defaultSize + (0.1f * speed), MinZoom, MaxZoom);
        _speedZoom = MathF.Abs(speed - size) * Game.Time.DeltaTime;
        _cam.OrthographicSize = _gController is { slowMo: true }
            ? Smoothing.Lerp(size, _defaultSize - 1f, 0.05f)
            : Smoothing.Lerp(size, _dist, _speedZoom);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var gap = to - from;
        var distance = gap.Length();
        return distance <= maxStep || distance == 0f ? to : from + (gap / distance * maxStep);
    }
}
