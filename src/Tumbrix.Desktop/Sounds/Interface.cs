namespace Tumbrix.Desktop.Sounds;

/// <summary>The menus' click and the results' tally: short, bright and soft-edged, to hear a hundred times.</summary>
internal static class Interface
{
    /// <summary>A crisp plastic click: a tick of noise over a tiny falling tock.</summary>
    public static Signal Click(Random random)
    {
        const float seconds = 0.06f;
        var click = new Signal(seconds);
        click.Mix(Generate.Noise(seconds, random).Bandpass(3600f, 1.5f).Shape(Envelope.Hit(0.0004f, 0.004f)), 1f);
        click.Mix(Generate.Tone(seconds, Envelope.Glide(1750f, 1100f, 0.02f), Wave.Triangle).Shape(Envelope.Hit(0.0005f, 0.011f)), 0.5f);
        click.Mix(Generate.Tone(seconds, 430f).Shape(Envelope.Hit(0.0005f, 0.01f)), 0.3f);
        return click.Centre().Edges(0.0003f, 0.01f);
    }

    /// <summary>One point-counter tick: a small plucked note with a click on its front.</summary>
    public static Signal TallyTick(Random random)
    {
        const float seconds = 0.14f;
        var tick = Generate.Pluck(seconds, 1318.5f, random, 0.99f, 0.3f).Shape(Envelope.Decay(0.04f));
        tick.Mix(Generate.Noise(seconds, random).Bandpass(5000f, 1.5f).Shape(Envelope.Hit(0.0003f, 0.003f)), 0.4f);
        return tick.Centre().Edges(0.0003f, 0.02f);
    }

    /// <summary>A category counted: a bell over a plucked octave, ringing out in a little room.</summary>
    public static Signal TallyDone(Random random)
    {
        const float seconds = 0.9f;
        var bell = Generate.Partials(seconds, 880f, random, (1f, 1f, 0.45f), (2f, 0.5f, 0.3f), (3.01f, 0.3f, 0.2f), (4.17f, 0.22f, 0.14f), (5.43f, 0.14f, 0.09f));
        bell.Mix(Generate.Pluck(seconds, 1760f, random, 0.997f, 0.25f).Shape(Envelope.Decay(0.2f)), 0.4f);
        return bell.Shape(Envelope.Hit(0.002f, 10f)).Room(0.8f, 0.2f).Centre().Edges(0.0005f, 0.1f);
    }
}
