using Tumbrix.Engine.Audio;
using Tumbrix.Presentation.Sound;
using Tumbrix.Run;

namespace Tumbrix.Run.Sound;

/// <summary>
/// A rider's voice and the sounds of its body, beside its <see cref="PlayerForce"/>: cries on the
/// object's own source, bone cracks and flesh on two sources it adds. Each source plays one sound at
/// a time; a request while it is busy is dropped, so a pile-up of hits never turns into a din.
/// </summary>
public sealed class PlayerSound : Behaviour
{
    /// <summary>Bone cracks play ten times slower than they are stored: a short snap becomes a deep crunch.</summary>
    public const float BonesPitch = 0.1f;

    /// <summary>Flesh sounds play half as fast again as they are stored: a wet slap.</summary>
    public const float FleshPitch = 1.5f;

    public AudioSource? _audio;
    public AudioClip[] _clip = [];

    /// <summary>The flesh sound's variants (scene data); one at random each time.</summary>
    public AudioClip[] _flesh = [];

    public AudioClip[] _bones = [];
    public SoundManager? _sManager;
    public AudioSource? _audio1;
    public AudioSource? _audio2;

    /// <summary>A random cry, unless one is still sounding.</summary>
    public void PlayRndHit() => PlayOn(_audio, _clip, 1f);

    /// <summary>A random bone crack, unless one is still sounding.</summary>
    public void PlayBones() => PlayOn(_audio1, _bones, BonesPitch);

    /// <summary>The flesh sound, unless it is still sounding.</summary>
    public void PlayFlesh() => PlayOn(_audio2, _flesh, FleshPitch);

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        _audio1 = GameObject.AddComponent(new AudioSource { Loop = false, PlayOnAwake = false, Pitch = BonesPitch });
        _audio2 = GameObject.AddComponent(new AudioSource { Loop = false, PlayOnAwake = false, Pitch = FleshPitch });
        _sManager = FindObjectOfType<SoundManager>();
        if (_sManager is not null)
        {
            _clip = _sManager._cry;
            _bones = _sManager._bones;
        }

        if (GetComponent<PlayerForce>() is { noHero: true })
        {
            _audio1.Mute = true;
            _audio2.Mute = true;
        }
    }

    private void PlayOn(AudioSource? source, AudioClip[] clips, float pitch)
    {
        if (source is null || source.IsPlaying || SoundPick.Clip(Game.Random, clips) is not { } clip)
        {
            return;
        }

        source.Pitch = SoundPick.Pitch(Game.Random, pitch);
        source.PlayOneShot(clip);
    }
}
