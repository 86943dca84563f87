namespace Tumbrix.Engine.Physics;

/// <summary>How an added force acts.</summary>
public enum ForceMode2D
{
    /// <summary>A continuous force (N, N·m): acts during the next physics step, then is cleared.</summary>
    Force,

    /// <summary>An impulse (N·s, N·m·s): changes the velocity at once.</summary>
    Impulse,
}
