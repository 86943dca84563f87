namespace Tumbrix.Engine.Physics;

/// <summary>
/// What a behaviour learns about a contact, seen from its own side: <see cref="Collider"/> is the
/// other collider, <see cref="OtherCollider"/> its own.
/// </summary>
/// <remarks>
/// NOTE: the world reuses one instance for every report, so a Collision2D is valid only during
/// the callback that received it. Copy what you need (points, the other object) to keep it.
/// </remarks>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[2];

    internal Collision2D()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The other collider's body; null when it is static ground.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>
    /// The receiver's velocity minus the other's at the first contact point, in m/s. For a
    /// beginning contact it is the velocity of the impact, before the solver's response.
    /// </summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>
    /// The receiver's own velocity at the end of the physics (sub-)step that made this report, in
    /// m/s: for a beginning contact, what the solver's response to the impact left it with (zero
    /// for static ground). Later sub-steps of the same step do not change it.
    /// </summary>
    public Vector2 OwnVelocity { get; private set; }

    /// <summary>Points of the contact: one or two while touching, none when it has ended.</summary>
    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint2D> Contacts => _contacts.AsSpan(0, ContactCount);

    public ContactPoint2D GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return _contacts[index];
    }

    /// <summary>Fills this instance for one side of a report; <paramref name="normal"/> already points toward the receiver.</summary>
    internal void Set(in ContactReport report, Collider2D own, Collider2D other, Vector2 normal, Vector2 relativeVelocity, Vector2 ownVelocity)
    {
        OtherCollider = own;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        OwnVelocity = ownVelocity;
        ContactCount = report.PointCount;
        _contacts[0] = new ContactPoint2D(report.Point0, normal);
        _contacts[1] = new ContactPoint2D(report.Point1, normal);
    }
}
