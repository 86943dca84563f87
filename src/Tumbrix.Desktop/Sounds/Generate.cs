namespace Tumbrix.Desktop.Sounds;

/// <summary>The raw sources every sound is shaped from: tones, noise, crackle and plucked strings.</summary>
internal static class Generate
{
    /// <summary>A tone whose frequency (Hz) follows <paramref name="frequency"/> over time (seconds).</summary>
    public static Signal Tone(float seconds, Func<float, float> frequency, Wave wave = Wave.Sine, float phase = 0f)
    {
        var signal = new Signal(seconds);
        var samples = signal.Samples;
        var p = phase;
        for (var i = 0; i < samples.Length; i++)
        {
            var step = Math.Clamp(frequency(i / (float)Signal.Rate) / Signal.Rate, 0f, 0.5f);
            samples[i] = wave switch
            {
                Wave.Sine => MathF.Sin(p * 2f * MathF.PI),
                Wave.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
                Wave.Saw => (2f * p) - 1f - PolyBlep(p, step),
                _ => (p < 0.5f ? 1f : -1f) + PolyBlep(p, step) - PolyBlep((p + 0.5f) % 1f, step),
            };
            p += step;
            p -= MathF.Floor(p);
        }

        return signal;
    }

    public static Signal Tone(float seconds, float frequency, Wave wave = Wave.Sine) => Tone(seconds, _ => frequency, wave);

    /// <summary>White noise from a seeded generator.</summary>
    public static Signal Noise(float seconds, Random random)
    {
        var signal = new Signal(seconds);
        for (var i = 0; i < signal.Length; i++)
        {
            signal.Samples[i] = (random.NextSingle() * 2f) - 1f;
        }

        return signal;
    }

    /// <summary>Noise with the highs rolled off, 6 dB an octave: rumble rather than hiss.</summary>
    public static Signal BrownNoise(float seconds, Random random)
    {
        var signal = new Signal(seconds);
        var level = 0f;
        for (var i = 0; i < signal.Length; i++)
        {
            level = (level * 0.98f) + (((random.NextSingle() * 2f) - 1f) * 0.2f);
            signal.Samples[i] = level;
        }

        return signal.Normalize(1f);
    }

    /// <summary>
    /// Sparse clicks of random size, about <paramref name="perSecond"/>(t) a second: splinters,
    /// grit, debris. Each click is a sample or two, so filters give it its colour.
    /// </summary>
    public static Signal Crackle(float seconds, Random random, Func<float, float> perSecond)
    {
        var signal = new Signal(seconds);
        for (var i = 0; i < signal.Length; i++)
        {
            if (random.NextSingle() < perSecond(i / (float)Signal.Rate) / Signal.Rate)
            {
                var size = (random.NextSingle() * 0.8f) + 0.2f;
                signal.Samples[i] = random.Next(2) == 0 ? size : -size;
            }
        }

        return signal;
    }

    /// <summary>
    /// A plucked string (a burst of noise in a delay line that loses its highs as it circles):
    /// wood, wire and music-box tones that ring like real ones.
    /// </summary>
    public static Signal Pluck(float seconds, float frequency, Random random, float damping = 0.996f, float brightness = 0.5f)
    {
        var signal = new Signal(seconds);
        var period = Math.Max(2, (int)MathF.Round(Signal.Rate / frequency));
        var line = new float[period];
        for (var i = 0; i < period; i++)
        {
            line[i] = (random.NextSingle() * 2f) - 1f;
        }

        // The string's averaging keeps any offset for ever: start from none, or the pluck thumps.
        var offset = line.Average();
        for (var i = 0; i < period; i++)
        {
            line[i] -= offset;
        }

        var at = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var next = (at + 1) % period;
            var sample = line[at];
            signal.Samples[i] = sample;
            // Mostly the running average (which dulls the string), a little of the sample itself (which keeps it bright).
            line[at] = damping * (((1f - brightness) * 0.5f * (sample + line[next])) + (brightness * sample));
            at = next;
        }

        return signal;
    }

    /// <summary>Partials at <paramref name="ratios"/> × <paramref name="frequency"/>, each dying at its own rate: bells, clangs, ringing metal.</summary>
    public static Signal Partials(float seconds, float frequency, Random random, params (float Ratio, float Level, float Decay)[] ratios)
    {
        var signal = new Signal(seconds);
        foreach (var (ratio, level, decay) in ratios)
        {
            var detune = 1f + ((random.NextSingle() - 0.5f) * 0.01f);
            var pitch = frequency * ratio * detune;
            var partial = Tone(seconds, _ => pitch, Wave.Sine, random.NextSingle());
            signal.Mix(partial.Shape(Envelope.Decay(decay)), level);
        }

        return signal;
    }

    // The correction that takes the step out of a naive saw at its jump (t is the phase, dt the phase step).
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
