namespace Tumbrix.Desktop.Sounds;

/// <summary>
/// A mono sound being built, as floats at <see cref="Rate"/> samples a second (±1 is full scale).
/// Every operation works in place and returns the signal, so that a recipe reads as a chain.
/// </summary>
internal sealed class Signal
{
    /// <summary>Samples a second of every clip: plenty for effects that the game mostly plays at or above their own pitch.</summary>
    public const int Rate = 22050;

    public Signal(float seconds)
        : this(new float[Math.Max(1, (int)MathF.Round(seconds * Rate))])
    {
    }

    private Signal(float[] samples)
    {
        Samples = samples;
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public Signal Copy() => new((float[])Samples.Clone());

    public float Seconds => Length / (float)Rate;

    /// <summary>Multiplies every sample by <paramref name="gain"/> at its time in seconds.</summary>
    public Signal Shape(Func<float, float> gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain(i / (float)Rate);
        }

        return this;
    }

    public Signal Gain(float gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Mixes <paramref name="other"/> in from <paramref name="atSeconds"/>; whatever runs past the end is cut.</summary>
    public Signal Mix(Signal other, float gain = 1f, float atSeconds = 0f)
    {
        var start = (int)MathF.Round(atSeconds * Rate);
        for (var i = 0; i < other.Length && start + i < Samples.Length; i++)
        {
            if (start + i >= 0)
            {
                Samples[start + i] += other.Samples[i] * gain;
            }
        }

        return this;
    }

    /// <summary>Soft clipping: loud layers squash into each other instead of breaking up.</summary>
    public Signal Saturate(float drive)
    {
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = MathF.Tanh(Samples[i] * drive) / norm;
        }

        return this;
    }

    /// <summary>Short fades at both ends, so that no clip starts or stops with a click.</summary>
    public Signal Edges(float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var fadeIn = Math.Min(Length, (int)(inSeconds * Rate));
        var fadeOut = Math.Min(Length, (int)(outSeconds * Rate));
        for (var i = 0; i < fadeIn; i++)
        {
            Samples[i] *= i / (float)fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            Samples[Length - 1 - i] *= i / (float)fadeOut;
        }

        return this;
    }

    /// <summary>Removes any constant offset, which would waste headroom and thump at the start.</summary>
    public Signal Centre()
    {
        var mean = Samples.Average();
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] -= mean;
        }

        return this;
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/> of full scale.</summary>
    public Signal Normalize(float peak)
    {
        var loudest = Peak;
        return loudest > 0f ? Gain(peak / loudest) : this;
    }

    public float Peak => Samples.Max(MathF.Abs);

    public float Rms => MathF.Sqrt(Samples.Average(s => s * s));

    /// <summary>
    /// The first <paramref name="loopSeconds"/> as a seamless loop of a sound that goes on past
    /// it: what sounds past the loop's end is crossfaded into its start, so the last sample runs
    /// on into the first. The fade keeps the loudness even whether the two overlapping stretches
    /// are alike (an engine's firings) or unrelated (noise).
    /// </summary>
    public Signal Looped(float loopSeconds, float crossfadeSeconds)
    {
        var loop = (int)MathF.Round(loopSeconds * Rate);
        var fade = Math.Min((int)(crossfadeSeconds * Rate), Length - loop);
        var result = new float[loop];
        Array.Copy(Samples, result, loop);
        double both = 0, head = 0, tail = 0;
        for (var i = 0; i < fade; i++)
        {
            both += Samples[i] * (double)Samples[loop + i];
            head += Samples[i] * (double)Samples[i];
            tail += Samples[loop + i] * (double)Samples[loop + i];
        }

        var correlation = head > 0 && tail > 0 ? (float)(both / Math.Sqrt(head * tail)) : 0f;
        for (var i = 0; i < fade; i++)
        {
            var t = (i + 0.5f) / fade;
            var fadeIn = MathF.Sin(t * MathF.PI / 2f);
            var fadeOut = MathF.Cos(t * MathF.PI / 2f);
            var even = 1f / MathF.Sqrt(Math.Max(0.25f, 1f + (2f * correlation * fadeIn * fadeOut)));
            result[i] = ((Samples[i] * fadeIn) + (Samples[loop + i] * fadeOut)) * even;
        }

        return new Signal(result);
    }

    /// <summary>
    /// The first <paramref name="loopSeconds"/> as a loop of a piece whose notes all start inside
    /// it: whatever rings on past the end (the last notes' tails, the room) is added to the start,
    /// as it would sound when the piece comes round again.
    /// </summary>
    public Signal Wrapped(float loopSeconds)
    {
        var loop = (int)MathF.Round(loopSeconds * Rate);
        var result = new float[loop];
        for (var i = 0; i < Length; i++)
        {
            result[i % loop] += Samples[i];
        }

        return new Signal(result);
    }
}
