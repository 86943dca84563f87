namespace Tumbrix.Engine.Physics;

/// <summary>Limits of a slider in metres along its axis, from the pose at creation.</summary>
public record struct JointTranslationLimits2D(float Min, float Max);
