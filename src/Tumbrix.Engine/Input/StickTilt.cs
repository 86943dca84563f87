namespace Tumbrix.Engine.Input;

/// <summary>
/// How a gamepad stick's raw tilt becomes the tilt the game reads: a round dead zone around the
/// centre, where sticks rest and drift, reads as still; past it the tilt grows from 0 again, so
/// there is no jump at its edge, and it reaches 1 at full tilt in every direction.
/// </summary>
public static class StickTilt
{
    /// <summary>Tilts shorter than this read as a stick at rest.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>The tilt the game reads for a raw one: non-finite parts as 0, within the unit circle, the dead zone taken out.</summary>
    public static Vector2 Shape(Vector2 raw)
    {
        var x = float.IsFinite(raw.X) ? raw.X : 0f;
        var y = float.IsFinite(raw.Y) ? raw.Y : 0f;
        var length = MathF.Sqrt((x * x) + (y * y));
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        var shaped = (Math.Min(length, 1f) - DeadZone) / (1f - DeadZone);
        return new Vector2(x, y) * (shaped / length);
    }
}
