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

    public static void Finite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be finite");
        }
    }
}
