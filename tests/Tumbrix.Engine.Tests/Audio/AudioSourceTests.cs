/*
 * Checks when a source counts as playing, by comparing clip lengths with the time passed in frames
 * of 1/60 s. Two tests assign no audio device and give clips their length directly; the third
 * takes lengths from a silent device. Source supplies a started game with one speaker.
 */
using Tumbrix.Engine;
using Tumbrix.Engine.Audio;

namespace Tumbrix.Tests.Engine.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Playing_state_follows_the_clip_length_in_real_time_even_without_a_device()
    {
        var (game, source) = Source();
        var clip = new AudioClip("hit", 0.5f);
        source.Clip = clip;
        source.Play();
        Assert.True(source.IsPlaying);

        // Slow motion and the pause do not stretch sound.
        game.Time.TimeScale = 0f;
        // 20 frames are 0.33 s of the 0.5 s clip; the next 11 bring the total to 0.52 s, just past
        // its end.
        Frames(game, 20);
        Assert.True(source.IsPlaying);
        Frames(game, 11);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_shortens_a_one_shot_loops_never_end_and_mute_does_not_stop()
    {
        var (game, source) = Source();
        source.Pitch = 2f;
        source.PlayOneShot(new AudioClip("bell", 1f));
        // At pitch 2 the one-second clip lasts 0.5 s, which 31 frames exceed.
        Frames(game, 31);
        Assert.False(source.IsPlaying);

        source.Clip = new AudioClip("engine", 0.3f);
        source.Loop = true;
        source.Mute = true;
        source.Play();
        // Five seconds is more than sixteen lengths of the 0.3 s clip, so only looping can keep it
        // playing.
        Frames(game, 300);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Clip_lengths_come_from_the_device_and_an_unknown_clip_never_plays()
    {
        var device = new SilentAudioDevice();
        device.SetLength("jump", 0.25f);
        var (game, source) = Source();
        // The device is in place before any clip is requested, since the clip's length is expected
        // to come from it.
        game.Audio.Device = device;

        Assert.Equal(0.25f, game.Audio.Clip("jump").Length);
        // No length was set for this name on the device, and playing it leaves the source idle.
        source.PlayOneShot(game.Audio.Clip("missing"));
        Assert.False(source.IsPlaying);
        // A value above 1 is accepted and held at 1.
        game.Audio.Volume = 3f;
        Assert.Equal(1f, game.Audio.Volume);
    }

    private static void Frames(Game game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Frame(1f / 60f);
        }
    }

    private static (Game Game, AudioSource Source) Source()
    {
        var game = new Game();
        AudioSource source = null!;
        game.Scenes.Register(0, "sound", scene => source = scene.CreateObject("speaker").AddComponent<AudioSource>());
        game.Start(0);
        return (game, source);
    }
}
