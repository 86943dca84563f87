namespace Tumbrix.Replay;

/// <summary>A recorded point of a line, or a particle with how far through its life it is (0 to 1).</summary>
public readonly record struct PointSample(Vector2 Position, float Life);

/// <summary>The points of one line or effect track in one step: <see cref="Count"/> samples from <see cref="First"/>.</summary>
public readonly record struct PointShot(int Track, int First, int Count);
