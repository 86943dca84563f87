/*
 * Covers the sound switch: what it saves, what it does to the mix and its icon, and how a scene
 * takes up the saved choice. The stored number is 0 for sound on and 1 for off, and ChangeSound
 * flips it while the music goes on playing at volume 0. The tests hold on to recorded voices and
 * read Volume again after each step, since a voice follows the mix while it plays. Most start
 * through SoundFixture.Started; those that need a saved value build the fixture themselves and
 * then run the first two frames.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Audio;
using Tumbrix.Engine.Hosting;
using Tumbrix.Menus;
using Tumbrix.Presentation.Sound;
using Tumbrix.Progress;
using Tumbrix.Publisher;
using Tumbrix.Tests.Game.Menus;

namespace Tumbrix.Tests.Game.Presentation.Sound;

public class SoundSwitchTests
{
    [Fact]
    public void The_switch_mutes_everything_that_plays_saves_the_choice_and_tells_the_bridge()
    {
        var menu = SoundFixture.Started(GameScenes.Menu);
        var music = Assert.Single(menu.Voices(SoundClips.MenuMusic));
        var options = menu.Game.Scenes.FindObjectOfType<SoundOptions>()!;
        Assert.Equal("icon-sound-on", options.img!.Sprite!.Name);
        Assert.True(music.Volume > 0f);
        // Calls made while the menu started are dropped, so the first two recorded from here on
        // belong to the switch.
        menu.Calls.Clear();

        options.ChangeSound();
        Assert.Equal(1, menu.Game.Store.GetInt(SavedKeys.Sound));
        Assert.Equal(0f, menu.Game.Audio.Volume);
        // Muting turns the voice down but must not stop it; the same voice is expected back at its
        // full music volume after the second switch.
        Assert.Equal(0f, music.Volume);
        Assert.False(music.Stopped);
        Assert.Equal("icon-sound-off", options.img.Sprite!.Name);
        // Only the first two calls are compared, in order; further calls would not fail the test.
        Assert.Equal([new HostCall(ClientIde.Native, "108"), new HostCall(ClientIde.TestNative, "101")], menu.Calls.Calls.Take(2));
        Assert.Contains("ChangeSound", menu.Log.Messages);

        // Muted, the menu's click still plays (silently) and the mix is kept for the way back.
        menu.Game.Scenes.FindObjectOfType<MainMenu>()!.PlayClickSound();
        Assert.Equal(0f, Assert.Single(menu.Voices(SoundClips.Click)).Volume);

        options.ChangeSound();
        Assert.Equal(0, menu.Game.Store.GetInt(SavedKeys.Sound));
        Assert.Equal(1f, menu.Game.Audio.Volume);
        Assert.Equal(SceneSounds.MenuMusicVolume, music.Volume, 4);
        Assert.Equal("icon-sound-on", options.img.Sprite!.Name);
    }

    /// <summary>
    /// When a scene starts, the saved switch is applied again: 0 sound on, 1 off. With no key (a
    /// first launch) the switch shows its scene value, sound on; any other saved number reads as
    /// sound on.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Menu, null, 1f)]
    [InlineData(GameScenes.Menu, 0, 1f)]
    [InlineData(GameScenes.Menu, 1, 0f)]
    [InlineData(GameScenes.Menu, 7, 1f)]
    [InlineData(GameScenes.Menu, -1, 1f)]
    [InlineData(GameScenes.Run, null, 1f)]
    [InlineData(GameScenes.Run, 0, 1f)]
    [InlineData(GameScenes.Run, 1, 0f)]
    [InlineData(GameScenes.Run, 7, 1f)]
    public void Each_scene_applies_the_saved_switch_when_it_starts(int scene, int? saved, float volume)
    {
        var fixture = new SoundFixture(scene, store =>
        {
            // A null row writes nothing, which leaves the key absent as on a first launch. That
            // differs from a stored 0, although both must give volume 1.
            if (saved is { } value)
            {
                store.SetInt(SavedKeys.Sound, value);
            }
        });
        // A volume that no rule sets, to see whether the start left it alone.
        fixture.Game.Audio.Volume = 0.5f;
        // The scene's start logic runs in these frames, after the 0.5 was set. An expected 1 or 0
        // can therefore only come from the start itself.
        fixture.Host.RunFrames(2);
        Assert.Equal(volume, fixture.Game.Audio.Volume);
    }

    [Fact]
    public void A_saved_number_other_than_0_or_1_reads_as_sound_on_and_the_switch_works_again()
    {
        var menu = new SoundFixture(GameScenes.Menu, store => store.SetInt(SavedKeys.Sound, 7));
        menu.Host.RunFrames(2);
        var options = menu.Game.Scenes.FindObjectOfType<SoundOptions>()!;
        Assert.Equal("icon-sound-on", options.img!.Sprite!.Name);
        // Since 7 counts as on, the first switch must store 1 and mute, and the second must store
        // 0. Stepping on from the 7 itself would give neither.
        options.ChangeSound();
        Assert.Equal(1, menu.Game.Store.GetInt(SavedKeys.Sound));
        Assert.Equal(0f, menu.Game.Audio.Volume);
        options.ChangeSound();
        Assert.Equal(0, menu.Game.Store.GetInt(SavedKeys.Sound));
        Assert.Equal(1f, menu.Game.Audio.Volume);
    }

    [Theory]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.Run)]
    public void Clicking_the_sound_button_switches_the_sound(int scene)
    {
        var fixture = SoundFixture.Started(scene);
        // The click goes through the button, so its link to the switch is tested as well; the
        // other tests call ChangeSound directly. Single demands exactly one button named Sound in
        // the scene.
        var button = fixture.All<Tumbrix.Engine.UI.Button>().Single(b => b.GameObject.Name == "Sound");
        MenuKeys.Click(fixture.Host, button);
        Assert.Equal(0f, fixture.Game.Audio.Volume);
        Assert.Equal(1, fixture.Game.Store.GetInt(SavedKeys.Sound));
    }

    [Fact]
    public void A_muted_game_stays_muted_from_the_menu_into_the_run_and_the_run_switch_brings_it_back()
    {
        var game = SoundFixture.Started(GameScenes.Menu);
        game.Game.Scenes.FindObjectOfType<SoundOptions>()!.ChangeSound();
        // The same game moves on to the run, so the mute has to carry over from one scene to the
        // next. Three frames let the new scene load and start.
        game.Game.Scenes.LoadScene(GameScenes.Run);
        game.Host.RunFrames(3);

        // The switch is looked up again because the run scene has its own, which must show the
        // muted state without being pressed.
        var run = game.Game.Scenes.FindObjectOfType<SoundOptions>()!;
        Assert.Equal(1, run.mute);
        Assert.Equal("icon-sound-off", run.img!.Sprite!.Name);
        var music = Assert.Single(game.Voices(SoundClips.RunMusic));
        Assert.Equal(0f, music.Volume);

        run.ChangeSound();
        // The music voice was started while muted. It must become audible by itself, without a new
        // voice being started.
        Assert.Equal(SceneSounds.RunMusicVolume, music.Volume, 4);
    }

    [Fact]
    public void Music_plays_on_the_music_channel_and_clicks_on_the_effects_channel()
    {
        var menu = SoundFixture.Started(GameScenes.Menu);
        var music = Assert.Single(menu.Voices(SoundClips.MenuMusic));
        Assert.True(music.Loop);
        menu.Game.Scenes.FindObjectOfType<MainMenu>()!.PlayClickSound();
        var click = Assert.Single(menu.Voices(SoundClips.Click));

        // Both channels change after the voices have started, and to different values, so a voice
        // on the wrong channel would show the wrong factor: the music must be halved and the click
        // quartered.
        menu.Game.Audio.MusicVolume = 0.5f;
        menu.Game.Audio.EffectsVolume = 0.25f;
        Assert.Equal(SceneSounds.MenuMusicVolume * 0.5f, music.Volume, 4);
        Assert.Equal(SceneSounds.ClickVolume * 0.25f, click.Volume, 4);
    }
}
