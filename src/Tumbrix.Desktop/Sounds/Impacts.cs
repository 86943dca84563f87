/*
 * Synthesises one-shot sound effects by mixing filtered and shaped layers from Generate. Apart
 * from ArrowFlight, which works on its first noise layer directly, each method starts with an
 * empty Signal of the full length, adds layers at their own gains, and ends in a finishing chain
 * that begins with Saturate. The caller's Random supplies both the noise and the varied pitches,
 * so adding, removing or moving one draw changes everything drawn after it from the same seed.
 */
namespace Tumbrix.Desktop.Sounds;

/// <summary>Everything that hits, cracks, breaks or goes off: each a transient, a body and a tail, layered.</summary>
internal static class Impacts
{
    /// <summary>
    /// The rider source plays bone cracks ten times slower than stored, so a crack is stored as a
    /// 45 ms burst of splinters that becomes a deep, grinding half-second crunch.
    /// </summary>
    public static Signal Bone(Random random)
    {
        const float seconds = 0.045f;
        var crack = new Signal(seconds);
        // The tick decays by e every 1.2 ms, so it is down to about 4% when its 4 ms run out.
        crack.Mix(Generate.Noise(0.004f, random).Highpass(2000f).Shape(Envelope.Decay(0.0012f)), 1f);
        // The click rate falls from 5000 to 600 a second, which averages 2800 and gives about 126
        // clicks in 45 ms.
        var splinters = Generate.Crackle(seconds, random, Envelope.Line((0f, 5000f), (seconds, 600f)))
            .Bandpass(4000f + (random.NextSingle() * 2500f), 1.2f)
            .Shape(Envelope.Decay(0.014f + (random.NextSingle() * 0.006f)));
        crack.Mix(splinters, 2.2f);
        // Glide is geometric and then holds: the pitch is about 657 Hz halfway, at 10 ms, and
        // stays at 480 Hz after 20 ms. Played ten times slower, that is a drop from 90 to 48 Hz.
        crack.Mix(Generate.Tone(seconds, Envelope.Glide(900f, 480f, 0.02f)).Shape(Envelope.Hit(0.0005f, 0.008f)), 0.6f);
        return crack.Saturate(2.2f).Centre().Edges(0.0002f, 0.002f);
    }

    /// <summary>A wet slap, stored a fifth low because the rider plays it half as fast again.</summary>
    public static Signal Flesh(Random random)
    {
        // At one and a half times the speed this lasts 0.2 s, and the 115 to 55 Hz thump below is
        // heard at about 172 to 82 Hz.
        const float seconds = 0.3f;
        var slap = new Signal(seconds);
        // The cutoff closes while the noise fades, so the slap loses its highs first.
        slap.Mix(Generate.Noise(seconds, random).Lowpass(Envelope.Glide(2600f, 280f, 0.12f), 1.2f).Shape(Envelope.Hit(0.002f, 0.045f)), 1f);
        slap.Mix(Generate.Tone(seconds, Envelope.Glide(115f, 55f, 0.1f)).Shape(Envelope.Hit(0.002f, 0.06f)), 0.9f);
        var centre = 550f + (random.NextSingle() * 300f);
        var wobble = 14f + (random.NextSingle() * 10f);
        // The band swings 45% either side of its centre, so 700 Hz moves between 385 and 1015 Hz.
        // Centre and wobble are drawn beforehand because the filter calls this function for every
        // sample; a draw inside it would jump each time.
        var squelch = Generate.Noise(seconds, random).Bandpass(t => centre * (1f + (0.45f * MathF.Sin(2f * MathF.PI * wobble * t))), 4f);
        slap.Mix(squelch.Shape(Envelope.Hit(0.01f, 0.07f)), 0.7f);
        slap.Mix(Generate.Crackle(seconds, random, Envelope.Line((0f, 500f), (0.2f, 0f))).Bandpass(900f, 3f).Shape(Envelope.Decay(0.08f)), 1.2f);
        return slap.Saturate(1.4f).Centre().Edges(0.0005f);
    }

