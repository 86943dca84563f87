namespace Tumbrix.Engine.Core;

/// <summary>
/// Rejects NaN and infinity where they enter poses, velocities and forces: one NaN silently
/// poisons a whole joint chain, so it is better to fail at the line that produced it.
/// </summary>
public static class Guard
{
    public static void Finite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be a finite number");
        }
    }

    /// <summary>A finite amount that cannot go below zero: a mass, a friction, a spring's frequency.</summary>
    public static void FiniteNonNegative(float value, string name)
    {
        Finite(value, name);
        ArgumentOutOfRangeException.ThrowIfNegative(value, name);
    }

    public static void Finite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be finite");
        }
    }
}
