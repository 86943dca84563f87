namespace Tumbrix.Replay;

/// <summary>The run's camera after a physics step: where it looked (its shake included), how wide, and its screen effects.</summary>
public readonly record struct CameraPose(Vector2 Position, float HalfHeight, uint Background, float Vignette, bool RetroOverlay);
