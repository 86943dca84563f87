namespace Tumbrix.Desktop.Sounds;

/// <summary>
/// The riders' cries: a buzzing voice through three vocal-tract resonances (formants) that glide
/// from one vowel to the next, with breath, a wavering pitch and some grit in the throat.
/// </summary>
internal static class Voices
{
    // Formants (Hz) of the vowels a shout is made of.
    private static readonly (float F1, float F2, float F3) _a = (730f, 1090f, 2440f);
    private static readonly (float F1, float F2, float F3) _o = (570f, 840f, 2410f);
    private static readonly (float F1, float F2, float F3) _u = (320f, 870f, 2240f);
    private static readonly (float F1, float F2, float F3) _uh = (520f, 1190f, 2390f);
    private static readonly (float F1, float F2, float F3) _ae = (660f, 1720f, 2410f);

    /// <summary>Cry number <paramref name="variant"/> (1 to 6): "ow", "argh", "oof", a yelp, "ugh", a falling wail.</summary>
    public static Signal Cry(int variant, Random random) => variant switch
    {
        1 => Voice(random, 0.5f, Envelope.Line((0f, 300f), (0.12f, 370f), (0.5f, 210f)), [_a, _a, _u], grit: 0.15f, breath: 0.08f),
        2 => Voice(random, 0.62f, Envelope.Line((0f, 230f), (0.2f, 255f), (0.62f, 175f)), [_a, _a, _uh], grit: 0.45f, breath: 0.1f),
        3 => Voice(random, 0.3f, Envelope.Line((0f, 205f), (0.3f, 150f)), [_u, _uh], grit: 0.1f, breath: 0.3f),
        4 => Voice(random, 0.55f, Envelope.Line((0f, 420f), (0.1f, 540f), (0.55f, 300f)), [_ae, _a, _a], grit: 0.2f, breath: 0.06f),
        5 => Voice(random, 0.32f, Envelope.Line((0f, 175f), (0.32f, 128f)), [_uh, _uh], grit: 0.55f, breath: 0.15f),
        _ => Voice(random, 0.68f, Envelope.Line((0f, 310f), (0.18f, 440f), (0.68f, 250f)), [_u, _a, _o], grit: 0.25f, breath: 0.07f),
    };

    private static Signal Voice(Random random, float seconds, Func<float, float> pitch, (float F1, float F2, float F3)[] vowels, float grit, float breath)
    {
        var waver = Wobble(random, 5.5f, 0.018f);
        var source = Generate.Tone(seconds, t => pitch(t) * (1f + waver(t)), Wave.Saw);
        source.Mix(Generate.Noise(seconds, random), breath);
        // Grit: the voice breaks up at a rough, irregular rate, as a strained throat does.
        var rasp = Wobble(random, 38f, 1f);
        source.Shape(t => 1f - (grit * 0.5f * (1f + rasp(t))));

        var voice = new Signal(seconds);
        voice.Mix(source.Copy().Bandpass(Formant(vowels, seconds, v => v.F1), 9f), 1f);
        voice.Mix(source.Copy().Bandpass(Formant(vowels, seconds, v => v.F2), 12f), 0.55f);
        voice.Mix(source.Copy().Bandpass(Formant(vowels, seconds, v => v.F3), 16f), 0.3f);
        return voice
            .Shape(Envelope.Swell(0.025f, seconds * 0.35f, seconds))
            .Shape(t => 1f + (0.5f * MathF.Exp(-t / 0.07f)))
            .Saturate(1.6f)
            .Room(0.5f, 0.12f)
            .Centre()
            .Edges();
    }

    /// <summary>One formant's frequency, gliding evenly through the vowels over the cry.</summary>
    private static Func<float, float> Formant((float F1, float F2, float F3)[] vowels, float seconds, Func<(float F1, float F2, float F3), float> formant)
    {
        var points = vowels.Select((v, i) => (T: vowels.Length == 1 ? 0f : i * seconds / (vowels.Length - 1), V: formant(v))).ToArray();
        return Envelope.Line(points);
    }

    /// <summary>A smooth random wobble of about <paramref name="rate"/> Hz and ±<paramref name="depth"/>.</summary>
    internal static Func<float, float> Wobble(Random random, float rate, float depth)
    {
        var phases = new[] { random.NextSingle(), random.NextSingle(), random.NextSingle() };
        var rates = new[] { rate, rate * 1.37f, rate * 0.61f };
        return t =>
        {
            var sum = 0f;
            for (var i = 0; i < 3; i++)
            {
                sum += MathF.Sin(2f * MathF.PI * ((rates[i] * t) + phases[i]));
            }

            return depth * sum / 3f;
        };
    }
}
