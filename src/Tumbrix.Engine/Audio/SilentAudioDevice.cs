namespace Tumbrix.Engine.Audio;

/// <summary>No sound at all: the headless host's and the tests' device. Clip lengths can be given up front.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);

    public void SetLength(string clipName, float seconds) => _lengths[clipName] = seconds;

    public float? ClipLength(string clipName) => _lengths.TryGetValue(clipName, out var length) ? length : null;

    public int Play(string clipName, float volume, float pitch, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
    }
}
