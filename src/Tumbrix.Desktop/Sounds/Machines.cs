namespace Tumbrix.Desktop.Sounds;

/// <summary>
/// The vehicles' loops, one second each and seamless: engines built from their firing pulses
/// through an exhaust's resonance, and the rumble, ticking and rattling of unpowered wheels.
/// The game raises their pitch with speed, so each is made at its idle.
/// </summary>
internal static class Machines
{
    public const float LoopSeconds = 1f;
    private const float Tail = 0.2f;

    /// <summary>A lumpy twin: two firings a turn, close together.</summary>
    public static Signal Motorbike(Random random) =>
        Engine(random, cycle: 21f, firings: [0f, 0.33f], exhaust: 1100f, grit: 0.3f, hum: 0.2f);

    /// <summary>A smooth four: even firings, a low muffled exhaust.</summary>
    public static Signal Car(Random random) =>
        Engine(random, cycle: 31f, firings: [0f, 0.5f], exhaust: 520f, grit: 0.12f, hum: 0.35f);

    /// <summary>A big diesel knocking under armour, with the track links clanking round.</summary>
    public static Signal Tank(Random random)
    {
        var engine = Engine(random, cycle: 12f, firings: [0f, 0.25f, 0.5f, 0.75f], exhaust: 340f, grit: 0.4f, hum: 0.45f, loop: false);
        var seconds = engine.Seconds;
        for (var link = 0f; link < seconds; link += 1f / 6f)
        {
            var clank = Generate.Partials(0.12f, 1400f + (random.NextSingle() * 500f), random, (1f, 1f, 0.02f), (1.9f, 0.6f, 0.015f), (3.1f, 0.3f, 0.01f));
            engine.Mix(clank, 0.08f + (random.NextSingle() * 0.05f), link);
        }

        return engine.Normalize(0.85f).Looped(LoopSeconds, Tail);
    }

    /// <summary>A freewheel ticking over, the chain whirring, the tyres humming.</summary>
    public static Signal Bicycle(Random random)
    {
        var seconds = LoopSeconds + Tail;
        var roll = Generate.BrownNoise(seconds, random).Lowpass(800f).Gain(0.5f);
        roll.Mix(Generate.Noise(seconds, random).Bandpass(1500f, 2f).Shape(t => 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * 32f * t))), 0.18f);
        var ticks = new Signal(seconds);
        for (var tick = 0f; tick < seconds; tick += 1f / 16f)
        {
            ticks.Samples[(int)(tick * Signal.Rate)] = 0.8f + (random.NextSingle() * 0.2f);
        }

        roll.Mix(ticks.Bandpass(4200f, 9f), 2.5f);
        return Finish(roll);
    }

    /// <summary>Hard little wheels grinding over the ground, and the clack of each seam.</summary>
    public static Signal Skateboard(Random random)
    {
        var seconds = LoopSeconds + Tail;
        var grind = Generate.BrownNoise(seconds, random).Lowpass(650f, 1.2f);
        var roughness = Voices.Wobble(random, 23f, 0.5f);
        grind.Shape(t => 0.75f + roughness(t));
        grind.Mix(Generate.Noise(seconds, random).Bandpass(2400f, 1.2f), 0.06f);
        foreach (var seam in new[] { 0.25f, 0.75f, 1.25f })
        {
            var clack = Generate.Noise(0.08f, random).Bandpass(720f, 1.5f).Shape(Envelope.Hit(0.001f, 0.018f));
            clack.Mix(Generate.Tone(0.08f, Envelope.Glide(140f, 80f, 0.03f)).Shape(Envelope.Hit(0.001f, 0.03f)), 0.8f);
            grind.Mix(clack, 0.9f, seam);
        }

        return Finish(grind);
    }

    /// <summary>A wire basket rattling on wobbly casters.</summary>
    public static Signal Cart(Random random)
    {
        var seconds = LoopSeconds + Tail;
        var cart = Generate.BrownNoise(seconds, random).Lowpass(500f).Shape(t => 0.7f + (0.3f * MathF.Sin(2f * MathF.PI * 5f * t)));
        var at = 0f;
        while (at < seconds)
        {
            var ping = Generate.Partials(0.06f, 1800f + (random.NextSingle() * 1400f), random, (1f, 1f, 0.012f), (1.53f, 0.7f, 0.009f), (2.61f, 0.4f, 0.006f));
            cart.Mix(ping, 0.15f + (random.NextSingle() * 0.25f), at);
            at += 0.01f + (random.NextSingle() * 0.045f);
        }

        return Finish(cart);
    }

    private static Signal Engine(Random random, float cycle, float[] firings, float exhaust, float grit, float hum, bool loop = true)
    {
        var seconds = LoopSeconds + Tail;
        var pulses = new Signal(seconds);
        var period = 1f / cycle;
        for (var turn = 0f; turn < seconds; turn += period)
        {
            foreach (var firing in firings)
            {
                // No two firings alike: a little early or late, a little strong or weak.
                var at = turn + (firing * period) + ((random.NextSingle() - 0.5f) * 0.02f * period);
                var strength = 0.8f + (random.NextSingle() * 0.4f);
                var pop = Generate.Noise(0.03f, random).Gain(0.5f);
                pop.Mix(Generate.Tone(0.03f, exhaust * 0.5f), 1f);
                pulses.Mix(pop.Shape(Envelope.Hit(0.0005f, 0.004f)), strength, at);
            }
        }

        var engine = pulses.Copy().Lowpass(exhaust, 2.2f);
        engine.Mix(pulses.Copy().Bandpass(exhaust * 2.3f, 3f), 0.4f);
        engine.Mix(Generate.Tone(seconds, cycle * firings.Length, Wave.Saw).Lowpass(280f), hum);
        var clatter = Generate.Noise(seconds, random).Bandpass(2600f, 0.9f);
        var firingsPerSecond = cycle * firings.Length;
        clatter.Shape(t => MathF.Pow(0.5f + (0.5f * MathF.Cos(2f * MathF.PI * firingsPerSecond * t)), 4f));
        engine.Mix(clatter, grit);
        engine.Saturate(1.6f).Highpass(30f).Centre();
        return loop ? Finish(engine) : engine;
    }

    private static Signal Finish(Signal sound) => sound.Centre().Normalize(0.85f).Looped(LoopSeconds, Tail);
}
