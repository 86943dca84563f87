using Tumbrix.Engine.Audio;
using Tumbrix.Presentation.Sound;
using Tumbrix.Run;
using Tumbrix.Run.Sound;

namespace Tumbrix.Builders;

/// <summary>
/// The sound a scene is built with: its music, the run's sound lists, a rider's voice, a
/// vehicle's engine and the click of a menu. Volumes are set here, against one another: music
/// under everything, the rider's cries and the blasts on top.
/// </summary>
internal static class SceneSounds
{
    public const float MenuMusicVolume = 0.45f;
    public const float RunMusicVolume = 0.3f;
    public const float ClickVolume = 0.7f;
    public const float CryVolume = 0.9f;

    /// <summary>A looping music object that starts with the scene.</summary>
    public static AudioSource Music(Scene scene, string clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject("Music").AddComponent(new AudioSource
        {
            Clip = scene.Game.Audio.Clip(clip),
            Loop = true,
            PlayOnAwake = true,
            Channel = AudioChannel.Music,
            Volume = volume,
        });
    }

    /// <summary>The run's music and sound lists: the riders' cries and bone cracks, and every sound of the level's hazards and the results.</summary>
    public static void Run(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Music(scene, SoundClips.RunMusic, RunMusicVolume);
        var audio = scene.Game.Audio;
        var sounds = scene.CreateObject("Sound Manager");
        sounds.AddComponent(new SoundManager
        {
            _cry = Clips(audio, SoundClips.Cries),
            _sfxClick = audio.Clip(SoundClips.Click),
            _bones = Clips(audio, SoundClips.Bones),
        });
        sounds.AddComponent(new EffectSounds
        {
            _explosions = Clips(audio, SoundClips.Explosions),
            _crunches = Clips(audio, SoundClips.Crunches),
            _breaks = Clips(audio, SoundClips.Breaks),
            _arrowFlights = Clips(audio, SoundClips.ArrowFlights),
            _arrowHits = Clips(audio, SoundClips.ArrowHits),
            _launchers = Clips(audio, SoundClips.Launchers),
            _tallyTick = audio.Clip(SoundClips.TallyTick),
            _tallyDone = audio.Clip(SoundClips.TallyDone),
        });
    }

    /// <summary>The click of a menu's buttons: a source on <paramref name="menu"/>'s object, and the clip for it.</summary>
    public static AudioClip Click(GameObject menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        menu.AddComponent(new AudioSource { Volume = ClickVolume });
        return menu.Scene.Game.Audio.Clip(SoundClips.Click);
    }

    /// <summary>The voice of the rider whose <see cref="PlayerForce"/> sits on <paramref name="rider"/>.</summary>
    public static void Rider(GameObject rider)
    {
        ArgumentNullException.ThrowIfNull(rider);
        rider.AddComponent(new AudioSource { Volume = CryVolume });
        rider.AddComponent(new PlayerSound { _flesh = Clips(rider.Scene.Game.Audio, SoundClips.Flesh) });
    }

    /// <summary>
    /// The loop of a vehicle on its <paramref name="vehicle"/> object, following the speed of
    /// <paramref name="frame"/>: an engine, or (<paramref name="rolling"/>) the rumble of its wheels.
    /// </summary>
    public static void Vehicle(GameObject vehicle, Chassis frame, string clip, float volume, bool rolling = false)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        vehicle.AddComponent(new AudioSource { Clip = vehicle.Scene.Game.Audio.Clip(clip), Loop = true, PlayOnAwake = true, Volume = volume });
        vehicle.AddComponent(new VechicleSound { _chassis = frame, rolling = rolling });
    }

    private static AudioClip[] Clips(AudioOutput audio, IReadOnlyList<string> names) => [.. names.Select(audio.Clip)];
}
