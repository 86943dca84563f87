namespace Tumbrix.Desktop.Sounds;

/// <summary>
/// The two music loops, four bars each: a bouncy tune for the menu, a driving one for the run
/// that leaves room for the crashes. Drums, bass, plucked chords and (in the menu) a lead.
/// </summary>
internal static class Music
{
    private const float Tail = 1.5f;

    // Chords of the four bars as MIDI notes, root first.
    private static readonly int[][] _menuChords = [[48, 64, 67, 72], [45, 64, 69, 72], [41, 65, 69, 72], [43, 62, 67, 71]];
    private static readonly int[][] _runChords = [[45, 64, 69, 72], [41, 65, 69, 72], [48, 64, 67, 72], [43, 62, 67, 71]];

    // The menu's tune in eighths, a bar a line; -1 rests.
    private static readonly int[] _menuLead =
    [
        72, -1, 76, 79, 76, -1, 74, 72,
        69, -1, 72, 76, 74, 72, 69, -1,
        72, -1, 77, 76, 74, -1, 72, 74,
        76, 74, 71, 74, 79, -1, 77, 74,
    ];

    // Bass steps in eighths over a chord: root, octave up (12) or fifth (7).
    private static readonly int[] _menuBass = [0, 0, 12, 0, 7, 0, 12, 7];
    private static readonly int[] _runBass = [0, 0, 12, 0, 0, 12, 0, 7];

    public static Signal Menu(Random random)
    {
        const float beat = 0.5f;
        var length = 16 * beat;
        var mix = new Signal(length + Tail);
        var lead = new Signal(length + Tail);
        for (var bar = 0; bar < 4; bar++)
        {
            var start = bar * 4 * beat;
            var chord = _menuChords[bar];
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var at = start + (eighth * beat / 2f);
                mix.Mix(Hat(random, open: eighth % 2 == 1), eighth % 2 == 1 ? 0.22f : 0.12f, at);
                mix.Mix(Bass(Frequency(chord[0] - 12 + _menuBass[eighth]), beat * 0.45f), 0.5f, at);
                if (eighth % 2 == 1)
                {
                    mix.Mix(Chord(random, chord, beat * 0.9f), 0.32f, at);
                }

                if (_menuLead[(bar * 8) + eighth] is var note and >= 0)
                {
                    lead.Mix(Lead(Frequency(note), beat * 0.45f), 0.2f, at);
                }
            }

            mix.Mix(Kick(), 0.9f, start);
            mix.Mix(Kick(), 0.9f, start + (2 * beat));
            if (bar == 3)
            {
                mix.Mix(Kick(), 0.7f, start + (2.5f * beat));
            }

            mix.Mix(Snare(random), 0.55f, start + beat);
            mix.Mix(Snare(random), 0.55f, start + (3 * beat));
        }

        // The lead answers itself a dotted eighth later.
        mix.Mix(lead.Echo(0.75f * beat, 0.35f, 0.5f));
        return Finish(mix, length);
    }

    public static Signal Run(Random random)
    {
        const float beat = 60f / 140f;
        var length = 16 * beat;
        var mix = new Signal(length + Tail);
        for (var bar = 0; bar < 4; bar++)
        {
            var start = bar * 4 * beat;
            var chord = _runChords[bar];
            for (var sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                var at = start + (sixteenth * beat / 4f);
                mix.Mix(Hat(random, open: sixteenth % 4 == 2), sixteenth % 4 == 2 ? 0.2f : 0.07f, at);
                // A quiet arpeggio that climbs the chord and keeps the run moving.
                mix.Mix(Generate.Pluck(0.3f, Frequency(chord[1 + (sixteenth % 3)] + 12), random, 0.994f, 0.35f).Shape(Envelope.Decay(0.08f)), 0.09f, at);
                if (sixteenth % 2 == 0)
                {
                    mix.Mix(Bass(Frequency(chord[0] - 12 + _runBass[sixteenth / 2]), beat * 0.4f), 0.55f, at);
                }
            }

            for (var b = 0; b < 4; b++)
            {
                mix.Mix(Kick(), 0.9f, start + (b * beat));
                mix.Mix(Chord(random, chord, beat * 0.7f), 0.22f, start + ((b + 0.5f) * beat));
            }

            mix.Mix(Snare(random), 0.5f, start + beat);
            mix.Mix(Snare(random), 0.5f, start + (3 * beat));
        }

        return Finish(mix, length);
    }

    private static Signal Finish(Signal mix, float length) =>
        mix.Saturate(1.2f).Room(0.9f, 0.18f).Highpass(35f).Wrapped(length).Centre().Normalize(0.8f);

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static Signal Kick()
    {
        var kick = Generate.Tone(0.35f, Envelope.Glide(160f, 48f, 0.08f)).Shape(Envelope.Hit(0.001f, 0.16f));
        kick.Mix(Generate.Tone(0.35f, 2400f, Wave.Triangle).Shape(Envelope.Hit(0.0003f, 0.003f)), 0.15f);
        return kick.Saturate(1.5f);
    }

    private static Signal Snare(Random random)
    {
        var snare = Generate.Noise(0.25f, random).Bandpass(1900f, 0.7f).Shape(Envelope.Hit(0.001f, 0.065f));
        snare.Mix(Generate.Tone(0.25f, Envelope.Glide(230f, 180f, 0.05f), Wave.Triangle).Shape(Envelope.Hit(0.001f, 0.045f)), 0.6f);
        return snare;
    }

    private static Signal Hat(Random random, bool open) =>
        Generate.Noise(open ? 0.15f : 0.06f, random).Highpass(7000f).Shape(Envelope.Hit(0.0005f, open ? 0.05f : 0.015f));

    /// <summary>A round synth bass: a saw whose filter snaps shut after the pluck.</summary>
    private static Signal Bass(float frequency, float seconds) =>
        Generate.Tone(seconds + 0.05f, frequency, Wave.Saw)
            .Lowpass(Envelope.Glide(1400f, 220f, 0.12f), 2f)
            .Shape(Envelope.Swell(0.004f, 0.04f, seconds + 0.05f));

    /// <summary>The chord above its root, strummed a few milliseconds apart on plucked strings.</summary>
    private static Signal Chord(Random random, int[] chord, float seconds)
    {
        var strum = new Signal(seconds + 0.1f);
        for (var i = 1; i < chord.Length; i++)
        {
            strum.Mix(Generate.Pluck(seconds, Frequency(chord[i]), random, 0.996f, 0.3f), 0.4f, i * 0.006f);
        }

        return strum.Shape(Envelope.Swell(0.001f, 0.06f, seconds + 0.1f));
    }

    /// <summary>A soft square lead with a late vibrato, through a gentle filter.</summary>
    private static Signal Lead(float frequency, float seconds) =>
        Generate.Tone(seconds, t => frequency * (1f + (t > 0.08f ? 0.006f * MathF.Sin(2f * MathF.PI * 5.5f * t) : 0f)), Wave.Square)
            .Lowpass(2300f, 0.9f)
            .Shape(Envelope.Swell(0.01f, 0.06f, seconds));
}
