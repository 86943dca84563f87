namespace Tumbrix.Engine.Physics;

/// <summary>Limits of a hinge in degrees, measured as <see cref="Joint2D"/> describes, from the pose at creation.</summary>
public record struct JointAngleLimits2D(float Min, float Max);
