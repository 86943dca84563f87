namespace Tumbrix.Engine.Audio;

/// <summary>
/// Plays clips from an object: one looping or single <see cref="Play"/> voice and any number of
/// overlapping one-shots. Muting silences without stopping; disabling the object stops everything.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;

    private readonly Voice[] _oneShots = new Voice[MaxOneShots];
    private Voice _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private AudioChannel _channel;

    public AudioClip? Clip { get; set; }

    /// <summary>The mixer channel: effects unless the source plays music.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            Refresh();
        }
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            Guard.Finite(value, nameof(Volume));
            _volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Speed and pitch of playback (2 = an octave up, twice as short).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            Guard.Finite(value, nameof(Pitch));
            _pitch = Math.Clamp(value, 0.01f, 4f);
            Refresh();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Refresh();
        }
    }

    /// <summary>True while the main clip or a one-shot is still sounding (or would be, with a device).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main.Playing)
            {
                return true;
            }

            foreach (var shot in _oneShots)
            {
                if (shot.Playing)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private IAudioDevice Device => Game.Audio.Device;

    /// <summary>What the device plays this source's voices at: its own volume through the mixer.</summary>
    private float EffectiveVolume => _mute ? 0f : _volume * Game.Audio.Gain(_channel);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the main voice played.</summary>
    public void Play()
    {
        StopVoice(ref _main);
        if (Clip is not { Length: > 0f } clip)
        {
            return;
        }

        _main = new Voice(Device.Play(clip.Name, EffectiveVolume, _pitch, Loop), clip.Length, Loop, 1f);
        Scene.GetSystem<AudioSystem>().Add(this);
    }

    /// <summary>Stops the main voice; one-shots play out.</summary>
    public void Stop() => StopVoice(ref _main);

    /// <summary>Plays a clip over whatever sounds, at this source's pitch; the oldest one-shot gives way when all are busy.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Length <= 0f)
        {
            return;
        }

        var slot = 0;
        for (var i = 0; i < _oneShots.Length; i++)
        {
            if (!_oneShots[i].Playing)
            {
                slot = i;
                break;
            }

            if (_oneShots[i].Remaining < _oneShots[slot].Remaining)
            {
                slot = i;
            }
        }

        StopVoice(ref _oneShots[slot]);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots[slot] = new Voice(Device.Play(clip.Name, EffectiveVolume * scale, _pitch, false), clip.Length, false, scale);
        Scene.GetSystem<AudioSystem>().Add(this);
    }

    internal void Advance(float realSeconds)
    {
        _main.Advance(realSeconds * _pitch);
        for (var i = 0; i < _oneShots.Length; i++)
        {
            _oneShots[i].Advance(realSeconds * _pitch);
        }

        if (!IsPlaying)
        {
            Scene.GetSystem<AudioSystem>().Remove(this);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        StopVoice(ref _main);
        for (var i = 0; i < _oneShots.Length; i++)
        {
            StopVoice(ref _oneShots[i]);
        }

        Scene.GetSystem<AudioSystem>().Remove(this);
    }

    /// <summary>Hands the device the voices' volume and pitch again, after this source or the mixer changed.</summary>
    internal void Refresh()
    {
        if (!IsAttached)
        {
            return;
        }

        if (_main.Handle != 0)
        {
            Device.SetVoice(_main.Handle, EffectiveVolume, _pitch);
        }

        foreach (var shot in _oneShots)
        {
            if (shot.Handle != 0 && shot.Playing)
            {
                Device.SetVoice(shot.Handle, EffectiveVolume * shot.VolumeScale, _pitch);
            }
        }
    }

    private void StopVoice(ref Voice voice)
    {
        if (voice.Playing && voice.Handle != 0)
        {
            Device.Stop(voice.Handle);
        }

        voice = default;
    }

    private struct Voice(int handle, float length, bool loop, float volumeScale)
    {
        public readonly int Handle = handle;
        public readonly float Length = length;
        public readonly bool Loop = loop;
        public readonly float VolumeScale = volumeScale;
        public float Remaining = length;

        public readonly bool Playing => Remaining > 0f;

        public void Advance(float seconds)
        {
            if (Remaining <= 0f)
            {
                return;
            }

            Remaining -= seconds;
            if (Loop)
            {
                while (Remaining <= 0f)
                {
                    Remaining += Length;
                }
            }
        }
    }
}
