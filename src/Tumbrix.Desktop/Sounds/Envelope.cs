namespace Tumbrix.Desktop.Sounds;

/// <summary>Loudness over time (seconds in, gain out), for <see cref="Signal.Shape"/>.</summary>
internal static class Envelope
{
    /// <summary>Falls by e every <paramref name="tau"/> seconds from the start.</summary>
    public static Func<float, float> Decay(float tau) => t => MathF.Exp(-t / tau);

    /// <summary>Rises over <paramref name="attack"/> seconds, then falls by e every <paramref name="tau"/>.</summary>
    public static Func<float, float> Hit(float attack, float tau) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Rises over <paramref name="attack"/>, holds until <paramref name="release"/> seconds before <paramref name="length"/>, and falls to nothing at the end.</summary>
    public static Func<float, float> Swell(float attack, float release, float length) =>
        t => t < attack ? Smooth(t / attack) : t > length - release ? Smooth(Math.Max(0f, (length - t) / release)) : 1f;

    /// <summary>A straight line through the points (time, value), flat beyond the first and the last.</summary>
    public static Func<float, float> Line(params (float T, float V)[] points) => t =>
    {
        if (t <= points[0].T)
        {
            return points[0].V;
        }

        for (var i = 1; i < points.Length; i++)
        {
            if (t <= points[i].T)
            {
                var (t0, v0) = points[i - 1];
                var (t1, v1) = points[i];
                return v0 + ((v1 - v0) * (t - t0) / (t1 - t0));
            }
        }

        return points[^1].V;
    };

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>: pitch drops that sound even.</summary>
    public static Func<float, float> Glide(float from, float to, float seconds) =>
        t => from * MathF.Pow(to / from, Math.Clamp(t / seconds, 0f, 1f));

    private static float Smooth(float x) => x * x * (3f - (2f * x));
}
