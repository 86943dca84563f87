namespace Tumbrix.Engine.Audio;

/// <summary>
/// The game's sound output: the device, the mixer, and the clips by name. A voice sounds at its
/// source's volume × its channel's volume × <see cref="MasterVolume"/> × <see cref="Volume"/>;
/// changing any of these reaches the voices that are playing at once.
/// </summary>
public sealed class AudioOutput
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sounding = [];
    private IAudioDevice _device = new SilentAudioDevice();
    private float _volume = 1f;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    /// <summary>Where voices go. Swap it only while nothing plays: voices already started stay on the old device.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _device = value;
        }
    }

    /// <summary>Global output volume from 0 (silent) to 1; the sound switch sets 0 or 1 (mute), apart from the player's mix.</summary>
    public float Volume
    {
        get => _volume;
        set => Set(ref _volume, value, nameof(Volume));
    }

    /// <summary>The player's overall volume, 0 to 1 (the options screen, settings.json).</summary>
    public float MasterVolume
    {
        get => _master;
        set => Set(ref _master, value, nameof(MasterVolume));
    }

    /// <summary>Volume of the <see cref="AudioChannel.Music"/> channel, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _music;
        set => Set(ref _music, value, nameof(MusicVolume));
    }

    /// <summary>Volume of the <see cref="AudioChannel.Effects"/> channel, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => Set(ref _effects, value, nameof(EffectsVolume));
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

    /// <summary>What a voice of a source at full volume on <paramref name="channel"/> sounds at.</summary>
    internal float Gain(AudioChannel channel) =>
        _volume * _master * (channel == AudioChannel.Music ? _music : _effects);

    internal void Sounding(AudioSource source)
    {
        if (!_sounding.Contains(source))
        {
            _sounding.Add(source);
        }
    }

    internal void Quiet(AudioSource source) => _sounding.Remove(source);

    private void Set(ref float volume, float value, string name)
    {
        Guard.Finite(value, name);
        volume = Math.Clamp(value, 0f, 1f);
        foreach (var source in _sounding)
        {
            source.Refresh();
        }
    }
}
