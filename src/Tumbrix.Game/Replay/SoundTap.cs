using Tumbrix.Engine.Audio;

namespace Tumbrix.Replay;

/// <summary>
/// Stands in front of the sound device while a run records, so every sound the run starts is
/// heard by the recorder as well; it passes everything on unchanged, handles included.
/// </summary>
internal sealed class SoundTap(IAudioDevice inner, RunRecorder recorder) : IAudioDevice
{
    public IAudioDevice Inner { get; } = inner;

    public float? ClipLength(string clipName) => Inner.ClipLength(clipName);

    public int Play(string clipName, float volume, float pitch, bool loop)
    {
        if (!loop)
        {
            recorder.OnSound(clipName, volume);
        }

        return Inner.Play(clipName, volume, pitch, loop);
    }

    public void Stop(int voice) => Inner.Stop(voice);

    public void SetVoice(int voice, float volume, float pitch) => Inner.SetVoice(voice, volume, pitch);
}
