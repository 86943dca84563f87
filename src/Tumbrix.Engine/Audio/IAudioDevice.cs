namespace Tumbrix.Engine.Audio;

/// <summary>
/// The sound output the host provides. Playing state is kept by the engine from clip lengths, so
/// a device only starts and stops voices; with no device (or a failed one) every call is a no-op.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Seconds of the named clip, or null when it does not exist or cannot be read.</summary>
    float? ClipLength(string clipName);

    /// <summary>Starts a voice; returns its handle, or 0 when nothing plays.</summary>
    int Play(string clipName, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>The voice's volume (already mixed: source, channel, master and mute) and pitch.</summary>
    void SetVoice(int voice, float volume, float pitch);
}
