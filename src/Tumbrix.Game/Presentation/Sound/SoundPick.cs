using Tumbrix.Engine.Audio;

namespace Tumbrix.Presentation.Sound;

/// <summary>How the game varies a repeated sound: a random variant, a little off its usual pitch, from the game's seeded random.</summary>
public static class SoundPick
{
    /// <summary>How far a played variant may stray from its usual pitch, up or down (6%, about a semitone).</summary>
    public const float PitchSpread = 0.06f;

    /// <summary>A uniformly random clip of <paramref name="clips"/>, or null when there is none to pick.</summary>
    public static AudioClip? Clip(GameRandom random, AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(clips);
        return clips.Length == 0 ? null : clips[random.Range(0, clips.Length)];
    }

    /// <summary><paramref name="pitch"/> nudged by up to <see cref="PitchSpread"/> either way.</summary>
    public static float Pitch(GameRandom random, float pitch)
    {
        ArgumentNullException.ThrowIfNull(random);
        return pitch * random.Range(1f - PitchSpread, 1f + PitchSpread);
    }
}
