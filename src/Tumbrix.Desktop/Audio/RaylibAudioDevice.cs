using Raylib_cs;
using Tumbrix.Engine.Audio;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop.Audio;

/// <summary>
/// Sound through raylib, from <c>content/sounds/&lt;name&gt;.wav</c>. Every native call is guarded by
/// "device ready": with no sound card the game runs silent and the engine still keeps the states.
/// Each voice is an alias of its clip, so one clip can overlap itself; looping voices are started
/// again when they run out (raylib's sounds have no loop flag).
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly string _folder;
    private readonly ILog _log;
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = [];
    private readonly List<int> _finished = [];
    private int _nextVoice = 1;

    public RaylibAudioDevice(string folder, ILog log)
    {
        _folder = folder;
        _log = log;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            log.Warning("No sound device: the game runs silent.");
        }
    }

    public bool Ready { get; }

    public float? ClipLength(string clipName) => WavLength.Read(PathOf(clipName));

    public int Play(string clipName, float volume, float pitch, bool loop)
    {
        if (!Ready || Load(clipName) is not { } sound)
        {
            return 0;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        var voice = _nextVoice++;
        _voices[voice] = (alias, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        if (Ready && _voices.Remove(voice, out var playing))
        {
            Raylib.StopSound(playing.Alias);
            Raylib.UnloadSoundAlias(playing.Alias);
        }
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (Ready && _voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Alias, volume);
            Raylib.SetSoundPitch(playing.Alias, pitch);
        }
    }

    /// <summary>Once a frame: loops start over, finished voices are let go.</summary>
    public void Update()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var (voice, playing) in _voices)
        {
            if (!Raylib.IsSoundPlaying(playing.Alias))
            {
                if (playing.Loop)
                {
                    Raylib.PlaySound(playing.Alias);
                }
                else
                {
                    _finished.Add(voice);
                }
            }
        }

        foreach (var voice in _finished)
        {
            Stop(voice);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var playing in _voices.Values)
        {
            Raylib.UnloadSoundAlias(playing.Alias);
        }

        foreach (var sound in _sounds.Values)
        {
            if (sound is { } loaded)
            {
                Raylib.UnloadSound(loaded);
            }
        }

        Raylib.CloseAudioDevice();
    }

    private string PathOf(string clipName) => Path.Combine(_folder, clipName + ".wav");

    private Sound? Load(string clipName)
    {
        if (!_sounds.TryGetValue(clipName, out var sound))
        {
            var loaded = File.Exists(PathOf(clipName)) ? Raylib.LoadSound(PathOf(clipName)) : default;
            // An alias of a sound that failed to load would crash raylib: keep only valid ones.
            sound = Raylib.IsSoundValid(loaded) ? loaded : null;
            if (sound is null)
            {
                _log.Warning($"Sound \"{clipName}\" cannot be loaded from {PathOf(clipName)}");
            }

            _sounds[clipName] = sound;
        }

        return sound;
    }
}
