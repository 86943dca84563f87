using Raylib_cs;
using Tumbrix.Engine.Audio;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop.Audio;

/// <summary>
/// Sound through raylib, from <c>content/sounds/&lt;name&gt;.wav</c>. Every native call is guarded by
/// "device ready": with no sound card the game runs silent and the engine still keeps the states.
/// A one-shot voice is an alias of its loaded clip, so one clip can overlap itself. A looping
/// voice (an engine, the music) is a stream of its own: raylib's sounds have no loop flag, and
/// starting one again when it runs out leaves a gap of up to a frame, which an engine loop
/// turns into a stutter every second; a stream loops without one.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly string _folder;
    private readonly ILog _log;
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Sound> _shots = [];
    private readonly Dictionary<int, Music> _loops = [];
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
        if (!Ready)
        {
            return 0;
        }

        if (loop)
        {
            if (Stream(clipName) is not { } music)
            {
                return 0;
            }

            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
            _loops[_nextVoice] = music;
            return _nextVoice++;
        }

        if (Load(clipName) is not { } sound)
        {
            return 0;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        _shots[_nextVoice] = alias;
        return _nextVoice++;
    }

    public void Stop(int voice)
    {
        if (!Ready)
        {
            return;
        }

        if (_shots.Remove(voice, out var alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        else if (_loops.Remove(voice, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!Ready)
        {
            return;
        }

        if (_shots.TryGetValue(voice, out var alias))
        {
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, pitch);
        }
        else if (_loops.TryGetValue(voice, out var music))
        {
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
        }
    }

    /// <summary>Once a frame: streams are fed, finished one-shots are let go.</summary>
    public void Update()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var music in _loops.Values)
        {
            Raylib.UpdateMusicStream(music);
        }

        foreach (var (voice, alias) in _shots)
        {
            if (!Raylib.IsSoundPlaying(alias))
            {
                _finished.Add(voice);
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

        foreach (var alias in _shots.Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var music in _loops.Values)
        {
            Raylib.UnloadMusicStream(music);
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

    /// <summary>A stream of its own for one looping voice (streams loop by default), or null when the clip cannot be read.</summary>
    private Music? Stream(string clipName)
    {
        var music = File.Exists(PathOf(clipName)) ? Raylib.LoadMusicStream(PathOf(clipName)) : default;
        if (Raylib.IsMusicValid(music))
        {
            return music;
        }

        _log.Warning($"Sound \"{clipName}\" cannot be streamed from {PathOf(clipName)}");
        return null;
    }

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