    /// <summary>
    /// Layers a 20 ms crack, a sinking sine boom, a brown-noise roar and a shorter hiss, with
    /// debris following the blast.
    /// </summary>
    public static Signal Explosion(Random random)
    {
        const float seconds = 2.1f;
        var boomFrom = 75f + (random.NextSingle() * 30f);
        var blast = new Signal(seconds);
        blast.Mix(Generate.Noise(0.02f, random).Highpass(1200f).Shape(Envelope.Decay(0.005f)), 0.9f);
        // The boom reaches 28 Hz only at 0.9 s, when its envelope has fallen to about 6%, so the
        // lowest pitch is barely present.
        blast.Mix(Generate.Tone(seconds, Envelope.Glide(boomFrom, 28f, 0.9f)).Shape(Envelope.Hit(0.004f, 0.32f)), 1.1f);
        blast.Mix(Generate.BrownNoise(seconds, random).Lowpass(Envelope.Glide(4200f, 140f, 1.6f), 0.9f).Shape(Envelope.Hit(0.008f, 0.45f)), 1.3f);
        blast.Mix(Generate.Noise(seconds, random).Lowpass(Envelope.Glide(6000f, 600f, 0.5f)).Shape(Envelope.Hit(0.002f, 0.12f)), 0.5f);
        // Debris starts silent, is at full level by 0.08 s and fades out at the end. Its clicks
        // thin from 350 to 15 a second by 1.7 s and keep that rate afterwards.
        var debris = Generate.Crackle(seconds, random, Envelope.Line((0f, 350f), (1.7f, 15f)))
            .Bandpass(2200f + (random.NextSingle() * 1200f), 0.9f)
            .Shape(Envelope.Line((0f, 0f), (0.08f, 1f), (seconds, 0f)));
        blast.Mix(debris, 1.1f);
        // Room adds its reflections within the existing samples and does not lengthen them, so the
        // tail must fit in the 2.1 s. The high-pass follows it to filter the reflections too, and
        // its 25 Hz cutoff sits just under the boom's lowest pitch.
        return blast.Saturate(1.8f).Room(1.3f, 0.3f).Highpass(25f).Centre().Edges(0.0005f, 0.2f);
    }

    /// <summary>A vehicle part slamming into concrete: thump, grit and bent metal ringing.</summary>
    public static Signal Crunch(Random random)
    {
        const float seconds = 0.65f;
        var crunch = new Signal(seconds);
        crunch.Mix(Generate.Tone(seconds, Envelope.Glide(150f, 58f, 0.1f)).Shape(Envelope.Hit(0.002f, 0.07f)), 1f);
        crunch.Mix(Generate.Noise(seconds, random).Bandpass(1100f + (random.NextSingle() * 500f), 0.8f).Shape(Envelope.Hit(0.001f, 0.045f)), 0.9f);
        // The ratios are not whole numbers, which makes the ring clang like metal instead of
        // sounding a note. A 300 Hz base gives partials near 300, 828, 1620 and 2679 Hz, the
        // higher ones dying sooner.
        var ring = Generate.Partials(seconds, 300f + (random.NextSingle() * 220f), random, (1f, 1f, 0.3f), (2.76f, 0.6f, 0.18f), (5.4f, 0.4f, 0.11f), (8.93f, 0.25f, 0.06f));
        crunch.Mix(ring, 0.35f);
        crunch.Mix(Generate.Crackle(seconds, random, Envelope.Line((0f, 2500f), (0.3f, 0f))).Bandpass(3000f, 0.7f).Shape(Envelope.Decay(0.07f)), 1f);
        return crunch.Saturate(2.2f).Room(0.6f, 0.15f).Centre().Edges(0.0005f, 0.05f);
    }

    /// <summary>A part tearing loose: a snap, a short screech of metal, a clang and its bits rattling away.</summary>
    public static Signal Break(Random random)
    {
        const float seconds = 0.85f;
        var tear = new Signal(seconds);
        tear.Mix(Generate.Noise(0.008f, random).Highpass(2500f).Shape(Envelope.Decay(0.002f)), 1f);
        var screechFrom = 650f + (random.NextSingle() * 250f);
        // The band stays at 1.5 times the starting pitch while the saw falls to 0.6 of it, so the
        // second harmonic sweeps down through the band. From 800 Hz, that harmonic goes from 1600
        // to 960 Hz past a band at 1200 Hz.
        tear.Mix(Generate.Tone(seconds, Envelope.Glide(screechFrom, screechFrom * 0.6f, 0.15f), Wave.Saw).Bandpass(screechFrom * 1.5f, 5f).Shape(Envelope.Hit(0.004f, 0.05f)), 0.5f);
        var clang = Generate.Partials(seconds, 520f + (random.NextSingle() * 300f), random, (1f, 1f, 0.35f), (2.41f, 0.7f, 0.22f), (3.93f, 0.5f, 0.14f), (6.27f, 0.3f, 0.08f));
        tear.Mix(clang, 0.45f);
        // The rattle builds up over 50 ms and its last clicks come before 0.7 s, leaving 0.15 s
        // for the clang and the room.
        var rattle = Generate.Crackle(seconds, random, Envelope.Line((0f, 0f), (0.05f, 260f), (0.7f, 0f))).Bandpass(3400f, 2.5f);
        tear.Mix(rattle, 1.6f);
        return tear.Saturate(1.8f).Room(0.7f, 0.18f).Centre().Edges(0.0005f, 0.05f);
    }

