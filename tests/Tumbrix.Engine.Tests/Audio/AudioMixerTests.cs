/*
 * Checks how source, channel, master and mute volumes combine, using a recording device whose
 * voices expose the volume they were given. The mix test starts one voice on each channel, then
 * changes the mixer while they sound and reads the same voices again. The other tests set the
 * mixer's properties without any scene.
 */
using Tumbrix.Engine;
using Tumbrix.Engine.Audio;
using Tumbrix.Engine.Hosting;

namespace Tumbrix.Tests.Engine.Audio;

public class AudioMixerTests
{
    [Fact]
    public void A_voice_sounds_at_source_times_channel_times_master_times_mute_and_follows_every_change()
    {
        var game = new Game();
        var device = RecordingAudioDevice.AttachTo(game);
        AudioSource music = null!, effects = null!;
        game.Scenes.Register(0, "mix", scene =>
        {
            music = scene.CreateObject("music").AddComponent<AudioSource>();
            // No channel is set on this source, yet its voice is expected to follow EffectsVolume.
            effects = scene.CreateObject("effects").AddComponent<AudioSource>();
        });
        game.Start(0);
        music.Channel = AudioChannel.Music;
        music.Clip = game.Audio.Clip("loop");
        music.Loop = true;
        music.Volume = 0.5f;
        game.Audio.MasterVolume = 0.8f;
        game.Audio.MusicVolume = 0.5f;
        game.Audio.EffectsVolume = 0.25f;

        music.Play();
        effects.PlayOneShot(game.Audio.Clip("hit"), 0.5f);
        // Voices are taken in the order they were started, so the music must play before the hit.
        var (loop, hit) = (device.Voices[0], device.Voices[1]);
        // 0.5 * 0.5 * 0.8 = 0.2 for the loop; the hit below comes to 0.5 * 0.25 * 0.8 = 0.1.
        Assert.Equal(0.5f * 0.5f * 0.8f, loop.Volume, 5);
        Assert.Equal(0.5f * 0.25f * 0.8f, hit.Volume, 5);

        game.Audio.MusicVolume = 1f;
        Assert.Equal(0.5f * 0.8f, loop.Volume, 5);
        Assert.Equal(0.5f * 0.25f * 0.8f, hit.Volume, 5);

        // The sound switch mutes everything and gives the mix back untouched.
        game.Audio.Volume = 0f;
        Assert.Equal((0f, 0f), (loop.Volume, hit.Volume));
        game.Audio.Volume = 1f;
        Assert.Equal(0.5f * 0.8f, loop.Volume, 5);

        // Stopped sources are no longer the mixer's to touch.
        game.Frame(1f);
        music.Stop();
        game.Audio.MasterVolume = 0.1f;
        // The voice keeps its last 0.4; had it still followed the master it would be 0.05.
        Assert.Equal(0.5f * 0.8f, loop.Volume, 5);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volumes_are_clamped_to_0_and_1(float set, float expected)
    {
        var audio = new Game().Audio;
        audio.MasterVolume = set;
        audio.MusicVolume = set;
        audio.EffectsVolume = set;
        Assert.Equal((expected, expected, expected), (audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume));
    }

    [Fact]
    public void A_volume_that_is_not_a_number_is_refused()
    {
        var audio = new Game().Audio;
        Assert.ThrowsAny<ArgumentException>(() => audio.MasterVolume = float.NaN);
        // Infinity throws instead of being clamped to 1, unlike a finite value that is too large.
        Assert.ThrowsAny<ArgumentException>(() => audio.MusicVolume = float.PositiveInfinity);
        // The refused NaN leaves the starting volume of 1 in place.
        Assert.Equal(1f, audio.MasterVolume);
    }
}
