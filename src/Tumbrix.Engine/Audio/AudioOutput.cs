namespace Tumbrix.Engine.Audio;

/// <summary>The game's sound output: the device, the global volume, and the clips by name.</summary>
public sealed class AudioOutput
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private IAudioDevice _device = new SilentAudioDevice();
    private float _volume = 1f;

    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _device = value;
            _device.SetMasterVolume(_volume);
        }
    }

    /// <summary>Global output volume from 0 (silent) to 1; the sound switch sets 0 or 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            Guard.Finite(value, nameof(Volume));
            _volume = Math.Clamp(value, 0f, 1f);
            _device.SetMasterVolume(_volume);
        }
    }

    /// <summary>The clip of that name; one the device does not know has length 0 and never plays.</summary>
    public AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            clip = new AudioClip(name, _device.ClipLength(name) ?? 0f);
            _clips[name] = clip;
        }

        return clip;
    }
}
