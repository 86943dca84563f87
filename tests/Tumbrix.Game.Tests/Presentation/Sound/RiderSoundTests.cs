using Tumbrix.Builders;

namespace Tumbrix.Tests.Game.Presentation.Sound;

public class RiderSoundTests
{
    /// <summary>
    /// On concrete the part's reference strength is 2: a counted hit (above 0.3) squelches above
    /// 1 and cries out above 2. The chest weighs 2 kg, so its speed into the ground is half the strength.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, false)]
    [InlineData(0.9f, false, false)]
    [InlineData(1.5f, true, false)]
    [InlineData(2.5f, true, true)]
    [InlineData(8f, true, true)]
    public void A_hard_hit_squelches_and_a_harder_one_cries_out(float strength, bool flesh, bool cry)
    {
        var run = SoundFixture.Started(GameScenes.Run, rider: 0);
        run.HitConcrete(run.Part("Chest"), new Vector2(0f, -strength / 2f));

        var sound = run.Rider;
        Assert.Equal(flesh, sound._audio2!.IsPlaying);
        Assert.Equal(cry, sound._audio!.IsPlaying);
        Assert.Equal(flesh ? 1 : 0, run.Voices("flesh").Count);
        Assert.Equal(cry ? 1 : 0, run.Voices("cry").Count);
        Assert.Empty(run.Voices("bone"));
        // Each at its source's pitch, a little off it at random.
        Assert.All(run.Voices("flesh"), v => Assert.InRange(v.Pitch, 1.5f * 0.94f, 1.5f * 1.06f));
        Assert.All(run.Voices("cry"), v => Assert.InRange(v.Pitch, 0.94f, 1.06f));
    }

    [Fact]
    public void The_hardest_hits_crack_bones_ten_times_slower_than_stored_and_a_busy_source_drops_the_request()
    {
        var run = SoundFixture.Started(GameScenes.Run, rider: 0);
        var chest = run.Part("Chest");
        // Squared speed 40² = 1600 > 500 × 2: the flash cracks a bone.
        run.HitConcrete(chest, new Vector2(40f, -3f));
        var bone = Assert.Single(run.Voices("bone"));
        Assert.InRange(bone.Pitch, 0.1f * 0.94f, 0.1f * 1.06f);
        Assert.True(run.Rider._audio1!.IsPlaying);
        Assert.True(bone.Volume > 0f);

        // The cry, the squelch and the crack still sound: another hit adds nothing.
        run.HitConcrete(run.Part("Head"), new Vector2(40f, -10f));
        Assert.Single(run.Voices("bone"));
        Assert.Single(run.Voices("cry"));
        Assert.Single(run.Voices("flesh"));

        // Once the cry has played out, the next hard hit cries again, another variant as likely as not.
        run.Host.RunSeconds(SoundFixture.ClipSeconds + 0.05f);
        run.HitConcrete(run.Part("Pelvis"), new Vector2(0f, -3f));
        Assert.Equal(2, run.Voices("cry").Count);
    }

    [Fact]
    public void A_set_up_without_a_hero_cries_but_its_bone_and_flesh_sources_are_muted()
    {
        var run = new SoundFixture(GameScenes.Run);
        run.Game.Scenes.FindObjectOfType<Tumbrix.Run.PlayerForce>()!.noHero = true;
        run.Host.RunFrames(2);
        var sound = run.Rider;
        Assert.True(sound._audio1!.Mute);
        Assert.True(sound._audio2!.Mute);
        Assert.False(sound._audio!.Mute);

        run.HitConcrete(run.Part("Chest"), new Vector2(40f, -3f));
        Assert.Empty(run.Voices("bone"));
        Assert.Equal(0f, Assert.Single(run.Voices("flesh")).Volume);
        Assert.True(Assert.Single(run.Voices("cry")).Volume > 0f);
    }

    [Fact]
    public void With_no_clips_to_pick_from_a_hit_is_silent()
    {
        var run = SoundFixture.Started(GameScenes.Run, rider: 0);
        var sound = run.Rider;
        sound._clip = [];
        sound._bones = [];
        sound._flesh = [];
        run.HitConcrete(run.Part("Chest"), new Vector2(40f, -5f));
        Assert.DoesNotContain(run.Device.Voices, v => !v.Loop);
    }

    [Fact]
    public void Every_body_part_of_every_set_up_with_a_rider_finds_its_riders_sound_player()
    {
        for (var rider = 0; rider < RiderSetupsCount; rider++)
        {
            var run = SoundFixture.Started(GameScenes.Run, rider: rider);
            var sound = run.Rider;
            Assert.All(run.All<Tumbrix.Run.Body>(), part => Assert.Same(sound, part._pSound));
            Assert.NotEmpty(sound._clip);
            Assert.NotEmpty(sound._bones);
            Assert.NotEmpty(sound._flesh);
        }
    }

    private static int RiderSetupsCount => Tumbrix.Builders.Riders.RiderSetups.Playable.Count;
}
