using Tumbrix.Engine.Audio;

namespace Tumbrix.Engine.Hosting;

/// <summary>
/// A sound device for tests: it plays nothing but remembers every voice it was asked for, with
/// the volume and pitch the game last gave it, so a test can hear what a player would.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);
    private readonly List<RecordedVoice> _voices = [];

    /// <summary>Every voice started, oldest first; index + 1 is its handle.</summary>
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    /// <summary>Makes a recorder the game's sound device; every clip it is asked about lasts <paramref name="clipSeconds"/> unless set otherwise.</summary>
    public static RecordingAudioDevice AttachTo(Game game, float clipSeconds = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(game);
        var device = new RecordingAudioDevice { DefaultLength = clipSeconds };
        game.Audio.Device = device;
        return device;
    }

    /// <summary>The length of any clip not set with <see cref="SetLength"/>; 0 means unknown clips do not exist.</summary>
    public float DefaultLength { get; set; }

    public void SetLength(string clipName, float seconds) => _lengths[clipName] = seconds;

    public float? ClipLength(string clipName) =>
        _lengths.TryGetValue(clipName, out var length) ? length : DefaultLength > 0f ? DefaultLength : null;

    public int Play(string clipName, float volume, float pitch, bool loop)
    {
        _voices.Add(new RecordedVoice(clipName, loop) { Volume = volume, Pitch = pitch });
        return _voices.Count;
    }

    public void Stop(int voice) => _voices[voice - 1].Stopped = true;

    public void SetVoice(int voice, float volume, float pitch)
    {
        _voices[voice - 1].Volume = volume;
        _voices[voice - 1].Pitch = pitch;
    }

    /// <summary>The voices started for clips whose name begins with <paramref name="prefix"/>.</summary>
    public IEnumerable<RecordedVoice> Of(string prefix) => _voices.Where(v => v.Clip.StartsWith(prefix, StringComparison.Ordinal));
}

/// <summary>One voice a <see cref="RecordingAudioDevice"/> was asked to play, as it stands now.</summary>
public sealed class RecordedVoice(string clip, bool loop)
{
    public string Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Stopped { get; internal set; }

    public override string ToString() => $"{Clip} volume {Volume:0.###} pitch {Pitch:0.###}{(Stopped ? " stopped" : string.Empty)}";
}
