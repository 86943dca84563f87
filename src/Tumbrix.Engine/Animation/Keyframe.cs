namespace Tumbrix.Engine.Animation;

/// <summary>A value at a time of a clip; values between keys are interpolated in a straight line.</summary>
public readonly record struct Keyframe(float Time, float Value);
