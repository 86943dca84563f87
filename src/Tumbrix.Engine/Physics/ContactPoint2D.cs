namespace Tumbrix.Engine.Physics;

/// <summary>
/// One point of a contact in world space. <see cref="Normal"/> is a unit vector that points from
/// the other collider toward the one receiving the report (away from the surface it hit).
/// </summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
