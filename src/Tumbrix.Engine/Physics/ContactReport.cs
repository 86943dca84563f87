namespace Tumbrix.Engine.Physics;

/// <summary>
/// One contact event recorded during (or, for removals, between) Aether steps and delivered after
/// the step. <see cref="Normal"/> points from <see cref="A"/> toward <see cref="B"/>;
/// <see cref="RelativeVelocity"/> is A's velocity minus B's at the first point, taken when the
/// event was recorded (for a begin: before the solver responded to the impact).
/// </summary>
internal struct ContactReport
{
    public ContactKind Kind;
    public bool IsTrigger;
    public Collider2D A;
    public Collider2D B;

    /// <summary>The bodies holding A and B when the event happened (null for static ground); they hear it too.</summary>
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
    public Vector2 RelativeVelocity;

    /// <summary>Each body's velocity at the end of the (sub-)step in which the event happened: what the impact left it with.</summary>
    public Vector2 VelocityA;
    public Vector2 VelocityB;
}
