using Tumbrix.Engine.Audio;

namespace Tumbrix.Presentation.Sound;

/// <summary>
/// The run's sounds that belong to no rider: blasts, vehicle crunches and parts breaking off,
/// arrows, launchers and the results tally. A few sources of its own let sounds overlap, each at
/// its own pitch; a sound asked for again within <see cref="RepeatSeconds"/> is dropped, so that a
/// chain of blasts or a wreck shedding every part at once sounds once, not ten times over.
/// </summary>
public sealed class EffectSounds : Behaviour
{
    /// <summary>How soon the same sound may start again, in seconds of real time.</summary>
    public const float RepeatSeconds = 0.06f;

    /// <summary>Normal speed of a vehicle part into concrete (m/s) from which it crunches, and at which it is loudest.</summary>
    public const float CrunchFromSpeed = 3f;
    public const float CrunchFullSpeed = 15f;

    public AudioClip[] _explosions = [];
    public AudioClip[] _crunches = [];
    public AudioClip[] _breaks = [];
    public AudioClip[] _arrowFlights = [];
    public AudioClip[] _arrowHits = [];
    public AudioClip[] _launchers = [];
    public AudioClip? _tallyTick;
    public AudioClip? _tallyDone;

    /// <summary>How many of these sounds can play at once; when all are busy they give way in turn.</summary>
    public int voices = 8;

    private readonly Dictionary<object, float> _lastStarted = [];
    private AudioSource[] _sources = [];
    private int _oldest;

    public void Explosion() => Play(_explosions, 1f);

    /// <summary>A vehicle part hitting concrete at <paramref name="normalSpeed"/> m/s: louder the harder, nothing for a bump.</summary>
    public void Crunch(float normalSpeed)
    {
        if (normalSpeed > CrunchFromSpeed)
        {
            Play(_crunches, Math.Clamp(normalSpeed / CrunchFullSpeed, 0.3f, 0.9f));
        }
    }

    public void BreakOff() => Play(_breaks, 0.8f);

    public void ArrowFlight() => Play(_arrowFlights, 0.45f);

    /// <summary>An arrow sinking into a rider (<paramref name="flesh"/>) or into the ground.</summary>
    public void ArrowHit(bool flesh) => Play(_arrowHits, flesh ? 0.8f : 0.5f, flesh ? 0.9f : 1.15f);

    public void Launcher() => Play(_launchers, 0.9f);

    /// <summary>One step of the results counting up; each category counts a little higher than the last.</summary>
    public void TallyTick(int category) => Play(_tallyTick, 0.35f, 1f + (0.12f * category), spread: false);

    /// <summary>A category of the results has finished counting.</summary>
    public void TallyDone(int category) => Play(_tallyDone, 0.6f, 1f + (0.12f * category), spread: false);

    protected override void Start()
    {
        _sources = new AudioSource[Math.Max(1, voices)];
        for (var i = 0; i < _sources.Length; i++)
        {
            _sources[i] = GameObject.AddComponent(new AudioSource { Loop = false, PlayOnAwake = false });
        }
    }

    private void Play(AudioClip[] clips, float volume, float pitch = 1f)
    {
        if (Due(clips) && SoundPick.Clip(Game.Random, clips) is { } clip)
        {
            Sound(clip, volume, SoundPick.Pitch(Game.Random, pitch));
        }
    }

    private void Play(AudioClip? clip, float volume, float pitch, bool spread)
    {
        if (clip is not null && Due(clip))
        {
            Sound(clip, volume, spread ? SoundPick.Pitch(Game.Random, pitch) : pitch);
        }
    }

    /// <summary>True, and the sound marked as started now, unless it started less than <see cref="RepeatSeconds"/> ago.</summary>
    private bool Due(object sound)
    {
        var now = Game.Time.UnscaledTime;
        if (_lastStarted.TryGetValue(sound, out var last) && now - last < RepeatSeconds)
        {
            return false;
        }

        _lastStarted[sound] = now;
        return true;
    }

    private void Sound(AudioClip clip, float volume, float pitch)
    {
        if (_sources.Length == 0)
        {
            return;
        }

        var source = Array.Find(_sources, s => !s.IsPlaying);
        if (source is null)
        {
            source = _sources[_oldest];
            _oldest = (_oldest + 1) % _sources.Length;
        }

        source.Stop();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }
}