    /// <summary>An arrow passing: a rush of air that rises and falls as it flies by, with the flutter of its fletching.</summary>
    public static Signal ArrowFlight(Random random)
    {
        var seconds = 0.45f + (random.NextSingle() * 0.1f);
        var peak = 2200f + (random.NextSingle() * 800f);
        var pass = Envelope.Line((0f, 700f), (seconds * 0.45f, peak), (seconds, 850f));
        var whoosh = Generate.Noise(seconds, random).Bandpass(pass, 2.5f);
        // The second layer reuses the same curve at 1.9 times the frequency, so both bands rise
        // and fall together.
        whoosh.Mix(Generate.Noise(seconds, random).Bandpass(t => pass(t) * 1.9f, 7f), 0.35f);
        var flutter = 26f + (random.NextSingle() * 8f);
        // The squared sine is zero at both ends and full at the middle, slightly after the pitch
        // peaks at 45% of the flight. The second shape multiplies it by a flutter between 0.5 and
        // 1.
        return whoosh
            .Shape(t => MathF.Pow(MathF.Sin(MathF.PI * t / seconds), 2f))
            .Shape(t => 0.75f + (0.25f * MathF.Sin(2f * MathF.PI * flutter * t)))
            .Centre()
            .Edges();
    }

    /// <summary>An arrow sinking in: a hard knock and the shaft quivering after it.</summary>
    public static Signal ArrowHit(Random random)
    {
        const float seconds = 0.45f;
        var hit = new Signal(seconds);
        hit.Mix(Generate.Noise(seconds, random).Bandpass(850f + (random.NextSingle() * 300f), 2f).Shape(Envelope.Hit(0.0008f, 0.014f)), 1f);
        hit.Mix(Generate.Tone(seconds, Envelope.Glide(270f, 150f, 0.04f)).Shape(Envelope.Hit(0.001f, 0.04f)), 0.8f);
        var shaft = 150f + (random.NextSingle() * 45f);
        // The 27 Hz shape swings between silence and full level, so the shaft's tone comes in
        // separate pulses, which the second envelope then fades.
        var quiver = Generate.Tone(seconds, shaft, Wave.Saw).Lowpass(900f, 1.5f)
            .Shape(t => 0.5f + (0.5f * MathF.Sin(2f * MathF.PI * 27f * t)))
            .Shape(Envelope.Hit(0.01f, 0.11f));
        hit.Mix(quiver, 0.35f);
        return hit.Saturate(1.4f).Centre().Edges(0.0003f, 0.03f);
    }

    /// <summary>Launcher 1, the catapult: a wooden thwack, a deep thump and the arm swishing up. 2, the spring board: a heavy boing.</summary>
    public static Signal Launcher(int variant, Random random)
    {
        const float seconds = 0.8f;
        var launch = new Signal(seconds);
        launch.Mix(Generate.Tone(seconds, Envelope.Glide(105f, 42f, 0.15f)).Shape(Envelope.Hit(0.003f, 0.12f)), 1f);
        launch.Mix(Generate.Noise(seconds, random).Bandpass(600f, 1f).Shape(Envelope.Hit(0.001f, 0.03f)), 0.7f);
        // Only 1 selects the catapult; every other number gets the spring board.
        if (variant == 1)
        {
            launch.Mix(Generate.Pluck(seconds, 118f, random, 0.992f, 0.15f).Shape(Envelope.Decay(0.12f)), 0.6f);
            // The swell is full from 0.05 to 0.2 s and zero from 0.4 s on, so the swish ends
            // halfway through the sound.
            launch.Mix(Generate.Noise(seconds, random).Bandpass(Envelope.Glide(380f, 1900f, 0.3f), 2f).Shape(Envelope.Swell(0.05f, 0.2f, 0.4f)), 0.5f);
        }
        else
        {
            // The pitch wobbles nine times a second around 165 Hz, and the swing shrinks by e
            // every 0.25 s. The first peak, near 28 ms, is about 209 Hz.
            var boing = Generate.Tone(seconds, t => 165f * (1f + (0.3f * MathF.Sin(2f * MathF.PI * 9f * t) * MathF.Exp(-t / 0.25f))), Wave.Saw)
                .Lowpass(1300f, 2f)
                .Shape(Envelope.Hit(0.003f, 0.22f));
            launch.Mix(boing, 0.55f);
            launch.Mix(Generate.Partials(seconds, 1150f, random, (1f, 1f, 0.12f), (2.3f, 0.5f, 0.08f)), 0.2f);
        }

        return launch.Saturate(1.6f).Room(0.6f, 0.12f).Centre().Edges(0.0005f, 0.05f);
    }
}
