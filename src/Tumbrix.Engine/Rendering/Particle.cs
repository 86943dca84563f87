namespace Tumbrix.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world coordinates.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>From 0 at birth to 1 at death: what colour and size over life are evaluated at.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
