namespace Tumbrix.Desktop.Sounds;

/// <summary>Filters that colour a signal in place: a state-variable filter whose cutoff may move over time, an echo and a small room.</summary>
internal static class Filter
{
    public static Signal Lowpass(this Signal signal, Func<float, float> cutoff, float q = 0.7f) => Svf(signal, cutoff, q, 0);

    public static Signal Lowpass(this Signal signal, float cutoff, float q = 0.7f) => Svf(signal, _ => cutoff, q, 0);

    public static Signal Bandpass(this Signal signal, Func<float, float> centre, float q) => Svf(signal, centre, q, 1);

    public static Signal Bandpass(this Signal signal, float centre, float q) => Svf(signal, _ => centre, q, 1);

    public static Signal Highpass(this Signal signal, float cutoff, float q = 0.7f) => Svf(signal, _ => cutoff, q, 2);

    /// <summary>Repeats of the signal every <paramref name="delaySeconds"/>, each <paramref name="feedback"/> as loud as the last.</summary>
    public static Signal Echo(this Signal signal, float delaySeconds, float feedback, float mix)
    {
        var delay = Math.Max(1, (int)(delaySeconds * Signal.Rate));
        var samples = signal.Samples;
        var wet = new float[samples.Length];
        for (var i = delay; i < samples.Length; i++)
        {
            wet[i] = (samples[i - delay] + wet[i - delay]) * feedback;
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += wet[i] * mix;
        }

        return signal;
    }

    /// <summary>A small room (four combs and two all-passes): space around a sound without washing it out.</summary>
    public static Signal Room(this Signal signal, float size, float mix)
    {
        int[] combs = [1116, 1188, 1277, 1356];
        int[] allPasses = [556, 441];
        var dry = signal.Samples;
        var wet = new float[dry.Length];
        foreach (var comb in combs)
        {
            var length = Math.Max(1, (int)(comb * size * Signal.Rate / 44100f));
            var line = new float[length];
            var low = 0f;
            for (var i = 0; i < dry.Length; i++)
            {
                var at = i % length;
                var echo = line[at];
                // The feedback loses its highs as it goes round, as a real room's reflections do.
                low = (echo * 0.6f) + (low * 0.4f);
                line[at] = dry[i] + (low * 0.8f);
                wet[i] += echo * 0.25f;
            }
        }

        foreach (var allPass in allPasses)
        {
            var length = Math.Max(1, (int)(allPass * size * Signal.Rate / 44100f));
            var line = new float[length];
            for (var i = 0; i < wet.Length; i++)
            {
                var at = i % length;
                var delayed = line[at];
                var input = wet[i];
                line[at] = input + (delayed * 0.5f);
                wet[i] = delayed - (input * 0.5f);
            }
        }

        for (var i = 0; i < dry.Length; i++)
        {
            dry[i] += wet[i] * mix;
        }

        return signal;
    }

    // A topology-preserving state-variable filter (mode 0 low, 1 band, 2 high): stable however fast its cutoff moves.
    private static Signal Svf(Signal signal, Func<float, float> cutoff, float q, int mode)
    {
        var samples = signal.Samples;
        float ic1 = 0f, ic2 = 0f;
        var k = 1f / Math.Max(0.05f, q);
        for (var i = 0; i < samples.Length; i++)
        {
            var f = Math.Clamp(cutoff(i / (float)Signal.Rate), 10f, Signal.Rate * 0.45f);
            var g = MathF.Tan(MathF.PI * f / Signal.Rate);
            var a1 = 1f / (1f + (g * (g + k)));
            var a2 = g * a1;
            var a3 = g * a2;
            var v0 = samples[i];
            var v3 = v0 - ic2;
            var v1 = (a1 * ic1) + (a2 * v3);
            var v2 = ic2 + (a2 * ic1) + (a3 * v3);
            ic1 = (2f * v1) - ic1;
            ic2 = (2f * v2) - ic2;
            samples[i] = mode switch
            {
                0 => v2,
                1 => k * v1,
                _ => v0 - (k * v1) - v2,
            };
        }

        return signal;
    }
}
