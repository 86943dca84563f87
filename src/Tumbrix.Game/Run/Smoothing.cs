namespace Tumbrix.Run;

/// <summary>Easing helpers shared by the camera and the effects.</summary>
public static class Smoothing
{
    /// <summary>a + (b − a) × t with t limited to 0…1.</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// A critically damped spring toward <paramref name="target"/> that reaches it in about
    /// <paramref name="smoothTime"/> seconds without overshooting; <paramref name="velocity"/>
    /// carries the spring's state from call to call.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A rational approximation of e^-x, exact enough for a camera and cheap.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        // Never pass the target: if the step crossed it, land on it and stop.
        if (Vector2.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }

        return result;
    }
}
